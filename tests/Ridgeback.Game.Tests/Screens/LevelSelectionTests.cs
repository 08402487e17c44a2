/*
 * Drives the level selection screen through a ScreensRun and checks what the player sees and what
 * the game stores. OpenLevelSelection brings up the screen for a player with chosen wins, and
 * Group, Text and GoalShows then read controls by their path below the main panel. Several tests
 * edit the level's live data in place, so they call GetLevelConfig or tap a goal before reading,
 * since that is what redraws the screen. Waits of two seconds carry a run through loading or the
 * end of a level.
 */
using Ridgeback.Engine.UI;
using Ridgeback.Game.Levels;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.Tests.Screens;

/// <summary>
/// xUnit creates a new instance for each test case, so wins, ammo and edited level data start from
/// a new run. The shared collection keeps these tests from running in parallel with the others in
/// it, which matters because they reach static instances such as GameScoreBox.Instance.
/// </summary>
[Collection(GameWorldCollection.Name)]
public class LevelSelectionTests : IDisposable
{
    private const string Main = "Canvas/MainPanel";
    private readonly ScreensRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>A player who has won the goals given opens the level selection from the landing screen.</summary>
    private void OpenLevelSelection(params (int Level, int[] Goals)[] won)
    {
        _run.Launch();
        // At least one goal has to be won in total: for a player without stars the range button
        // goes straight into level 1 and the selection never opens.
        foreach (var (level, goals) in won) _run.Won(level, goals);
        _run.Tap("Canvas/SplashPanel");
        _run.Tap("Canvas/LandingPanel/RangeButton");
    }

    /// <summary>
    /// Alpha shows how dimmed a control is, and BlocksRaycasts whether it takes the pointer at all.
    /// </summary>
    private CanvasGroup Group(string path) => _run.Get<CanvasGroup>(Main + "/" + path);
    private string Text(string path) => _run.TextOf(Main + "/" + path);
    /// <summary>
    /// Goals count from 0, and part is a path below the goal, such as "Lock" or "Unlock/Star".
    /// </summary>
    private bool GoalShows(int goal, string part) => _run.Shown($"{Main}/Goals/Goal{goal}/{part}");

    [Fact]
    public void The_arrows_are_dimmed_and_untappable_at_the_ends_of_the_level_list()
    {
        OpenLevelSelection((1, [0]));
        // With one star the screen opens on level 1, the left end of the list, so only the left
        // arrow is dimmed.
        Assert.Equal(("1", 0.1f, false), (Text("LevelID"), Group("LeftArrow").Alpha, _run.Reachable(Main + "/LeftArrow")));
        Assert.Equal((1f, true), (Group("RightArrow").Alpha, _run.Reachable(Main + "/RightArrow")));

        // Levels are numbered by their index from 1, so the last number is one less than the
        // array's length: 16 entries give level 15, which is 14 taps away from level 1.
        int last = _run.Levels.Stage1Levels.Length - 1;
        for (int i = 1; i < last; i++) _run.Tap(Main + "/RightArrow");

        Assert.Equal(last.ToString(), Text("LevelID"));
        Assert.Equal((0.1f, false), (Group("RightArrow").Alpha, _run.Reachable(Main + "/RightArrow")));
        Assert.Equal((1f, true), (Group("LeftArrow").Alpha, _run.Reachable(Main + "/LeftArrow")));
    }

