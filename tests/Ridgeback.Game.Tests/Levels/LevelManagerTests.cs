/*
 * Checks the level keeper's rules for selecting levels and goals, counting stars, paying prizes,
 * storing best results and swapping guns. The fixture gives five levels of three goals, with goal
 * prizes of 200, 300 and 400 credits and star needs of 0, 2, 4, 6 and 8. Tests bring the player to
 * a state through Unlock and Win, then call the keeper and read its selection, the player's data
 * or the saved file. Win also moves the keeper's selection, so tests that depend on the selection
 * set it again afterwards.
 */
using System.Numerics;
using Ridgeback.Game.Levels;
using Ridgeback.Game.Screens;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.Tests.Levels;

public sealed class LevelManagerTests : IDisposable
{
    private readonly LevelKeeperFixture _f = new();
    private LevelManager Keeper => _f.Keeper;

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Auto_selection_takes_the_first_open_goal_not_yet_won()
    {
        // Win marks goal 0 achieved and opens goal 1, but leaves goal 0 selected, so the result of
        // 1 has to come from the auto-selection.
        _f.Win(1, 0);
        Keeper.levelSelected = 1;
        Keeper.AutoSelectGoalID();
        Assert.Equal(1, Keeper.goalSelected);

        // Both won, goal 2 open but not won: goal 2.
        _f.Win(1, 1);
        Keeper.AutoSelectGoalID();
        Assert.Equal(2, Keeper.goalSelected);
    }

    [Fact]
    public void Auto_selection_falls_back_to_goal_0_when_nothing_qualifies()
    {
        _f.Unlock(1);
        // The player's data is written directly, because winning through the keeper would open
        // goal 2 and give the auto-selection something to find.
        _f.Player.UnlockGoal(1, 1);
        _f.Player.SetGoalAchieved(1, 0);
        _f.Player.SetGoalAchieved(1, 1);
        Keeper.levelSelected = 1;
        // Starts from 2 so that the 0 expected below cannot be a leftover.
        Keeper.goalSelected = 2;

        Keeper.AutoSelectGoalID();

        Assert.Equal(0, Keeper.goalSelected);
    }

    [Fact]
    public void Goals_beyond_the_third_are_never_auto_selected()
    {
        // Adds a fourth goal, index 3. Winning the first three opens it, yet the selection returns
        // to 0.
        _f.Config(1).levelGoals = _f.Config(1).levelGoals.Append(new LevelGoalConfig()).ToArray();
        _f.Win(1, 0, 1, 2);
        Assert.True(_f.Player.GetIfGoalUnlocked(1, 3));
        Keeper.AutoSelectGoalID();
        Assert.Equal(0, Keeper.goalSelected);
    }

    [Fact]
    public void From_the_landing_screen_auto_selection_picks_level_1_goal_0_and_reads_it()
    {
        // A leftover goal from an earlier level, which the automatic selection must replace.
        Keeper.goalSelected = 2;
        Keeper.SelectLevelAuto();
        Assert.Equal((1, 0), (Keeper.levelSelected, Keeper.goalSelected));
        Assert.Same(_f.Config(1), Keeper.LevelData);
        Assert.Equal(1, _f.ConfigUpdates);
    }

    [Fact]
    public void Next_and_previous_stop_at_the_ends_without_a_change()
    {
        Keeper.SelectLevelByID(5);
        // Counted after the first selection, which may raise updates of its own. A refused step
        // must add none.
        int updates = _f.ConfigUpdates;
        Assert.False(Keeper.SelectNextLevel());
        Assert.True(Keeper.ReachMaxLevelID());
        Assert.Equal(5, Keeper.levelSelected);
        Assert.Equal(updates, _f.ConfigUpdates);

        Assert.True(Keeper.SelectPrevLevel());
        Assert.Equal(4, Keeper.levelSelected);
        Assert.Same(_f.Config(4), Keeper.LevelData);

        Keeper.SelectLevelByID(1);
        Assert.False(Keeper.SelectPrevLevel());
        Assert.Equal(1, Keeper.levelSelected);
        Assert.True(Keeper.SelectNextLevel());
        Assert.Equal(2, Keeper.levelSelected);
    }

    [Fact]
    public void The_first_unlockable_level_is_never_the_last_one()
    {
        // Levels 1 to 4 open; only level 5 is locked, and the stars would reach it.
        for (int id = 1; id <= 4; id++) _f.Win(id, 0, 1, 2);
        // The 12 stars won are more than the 8 level 5 needs, so only its place at the end of the
        // list rules it out.
        Keeper.SelectLevelByID(2);

        Assert.False(Keeper.SelectFirstUnlcokableLevel());
        Assert.Equal(2, Keeper.levelSelected);
    }

