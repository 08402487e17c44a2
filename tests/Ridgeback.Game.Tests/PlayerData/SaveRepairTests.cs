/*
 * Checks how the game mends a save that decodes but holds values it cannot play. Started and
 * Owning build small saves, each test writes one with SaveLoad.Save before the game starts, and
 * the start-up then loads and mends it. ScreensRun drives the whole game through its buttons,
 * while PlayerDataRun exercises only the player data. Results are read from the player object, the
 * run's log and the file saved afterwards.
 */
using Ridgeback.Engine.Input;
using Ridgeback.Game.PlayerData;
using Ridgeback.Game.Tests.Screens;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.Tests.PlayerData;

/// <summary>Saves that decode but that the game could not play: mended at load, the rest kept.</summary>
public class SaveRepairTests
{
    /// <summary>A new player's records, as the game's first start makes them.</summary>
    private static UserData Started()
    {
        var d = new UserData();
        d.levelData.Progression.Add(new SingleLevelData(1) { unlockedGoal = { new SingleGoalData(0) } });
        d.gunData.Unlocked.Add(0);
        d.gunData.Progression.Add(new SingleGunData(0));
        d.gunData.Equipped = [0, -1, -1, -1];
        return d;
    }

    /// <summary>
    /// Adds a gun as owned, recorded and equipped without asking whether it exists or suits the
    /// slot, so one helper builds both faulty and valid saves. The slot must be 0 to 3.
    /// </summary>
    private static UserData Owning(int gun, int slot)
    {
        var d = Started();
        d.gunData.Unlocked.Add(gun);
        d.gunData.Progression.Add(new SingleGunData(gun));
        d.gunData.Equipped[slot] = gun;
        return d;
    }

    /// <summary>
    /// Each case is a function, so the graph is built only when the test calls it. A case breaks
    /// one thing, except the first, which lacks all the start-up records.
    /// </summary>
    public static TheoryData<string, Func<UserData>> Unplayable => new()
    {
        { "only a new player's defaults, saved before the start-up records", () => new UserData() },
        { "gun 99 equipped as the pistol", () => Owning(99, 0) },
        { "gun 7 in the assault slot", () => Owning(7, 1) },
        { "the pistol in the assault slot", () => { var d = Started(); d.gunData.Equipped[1] = 0; return d; } },
        { "Equipped shorter than four", () => { var d = Started(); d.gunData.Equipped = [0]; return d; } },
        { "no Equipped entries at all", () => { var d = Started(); d.gunData.Equipped = []; return d; } },
        { "moveSpeed NaN", () => { var d = Started(); d.moveSpeed = float.NaN; return d; } },
        { "moveSpeed 0", () => { var d = Started(); d.moveSpeed = 0f; return d; } },
    };

    [Theory]
    [MemberData(nameof(Unplayable))]
    public void A_save_the_game_cannot_play_is_mended_at_load_and_the_weapon_room_and_a_level_work(string fault, Func<UserData> save)
    {
        using var run = new ScreensRun();
        // The save must be on disk before ToLanding, because the game reads it on the way to that
        // screen.
        SaveLoad.Save(save(), run.DataPath);

        run.ToLanding();
        run.Tap("Canvas/LandingPanel/WeaponRoomButton");
        // Opening the four tabs in turn makes the weapon room use each slot, including the ones
        // that the mend emptied.
        foreach (var tab in new[] { "TabPistol", "TabAssault", "TabMG", "TabSniper" })
            run.Tap("Canvas/WeaponRoomPanel/Tabs/" + tab + "/Hit");
        run.Tap("Canvas/WeaponRoomPanel/BackButton");
        run.Tap("Canvas/LandingPanel/RangeButton");
        run.Seconds(1.5f);

        Assert.True(run.Hub.isGaming, fault);
        var weapons = WeaponsManager.Instance!;
        // In all the cases the pistol slot ends up with the P226, either kept or given back by the
        // mend.
        Assert.Equal(GunName.P226, weapons.CurLevelGuns[0].GetComponent<GunConfig>()!.gunName);
        // The aim follows the pointer only with a damping the sensitivity screen could set.
        Assert.InRange(weapons.GetComponent<DragToMove>()!.Damping, 1f, 15f);
        Assert.Contains(run.Log, l => l.StartsWith("Save repaired: ", StringComparison.Ordinal));
        // No case sets ammo, so the new player's 20 applies, and 18 is left in the file once the
        // level has begun.
        Assert.Equal(20 - 2, run.SavedFile.ammo);
    }

