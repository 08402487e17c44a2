/*
 * Makes two small pieces that the screen builders place on their own panels, so that sizes and
 * margins agree between screens.
 */
using System.Numerics;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.UI;
using static Ridgeback.Game.Content.Builders.UIKit;

namespace Ridgeback.Game.Content.Builders.Screens;

/// <summary>Pieces several screens share: a captioned number and the back button in the bottom left corner.</summary>
public static class ScreenParts
{
    public static readonly Vector2 StatSize = new(160, 80);

    /// <summary>
    /// Returns the value text, not the holder; a caller that wants to add to the holder takes the
    /// text's parent.
    /// </summary>
    public static Text Stat(GameObject parent, string name, Vector2 position, string captionPhrase, string value)
    {
        var holder = Element(parent, name, position, StatSize);
        Phrase(holder, "Caption", new Vector2(0, 20), new Vector2(160, 30), captionPhrase, 22f, color: TextMuted);
        return Label(holder, "Value", new Vector2(0, -15), new Vector2(160, 40), value, 34f);
    }

    /// <summary>
    /// Centred at (120, 55) and sized 200 by 70, it keeps 20 units from both edges.
    /// </summary>
    public static Engine.UI.Button BackButton(GameObject parent, Action onTap) =>
        ButtonOn(Anchored(parent, "BackButton", Vector2.Zero, new Vector2(120, 55), new Vector2(200, 70)), Steel, "ui_back", onTap);
}
