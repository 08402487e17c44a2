using System.Numerics;
using Ridgeback.Engine.Rendering;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.UI;
using Ridgeback.Game.Screens;
using static Ridgeback.Game.Content.Builders.UIKit;

namespace Ridgeback.Game.Content.Builders.Screens;

/// <summary>The splash: the title and the hint to start, in the words of the device used last; a tap anywhere leaves it.</summary>
public static class SplashBuilder
{
    public static SplashPanel Build(GameObject canvas)
    {
        var panel = Screen(canvas, PanelNames.Splash, Color4.FromHex("#111416"));
        panel.GetRequiredComponent<Image>().Texture = SplashPicture;
        panel.GetRequiredComponent<Image>().Color = Color4.White;
        panel.AddComponent<Engine.UI.Button>();
        // Under the painted emblem, the hint on the dark ground.
        Phrase(panel, "Title", At(667, 290), new Vector2(1000, 100), "ui_title", 80f, color: Accent);
        Phrase(panel, "Hint", At(667, 150), new Vector2(700, 50), "ui_click_to_start", 30f, color: TextMuted)
            .GameObject.AddComponent<InputWording>(w => (w.mousePhrase, w.padPhrase) = ("ui_click_to_start", "ui_pad_to_start"));
        return panel.AddComponent<SplashPanel>();
    }
}
