/*
 * Builds the settings panel with two pages on it, the default one and the languages, and returns
 * the SettingPanel that holds both. Most buttons pass their tap to the UI manager. The language
 * button swaps the pages itself, and the language page is filled by LanguagePageBuilder. The
 * component comes last, as it needs the texts and pages made before it.
 */
using System.Numerics;
using Ridgeback.Engine.Rendering;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.UI;
using Ridgeback.Game.Screens;
using static Ridgeback.Game.Content.Builders.Screens.ScreenParts;
using static Ridgeback.Game.Content.Builders.UIKit;

namespace Ridgeback.Game.Content.Builders.Screens;

/// <summary>The settings: fire button side, sensitivity, language, controls, display and sound, rating, feedback and the version; the language page lies on the same panel.</summary>
public static class SettingsBuilder
{
    public static SettingPanel Build(GameObject canvas, ScreenCommands commands, IReadOnlyList<(string Language, string NativeName)> languages)
    {
        var panel = Screen(canvas, PanelNames.Settings, Panel with { A = 0.9f });
        SettingPanel settings = null!;

        var main = Fill(panel, "Default");
        Phrase(main, "Title", At(667, 610), new Vector2(600, 70), "ui_settings", 52f, color: Accent);
        var side = Phrase(main, "FireButtonSide", At(560, 500), new Vector2(420, 50), "fire_button_right", 30f);
        // The manager changes the side before the text is refreshed. The settings variable is
        // still null here and is read at the tap.
        Button(main, "FireSideButton", At(880, 500), new Vector2(200, 64), Steel, "ui_switch_side", () =>
        {
            commands.UI.ClickSettingChangeFireButtonSide();
            settings.UpdateFireButtonText();
        }, 26f);
        Button(main, "SensitivityButton", At(667, 410), new Vector2(420, 70), Steel, "ui_sensitivity", () => commands.UI.ClickSettingSetSensitivity());
        // Created empty at this point so that the language button's callback can refer to it; its
        // contents are added once the default page is complete.
        var page = Fill(panel, "Languages");
        // Three cells of 300 with gaps of 20 make a row 940 wide.
        var pages = GridLayout.Row(new Vector2(300, 70), 20f);
        var pagesAt = At(667.5f, 325);
        Button(main, "LanguageButton", pagesAt + pages.Place(0, 3), pages.Cell, Steel, "ui_language", () =>
        {
            main.SetActive(false);
            page.SetActive(true);
        });
        Button(main, "ControlsButton", pagesAt + pages.Place(1, 3), pages.Cell, Steel, "ui_controls", () => commands.UI.ClickSettingControls());
        Button(main, "OptionsButton", pagesAt + pages.Place(2, 3), pages.Cell, Steel, "ui_display_sound", () => commands.UI.ClickSettingOptions());
        var pair = GridLayout.Row(new Vector2(200, 64), 15f);
        var pairAt = At(667.5f, 240);
        Button(main, "RateButton", pairAt + pair.Place(0, 2), pair.Cell, Steel, "ui_rate", () => commands.UI.ClickSettingRateApp(), 26f);
        Button(main, "FeedbackButton", pairAt + pair.Place(1, 2), pair.Cell, Steel, "ui_feedback", () => commands.UI.ClickSettingSendEmail(), 26f);
        var version = Element(main, "Version", At(667, 160), new Vector2(400, 36));
        Phrase(version, "Caption", new Vector2(-95, 0), new Vector2(180, 36), "ui_version", 22f, TextAlign.Right, TextMuted);
        // Left empty here; the panel gets it as versionInfoText.
        var versionText = Label(version, "Value", new Vector2(95, 0), new Vector2(180, 36), "", 22f, TextAlign.Left, TextMuted);
        BackButton(main, () => commands.UI.ClickSettingBack());

        // Receives both pages, since showing one means hiding the other.
        LanguagePageBuilder.Build(page, main, commands.Language, languages);

        settings = panel.AddComponent<SettingPanel>(s =>
        {
            s.fireButtonSide = side;
            s.versionInfoText = versionText;
            s._defaultPanel = main;
            s._languagesPanel = page;
        });
        return settings;
    }
}