    [Fact]
    public void The_last_level_is_drawn_afresh_after_a_win_on_it()
    {
        int last = 15;
        // Levels 1 to 14 get all three goals, 42 stars in all, while level 15 gets none, so its
        // first goal is still there to be won below.
        OpenLevelSelection(Enumerable.Range(1, last - 1).Select(l => (l, new[] { 0, 1, 2 })).Append((last, Array.Empty<int>())).ToArray());
        // Opens goal 0 of the last level directly, so that it can be played whatever the stars
        // would allow.
        _run.Player.UnlockGoal(last, 0);
        for (int i = 1; i < last; i++) _run.Tap(Main + "/RightArrow");
        Assert.Equal((last, 0), (_run.Levels.levelSelected, _run.Levels.goalSelected));
        // Ties the literal 15 to the level data: adding a level fails here rather than in a
        // puzzling way further down.
        Assert.Equal(last, _run.Levels.Stage1Levels.Length - 1);

        _run.Tap(Main + "/StartButton");
        _run.Seconds(2f);
        // The score is set to exactly the goal's number, which is enough for GameOver to count as
        // a win. This has to wait until the level is running, hence the two seconds after the
        // start.
        Ridgeback.Game.Targets.GameScoreBox.Instance!.goalCurrent = _run.Levels.GetCurLevelGoalConfig().goalNum;
        _run.Hub.GameOver();
        _run.Seconds(2f);
        _run.Tap("Canvas/GameOverPanel/ContinueButton");

        Assert.Equal(["MainPanel"], _run.ShownPanels());
        // There is no level after this one to move on to, so the screen stays on 15 and the win
        // shows as the next goal, index 1, being selected.
        Assert.Equal((last.ToString(), 1), (Text("LevelID"), _run.Levels.goalSelected));
        Assert.True(GoalShows(0, "Unlock/Star"));
        Assert.True(_run.Reachable(Main + "/Goals/Goal1"));
        Assert.Equal("-2 AMMO", Text("AmmoCost"));
        _run.Tap(Main + "/Goals/Goal0");
        // Going back to goal 0 brings its own cost and record: one ammo instead of two, and one
        // play, the one just finished.
        Assert.Equal(("-1 AMMO", "1"), (Text("AmmoCost"), _run.World.Localization.GetToken("TotalPlayed")));
    }

    [Fact]
    public void A_locked_level_without_the_stars_greys_out_its_goals_and_start_and_keeps_the_rest()
    {
        OpenLevelSelection((1, [0]));
        // Taken on level 1, to show further down that moving to a locked level leaves the
        // objective text as it was.
        string objective = Text("Objective");

        _run.Tap(Main + "/RightArrow");

        Assert.Equal("2", Text("LevelID"));
        Assert.True(_run.Shown(Main + "/LockPanel"));
        // LevelStarsNeeded is indexed by level number. The single star won is too few for level 2,
        // while two open it in the next test.
        Assert.Equal($"1 / {_run.Levels.LevelStarsNeeded[2]}", Text("LockPanel/StarRequired"));
        for (int g = 0; g < 3; g++)
        {
            Assert.Equal(0.5f, Group($"Goals/Goal{g}").Alpha);
            // Dimming alone would still let taps through to the goal, so the group must also stop
            // taking the pointer.
            Assert.False(Group($"Goals/Goal{g}").BlocksRaycasts);
            Assert.Equal((false, false, true), (GoalShows(g, "Unlock"), GoalShows(g, "Unlock/Star"), GoalShows(g, "Lock")));
        }
        Assert.Equal((0.5f, false), (Group("StartButton").Alpha, Group("StartButton").BlocksRaycasts));
        Assert.Equal(objective, Text("Objective"));
        // Looking at a locked level must not unlock it.
        Assert.False(_run.Player.GetIfLevelUnlocked(2));
    }

    [Fact]
    public void A_locked_level_whose_stars_suffice_is_chosen_and_unlocked_as_the_screen_opens()
    {
        OpenLevelSelection((1, [0, 1]));

        Assert.Equal(("2", 0), (Text("LevelID"), _run.Levels.goalSelected));
        // The unlock is already stored while the lock is still on screen: the animation checked
        // below only shows it and does not decide it.
        Assert.True(_run.Player.GetIfLevelUnlocked(2) && _run.Player.GetIfGoalUnlocked(2, 0));
        var gp = _run.Find(Main + "/LockPanel/GP");
        Assert.True(_run.Shown(Main + "/LockPanel"));
        Assert.Equal((1f, true), (Group("Goals/Goal0").Alpha, Group("Goals/Goal0").BlocksRaycasts));

        // The lock grows to twice its size, rises 75 units and fades out over 0.75 s.
        _run.Seconds(0.4f);
        // After 0.4 of 0.75 s, steady motion would give a scale of about 1.53 and a height of 40.
        // The ranges are wide enough for an eased motion too, but exclude both the start and the
        // end.
        Assert.InRange(gp.Transform.LocalScale.X, 1.2f, 1.99f);
        Assert.InRange(gp.Transform.LocalPosition.Y, 20f, 74f);
        // Brings the total to 0.8 s, just past the end of the animation.
        _run.Seconds(0.4f);
        Assert.False(_run.Shown(Main + "/LockPanel"));
        // Once hidden, the lock is back at its resting size, height and opacity, so showing it
        // again does not start from the faded end state.
        Assert.Equal((1f, 0f, 1f), (gp.Transform.LocalScale.X, gp.Transform.LocalPosition.Y, gp.GetRequiredComponent<CanvasGroup>().Alpha));
        Assert.True(_run.Reachable(Main + "/StartButton"));
        // Unlocking the level opens its first goal alone; the second stays locked until that one
        // is won.
        Assert.False(_run.Reachable(Main + "/Goals/Goal1"));
    }

