/*
 * Plays levels to their end in the real screens and checks the game-over panel against the
 * player's credits, goal records and save file. `OnLevelOne` prepares a player and selects a goal,
 * then `Play` starts the level, sets a result and ends it through the hub or from the pause popup.
 * The tests about falling targets skip `Play` and knock the targets down through the step
 * sequencer, so there the score comes from the game itself. On level 1, goal 0 counts points and
 * goal 1 whole targets, which decides how results are written.
 */
using Ridgeback.Game.Targets;

namespace Ridgeback.Game.Tests.Screens;

/// <summary>
/// xUnit makes a new instance for each test, so each one starts with its own `ScreensRun`. The
/// shared collection keeps its classes from running side by side, which matters because the tests
/// reach the game through static instances such as `GameScoreBox.Instance`.
/// </summary>
[Collection(GameWorldCollection.Name)]
public class GameOverTests : IDisposable
{
    private const string Panel = "Canvas/GameOverPanel";
    private readonly ScreensRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>Plays the selected goal from the level screen to the game-over screen, ending with <paramref name="result"/>.</summary>
    private void Play(float result, bool leave = false)
    {
        _run.Tap("Canvas/MainPanel/StartButton");
        _run.Seconds(2f);
        Assert.True(_run.Hub.isGaming);
        // Writing the result straight into the score box ends the level on an exact number, such
        // as a hundredth below the goal, without a shot being fired.
        GameScoreBox.Instance!.goalCurrent = result;
        if (leave)
        {
            // The leave button sits in the pause popup, so the level has to be paused first.
            _run.Tap("Canvas/InGamePanel/PauseButton");
            _run.Tap("Canvas/InGamePanel/PausePanel/LeaveButton");
        }
        else
        {
            _run.Hub.GameOver();
        }
        _run.Seconds(2f);
        Assert.Equal(["GameOverPanel"], _run.ShownPanels());
    }

    /// <summary>The level screen on level 1, goal 0 won already, with the given goal selected.</summary>
    private void OnLevelOne(int goal)
    {
        // The win must be recorded before the range button is tapped: a new player goes from there
        // straight into the first level, while one with a win gets the level screen, where a goal
        // can be picked.
        _run.Launch();
        _run.Won(1, 0);
        _run.Tap("Canvas/SplashPanel");
        _run.Tap("Canvas/LandingPanel/RangeButton");
        _run.Tap($"Canvas/MainPanel/Goals/Goal{goal}");
    }

    [Fact]
    public void A_first_win_pays_the_prize_marks_the_goal_unlocks_the_next_counts_the_play_and_saves()
    {
        OnLevelOne(1);
        var goal = _run.Levels.LevelData!.levelGoals[1];
        // Read before the level is played, so that the prize shows as the difference.
        int credits = _run.Player.GetCredits();

        // A result equal to the goal is the lowest that wins, so this also checks the boundary.
        Play(goal.goalNum);

        Assert.True(_run.Shown(Panel + "/Win") && !_run.Shown(Panel + "/Failed"));
        Assert.Equal(goal.winCredits.ToString(), _run.TextOf(Panel + "/Win/Prize"));
        Assert.Equal(credits + goal.winCredits, _run.Player.GetCredits());
        Assert.Equal($"+{goal.winCredits} CR", _run.TextOf("Canvas/TopBar/Credits/NewNumPop/Value"));
        Assert.True(_run.Player.GetIfGoalAchieved(1, 1) && _run.Player.GetIfGoalUnlocked(1, 2));
        Assert.Equal("-1", _run.TextOf(Panel + "/AmmoCost/Value"));
        // X counts the plays and Y the wins of the goal.
        Assert.Equal(new System.Numerics.Vector2(1, 1), _run.Player.GetGoalPlayed(1, 1));

        var saved = _run.SavedFile;
        Assert.Equal(credits + goal.winCredits, saved.credits);
        // `Single` also fails on a duplicate, so the save must hold exactly one record for the
        // level and one for the goal.
        var record = saved.levelData.Progression.Single(l => l.levelID == 1).unlockedGoal.Single(g => g.goalID == 1);
        Assert.Equal((true, 1, 1), (record.achieved, record.totalPlayed, record.totalWin));
        Assert.Equal(1, saved.gunData.Progression.Single(g => g.gunID == 0).totalWin);
    }

    [Fact]
    public void A_later_win_pays_a_quarter_and_a_result_short_of_the_goal_pays_nothing()
    {
        // Goal 0 is already won through `OnLevelOne`, which makes the next win a later one that
        // pays a quarter.
        OnLevelOne(0);
        var goal = _run.Levels.LevelData!.levelGoals[0];
        int credits = _run.Player.GetCredits();

        Play(goal.goalNum + 3.5f);
        Assert.Equal((goal.winCredits / 4).ToString(), _run.TextOf(Panel + "/Win/Prize"));
        Assert.Equal(credits + goal.winCredits / 4, _run.Player.GetCredits());

        _run.Tap(Panel + "/ContinueButton");
        _run.Tap("Canvas/MainPanel/Goals/Goal0");
        // The quarter prize has been added by now, so the balance is read again before the losing
        // play.
        credits = _run.Player.GetCredits();
        Play(goal.goalNum - 0.01f);

        Assert.True(_run.Shown(Panel + "/Failed") && !_run.Shown(Panel + "/Win"));
        Assert.Equal(credits, _run.Player.GetCredits());
        Assert.Equal(_run.World.Localization.Get("goal_get_scores"), _run.TextOf(Panel + "/Failed/Objective"));
        // Both asserts read the same text, so the localized string must already carry the goal's
        // number.
        Assert.Contains(goal.goalNum.ToString("0.00"), _run.TextOf(Panel + "/Failed/Objective"));
        // Two plays and one win are just the two `Play` calls above: the win recorded by
        // `OnLevelOne` marks the goal as achieved without counting as a play.
        Assert.Equal(new System.Numerics.Vector2(2, 1), _run.Player.GetGoalPlayed(1, 0));
        Assert.Equal(2, _run.SavedFile.levelData.Progression[0].unlockedGoal[0].totalPlayed);
    }

