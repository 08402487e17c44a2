using System.Numerics;
using Ridgeback.Engine.Rendering;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.UI;
using Ridgeback.Game.Screens;
using static Ridgeback.Game.Content.Builders.UIKit;

namespace Ridgeback.Game.Content.Builders.Screens;

/// <summary>The landing screen: the title, the stars won, the range, weapon room and settings, the music switch and quit.</summary>
public static class LandingBuilder
{
    public static LandingScreen Build(GameObject canvas, ScreenCommands commands)
    {
        // The landing screen stands on its own painted range: the first thing a player sees is never an empty
        // frame, and nothing behind it needs drawing.
        var panel = Screen(canvas, PanelNames.Landing, Color4.White);
        panel.GetRequiredComponent<Image>().Texture = LandingPicture;

        Phrase(panel, "Title", At(667, 560), new Vector2(900, 90), "ui_title", 72f, color: Accent);
        var stars = Element(panel, "Stars", At(667, 480), new Vector2(400, 50));
        Phrase(stars, "Caption", new Vector2(-115, 0), new Vector2(200, 50), "ui_stars", 30f, TextAlign.Right, TextMuted);
        Icon(stars, "Icon", new Vector2(8, 0), new Vector2(38, 38), StarIcon);
        var starText = Label(stars, "Count", new Vector2(115, 0), new Vector2(160, 50), "0 / 0", 34f, TextAlign.Left, Gold);

        Button(panel, "RangeButton", At(667, 360), new Vector2(420, 120), Accent, "ui_range", () => commands.UI.ClickLandingPanelRangeButtons(), 54f);
        var row = Engine.UI.GridLayout.Row(new Vector2(300, 90), 20f);
        var rowAt = At(700, 220);
        Button(panel, "WeaponRoomButton", rowAt + row.Place(0, 2), row.Cell, Steel, "ui_weapon_room", () => commands.UI.ClickLandingPanelWeaponRoom());
        Button(panel, "SettingsButton", rowAt + row.Place(1, 2), row.Cell, Steel, "ui_settings", () => commands.UI.ClickLandingPanelSettings());

        var music = Anchored(panel, "MusicSwitch", Vector2.Zero, new Vector2(110, 60), new Vector2(170, 70));
        ButtonOn(music, Card, null, () => commands.UI.ClickLandingMusicSwitch());
        music.GetRequiredComponent<Image>().Texture = PanelPicture;
        Phrase(music, "Caption", new Vector2(-25, 0), new Vector2(110, 60), "ui_music", 24f);
        // The pictures' opacity is the switch's state; the music control sets it from the saved setting.
        var on = Icon(music, "On", new Vector2(55, 0), new Vector2(48, 48), MusicOnIcon);
        var off = Icon(music, "Off", new Vector2(55, 0), new Vector2(48, 48), MusicOffIcon);

        ButtonOn(Anchored(panel, "QuitButton", new Vector2(1f, 0f), new Vector2(-130, 60), new Vector2(220, 70)), Steel, "ui_quit",
            () => commands.UI.ClickQuitGame(), 28f);

        var landing = panel.AddComponent<LandingPanel>(l => l.starText = starText);
        return new LandingScreen(landing, on, off);
    }
}