    [Fact]
    public void Goal_taps_show_the_goals_details_and_cost_and_move_the_marker()
    {
        OpenLevelSelection((1, [0]));
        var level = _run.Levels.LevelData!;
        // Goal 0 is already won, so the screen opens on the next one.
        Assert.Equal(1, _run.Levels.goalSelected);

        _run.Tap(Main + "/Goals/Goal0");

        var goal = level.levelGoals[0];
        Assert.Equal(0, _run.Levels.goalSelected);
        // A goal already won offers a quarter of its credits. Goal 1, not yet won, offers the full
        // sum below.
        Assert.Equal(((goal.winCredits / 4)).ToString(), Text("Prize/Value"));
        Assert.Equal("-1 AMMO", Text("AmmoCost"));
        Assert.Equal(_run.World.Localization.Get("goal_get_scores"), Text("Objective"));
        // A score goal is written with two decimals, while the targets goal below is a whole
        // number.
        Assert.Equal(goal.goalNum.ToString("0.00"), _run.World.Localization.GetToken("GoalNum"));
        // The marker slides to the chosen goal, so its position is compared only after it has had
        // time to arrive.
        _run.Seconds(0.3f);
        Assert.Equal(_run.Find(Main + "/Goals/Goal0").Transform.LocalPosition.X, _run.Find(Main + "/Goals/GoalMarker").Transform.LocalPosition.X, 3);

        _run.Tap(Main + "/Goals/Goal1");
        var targets = level.levelGoals[1];
        Assert.Equal(LevelGoalType.Targets, targets.goalType);
        Assert.Equal(targets.winCredits.ToString(), Text("Prize/Value"));
        Assert.Equal("-2 AMMO", Text("AmmoCost"));
        Assert.Equal(targets.goalNum.ToString("0"), _run.World.Localization.GetToken("GoalNum"));
        Assert.Equal(_run.World.Localization.Get("goal_shoot_targets"), Text("Objective"));
    }

    // What the goal details make of the goal's numbers.
    [Theory]
    [InlineData(0f, 0, "0", "∞")]
    [InlineData(1.04f, 45, "1.0", "45")]
    [InlineData(2.5f, 0, "2.5", "∞")]
    public void Goal_details_show_armour_with_one_decimal_and_no_time_limit_as_infinity(float armor, int time, string armorText, string timeText)
    {
        OpenLevelSelection((1, [0]));
        var goal = _run.Levels.LevelData!.levelGoals[1];
        // Zero is a case of its own in both fields: armour 0 reads "0" and not "0.0", and time 0
        // means no limit. Otherwise armour is rounded, so 1.04 becomes "1.0".
        goal.armorOverride = armor;
        goal.timeOverride = time;

        _run.Tap(Main + "/Goals/Goal1");

        Assert.Equal((armorText, timeText), (Text("Armor/Value"), Text("TimeLimit/Value")));
    }

