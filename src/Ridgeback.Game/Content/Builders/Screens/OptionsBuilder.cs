/*
 * Builds the options panel and returns the OptionsPage that handles its controls. Two local
 * functions do the layout: Stepper makes a minus, a value and a plus, and Chooser makes one button
 * that shows its value. Both return the text that displays the value, and these texts are handed
 * to the page at the end. Presses go to the page, except back, which goes to the UI manager.
 */
using System.Numerics;
using Ridgeback.Engine.Localization;
using Ridgeback.Engine.Rendering;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.UI;
using Ridgeback.Game.Screens;
using static Ridgeback.Game.Content.Builders.Screens.ScreenParts;
using static Ridgeback.Game.Content.Builders.UIKit;

namespace Ridgeback.Game.Content.Builders.Screens;

/// <summary>
/// The display and sound page, reached from the settings: the values that step (volumes, UI scale,
/// HUD text) in the left half with a minus and a plus, the choices that cycle or switch in the right
/// half as one button showing the value.
/// </summary>
public static class OptionsBuilder
{
    /// <summary>
    /// Row 0 lies at 580 and each further row 80 lower, so row 5, the last chooser, is at 580 - 5 *
    /// 80 = 180. With controls 56 high, 24 units stay free between rows.
    /// </summary>
    private const float FirstRow = 580f, RowStep = 80f;
    private static readonly Vector2 Caption = new(300, 56), Step = new(64, 56), Choice = new(280, 56);

    public static OptionsPage Build(GameObject canvas, ScreenCommands commands)
    {
        var panel = Screen(canvas, PanelNames.Options, Panel with { A = 0.9f });
        OptionsPage page = null!;
        Phrase(panel, "Title", At(667, 680), new Vector2(600, 60), "ui_display_sound", 44f, color: Accent);

        // The change callback receives a direction, -1 or +1, not a new value; the size of a step
        // is up to the page. The value starts empty until the page writes it.
        Text Stepper(string name, string caption, int row, Action<int> change)
        {
            float y = FirstRow - row * RowStep;
            Phrase(panel, name + "Caption", At(200, y), Caption, caption, 26f, TextAlign.Right);
            var down = Button(panel, name + "Down", At(400, y), Step, Steel, null, () => change(-1));
            Label(down.GameObject, "Glyph", Vector2.Zero, Step, "-", 40f);
            var value = Label(panel, name, At(490, y), new Vector2(110, Step.Y), "", 28f, color: Accent);
            var up = Button(panel, name + "Up", At(580, y), Step, Steel, null, () => change(+1));
            Label(up.GameObject, "Glyph", Vector2.Zero, Step, "+", 40f);
            return value;
        }

        // Relies on Button naming its caption child "Label", which is why a phrase must be passed;
        // "ui_on" is just the first one shown. The LocalizedText is returned so that the page can
        // swap the phrase.
        LocalizedText Chooser(string name, string caption, int row, Action press)
        {
            float y = FirstRow - row * RowStep;
            Phrase(panel, name + "Caption", At(850, y), Caption, caption, 26f, TextAlign.Right);
            var button = Button(panel, name + "Button", At(1160, y), Choice, Steel, "ui_on", press, 26f);
            return button.GameObject.Transform.Find("Label")!.GameObject.GetRequiredComponent<LocalizedText>();
        }

        // These must stay lambdas: page is still null here and is read at the press. A method
        // group such as page.MasterVolume would bind at once, before the page exists.
        var master = Stepper("MasterVolume", "ui_master_volume", 0, w => page.MasterVolume(w));
        var music = Stepper("MusicVolume", "ui_music_volume", 1, w => page.MusicVolume(w));
        var effects = Stepper("EffectsVolume", "ui_effects_volume", 2, w => page.EffectsVolume(w));
        var scale = Stepper("UiScale", "ui_ui_scale", 3, w => page.UiScale(w));
        var hud = Stepper("HudTextScale", "ui_hud_text_size", 4, w => page.HudTextScale(w));

        var mode = Chooser("DisplayMode", "ui_display_mode", 0, () => page.NextDisplayMode());
        var rate = Chooser("FrameRate", "ui_frame_rate", 1, () => page.NextFrameRate());
        var focus = Chooser("PauseOnFocusLoss", "ui_pause_on_focus_loss", 2, () => page.SwitchPauseOnFocusLoss());
        var motion = Chooser("ReducedMotion", "ui_reduced_motion", 3, () => page.SwitchReducedMotion());
        var palette = Chooser("SafePalette", "ui_safe_palette", 4, () => page.SwitchSafePalette());
        var cues = Chooser("SoundCues", "ui_sound_cues", 5, () => page.SwitchSoundCues());

        BackButton(panel, () => commands.UI.ClickOptionsBack());

        page = panel.AddComponent<OptionsPage>(p =>
        {
            p.masterVolume = master;
            p.musicVolume = music;
            p.effectsVolume = effects;
            p.uiScale = scale;
            p.hudTextScale = hud;
            p.displayMode = mode;
            p.frameRate = rate;
            p.pauseOnFocusLoss = focus;
            p.reducedMotion = motion;
            p.safePalette = palette;
            p.soundCues = cues;
        });
        return page;
    }
}
