/*
 * Exercises the player data manager through its getters and through the save file it leaves on
 * disk. PlayerDataRun starts managers, sets the clock through Now, and gives access to the save
 * path, folder and log; calling Start again plays a later launch on the same folder. Changes made
 * through the manager stay in memory until SaveData, so a test that looks for them in SavedFile
 * saves first. The last tests put folders or broken bytes where the save files belong, to check
 * what is logged and which data survives.
 */
using Ridgeback.Game.PlayerData;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.Tests.PlayerData;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters because
/// UserDataManager.Instance is static and a second manager destroys itself.
/// </summary>
[Collection(GameWorldCollection.Name)]
public class UserDataManagerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each theory row also starts
    /// with its own run.
    /// </summary>
    private readonly PlayerDataRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_first_start_sets_up_a_new_player_and_saves_at_once()
    {
        var m = _run.Start();

        Assert.Same(m, UserDataManager.Instance);
        Assert.True(m.GameObject.SurvivesSceneLoads);
        Assert.True(_run.HasSaveFile, "the file exists before the first frame");
        Assert.Equal((200, 20, 10f), (m.GetCredits(), m.GetAmmo(), m.GetMoveSpeed()));
        Assert.True(m.GetIfLevelUnlocked(1) && m.GetIfGoalUnlocked(1, 0));
        Assert.False(m.GetIfGoalUnlocked(1, 1) || m.GetIfLevelUnlocked(2));
        Assert.Equal(1, m.GetWeaponLevel(GunName.P226));
        // The pistol slot is filled, not empty: P226 has gun id 0, and -1 stands for no gun.
        Assert.Equal([0, -1, -1, -1], new[] { GunType.Pistol, GunType.Assault, GunType.MG, GunType.Sniper }.Select(m.GetEquippedWeaponID));
        Assert.False(m.GetIfUpdated());

        // No SaveData call comes before this read, so what it finds was written by the start
        // itself.
        var saved = _run.SavedFile;
        Assert.Equal([0], saved.gunData.Unlocked);
        Assert.Equal((0, 1), (saved.gunData.Progression.Single().gunID, saved.gunData.Progression.Single().curlevel));
        Assert.Equal([0, -1, -1, -1], saved.gunData.Equipped);
        // Single throws unless there is exactly one element, so this also checks that one level
        // and one goal were set up.
        Assert.Equal(0, saved.levelData.Progression.Single().unlockedGoal.Single().goalID);
        Assert.Equal(0, saved.dayPlayed);
        Assert.Equal((PlayerDataRun.FirstStart, DateTimeKind.Local), (saved.lastOpenTime, saved.lastOpenTime.Kind));
    }

    [Fact]
    public void A_later_start_loads_the_save_instead_of_setting_up_again()
    {
        var first = _run.Start();
        first.AddCredits(55);
        first.UnlockLevel(2);
        first.SaveData();

        var second = _run.Start();

        // The 200 starting credits plus the 55 that were saved. Unlocks append, so a setup run
        // again over the loaded data would leave a second gun record, which the last check rules
        // out.
        Assert.Equal(255, second.GetCredits());
        Assert.True(second.GetIfLevelUnlocked(2));
        Assert.Single(_run.SavedFile.gunData.Progression);
    }

    [Fact]
    public void A_second_manager_destroys_itself_and_the_first_keeps_the_data()
    {
        var first = _run.Start();
        first.AddCredits(1);
        var otherHolder = _run.Host!.World.Scenes.CreateScene("Other").CreateObject("UserDataManager");
        var second = otherHolder.AddComponent<UserDataManager>();

        // Only the extra component goes; the object that holds it stays, with whatever else it may
        // carry.
        Assert.True(second.IsDestroyed);
        Assert.False(otherHolder.IsDestroyed);
        Assert.Same(first, UserDataManager.Instance);
        Assert.Equal(201, UserDataManager.Instance!.GetCredits());

        // Ending the world has to clear the static reference too, or a dead manager would stay
        // reachable after the run.
        _run.Host.Dispose();
        Assert.Null(UserDataManager.Instance);
    }

    /// <summary>
    /// Columns: label, hours since the first start, days expected in the save, and whether
    /// lastOpenTime moves to the new start. The limit is strict, so 24 h exactly counts nothing.
    /// The minutes are written as 1 / 60.0 because 1 / 60 in integers would be 0.
    /// </summary>
    public static TheoryData<string, double, int, bool> RetentionCases => new()
    {
        { "24 h 1 min later", 24 + 1 / 60.0, 1, true },
        { "exactly 24 h later", 24, 0, false },
        { "23 h 59 min later", 24 - 1 / 60.0, 0, false },
        { "a clock set back: the stamp left ahead moves to now, uncounted", -5, 0, true },
    };

    [Theory]
    [MemberData(nameof(RetentionCases))]
    public void A_start_more_than_a_day_after_the_last_counted_one_counts_a_day(string when, double hours, int days, bool moved)
    {
        // This start writes FirstStart into the save as the time the next start is measured from.
        _run.Start();
        _run.Now = PlayerDataRun.FirstStart.AddHours(hours);

        var m = _run.Start();
        Assert.Equal(0, _run.SavedFile.dayPlayed); // counted in memory, saved at the next save point
        m.SaveData();

        var saved = _run.SavedFile;
        Assert.True(saved.dayPlayed == days, when);
        Assert.Equal(moved ? _run.Now : PlayerDataRun.FirstStart, saved.lastOpenTime);
    }

    [Fact]
    public void An_uncounted_start_leaves_the_day_measured_from_the_same_time()
    {
        // Starts fall at 0 h, 23 h 59 min and 25 h. Had the uncounted middle start moved the
        // stamp, the last gap would be 1 h 1 min and no day would count; measured from the first
        // start it is 25 h and counts one.
        _run.Start();
        _run.Now = PlayerDataRun.FirstStart.AddHours(23).AddMinutes(59);
        _run.Start().SaveData();
        _run.Now = PlayerDataRun.FirstStart.AddHours(25);
        _run.Start().SaveData();

        Assert.Equal((1, _run.Now), (_run.SavedFile.dayPlayed, _run.SavedFile.lastOpenTime));
    }

    /// <summary>
    /// Columns: stock, amount held, amount to spend, whether the spend succeeds, amount left.
    /// Spending the whole stock is allowed, and spending 0 succeeds without changing it.
    /// </summary>
    public static TheoryData<string, int, int, bool, int> SpendCases => new()
    {
        { "ammo", 1, 2, false, 1 },
        { "ammo", 2, 2, true, 0 },
        { "ammo", 5, 0, true, 5 },
        { "credits", 1, 2, false, 1 },
        { "credits", 2, 2, true, 0 },
        { "credits", 5, 0, true, 5 },
    };

    [Theory]
    [MemberData(nameof(SpendCases))]
    public void Spending_is_refused_when_the_stock_is_too_small(string stock, int have, int spend, bool spent, int left)
    {
        var m = _run.Start();
        if (stock == "ammo")
        {
            // Adding the difference brings the stock to the wanted amount, so the argument is
            // negative here: from 20 down to 1 it is -19.
            m.AddAmmo(have - m.GetAmmo());
            // Tuple elements are evaluated left to right, so the spend has happened before GetAmmo
            // reads what is left.
            Assert.Equal((spent, left), (m.TryToSpendAmmo(spend), m.GetAmmo()));
        }
        else
        {
            m.AddCredits(have - m.GetCredits());
            Assert.Equal((spent, left), (m.TryToSpendCredits(spend), m.GetCredits()));
        }
    }

    /// <summary>
    /// Each row lists the times reported in order, then the time that should be saved. A stored 0.8
    /// counts as no time yet, so 30 replaces it although it is longer; a stored 1 is a real time
    /// and stays.
    /// </summary>
    public static TheoryData<float[], float> BestTimes => new()
    {
        { [12.5f], 12.5f },
        { [12.5f, 15f], 12.5f },
        { [12.5f, 15f, 10f], 10f },
        { [0.8f, 30f], 30f },
        { [1f, 30f], 1f },
    };

    [Theory]
    [MemberData(nameof(BestTimes))]
    public void The_best_time_keeps_the_shortest_and_below_one_second_means_none(float[] times, float best)
    {
        var m = _run.Start();
        foreach (var t in times) m.SetGoalBestTime(1, 0, t);
        m.SaveData();
        // The first record of each list is level 1 and its goal 0, both made by the first start.
        Assert.Equal(best, _run.SavedFile.levelData.Progression[0].unlockedGoal[0].bestTime);
    }

    [Fact]
    public void Goal_results_are_kept_per_goal()
    {
        var m = _run.Start();
        // For scores the highest wins: 3 after 5 is ignored, and 7.25 replaces 5.
        m.SetGoalBestScore(1, 0, 5f);
        m.SetGoalBestScore(1, 0, 3f);
        Assert.Equal(5f, m.GetGoalBestScore(1, 0));
        m.SetGoalBestScore(1, 0, 7.25f);
        Assert.Equal(7.25f, m.GetGoalBestScore(1, 0));

        Assert.False(m.GetIfGoalAchieved(1, 0));
        m.SetGoalAchieved(1, 0);
        Assert.True(m.GetIfGoalAchieved(1, 0));
        Assert.False(m.GetIfGoalAchieved(4, 0)); // level still locked

        // Goal 2 has no record yet, and reads as no plays and no wins instead of failing.
        Assert.Equal(new(0, 0), m.GetGoalPlayed(1, 2));
        m.SetGoalPlayed(1, 0, win: true);
        m.SetGoalPlayed(1, 0, win: false);
        // Plays come first, then wins: both calls count as played, one of them as won.
        Assert.Equal(new(2, 1), m.GetGoalPlayed(1, 0));
    }

    [Fact]
    public void Unlocks_append_without_checking_and_lookups_take_the_first_record()
    {
        var m = _run.Start();
        // The first start already made records for level 1 and the P226, so this call and
        // UnlockWeapon below add duplicates.
        m.UnlockLevel(1);
        m.UnlockGoal(1, 1);
        m.UnlockWeapon(GunType.Pistol, GunName.P226);
        m.SetWeaponLevelUp(GunName.P226);
        m.SaveData();

        Assert.True(m.GetIfLevelUnlocked(1) && m.GetIfGoalUnlocked(1, 1));
        var saved = _run.SavedFile;
        // The new goal went to the first level 1 record, next to goal 0; the duplicate level has
        // no goals.
        Assert.Equal([[0, 1], []], saved.levelData.Progression.Select(l => l.unlockedGoal.Select(g => g.goalID).ToArray()));
        Assert.Equal([0, 0], saved.gunData.Unlocked);
        // The level-up reached the first P226 record, raising it from 1 to 2, and left the
        // duplicate at 1. GetWeaponLevel reads that same first record.
        Assert.Equal([2, 1], saved.gunData.Progression.Select(g => g.curlevel));
        Assert.Equal(2, m.GetWeaponLevel(GunName.P226));
    }

    [Fact]
    public void Guns_are_bought_equipped_upgraded_and_counted()
    {
        var m = _run.Start();
        // Level 0 means the gun is not owned; an unlocked gun starts at 1.
        Assert.Equal(0, m.GetWeaponLevel(GunName.M4));
        Assert.False(m.CheckWeaponUnlocked(GunName.M4));
        Assert.Equal(-1, m.GetEquippedWeaponID(GunType.Assault));

        m.UnlockWeapon(GunType.Assault, GunName.M4);
        m.SetEquippedWeapon(GunType.Assault, GunName.M4);
        m.SetWeaponLevelUp(GunName.M4);
        m.SetWeaponLevelUp(GunName.M4);
        // Level 1 from the unlock plus two upgrades.
        Assert.Equal(3, m.GetWeaponLevel(GunName.M4));
        m.SetWeaponLevelUp(GunName.M4);
        m.SetWeaponTotalUse(GunName.M4, win: true);
        m.SetWeaponTotalUse(GunName.M4, win: false);

        Assert.Equal(4, m.GetWeaponLevel(GunName.M4));
        Assert.Equal((int)GunName.M4, m.GetEquippedWeaponID(GunType.Assault));
        Assert.True(m.GetIfWeaponEquipped(GunName.M4) && m.CheckWeaponUnlocked(GunName.M4));
        Assert.False(m.GetIfWeaponEquipped(GunName.AWP));
        Assert.Equal(1, m.GetWeaponTotalWin(GunName.M4));
        m.SaveData();
        // Index 1 is the M4, since the P226 from the first start takes index 0. Uses count wins
        // and losses alike, so there are two uses for one win.
        Assert.Equal(2, _run.SavedFile.gunData.Progression[1].totalUsed);
    }

    [Fact]
    public void Settings_flags_and_the_movement_scale()
    {
        var m = _run.Start();
        m.SwitchMusic();
        Assert.False(m.GetMusic());
        m.SwitchMusic();
        Assert.True(m.GetMusic());
        // The call takes no side: it turns the default, right, into left.
        m.SetFireButtonSide();
        Assert.False(m.IfFireButtonSideAtRight());
        m.SetRated(true);
        Assert.True(m.GetRated());
        Assert.Equal(1, m.GetPlayerLevel());

        // Callers see ten times the stored value, so 7 is saved as 0.7 and the default 1.0 reads
        // as 10. The checks round because the scaling is done in floating point.
        m.SetMoveSpeed(7f);
        Assert.Equal(7f, m.GetMoveSpeed(), 5);
        m.SaveData();
        Assert.Equal(0.7f, _run.SavedFile.moveSpeed, 6);
    }

    [Fact]
    public void Ammo_time_stamps_follow_the_local_clock()
    {
        var m = _run.Start();
        _run.Now = PlayerDataRun.FirstStart.AddMinutes(10);
        // This call also stamps the quit time. The span read below is therefore 90.5 s, counted
        // from here, without the ten minutes that passed before it.
        m.SetAmmoRecoverRemaindSecs(75);
        _run.Now = _run.Now.AddSeconds(90.5);

        Assert.Equal(75, m.GetLastAmmoRemain());
        Assert.Equal(TimeSpan.FromSeconds(90.5), m.GetTimeSpanFromLastQuitTime());
    }

    public static TheoryData<string> MissingRecordOperations => new()
    {
        "UnlockGoal of a locked level", "SetGoalAchieved", "SetGoalBestScore", "SetGoalBestTime", "SetGoalPlayed",
        "SetWeaponLevelUp", "SetWeaponTotalUse", "SetEquippedWeapon of a class without a slot",
    };

    /// <summary>A level that hands out its own guns reports them at game over whether owned or not.</summary>
    [Theory]
    [MemberData(nameof(MissingRecordOperations))]
    public void Operations_on_a_missing_record_change_nothing(string operation)
    {
        var m = _run.Start();
        // Comparing the whole file byte for byte catches a change in any saved field, not only in
        // the one the operation is about.
        var before = File.ReadAllBytes(_run.SavePath);
        // The row about a class without a slot has no arm of its own and takes the default. A new
        // or misspelt row would land there too, so give each new operation its own arm.
        Action act = operation switch
        {
            "UnlockGoal of a locked level" => () => m.UnlockGoal(9, 0),
            "SetGoalAchieved" => () => m.SetGoalAchieved(1, 5),
            "SetGoalBestScore" => () => m.SetGoalBestScore(9, 0, 50f),
            "SetGoalBestTime" => () => m.SetGoalBestTime(1, 7, 3f),
            "SetGoalPlayed" => () => m.SetGoalPlayed(9, 0, true),
            "SetWeaponLevelUp" => () => m.SetWeaponLevelUp(GunName.AWP),
            "SetWeaponTotalUse" => () => m.SetWeaponTotalUse(GunName.AWP, true),
            _ => () => m.SetEquippedWeapon(GunType.Primary, GunName.M4),
        };

        act();
        // The run's clock has not moved since the start, so a difference in the rewritten file
        // would come from the operation.
        m.SaveData();

        Assert.Equal(before, File.ReadAllBytes(_run.SavePath));
        // Reading what has no record gives neutral values: score 0, no wins, and -1 for a gun
        // class without a slot.
        Assert.Equal((0f, 0, -1), (m.GetGoalBestScore(9, 0), m.GetWeaponTotalWin(GunName.AWP), m.GetEquippedWeaponID(GunType.Secondary)));
    }

    [Fact]
    public void A_failed_save_is_logged_once_and_the_next_save_point_writes_everything()
    {
        var m = _run.Start();
        // A folder with the temporary file's name keeps the save from being written there, which
        // makes each save fail until it is removed.
        var blocker = _run.Folder.File("data.dat.tmp");
        Directory.CreateDirectory(blocker);
        int linesBefore = _run.Log.Count;

        m.AddCredits(10);
        m.SaveData();
        m.UnlockLevel(2);
        m.SaveData();

        // Two saves failed but one line was logged: a failure that repeats stays quiet.
        var failure = Assert.Single(_run.Log.Skip(linesBefore));
        Assert.StartsWith("Could not save " + _run.SavePath + " (", failure);
        // A failed save leaves the earlier file whole, with 200 credits, while the manager goes on
        // with 210 in memory.
        Assert.Equal(200, _run.SavedFile.credits);
        Assert.Equal(210, m.GetCredits());

        Directory.Delete(blocker);
        m.SaveData();

        // One successful save brings over the changes from both failed ones: the 10 credits and
        // the second level.
        Assert.Equal((210, 2), (_run.SavedFile.credits, _run.SavedFile.levelData.Progression.Count));
        Assert.Equal("Saved " + _run.SavePath + " again", _run.Log[^1]);
    }

    [Fact]
    public void A_backup_that_cannot_be_replaced_does_not_stop_saving_and_is_said_once()
    {
        var m = _run.Start();
        // A folder where the backup goes cannot be unlinked, as a file of another user in a sticky folder cannot.
        Directory.CreateDirectory(_run.Folder.File("data.dat.bak"));
        int linesBefore = _run.Log.Count;

        m.AddCredits(10);
        m.SaveData();
        m.AddCredits(5);
        m.SaveData();

        // Both saves reached the file: 200 + 10 + 5.
        Assert.Equal(215, _run.SavedFile.credits);
        var line = Assert.Single(_run.Log.Skip(linesBefore));
        Assert.StartsWith("Saved " + _run.SavePath + " without a backup: " + _run.SavePath + ".bak cannot be replaced (", line);
        Assert.True(Directory.Exists(_run.Folder.File("data.dat.bak")), "what stood in the backup's place is left alone");
        // The temporary file must not be left behind when the backup step fails.
        Assert.DoesNotContain("data.dat.tmp", _run.Folder.Names());
    }

    [Fact]
    public void A_first_start_that_cannot_save_plays_on_with_the_new_player_in_memory()
    {
        // The folder is put in place before the start, so the new player's very first save is the
        // one that fails.
        Directory.CreateDirectory(_run.Folder.File("data.dat.tmp"));

        var m = _run.Start();

        Assert.False(_run.HasSaveFile);
        Assert.Equal(200, m.GetCredits());
        Assert.StartsWith("Could not save ", Assert.Single(_run.Log));
    }

    [Fact]
    public void A_damaged_save_starts_from_the_backup_and_keeps_the_damaged_file()
    {
        var m = _run.Start();
        m.AddCredits(100);
        m.SaveData(); // the first start's save is now the backup
        // Five bytes are too few to hold a save, so loading this file fails and the backup is
        // tried.
        File.WriteAllBytes(_run.SavePath, [0, 1, 0, 0, 0]);

        var restarted = _run.Start();

        // The backup was written before the 100 credits were added, so 200 comes back, not 300.
        Assert.Equal(200, restarted.GetCredits());
        Assert.Contains("data.dat.damaged-20250503-100000", _run.Folder.Names());
        Assert.Equal("Loaded the backup save " + _run.SavePath + ".bak", _run.Log[^1]);
    }
}
