using System.Numerics;
using System.Text.Json;
using Ridgeback.Engine.Platform;
using Ridgeback.Engine.Scenes;
using Ridgeback.Game.Weapons;
using Ridgeback.Game.Core;

namespace Ridgeback.Game.PlayerData;

/// <summary>
/// Owner of the player's saved data for the whole run. It loads the save (or creates and saves a
/// new player) the moment it is created, so it must be created before anything that reads the
/// data. Every read and change goes through its small operations; none of them saves by itself.
/// Operations on a level, goal or gun without a record change nothing and report the values of
/// "nothing there" (false, 0).
/// </summary>
public sealed class UserDataManager : Component
{
    public static UserDataManager? Instance;

    private UserData data = null!;
    private bool _saveFailing;
    private bool _saidNoBackup;
    private bool _clockFailing;

    // The UTC moments of the save's two local stamps, when known (see SaveClock); what the clock file last got.
    private SaveClock.Stamp? _quit;
    private SaveClock.Stamp? _open;
    private SaveClock.Stamps? _clockWritten;

    private static readonly Func<DateTime> SystemLocalNow = static () => DateTime.Now;

    /// <summary>The device's local clock; a test or a fixed-clock run replaces it before creation.</summary>
    public Func<DateTime> LocalNow { get; set; } = SystemLocalNow;

    /// <summary>
    /// The same clock as a UTC moment. Left unset it is the system's, or, under a replaced local
    /// clock, that clock's reading taken as UTC, so that moving one clock moves both.
    /// </summary>
    public Func<DateTime>? UtcNow { get; set; }

    private DateTime ReadUtc()
    {
        if (UtcNow != null) return UtcNow();
        return LocalNow == SystemLocalNow ? DateTime.UtcNow : DateTime.SpecifyKind(LocalNow(), DateTimeKind.Utc);
    }

    /// <summary>
    /// Whether progress is not being saved: the last save point could not write the save (until
    /// one succeeds again), or the run has no data folder at all.
    /// </summary>
    public bool SaveFailing => _saveFailing || World.App.SavingOff;

    /// <summary>The file steps a save is written with; a test puts a failing disk here.</summary>
    internal ISaveFiles SaveFiles { get; set; } = DiskSaveFiles.Instance;

    /// <summary>
    /// The guns the content has, with their classes, so a loaded save naming others can be mended;
    /// set before creation. Without it, the guns of <see cref="GunName"/>.
    /// </summary>
    public IReadOnlyDictionary<GunName, GunType>? ContentGuns { get; set; }

    protected override void OnCreated()
    {
        if (!SingleInstance.TryClaim(ref Instance, this)) return;
        GameObject.KeepAcrossSceneLoads();

        // Without a data folder there is nothing to load: a new player plays, unsaved.
        var loaded = World.App.SavingOff ? null : SaveLoad.Load(DataFolder, World.Log.Log, LocalNow);
        if (loaded == null)
        {
            var utc = ReadUtc();
            data = new UserData(LocalNow);
            _open = new SaveClock.Stamp(data.lastOpenTime, utc);
            _quit = new SaveClock.Stamp(data.lastQuitTime, utc);
            InitForNewUser();
            SaveData();
        }
        else
        {
            data = loaded;
            UserDataRepair.Repair(data, ContentGuns ?? UserDataRepair.GunsByNumber(), World.Log.Log);
            var stamps = SaveClock.Load(DataFolder, World.Log, LocalNow);
            _clockWritten = stamps;
            // A moment counts only for the stamp it was taken with: a save restored from its backup or copied in has others.
            if (stamps?.Quit is { } quit && quit.Local == data.lastQuitTime) _quit = quit;
            if (stamps?.Open is { } open && open.Local == data.lastOpenTime) _open = open;
        }
        CheckRetention();
    }

    protected override void OnDestroyed()
    {
        SingleInstance.Release(ref Instance, this);
    }

