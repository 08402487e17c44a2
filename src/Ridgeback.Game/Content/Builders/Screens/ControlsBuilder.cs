/*
 * Lays out two half-screen tables of actions, seven rows by three device columns, and wires each
 * cell's button to the ControlsPage component. The cell texts and action names are gathered row by
 * row while the buttons are made, then handed to the page together with the displays below the
 * tables. The page is created last, so the button handlers reach it through a variable that is
 * filled in only after them.
 */
using System.Numerics;
using Ridgeback.Engine.Rendering;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.UI;
using Ridgeback.Game.Platform;
using Ridgeback.Game.Screens;
using static Ridgeback.Game.Content.Builders.Screens.ScreenParts;
using static Ridgeback.Game.Content.Builders.UIKit;

namespace Ridgeback.Game.Content.Builders.Screens;

/// <summary>
/// The controls page, reached from the settings: the actions of play in the left half and those of
/// the menus in the right, each with a button per column that binds it anew; under them the mouse
/// speed, the stick's invert and the reset.
/// </summary>
public static class ControlsBuilder
{
    /// <summary>The actions of each half, as the game reads them (the host's names for the same controls).</summary>
    public static readonly IReadOnlyList<string> PlayActions = ["Fire", "Switch", "Pause", "AimUp", "AimDown", "AimLeft", "AimRight"];
    public static readonly IReadOnlyList<string> MenuActions = ["MenuUp", "MenuDown", "MenuLeft", "MenuRight", "MenuNext", "Accept", "Back"];

    private static readonly Vector2 Cell = new(128, 46);
    /// <summary>
    /// Rows run down from 560 in steps of 54, so the seventh stands at 560 - 6 * 54 = 236; an
    /// eighth would land at 182, on the listening line at 180.
    /// </summary>
    private const float RowStep = 54f, FirstRow = 560f, CellStep = 136f;

    public static ControlsPage Build(GameObject canvas, ScreenCommands commands)
    {
        var panel = Screen(canvas, PanelNames.Controls, Panel with { A = 0.9f });
        // Null while the buttons are made; the handlers capture the variable, not its value, and
        // so find the page assigned below when they are pressed.
        ControlsPage page = null!;
        Phrase(panel, "Title", At(667, 690), new Vector2(600, 60), "ui_controls", 44f, color: Accent);

        var cells = new List<Text[]>();
        var actions = new List<string>();
        for (int half = 0; half < 2; half++)
        {
            // With the offsets used below, the three columns stand at 302, 438 and 574 in the left
            // half and at 962, 1098 and 1234 in the right.
            float left = half == 0 ? 30f : 690f;
            var list = half == 0 ? PlayActions : MenuActions;
            string[] headers = ["ui_keyboard", "ui_mouse", "ui_pad"];
            for (int c = 0; c < headers.Length; c++)
                Phrase(panel, $"Header{half}_{c}", At(left + 272 + c * CellStep, 612), Cell, headers[c], 22f, color: TextMuted);
            for (int row = 0; row < list.Count; row++)
            {
                string action = list[row];
                float y = FirstRow - row * RowStep;
                Phrase(panel, "Name_" + action, At(left + 100, y), new Vector2(200, Cell.Y), "control_" + action, 24f, TextAlign.Left);
                var texts = new Text[3];
                for (int c = 0; c < 3; c++)
                {
                    // A copy per pass, because handlers would share the loop's own c, which is 3
                    // by the time of a press. The cast goes by number, so the enum's 0, 1 and 2
                    // must follow the order of the headers.
                    var column = (BindingColumn)c;
                    var button = Button(panel, $"Bind_{action}_{column}", At(left + 272 + c * CellStep, y), Cell, Steel, null,
                        () => page.Choose(action, column));
                    texts[c] = Label(button.GameObject, "Name", Vector2.Zero, Cell, "-", 22f);
                    texts[c].MinFontSize = 14f;
                }
                // The two lists run in step: entry i of each is the same row, 0 to 6 for play and
                // 7 to 13 for the menus.
                cells.Add(texts);
                actions.Add(action);
            }
        }

        var listening = Phrase(panel, "Listening", At(667, 180), new Vector2(900, 40), "ui_press_key", 26f, color: Accent);

        Phrase(panel, "MouseSpeedCaption", At(330, 115), new Vector2(230, 50), "ui_mouse_speed", 24f, TextAlign.Right);
        var down = Button(panel, "MouseSpeedDown", At(490, 115), new Vector2(60, 56), Steel, null, () => page.MouseSpeedDown());
        Label(down.GameObject, "Glyph", Vector2.Zero, new Vector2(60, 56), "-", 40f);
        var speed = Label(panel, "MouseSpeed", At(570, 115), new Vector2(90, 56), "1.00", 28f, color: Accent);
        var up = Button(panel, "MouseSpeedUp", At(650, 115), new Vector2(60, 56), Steel, null, () => page.MouseSpeedUp());
        Label(up.GameObject, "Glyph", Vector2.Zero, new Vector2(60, 56), "+", 40f);

        var invert = Button(panel, "InvertButton", At(860, 115), new Vector2(300, 56), Steel, null, () => page.SwitchInvert());
        // Both captions fill the same button, so they read clearly only while one of them is
        // hidden; the page gets both.
        var on = Fill(invert.GameObject, "On");
        PhraseOn(on, "ui_invert_on", 24f);
        var off = Fill(invert.GameObject, "Off");
        PhraseOn(off, "ui_invert_off", 24f);
        Button(panel, "ResetButton", At(1160, 115), new Vector2(260, 56), Steel, "ui_reset_defaults", () => page.ResetToDefaults(), 24f);

        BackButton(panel, () => commands.UI.ClickControlsBack());

        page = panel.AddComponent<ControlsPage>(p =>
        {
            p.cells = cells;
            p.actions = actions;
            p.listening = listening;
            p.mouseSpeed = speed;
            p.invertOn = on;
            p.invertOff = off;
        });
        return page;
    }
}