    [Theory]
    [InlineData(1, 3f, "3")]          // a Targets goal counts whole targets
    [InlineData(0, 12.345f, "12.35")] // points show two decimals
    public void Results_are_whole_targets_or_points_with_two_decimals(int goal, float result, string shown)
    {
        OnLevelOne(goal);

        Play(result);

        Assert.Equal(shown, _run.TextOf(Panel + "/Result/Value"));
        Assert.Equal(_run.Levels.GetCurGoalBestScore().ToString(goal == 1 ? "0" : "0.00"), _run.TextOf(Panel + "/Best/Value"));
    }

    /// <summary>The selected level's step sequencer.</summary>
    private StepManager Steps => _run.Levels.Stage1Levels[_run.Levels.levelSelected]!.GetRequiredComponent<StepManager>();

    /// <summary>Knocks down every standing target of the current step at once, as a burst of shots would.</summary>
    private void KnockCurrentStep()
    {
        // One point more than the life left fells a target in a single hit, however much life it
        // has. The target must be standing and ready, hence the check before each hit.
        foreach (var target in Steps.curStepTargets)
        {
            Assert.True(target.readyToShoot);
            target.Hit(target.curLifeValue + 1);
        }
    }

    [Fact]
    public void A_fall_under_way_when_the_bullets_run_out_counts_and_the_best_is_the_result_shown()
    {
        OnLevelOne(1);                                            // a targets goal
        _run.Tap("Canvas/MainPanel/StartButton");
        _run.Seconds(2f);
        KnockCurrentStep();
        // No frame is stepped between the hits and `GameOver`, so the targets are still falling
        // when the level ends and `curStepTargets` is still the step that was hit.
        int knocked = Steps.curStepTargets.Length;
        int stepBefore = Steps.stepID;

        _run.Hub.GameOver();                                      // the last bullet was the one that knocked them
        _run.Seconds(2f);

        Assert.Equal(["GameOverPanel"], _run.ShownPanels());
        Assert.Equal(knocked, GameScoreBox.Instance!.goalCurrent);
        Assert.Equal(knocked.ToString(), _run.TextOf(Panel + "/Result/Value"));
        Assert.Equal(knocked.ToString(), _run.TextOf(Panel + "/Best/Value"));
        Assert.Equal(knocked, _run.Player.GetGoalBestScore(1, 1));
        Assert.Equal(stepBefore, Steps.stepID);                   // no new step was raised after the end
    }

    [Fact]
    public void When_the_last_steps_last_target_ends_the_level_the_best_stored_is_the_result_shown()
    {
        OnLevelOne(1);
        _run.Tap("Canvas/MainPanel/StartButton");
        _run.Seconds(2f);
        int knocked = 0;
        // Nothing here ends the level from outside: the loop stops when clearing the last step
        // makes the game end it. Each step's targets are counted before they are hit, because the
        // next step brings its own. If a second were too short for the next step to stand up, the
        // check in `KnockCurrentStep` would fail.
        while (_run.Hub.isGaming)
        {
            knocked += Steps.curStepTargets.Length;
            KnockCurrentStep();
            _run.Seconds(1f);                                     // the falls end, the next step stands up
        }
        _run.Seconds(2f);

        Assert.Equal(_run.Levels.GetCurLevelTotalTargets(), knocked);
        Assert.Equal(knocked.ToString(), _run.TextOf(Panel + "/Result/Value"));
        Assert.Equal(knocked.ToString(), _run.TextOf(Panel + "/Best/Value"));
        Assert.Equal(knocked, _run.SavedFile.levelData.Progression[0].unlockedGoal[1].bestScore);
    }

    [Fact]
    public void A_level_left_from_the_pause_screen_is_still_judged_but_stores_no_best_result()
    {
        OnLevelOne(0);
        var goal = _run.Levels.LevelData!.levelGoals[0];

        // The result meets the goal, so the win panel appears, yet the stored best stays 0. The
        // time scale is checked because pausing had set it to 0.
        Play(goal.goalNum, leave: true);

        Assert.True(_run.Shown(Panel + "/Win"));
        Assert.Equal(1f, _run.World.Clock.TimeScale);
        Assert.Equal(0f, _run.Player.GetGoalBestScore(1, 0));
    }

    [Fact]
    public void Continue_leads_to_the_level_selection_and_back_to_the_landing_screen_keeping_the_selection()
    {
        OnLevelOne(1);
        Play(0);
        _run.Tap(Panel + "/ContinueButton");
        Assert.Equal(["MainPanel"], _run.ShownPanels());

        // Start is tapped without picking a goal again, so the level has to run on the selection
        // kept from before.
        _run.Tap("Canvas/MainPanel/StartButton");
        _run.Seconds(2f);
        _run.Hub.GameOver();
        _run.Seconds(2f);
        _run.Tap(Panel + "/BackButton");
        Assert.Equal(["LandingPanel"], _run.ShownPanels());
        Assert.Equal(1, _run.Levels.levelSelected);
    }
}