    [Theory]
    [InlineData("en", "0.00%", "75.00%", "2.5", "-1 AMMO")]
    [InlineData("de", "0,00 %", "75,00 %", "2,5", "-1 MUNITION")]
    [InlineData("fr", "0,00 %", "75,00 %", "2,5", "-1 MUNITIONS")]
    [InlineData("es", "0,00 %", "75,00 %", "2,5", "-1 MUNICIÓN")]
    public void The_play_record_armour_and_ammo_cost_are_written_as_the_language_writes_them(
        string language, string never, string threeOfFour, string armor, string ammoCost)
    {
        OpenLevelSelection((1, [0]));
        // The language changes while the screen is already open; the tap on goal 0 then redraws
        // the details with the new number format and the edited armour.
        _run.World.Localization.SetLanguage(language);
        _run.Levels.LevelData!.levelGoals[0].armorOverride = 2.5f;
        _run.Tap(Main + "/Goals/Goal0");
        Assert.Equal(never, _run.World.Localization.GetToken("WinRate"));
        Assert.Equal(armor, Text("Armor/Value"));
        Assert.Equal(ammoCost, Text("AmmoCost"));

        // Wins for i = 0, 1 and 2 and a loss for i = 3 make 3 of 4, or 75%. The total of exactly 4
        // afterwards shows that the win given when the screen was opened did not count as a play.
        for (int i = 0; i < 4; i++) _run.Player.SetGoalPlayed(1, 0, win: i < 3);
        _run.Tap(Main + "/Goals/Goal0");

        Assert.Equal(("4", threeOfFour), (_run.World.Localization.GetToken("TotalPlayed"), _run.World.Localization.GetToken("WinRate")));
        Assert.Equal(_run.World.Localization.Get("goal_win_rate"), Text("WinRate"));
        Assert.Contains(threeOfFour, Text("WinRate"));
    }

    [Fact]
    public void Weapon_boxes_follow_the_levels_gun_types_and_the_tabs_swap_the_second_weapon()
    {
        OpenLevelSelection((1, [0]));
        var level = _run.Levels.LevelData!;

        // One type: no right box, no tabs.
        level.gunTypeToUse = [GunType.Pistol];
        // Bullets go with gun types by position: 60 belongs to the pistol here, and 120 to the
        // assault type at position 1 below.
        level.bulletToUse = [60];
        // Redraws the boxes from the edited level; without this call they would still show the
        // earlier types.
        _run.Levels.GetLevelConfig();
        Assert.False(_run.Shown(Main + "/WeaponBoxR"));
        Assert.Equal(("P226", "60"), (Text("WeaponBoxL/GunName"), Text("WeaponBoxL/Bullets")));

        // Two: the right box, no tabs; no gun owned of the type shows the to-buy face.
        level.gunTypeToUse = [GunType.Pistol, GunType.Assault];
        level.bulletToUse = [60, 120];
        _run.Levels.GetLevelConfig();
        Assert.True(_run.Shown(Main + "/WeaponBoxR"));
        Assert.Equal((0f, 0f), (Group("WeaponBoxR/TypeBtn1").Alpha, Group("WeaponBoxR/TypeBtn2").Alpha));
        Assert.True(_run.Shown(Main + "/WeaponBoxR/Box/BuyText") && _run.Shown(Main + "/WeaponBoxR/Box/Bg2"));
        Assert.False(_run.Shown(Main + "/WeaponBoxR/Box/GunImage"));
        Assert.Equal("120", Text("WeaponBoxR/Box/Bullets"));

        // Three: the second weapon is the type at position 1; the other tab brings in the third.
        _run.Player.UnlockWeapon(GunType.MG, GunName.M249);
        // The machine gun is owned and equipped so that its tab brings up a real gun, unlike the
        // assault type, which has none.
        _run.Player.SetEquippedWeapon(GunType.MG, GunName.M249);
        level.gunTypeToUse = [GunType.Pistol, GunType.Assault, GunType.MG];
        _run.Levels.GetLevelConfig();
        // The tab of the type now in the box is invisible, and the visible one is the type that
        // can be swapped in.
        Assert.Equal((0f, 1f), (Group("WeaponBoxR/TypeBtn1").Alpha, Group("WeaponBoxR/TypeBtn2").Alpha));
        Assert.Equal(_run.World.Localization.Get("gun_type_assault"), Text("WeaponBoxR/Box/Type"));

        _run.Tap(Main + "/WeaponBoxR/TypeBtn2");

        // The tap swaps positions 1 and 2 in the level's own list, so the choice lives in the
        // level data and the other tab undoes it.
        Assert.Equal([GunType.Pistol, GunType.MG, GunType.Assault], level.gunTypeToUse);
        Assert.Equal(_run.World.Localization.Get("gun_type_mg"), Text("WeaponBoxR/Box/Type"));
        Assert.Equal(("M249", true), (Text("WeaponBoxR/Box/GunName"), _run.Shown(Main + "/WeaponBoxR/Box/GunImage")));
        Assert.Equal((1f, 0f), (Group("WeaponBoxR/TypeBtn1").Alpha, Group("WeaponBoxR/TypeBtn2").Alpha));
        Assert.True(_run.Shown(Main + "/WeaponBoxR/TypeMarker"));

        _run.Tap(Main + "/WeaponBoxR/TypeBtn1");
        Assert.Equal([GunType.Pistol, GunType.Assault, GunType.MG], level.gunTypeToUse);
    }

