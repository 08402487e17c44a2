/*
 * Lays out the end-of-level panel: a card, one group for a win and one for a failure, then the
 * figures and buttons common to both. The outcome is not decided here: the texts that vary start
 * with fixed values and are handed to GameOverPanel along with the two groups, while the buttons
 * call the screen commands directly.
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

/// <summary>The end of a level: won with its prize, or failed with the goal; the result, the best, the ammo paid, continue and back.</summary>
public static class GameOverBuilder
{
    public static GameOverPanel Build(GameObject canvas, ScreenCommands commands)
    {
        var panel = Screen(canvas, PanelNames.GameOver, Panel with { A = 0.8f });

        PanelBox(panel, "Card", At(667, 370), new Vector2(760, 500), Card);
        // The titles of this group and the failed one share the spot (667, 570), so only one group
        // can be shown at a time.
        var won = Fill(panel, "Win");
        Phrase(won, "Title", At(667, 570), new Vector2(700, 80), "ui_goal_complete", 56f, color: Gold);
        Phrase(won, "PrizeCaption", At(530, 480), new Vector2(240, 50), "ui_prize", 30f, TextAlign.Right, TextMuted);
        // Right-aligned with its edge at 735 + 70 = 805, so a longer number grows to the left and
        // stays clear of the unit, which begins at 855 - 40 = 815.
        var prize = Label(won, "Prize", At(735, 480), new Vector2(140, 50), "0", 40f, TextAlign.Right, Gold);
        Label(won, "PrizeUnit", At(855, 480), new Vector2(80, 50), "CR", 30f, TextAlign.Left, Gold);
        Icon(won, "PrizeIcon", At(925, 480), new Vector2(44, 44), CreditsIcon);
        var failed = Fill(panel, "Failed");
        Phrase(failed, "Title", At(667, 570), new Vector2(700, 80), "ui_goal_failed", 56f, color: Danger);
        var objective = Phrase(failed, "Objective", At(667, 480), new Vector2(700, 50), "goal_get_scores", 30f);

        var stats = GridLayout.Row(StatSize, 94f);
        // Place gives the offset of a cell in a row of two, so moving this one point moves both
        // figures together.
        var statsAt = At(667, 380);
        var result = Stat(panel, "Result", statsAt + stats.Place(0, 2), "ui_result", "0");
        var best = Stat(panel, "Best", statsAt + stats.Place(1, 2), "ui_best", "0");
        var ammo = Element(panel, "AmmoCost", At(667, 300), new Vector2(300, 40));
        var ammoCost = Label(ammo, "Value", new Vector2(-55, 0), new Vector2(100, 40), "-2", 28f, TextAlign.Right, TextMuted);
        Icon(ammo, "Icon", new Vector2(14, 0), new Vector2(30, 30), AmmoIcon);
        Phrase(ammo, "Caption", new Vector2(105, 0), new Vector2(140, 40), "ui_ammo", 24f, TextAlign.Left, TextMuted);

        Button(panel, "ContinueButton", At(800, 185), new Vector2(300, 86), Accent, "ui_continue", () => commands.UI.ClickGameOverPanelContinueButton(), 40f);
        Button(panel, "BackButton", At(520, 185), new Vector2(220, 76), Steel, "ui_back", () => commands.UI.ClickGameOverBackButton());

        return panel.AddComponent<GameOverPanel>(g =>
        {
            g.gameOverWin = won;
            g.gameOverFailed = failed;
            g.curResult = result;
            g.bestResult = best;
            g.prizeAmount = prize;
            g.ammoCost = ammoCost;
            // The phrase component sits on the same object as the text that Phrase returned, so it
            // is looked up there.
            g.objectiveText = objective.GameObject.GetRequiredComponent<LocalizedText>();
        });
    }
}