    [Fact]
    public void Mending_changes_only_what_cannot_be_played_and_logs_each_mend_once()
    {
        using var run = new PlayerDataRun();
        var save = SaveGraphs.FullPlayer();
        // Leaves levels 2 to 15, so the mend has to create level 1 and not merely add a goal to
        // it.
        save.levelData.Progression.RemoveAll(l => l.levelID == 1);
        save.gunData.Unlocked.AddRange([99, 7]);
        save.gunData.Progression.Add(new SingleGunData(99) { curlevel = 3 });
        // Three entries for four slots, each wrong in its own way: two unknown guns, then a real
        // sniper rifle in the MG slot.
        save.gunData.Equipped = [99, 7, (int)GunName.L96];
        save.moveSpeed = 0f;
        save.ammo = -4;
        save.secRemainForLastAmmo = 5000;
        // Equal to the run's clock, so no time has passed since the last opening that could alter
        // the ammo or its countdown.
        save.lastOpenTime = run.Now;
        SaveLoad.Save(save, run.DataPath);

        var player = run.Start();
        player.SaveData();

        // The expected graph starts from a new FullPlayer and lists each mend. Unlocked is left
        // alone, because the added 99 and 7 are dropped again.
        var expected = SaveGraphs.FullPlayer();
        expected.levelData.Progression.RemoveAll(l => l.levelID == 1);
        // The new level record goes to the front of the list; the comparison is by position, so
        // appending it would fail.
        expected.levelData.Progression.Insert(0, new SingleLevelData(1) { unlockedGoal = { new SingleGoalData(0) } });
        // The record of gun 99 stays with its level 3, although the game has no such gun and the
        // id is no longer unlocked.
        expected.gunData.Progression.Add(new SingleGunData(99) { curlevel = 3 });
        expected.gunData.Equipped = [0, -1, -1, -1];
        expected.moveSpeed = 0.1f;
        expected.ammo = 0;
        expected.secRemainForLastAmmo = 180;
        expected.lastOpenTime = run.Now;
        SaveGraphs.AssertSame(expected, run.SavedFile);
        // The stored 0.1 reads back as 1, ten times as much, so it is compared to four decimals
        // and not exactly.
        Assert.Equal(1f, player.GetMoveSpeed(), 4);
        // The order is checked as well. The missing slot is added before the slots are examined,
        // and the P226 is equipped only after gun 99 has been cleared from the pistol slot.
        Assert.Equal(
        [
            "Save repaired: level 1 had no record; it is unlocked with goal 0",
            "Save repaired: Equipped held 3 of the 4 gun slots; the missing slots are empty",
            "Save repaired: Equipped[0] (Pistol slot) named gun 99, a gun this game does not have; the slot is empty",
            "Save repaired: Equipped[1] (Assault slot) named gun 7, a gun this game does not have; the slot is empty",
            "Save repaired: Equipped[2] (MG slot) named gun 60, a gun of class Sniper; the slot is empty",
            "Save repaired: Unlocked named gun 99, 7, which this game does not have; dropped (the gun records are kept)",
            "Save repaired: the pistol slot was empty; the P226 is owned and equipped",
            "Save repaired: ammo was -4; it is 0",
            "Save repaired: secRemainForLastAmmo was 5000; it is 180",
            "Save repaired: moveSpeed was 0; it is 0.1",
        ], run.Log.Where(l => l.StartsWith("Save repaired", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_playable_save_loads_untouched_and_silent()
    {
        using var run = new PlayerDataRun();
        var save = SaveGraphs.FullPlayer();
        // Keeps the clock from being a difference, so the file written after Start can be compared
        // with the saved graph in full.
        save.lastOpenTime = run.Now;
        SaveLoad.Save(save, run.DataPath);

        run.Start().SaveData();

        SaveGraphs.AssertSame(save, run.SavedFile);
        Assert.DoesNotContain(run.Log, l => l.StartsWith("Save repaired", StringComparison.Ordinal));
    }

    [Fact]
    public void Counters_at_the_top_of_their_range_stay_there_instead_of_wrapping()
    {
        using var run = new PlayerDataRun();
        // Owning puts gun 0 at index 0 of Progression and the M4 at index 1, which is why index 1
        // is used below.
        var save = Owning((int)GunName.M4, 1);
        save.ammo = int.MaxValue;
        save.credits = int.MaxValue;
        save.levelData.Progression[0].unlockedGoal[0].totalPlayed = int.MaxValue;
        save.levelData.Progression[0].unlockedGoal[0].totalWin = int.MaxValue;
        save.gunData.Progression[1].totalUsed = int.MaxValue;
        save.gunData.Progression[1].curlevel = int.MaxValue;
        SaveLoad.Save(save, run.DataPath);
        var player = run.Start();

        // Each call would push a counter past int.MaxValue; plain int addition would wrap to a
        // negative number.
        player.AddAmmo(5);
        player.AddCredits(120);
        player.SetGoalPlayed(1, 0, win: true);
        player.SetWeaponTotalUse(GunName.M4, win: false);
        player.SetWeaponLevelUp(GunName.M4);

        Assert.Equal((int.MaxValue, int.MaxValue), (player.GetAmmo(), player.GetCredits()));
        // Vector2 holds floats, in which int.MaxValue becomes 2147483648; a wrapped counter would
        // appear with a minus sign.
        Assert.Equal(new System.Numerics.Vector2(int.MaxValue, int.MaxValue), player.GetGoalPlayed(1, 0));
        Assert.Equal(int.MaxValue, player.GetWeaponLevel(GunName.M4));
        player.SaveData();
        Assert.Equal(int.MaxValue, run.SavedFile.gunData.Progression[1].totalUsed);
        // Spending from the top must still subtract exactly, leaving 2147483247, so the limit acts
        // only on additions.
        Assert.True(player.TryToSpendCredits(400));
        Assert.Equal(int.MaxValue - 400, player.GetCredits());
    }
}