    [Fact]
    public void An_alternative_that_leaves_no_owned_gun_shows_it_to_buy_and_a_start_spends_nothing()
    {
        OpenLevelSelection((1, [0]));
        var level = _run.Levels.LevelData!;
        level.gunTypeToUse = [GunType.Assault, GunType.Pistol, GunType.MG];   // the handgun is the one swapped out
        level.bulletToUse = [150, 45];
        _run.Levels.GetLevelConfig();
        // Turns the order into Assault, MG, Pistol. The two boxes now hold types the player owns
        // no gun for, and the pistol is out of play.
        _run.Tap(Main + "/WeaponBoxR/TypeBtn2");
        int ammo = _run.Player.GetAmmo();

        _run.Tap(Main + "/StartButton");
        // Longer than loading usually takes, so a start that had wrongly gone through would be
        // visible by now.
        _run.Seconds(2f);

        Assert.Equal(["MainPanel"], _run.ShownPanels());
        Assert.False(_run.Hub.isGaming);
        Assert.Equal(ammo, _run.Player.GetAmmo());
        Assert.True(_run.Shown(Main + "/WeaponBoxL/BuyText") && _run.Shown(Main + "/WeaponBoxR/Box/BuyText"));

        _run.Tap(Main + "/WeaponBoxR/TypeBtn1");                              // the handgun back: the level starts
        _run.Tap(Main + "/StartButton");
        _run.Seconds(2f);
        Assert.True(_run.Hub.isGaming);
        // With the pistol back in the second box one owned gun is enough to start, and only now is
        // the goal's cost taken.
        Assert.Equal(ammo - _run.Levels.GetCurGoalAmmoCost(), _run.Player.GetAmmo());
    }

    [Fact]
    public void A_level_whose_first_type_is_not_owned_shows_it_to_buy_instead_of_breaking()
    {
        OpenLevelSelection((1, [0]));
        var level = _run.Levels.LevelData!;
        level.gunTypeToUse = [GunType.Assault, GunType.Pistol];
        level.bulletToUse = [120, 45];

        _run.Levels.GetLevelConfig();

        // The missing gun is in the left box this time, and the right box must still be filled in
        // after it.
        Assert.True(_run.Shown(Main + "/WeaponBoxL/BuyText"));
        Assert.Equal("P226", Text("WeaponBoxR/Box/GunName"));
    }

    [Fact]
    public void A_weapon_icon_opens_the_weapon_room_on_that_type_alone()
    {
        OpenLevelSelection((1, [0]));

        _run.Tap(Main + "/WeaponBoxL");

        Assert.Equal(["WeaponRoomPanel"], _run.ShownPanels());
        // The tab is hidden while its page is open, so the player cannot switch to other types
        // from here.
        Assert.False(_run.Shown("Canvas/WeaponRoomPanel/Tabs/TabPistol"));
        Assert.True(_run.Shown("Canvas/WeaponRoomPanel/PagePistol"));
        Assert.Equal("P226", _run.TextOf("Canvas/WeaponRoomPanel/GunName"));
    }

    [Fact]
    public void The_landing_screen_shows_the_stars_out_of_every_goal()
    {
        _run.Launch();
        // Two goals won on level 1 give the 2 in the count; the total covers the goals of all
        // levels, not just that one.
        _run.Won(1, 0, 1);
        _run.Tap("Canvas/SplashPanel");

        Assert.Equal($"2 / {_run.Levels.GetAllLevelTotalGoals()}", _run.TextOf("Canvas/LandingPanel/Stars/Count"));
    }
}