    [Fact]
    public void The_first_unlockable_level_is_the_first_locked_one_the_stars_reach()
    {
        // Level 2 needs 2 stars, level 3 needs 4.
        _f.Win(1, 0, 1);
        Keeper.SelectLevelByID(1);
        // A successful pick must also bring the goal back to 0, which the pair checked below
        // shows.
        Keeper.goalSelected = 2;

        Assert.True(Keeper.SelectFirstUnlcokableLevel());
        Assert.Equal((2, 0), (Keeper.levelSelected, Keeper.goalSelected));
        Assert.True(Keeper.GetSelectedLevelUnlockable());

        // Unlocking spends no stars but leaves level 3 as the next candidate, and its 4 are out of
        // reach with 2 won.
        _f.Unlock(2);
        Assert.False(Keeper.GetSelectedLevelUnlockable());
        Assert.False(Keeper.SelectFirstUnlcokableLevel());
    }

    [Fact]
    public void Stars_count_the_won_goals_of_unlocked_levels_only()
    {
        _f.Win(1, 0, 1);
        _f.Win(3, 0);
        // Two wins in level 1 and one in level 3 make 3 stars. The total below counts won and
        // unwon goals alike, 5 levels of 3.
        Assert.Equal(3, Keeper.GetTotalGoalAchieved());
        Assert.Equal(15, Keeper.GetAllLevelTotalGoals());
        Assert.Equal(3, Keeper.GetLevelTotalGoals(4));
    }

    [Fact]
    public void The_last_levels_stars_count_toward_unlocking_the_others()
    {
        // Level 5 cannot be picked as the first unlockable level, but its 2 stars still meet the
        // need of level 2.
        _f.Win(5, 0, 1);

        Assert.Equal(2, Keeper.GetTotalGoalAchieved());
        Assert.True(Keeper.SelectFirstUnlcokableLevel());
        Assert.Equal(2, Keeper.levelSelected);
    }

    [Fact]
    public void A_first_win_turns_the_prize_to_a_quarter_and_the_cost_to_1()
    {
        _f.Unlock(1);
        Keeper.SelectLevelByID(1);
        Keeper.goalSelected = 0;
        Assert.Equal(2, Keeper.GetCurGoalAmmoCost());
        Assert.Equal(new Vector2(200, 200), Keeper.GetCurGoalPrizeRange());
        Assert.Equal(200, Keeper.GetCurGoalPrize());

        // Despite its name, this marks the selected goal as achieved and opens the one after it,
        // which stays unwon.
        Keeper.SetCurGoalUnlcoked();

        Assert.Equal(1, Keeper.GetCurGoalAmmoCost());
        // A quarter of 200 is 50 at both ends of the range. The single prize is pinned separately,
        // at 20.
        Assert.Equal(new Vector2(50, 50), Keeper.GetCurGoalPrizeRange());
        Assert.Equal(20, Keeper.GetCurGoalPrize());
        Assert.True(_f.Player.GetIfGoalUnlocked(1, 1));
        Assert.False(_f.Player.GetIfGoalAchieved(1, 1));
    }

    [Fact]
    public void Winning_the_last_goal_of_a_level_opens_nothing_further()
    {
        _f.Win(2, 0, 1, 2);
        Keeper.SelectLevelByID(2);
        Keeper.goalSelected = 2;
        // Goal 2 is the last of three, so index 3 gets no record, and a win does not open the next
        // level either.
        Assert.False(_f.Player.GetIfGoalUnlocked(2, 3));
        Assert.False(_f.Player.GetIfLevelUnlocked(3));
    }

    [Fact]
    public void The_selected_goals_values_come_from_its_configuration()
    {
        // Only goal 1 gets these values, so reading another goal's configuration would fail the
        // checks.
        _f.Config(3).levelGoals[1].timeOverride = 45;
        _f.Config(3).levelGoals[1].armorOverride = 7.5f;
        Keeper.SelectLevelByID(3);
        Keeper.SetGoalID(1);

        Assert.Same(_f.Config(3).levelGoals[1], Keeper.GetCurLevelGoalConfig());
        Assert.Equal(45, Keeper.GetCurGoalTimeLimit());
        Assert.Equal(7.5f, Keeper.GetCurGoalTargetsArmor());
        Assert.Equal(3, Keeper.GetCurLevelTotalGoals());
        Assert.Empty(Keeper.GetGunIDs());

        // Returns to level 0, the unused entry of the list, so no playable level stays selected.
        Keeper.InitOnLandingScreen();
        Assert.Equal((0, 0), (Keeper.levelSelected, Keeper.goalSelected));
    }

