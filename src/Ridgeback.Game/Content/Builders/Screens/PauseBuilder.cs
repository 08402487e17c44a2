/*
 * Builds the pause pop-up inside the in-game panel and returns its PausePanel. Its buttons act on
 * the UI manager, the hub and the in-game panel, which are looked up at the tap because the last
 * of them is made after this pop-up.
 */
using System.Numerics;
using Ridgeback.Engine.Scenes;
using Ridgeback.Game.Screens;
using static Ridgeback.Game.Content.Builders.UIKit;

namespace Ridgeback.Game.Content.Builders.Screens;

/// <summary>The pause pop-up over the level's controls: fire button side, resume, leave and quit.</summary>
public static class PauseBuilder
{
    /// <summary><paramref name="inGame"/> gives the in-game panel, made after its pause pop-up.</summary>
    public static PausePanel Build(GameObject inGamePanel, ScreenCommands commands, Func<InGamePanel> inGame)
    {
        var pause = Fill(inGamePanel, PanelNames.Pause);
        PausePanel pausePanel = null!;
        Picture(pause, Dim, catchesPresses: true);
        Phrase(pause, "Title", At(667, 560), new Vector2(600, 80), "ui_paused", 60f, color: Accent);
        var side = Phrase(pause, "FireButtonSide", At(560, 450), new Vector2(420, 50), "fire_button_right", 30f);
        // The UI manager changes the side first; the text and the in-game buttons follow, so that
        // they are refreshed after the change.
        Button(pause, "FireSideButton", At(880, 450), new Vector2(200, 64), Steel, "ui_switch_side", () =>
        {
            commands.UI.ClickSettingChangeFireButtonSide();
            pausePanel.UpdateFireButtonText();
            inGame().SwitchFireButtonsSide();
        }, 26f);
        // Resume uses the in-game panel's own switch, whereas leave and quit hide the pop-up
        // themselves.
        Button(pause, "ResumeButton", At(667, 330), new Vector2(360, 84), Accent, "ui_resume", () => inGame().SwitchPausePanel(), 40f);
        Button(pause, "LeaveButton", At(667, 220), new Vector2(360, 76), Danger, "ui_leave", () =>
        {
            commands.Hub.GameQuit();
            pause.SetActive(false);
        });
        Button(pause, "QuitButton", At(667, 120), new Vector2(360, 70), Steel, "ui_quit", () =>
        {
            pause.SetActive(false);
            commands.UI.ClickQuitGame();
        });
        pausePanel = pause.AddComponent<PausePanel>(p => p.fireButtonSide = side);
        return pausePanel;
    }
}