    private string DataFolder => World.App.PersistentDataPath;

    // ---- Saving ----

    /// <summary>
    /// Writes the whole graph. A failed write is logged once, not thrown: play goes on with the
    /// data in memory, and every later save point tries again with the whole graph. Without a data
    /// folder nothing is written.
    /// </summary>
    public void SaveData()
    {
        if (World.App.SavingOff) return;
        // The clock file goes first: should the save then fail, its moments no longer match the
        // save's stamps and the save's own times are used, never a moment earlier than the save's.
        SaveClockFile();
        try
        {
            string? noBackup = SaveLoad.Save(data, DataFolder, SaveFiles);
            if (noBackup != null && !_saidNoBackup)
            {
                World.Log.Log("Saved " + SaveLoad.GetSavePath(DataFolder) + " without a backup: " + SaveLoad.GetBackupPath(DataFolder) + " cannot be replaced (" + noBackup + ")");
                _saidNoBackup = true;
            }
            if (_saveFailing) World.Log.Log("Saved " + SaveLoad.GetSavePath(DataFolder) + " again");
            _saveFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_saveFailing)
                World.Log.Log("Could not save " + SaveLoad.GetSavePath(DataFolder) + " (" + e.Message + "); the game goes on and saves again at the next save point");
            _saveFailing = true;
        }
    }

    private void SaveClockFile()
    {
        var stamps = new SaveClock.Stamps(_quit, _open);
        if (stamps == _clockWritten) return;
        try
        {
            SaveClock.Save(DataFolder, stamps);
            _clockWritten = stamps;
            _clockFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_clockFailing)
                World.Log.Log("Could not write " + SaveClock.GetPath(DataFolder) + " (" + e.Message + "); time away is measured on the save's own times");
            _clockFailing = true;
        }
    }

    // ---- Levels and goals ----

    public void UnlockLevel(int levelID) => data.levelData.Progression.Add(new SingleLevelData(levelID));

    public bool GetIfLevelUnlocked(int levelID) => GetLevelDataByID(levelID) != null;

    public void UnlockGoal(int levelID, int goalID) => GetLevelDataByID(levelID)?.unlockedGoal.Add(new SingleGoalData(goalID));

    public bool GetIfGoalUnlocked(int levelID, int goalID) => GetGoalDataByID(levelID, goalID) != null;

    public bool GetIfGoalAchieved(int levelID, int goalID) => GetGoalDataByID(levelID, goalID)?.achieved ?? false;

    public void SetGoalAchieved(int levelID, int goalID)
    {
        var goal = GetGoalDataByID(levelID, goalID);
        if (goal != null) goal.achieved = true;
    }

    public void SetGoalBestScore(int levelID, int goalID, float score)
    {
        var goal = GetGoalDataByID(levelID, goalID);
        if (goal != null && goal.bestScore < score) goal.bestScore = score;
    }

    public float GetGoalBestScore(int levelID, int goalID) => GetGoalDataByID(levelID, goalID)?.bestScore ?? 0f;

    public void SetGoalBestTime(int levelID, int goalID, float time)
    {
        var goal = GetGoalDataByID(levelID, goalID);
        if (goal == null) return;
        // Below one second means no time has been recorded yet.
        if (goal.bestTime > time || goal.bestTime < 1f) goal.bestTime = time;
    }

    /// <summary>(times played, times won) as x and y; (0, 0) for a goal without a record.</summary>
    public Vector2 GetGoalPlayed(int levelID, int goalID)
    {
        var goal = GetGoalDataByID(levelID, goalID);
        return goal == null ? Vector2.Zero : new Vector2(goal.totalPlayed, goal.totalWin);
    }

    public void SetGoalPlayed(int levelID, int goalID, bool win)
    {
        var goal = GetGoalDataByID(levelID, goalID);
        if (goal == null) return;
        goal.totalPlayed = Saturated(goal.totalPlayed, 1);
        if (win) goal.totalWin = Saturated(goal.totalWin, 1);
    }

    private SingleLevelData? GetLevelDataByID(int levelID)
    {
        foreach (var level in data.levelData.Progression)
            if (level.levelID == levelID) return level;
        return null;
    }

    private SingleGoalData? GetGoalDataByID(int levelID, int goalID)
    {
        var level = GetLevelDataByID(levelID);
        if (level == null) return null;
        foreach (var goal in level.unlockedGoal)
            if (goal.goalID == goalID) return goal;
        return null;
    }

    // ---- Ammo and credits ----

    public int GetAmmo() => data.ammo;

    public void AddAmmo(int amount) => data.ammo = Saturated(data.ammo, amount);

    public bool TryToSpendAmmo(int toUse)
    {
        if (data.ammo < toUse) return false;
        data.ammo -= toUse;
        return true;
    }

    public int GetCredits() => data.credits;

    public void AddCredits(int cr) => data.credits = Saturated(data.credits, cr);

    /// <summary>Counters stop at the ends of their range rather than wrapping round to the other end.</summary>
    private static int Saturated(int value, int add) => (int)Math.Clamp((long)value + add, int.MinValue, int.MaxValue);

    public bool TryToSpendCredits(int toUse)
    {
        if (data.credits < toUse) return false;
        data.credits -= toUse;
        return true;
    }

    // ---- Guns ----

    /// <summary>Appends without checking whether the gun is already owned; the class is not used.</summary>
    public void UnlockWeapon(GunType gunType, GunName gunName)
    {
        data.gunData.Unlocked.Add((int)gunName);
        data.gunData.Progression.Add(new SingleGunData((int)gunName));
    }

    public bool CheckWeaponUnlocked(GunName gunName) => data.gunData.Unlocked.Contains((int)gunName);

    public void SetEquippedWeapon(GunType gunType, GunName gunName)
    {
        var equipped = data.gunData.Equipped;
        if ((uint)gunType < (uint)equipped.Count) equipped[(int)gunType] = (int)gunName;
    }

    /// <summary>The equipped gun number of a class, or -1 when none is (also for a class without a slot).</summary>
    public int GetEquippedWeaponID(GunType gunType)
    {
        var equipped = data.gunData.Equipped;
        return (uint)gunType < (uint)equipped.Count ? equipped[(int)gunType] : -1;
    }

    public bool GetIfWeaponEquipped(GunName gunName) => data.gunData.Equipped.Contains((int)gunName);

    public int GetWeaponLevel(GunName gunName)
    {
        if (!CheckWeaponUnlocked(gunName)) return 0;
        return GetGunDataByID(gunName)?.curlevel ?? 0;
    }

    /// <summary>No upper bound here: the weapon room decides when an upgrade is offered.</summary>
    public void SetWeaponLevelUp(GunName gunName)
    {
        var gun = GetGunDataByID(gunName);
        if (gun != null) gun.curlevel = Saturated(GetWeaponLevel(gunName), 1);
    }

    public int GetWeaponTotalWin(GunName gunName) => GetGunDataByID(gunName)?.totalWin ?? 0;

    /// <summary>A gun the player does not own (one a level hands out) has no counters to add to.</summary>
    public void SetWeaponTotalUse(GunName gunName, bool win)
    {
        var gun = GetGunDataByID(gunName);
        if (gun == null) return;
        gun.totalUsed = Saturated(gun.totalUsed, 1);
        if (win) gun.totalWin = Saturated(gun.totalWin, 1);
    }

    private SingleGunData? GetGunDataByID(GunName gunName)
    {
        foreach (var gun in data.gunData.Progression)
            if (gun.gunID == (int)gunName) return gun;
        return null;
    }

    // ---- Settings and flags ----

    public bool GetMusic() => data.music;

    public void SwitchMusic() => data.music = !data.music;

    public bool IfFireButtonSideAtRight() => data.fireButtonRight;

    public void SetFireButtonSide() => data.fireButtonRight = !data.fireButtonRight;

    /// <summary>The save keeps a tenth of the aiming drag dampening the settings screen works with.</summary>
    public void SetMoveSpeed(float setDampening) => data.moveSpeed = setDampening * 0.1f;

    public float GetMoveSpeed() => data.moveSpeed * 10f;

    public bool GetRated() => data.rated;

    public void SetRated(bool rated) => data.rated = rated;

    public int GetPlayerLevel() => data.playerLevel;

    // ---- Time stamps for ammo regeneration ----

    /// <summary>Measured on the UTC moment of the last quit when it is known, so a change of time zone is no time away.</summary>
    public TimeSpan GetTimeSpanFromLastQuitTime() => _quit is { } quit ? ReadUtc() - quit.Utc : LocalNow() - data.lastQuitTime;

    public int GetLastAmmoRemain() => data.secRemainForLastAmmo;

    /// <summary>
    /// The quit time never moves backwards: a clock set back and then forward again would
    /// otherwise pay out the whole span between as time away.
    /// </summary>
    public void SetAmmoRecoverRemaindSecs(int secsRemain)
    {
        var local = LocalNow();
        var utc = ReadUtc();
        if (local > data.lastQuitTime) data.lastQuitTime = local;
        if (_quit is not { } quit || utc > quit.Utc) _quit = new SaveClock.Stamp(data.lastQuitTime, utc);
        else _quit = quit with { Local = data.lastQuitTime };
        data.secRemainForLastAmmo = secsRemain;
    }

    // ---- Legacy save of the earlier edition ----

    /// <summary>Where the earlier edition kept its save: beside our data folder, not inside it.</summary>
    public string GetCoronaSavesPath() => World.App.PersistentDataPath.Replace("/files", "") + "/app_data/saved.json";

    public bool GetIfUpdated() => data.dataFromCorona;

    // ---- Start-up ----

    private void InitForNewUser()
    {
        UnlockLevel(1);
        UnlockGoal(1, 0);
        UnlockWeapon(GunType.Pistol, GunName.P226);
        SetEquippedWeapon(GunType.Pistol, GunName.P226);
        RecoverFromCoronaSaves();
    }

    /// <summary>The earlier edition's save is a handful of numbers in JSON; a file past this is not it.</summary>
    public const long MaxLegacySaveBytes = 64L << 10;

    /// <summary>Pays the energy left in the earlier edition's save out once, as credits.</summary>
    private void RecoverFromCoronaSaves()
    {
        var legacy = new RM2AmmoJson();
        string path = GetCoronaSavesPath();
        if (!File.Exists(path)) return;
        try
        {
            JsonFill.FromJson(BoundedFile.ReadAllText(path, MaxLegacySaveBytes), legacy);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            World.Log.Log("Legacy save " + path + " could not be read (" + e.Message + "); no credits taken over");
            return;
        }
        if (legacy.energyRemain > 8)
        {
            // 64-bit so a corrupt energy count cannot wrap the credits around to a negative balance.
            long bonus = (long)legacy.energyRemain * 50 - 400;
            AddCredits((int)Math.Min(bonus, int.MaxValue - (long)data.credits));
        }
        data.dataFromCorona = true;
    }

    /// <summary>
    /// Counts a returning day when more than 24 hours passed since the last counted start. A last
    /// counted start in the future (left by a clock that ran ahead) moves back to now, uncounted,
    /// rather than holding the count until that date.
    /// </summary>
    private void CheckRetention()
    {
        var now = LocalNow();
        var utc = ReadUtc();
        var span = _open is { } open ? utc - open.Utc : now - data.lastOpenTime;
        if (span.TotalHours > 24.0) data.dayPlayed++;
        else if (span >= TimeSpan.Zero) return;
        data.lastOpenTime = now;
        _open = new SaveClock.Stamp(now, utc);
    }
}
