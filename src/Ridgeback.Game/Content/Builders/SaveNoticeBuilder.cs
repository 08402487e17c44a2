using System.Numerics;
using Ridgeback.Engine.Rendering;
using Ridgeback.Engine.Scenes;
using Ridgeback.Game.Screens;
using static Ridgeback.Game.Content.Builders.UIKit;

namespace Ridgeback.Game.Content.Builders;

/// <summary>
/// The notice that progress is not being saved: top centre, just under the top bar and the
/// in-level goal display, narrow enough to leave both corners' controls free, and it takes no presses.
/// </summary>
public static class SaveNoticeBuilder
{
    public const string Phrase = "ui_not_saving";
    public static readonly Vector2 Size = new(440, 30);
    public const float FontSize = 20f;
    /// <summary>Room kept clear of the text on each side of the line.</summary>
    public const float Padding = 12f;

    /// <summary>Made after every screen, so that it is drawn over all of them.</summary>
    public static SaveNotice Build(GameObject canvas)
    {
        var holder = Element(canvas, "SaveNotice", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -80), Size);
        var box = Fill(holder, "Box");
        // A darker red than the danger buttons: plain to read over sky or panel, yet no control.
        Picture(box, Color4.FromHex("#7d2a24") with { A = 0.88f });
        PhraseOn(Fill(box, "Text"), Phrase, FontSize);
        box.SetActive(false);
        return holder.AddComponent<SaveNotice>(n => n.box = box);
    }
}
