/*
 * Builds the sensitivity strip and its hint, and returns the SetSensitivity component that changes
 * the value. The minus and plus buttons call that component directly, while done goes to the UI
 * manager.
 */
using System.Numerics;
using Ridgeback.Engine.Scenes;
using Ridgeback.Game.Screens;
using static Ridgeback.Game.Content.Builders.UIKit;

namespace Ridgeback.Game.Content.Builders.Screens;

/// <summary>The sensitivity trial: a strip at the foot of the range with the value, its steps and done.</summary>
public static class SensitivityBuilder
{
    public static SetSensitivity Build(GameObject canvas, ScreenCommands commands)
    {
        // No background: the trial gun and the range show through.
        var panel = Screen(canvas, PanelNames.Sensitivity);

        var strip = Anchored(panel, "Strip", new Vector2(0.5f, 0f), new Vector2(0, 70), new Vector2(900, 110));
        // The strip catches presses across its whole area, so a tap between its buttons does not
        // pass through to what lies behind.
        Picture(strip, Panel, catchesPresses: true);
        Phrase(strip, "Caption", new Vector2(-300, 0), new Vector2(260, 50), "ui_sensitivity", 28f);
        // Made without a callback, as its handler belongs to a component that needs the number
        // text first; it is subscribed at the end.
        var down = Button(strip, "Down", new Vector2(-110, 0), new Vector2(80, 70), Steel, null, null);
        Label(down.GameObject, "Glyph", Vector2.Zero, new Vector2(80, 70), "-", 48f);
        var num = Label(strip, "Num", new Vector2(0, 0), new Vector2(120, 70), "10", 48f, color: Accent);
        var up = Button(strip, "Up", new Vector2(110, 0), new Vector2(80, 70), Steel, null, null);
        Label(up.GameObject, "Glyph", Vector2.Zero, new Vector2(80, 70), "+", 48f);
        Button(strip, "Done", new Vector2(310, 0), new Vector2(200, 70), Accent, "ui_done", () => commands.UI.ClickSetSensitivityDone());
        // InputWording holds one phrase for the mouse and one for the pad; the mouse phrase is
        // also the starting text.
        Phrase(panel, "Hint", At(667, 680), new Vector2(700, 40), "ui_mouse_to_aim", 28f)
            .GameObject.AddComponent<InputWording>(w => (w.mousePhrase, w.padPhrase) = ("ui_mouse_to_aim", "ui_pad_to_aim"));

        var sensitivity = panel.AddComponent<SetSensitivity>(s =>
        {
            s.loadDefaultWeapon = true;
            s.sensitivityNum = num;
        });
        down.Tapped += sensitivity.SetSensitivityDown;
        up.Tapped += sensitivity.SetSensitivityUp;
        return sensitivity;
    }
}