    [Fact]
    public void Plays_wins_and_best_score_are_read_from_the_player_data()
    {
        _f.Unlock(1);
        _f.Player.SetGoalPlayed(1, 0, win: false);
        _f.Player.SetGoalPlayed(1, 0, win: true);
        _f.Player.SetGoalBestScore(1, 0, 42.5f);
        Keeper.SelectLevelByID(1);

        // X holds the plays and Y the wins, so one loss and one win read as (2, 1).
        Assert.Equal(new Vector2(2, 1), Keeper.GetCurGoalWinLose());
        Assert.Equal(42.5f, Keeper.GetCurGoalBestScore());
    }

    [Fact]
    public void Loading_a_level_shows_its_objects_and_hides_every_other_level()
    {
        // Left visible on purpose, so that the load has another level to hide.
        _f.Levels[2]!.SetActive(true);
        Keeper.SelectLevelByID(4);

        _f.Hub.BroadcastStartLevelLoad();

        Assert.Equal(new[] { false, false, false, true, false }, _f.Levels.Skip(1).Select(l => l!.ActiveSelf));
    }

    /// <summary>
    /// Storing needs both conditions: the level ends through GameOver and test mode is off. Each of
    /// the last two rows breaks one of them.
    /// </summary>
    [Theory]
    [InlineData("over", false, true)]
    [InlineData("quit", false, false)]
    [InlineData("over", true, false)]
    public void Best_results_are_stored_when_a_level_ends_by_its_rules_only(string end, bool testMode, bool stored)
    {
        var (score, timer) = InLevelDisplays.Build(_f.Scene);
        _f.Scene.CreateObject("UIManager").AddComponent<UIManager>(u => u.testMode = testMode);
        _f.Unlock(1);
        Keeper.SelectLevelByID(1);
        _f.Hub.GameStart();
        // Written after GameStart, so nothing the start does to the displays can overwrite them.
        score.goalCurrent = 7.5f;
        timer.TimeLapsed = 12;

        if (end == "over") _f.Hub.GameOver();
        else _f.Hub.GameQuit();

        // Reads the record from the decoded save file, so the check covers what reaches the disk
        // and not just memory.
        var saved = _f.SavedGoal(1, 0);
        Assert.Equal(stored ? 7.5f : 0f, saved.bestScore);
        Assert.Equal(stored ? 12f : 0f, saved.bestTime);
    }

    [Theory]
    [InlineData(GunType.Sniper, true)]
    [InlineData(GunType.MG, false)]
    [InlineData(GunType.Pistol, false)]
    public void Only_the_alternative_class_can_take_the_second_slot(GunType chosen, bool swaps)
    {
        // Slot 1 holds the class in use and slot 2 its alternative. Choosing Sniper exchanges
        // those two, while MG is already in place and Pistol belongs to slot 0, so neither changes
        // the list.
        _f.Config(1).gunTypeToUse = new[] { GunType.Pistol, GunType.MG, GunType.Sniper };
        Keeper.SelectLevelByID(1);

        Keeper.SetAsPrimaryType(chosen);

        var expected = swaps
            ? new[] { GunType.Pistol, GunType.Sniper, GunType.MG }
            : new[] { GunType.Pistol, GunType.MG, GunType.Sniper };
        Assert.Equal(expected, _f.Config(1).gunTypeToUse);
        if (swaps) Assert.Equal(new[] { "now 1 MG", "now 2 Sniper" }, _f.Host.Log.TakeLast(2));
        else Assert.DoesNotContain(_f.Host.Log, l => l.StartsWith("now "));
    }

    [Fact]
    public void Stage_2_swaps_the_current_list_and_enabling_puts_stage_1_back()
    {
        // Entry 0 is null as in the first stage's list, so that an index equals a level number.
        var stage2 = new[] { null, _f.Levels[1] };
        Keeper.Stage2Levels = stage2;
        Keeper.SetStage(2);
        Assert.Same(stage2, Keeper.curStageRoot);
        Assert.Equal(2, Keeper.stageSelected);

        // Enabling the component again resets the current list to the first stage, so a chosen
        // stage does not outlast a disable.
        Keeper.Enabled = false;
        Keeper.Enabled = true;
        Assert.Same(_f.Levels, Keeper.curStageRoot);
    }
}
