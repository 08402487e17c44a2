/*
 * Lets the ScreenPilot component play the menus by itself and checks which level and goal it
 * starts, what it buys and what is left. Fly launches the game and adds the pilot without running
 * a further frame, so a test can still set ammo, credits and won goals before the pilot acts.
 * UntilALevelStarts then runs time until a level is under way, and EndTheLevel hands control back
 * to the menus.
 */
using Ridgeback.Game.Screens;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.Tests.Screens;

[Collection(GameWorldCollection.Name)]
public class ScreenPilotTests : IDisposable
{
    private readonly ScreensRun _run = new();
    private ScreenPilot _pilot = null!;

    public void Dispose() => _run.Dispose();

    private void Fly()
    {
        _run.Launch();
        _pilot = _run.World.Scenes.Get("UI")!.CreateObject("Pilot").AddComponent<ScreenPilot>();
    }

    /// <summary>Lets the pilot work until it has a level under way: which level and goal, and the ammo left.</summary>
    private (int Level, int Goal, int Ammo) UntilALevelStarts()
    {
        // Checks every quarter second and gives up after 120 rounds, 30 s of game time. It returns
        // at once if a level is already running, so end the current one before calling it again.
        for (int i = 0; i < 120 && !_run.Hub.isGaming; i++) _run.Seconds(0.25f);
        Assert.True(_run.Hub.isGaming, $"the pilot started no level (last tap: {_pilot.LastTap})");
        return (_run.Levels.levelSelected, _run.Levels.goalSelected, _run.Player.GetAmmo());
    }

    private void EndTheLevel() => _run.Hub.GameOver();

    [Fact]
    public void From_launch_it_taps_into_the_first_level_and_after_it_continues_into_the_first_open_goal()
    {
        Fly();
        Assert.Equal((1, 0, 18), UntilALevelStarts());
        // The win is recorded before the level ends, so the pilot finds goal 1 open when it
        // chooses next. Each start costs 2 ammo: 20, 18, 16.
        _run.Player.SetGoalAchieved(1, 0);
        _run.Player.UnlockGoal(1, 1);

        EndTheLevel();

        Assert.Equal((1, 1, 16), UntilALevelStarts());
        Assert.Equal("Canvas/MainPanel/StartButton", _pilot.LastTap);
    }

    [Fact]
    public void Out_of_ammo_it_buys_ammo_in_the_store_and_starts()
    {
        Fly();
        Assert.True(_run.Player.TryToSpendAmmo(20));
        // Adds just the difference, which makes the balance exactly 400. The pilot spends it all
        // on 10 ammo, and the start takes 2, leaving 8.
        _run.Player.AddCredits(400 - _run.Player.GetCredits());

        Assert.Equal((1, 0, 8), UntilALevelStarts());
        Assert.Equal(0, _run.Player.GetCredits());
    }

    [Fact]
    public void With_credits_to_spare_it_buys_and_equips_a_dearer_gun_before_it_plays()
    {
        // Enough for the second handgun with the pilot's ammo money kept, not for the third.
        var guns = Ridgeback.Game.Tests.Levels.LevelPlay.Content.Guns.guns;
        int price = guns.First(g => g.gunName == GunName.M9A3).costToUnlock;
        int spare = 100;
        Fly();
        int credits = price + _pilot.creditsKeptForAmmo + spare;
        // Checks the content the test relies on: if a dearer gun fitted within the spare credits,
        // the pilot could buy that one instead.
        Assert.True(guns.Where(g => g.costToUnlock > price).All(g => g.costToUnlock > price + spare), "no dearer gun within the spare credits");
        _run.Player.AddCredits(credits - _run.Player.GetCredits());

        UntilALevelStarts();

        Assert.True(_run.Player.CheckWeaponUnlocked(GunName.M9A3));
        Assert.Equal((int)GunName.M9A3, _run.Player.GetEquippedWeaponID(GunType.Pistol));
        // Only the gun was paid for: the money kept for ammo and the spare 100 remain.
        Assert.Equal(credits - price, _run.Player.GetCredits());
    }

    [Fact]
    public void When_a_levels_goals_are_all_won_it_moves_on_to_the_next_open_level()
    {
        Fly();
        UntilALevelStarts();
        for (int g = 0; g < 3; g++)
        {
            // A goal may already be unlocked, so it is unlocked only when needed. The test never
            // unlocks level 2 itself; winning all three goals has to open it.
            if (!_run.Player.GetIfGoalUnlocked(1, g)) _run.Player.UnlockGoal(1, g);
            _run.Player.SetGoalAchieved(1, g);
        }

        EndTheLevel();

        // Tuple elements are evaluated from left to right, so the selected goal is read after the
        // new level has started.
        Assert.Equal((2, 0), (UntilALevelStarts().Level, _run.Levels.goalSelected));
    }

    [Fact]
    public void With_every_goal_won_it_plays_the_open_levels_in_turn()
    {
        Fly();
        // Levels count from 1, so the highest number is one less than the array's length.
        int last = _run.Levels.Stage1Levels.Length - 1;
        for (int l = 1; l <= last; l++) _run.Won(l, 0, 1, 2);

        int first = UntilALevelStarts().Level;
        EndTheLevel();
        int second = UntilALevelStarts().Level;
        EndTheLevel();
        int third = UntilALevelStarts().Level;

        // The pilot may begin at any level; each next one is a step up, wrapping to 1 after the
        // last. With 5 levels, 4 gives 4 % 5 + 1 = 5, and 5 gives 5 % 5 + 1 = 1.
        Assert.Equal((first % last + 1, second % last + 1), (second, third));
    }
}
