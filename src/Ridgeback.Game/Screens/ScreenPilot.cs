using System.Numerics;
using Ridgeback.Engine.Hosting;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.UI;
using Ridgeback.Game.Levels;
using Ridgeback.Game.PlayerData;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.Screens;

/// <summary>
/// Plays the screens unattended, as a player would, by pressing the real controls through the
/// pointer: past the splash, into the range, the first open goal and its start, continue after
/// each level, the store when ammo runs out, and the weapon room to buy and equip a dearer gun
/// whenever the credits allow. It leaves the level itself to whoever plays it, and keeps still
/// while a level is on screen, unless the autoplay bot beside it has given the level up: then it
/// pauses and leaves.
/// </summary>
public sealed class ScreenPilot : Component
{
    private const string Canvas = "Canvas/";

    /// <summary>Seconds of real time between two taps, so every screen is seen settled.</summary>
    public float secondsBetweenTaps = 0.6f;

    /// <summary>Credits kept back when buying guns, for ammo.</summary>
    public int creditsKeptForAmmo = 150;

    private readonly Queue<string> _plan = new();
    private bool _videoTried;
    private double _nextTap;
    private int _pressFrames = -1;
    private Vector2 _point;
    /// <summary>The level of the last start, and the starts made with every goal of their level won.</summary>
    private int _startedLevel;
    private int _replays;

    /// <summary>
    /// What the host shows over the game that a player would deal with (the desktop's house
    /// advertisements): the path of the control to tap now, or null when there is none or it must
    /// wait (a rewarded video still playing).
    /// </summary>
    public Func<World, string?>? hostControls;

    /// <summary>The control pressed last, for the log and for tests.</summary>
    public string? LastTap { get; private set; }

    /// <summary>Bytes the pilot has allocated choosing and queueing its taps, for a benchmark's report (the game's answers come later, in the game's own step).</summary>
    public long OwnBytes { get; private set; }

    protected override void OnUpdate()
    {
        long start = GC.GetAllocatedBytesForCurrentThread();
        Pilot();
        OwnBytes += GC.GetAllocatedBytesForCurrentThread() - start;
    }

    private void Pilot()
    {
        var input = World.Input;
        if (_pressFrames >= 0)
        {
            // A press is held two frames, as a finger's is, then let go where it landed.
            if (++_pressFrames >= 2)
            {
                input.QueuePointer(_point, false);
                _pressFrames = -1;
            }
            return;
        }
        if (Clock.UnscaledTime < _nextTap) return;
        string? next = NextTap();
        if (next == null) return;
        var target = World.Scenes.Find(next);
        var rect = target?.GetComponent<RectTransform>();
        if (target == null || rect == null || !target.ActiveInHierarchy) { _plan.Clear(); return; }
        _point = rect.ScreenRect.Center;
        if (!ReachedBy(target, World.UI.Raycast(_point))) { _plan.Clear(); return; }
        input.QueuePointer(_point, true);
        _pressFrames = 0;
        LastTap = next;
        _nextTap = Math.Max(_nextTap, Clock.UnscaledTime + secondsBetweenTaps);
    }

    private string? NextTap()
    {
        if (hostControls?.Invoke(World) is { } hostTap) { _plan.Clear(); return hostTap; }
        if (Shown("InGamePanel") && GetComponent<AutoplayBot>() is { GaveUp: true })
            return Canvas + (Shown("InGamePanel/PausePanel") ? "InGamePanel/PausePanel/LeaveButton" : "InGamePanel/PauseButton");
        if (Shown("LoadingPanel") || Shown("InGamePanel")) { _plan.Clear(); return null; }
        if (_plan.Count > 0) return Canvas + _plan.Dequeue();
        if (Shown("SplashPanel")) return Canvas + "SplashPanel";
        if (Shown("ClaimRewardPanel")) return Canvas + "ClaimRewardPanel/ClaimButton";
        if (Shown("StorePanel")) return Store();
        if (Shown("GameOverPanel")) return Canvas + "GameOverPanel/ContinueButton";
        if (Shown("WeaponRoomPanel")) return Canvas + "WeaponRoomPanel/BackButton";
        if (Shown("SettingsPanel")) return Canvas + "SettingsPanel/Default/BackButton";
        if (Shown("LandingPanel")) return Landing();
        if (Shown("MainPanel")) return LevelSelection();
        return null;
    }

    /// <summary>
    /// Enough ammo for a start bought with what the credits allow; without credits, one video
    /// for a reward, then the store is closed to wait for the refill.
    /// </summary>
    private string Store()
    {
        var player = UserDataManager.Instance!;
        int credits = player.GetCredits();
        if (player.GetAmmo() >= 2 || (credits < UIManager.SmallAmmoPrice && _videoTried))
        {
            _videoTried = false;
            if (credits < UIManager.SmallAmmoPrice) _nextTap = Clock.UnscaledTime + 20.0;
            return Canvas + "StorePanel/CloseButton";
        }
        if (credits >= UIManager.TenAmmoPrice) return Canvas + "StorePanel/Ammo10";
        if (credits >= UIManager.SmallAmmoPrice) return Canvas + "StorePanel/Ammo1";
        _videoTried = true;
        _nextTap = Clock.UnscaledTime + 8.0;
        return Canvas + "StorePanel/VideoButton";
    }

    private string Landing()
    {
        var gun = GunToBuy();
        if (gun == null) return Canvas + "LandingPanel/RangeButton";
        string page = "WeaponRoomPanel/Page" + gun.gunType;
        foreach (var step in new[] { $"WeaponRoomPanel/Tabs/Tab{gun.gunType}/Hit", $"{page}/{gun.gunName}",
                     "WeaponRoomPanel/ToBuyGP/BuyButton", "WeaponRoomPanel/ToEquipGP/EquipButton", "WeaponRoomPanel/BackButton" })
            _plan.Enqueue(step);
        return Canvas + "LandingPanel/WeaponRoomButton";
    }

    /// <summary>
    /// Heads for the first open level with a goal not yet won (or one the stars now unlock), picks
    /// that goal and starts; a dearer gun in reach sends it home to shop first. With everything open
    /// won it goes on to the next open level after the one it played last, so a long run plays them all.
    /// </summary>
    private string? LevelSelection()
    {
        if (GunToBuy() != null) return Canvas + "MainPanel/BackButton";
        var levels = LevelManager.Instance!;
        var player = UserDataManager.Instance!;
        int level = levels.levelSelected;
        // The lock of a level the stars just opened is still going: wait for it.
        if (Shown("MainPanel/LockPanel") && player.GetIfLevelUnlocked(level)) return null;
        int target = TargetLevel(levels, player);
        if (target > level) return Canvas + "MainPanel/RightArrow";
        if (target < level) return Canvas + "MainPanel/LeftArrow";
        int goal = FirstOpenGoal(levels, player, level);
        if (levels.goalSelected != goal) return Canvas + "MainPanel/Goals/Goal" + goal;
        if (!HasGoalToWin(levels, player, level)) _replays++;
        _startedLevel = level;
        return Canvas + "MainPanel/StartButton";
    }

    private int TargetLevel(LevelManager levels, UserDataManager player)
    {
        int last = levels.Stage1Levels.Length - 1;
        for (int l = 1; l <= last; l++)
            if (player.GetIfLevelUnlocked(l) && HasGoalToWin(levels, player, l)) return l;
        int stars = levels.GetTotalGoalAchieved();
        for (int l = 1; l <= last; l++)
            if (!player.GetIfLevelUnlocked(l) && stars >= levels.LevelStarsNeeded[l]) return l;
        // Everything open is won: play on through the open levels in turn, for the prizes.
        for (int step = 1; step <= last; step++)
        {
            int l = (_startedLevel + step - 1) % last + 1;
            if (player.GetIfLevelUnlocked(l)) return l;
        }
        return 1;
    }

    private static bool HasGoalToWin(LevelManager levels, UserDataManager player, int level)
    {
        int goals = Math.Min(levels.GetLevelTotalGoals(level), 3);
        for (int g = 0; g < goals; g++)
            if (player.GetIfGoalUnlocked(level, g) && !player.GetIfGoalAchieved(level, g)) return true;
        return false;
    }

    /// <summary>The first goal not yet won; once all are won, each goal in turn, a round of the levels apiece.</summary>
    private int FirstOpenGoal(LevelManager levels, UserDataManager player, int level)
    {
        int goals = Math.Min(levels.GetLevelTotalGoals(level), 3);
        for (int g = 0; g < goals; g++)
            if (player.GetIfGoalUnlocked(level, g) && !player.GetIfGoalAchieved(level, g)) return g;
        return goals > 0 ? _replays / Math.Max(1, levels.Stage1Levels.Length - 1) % goals : 0;
    }

    /// <summary>The dearest gun not owned that the credits buy with some kept back, if it beats the one equipped in its class.</summary>
    private GunConfig? GunToBuy()
    {
        var weapons = WeaponsManager.Instance;
        var player = UserDataManager.Instance!;
        if (weapons == null) return null;
        int budget = player.GetCredits();
        GunConfig? best = null;
        foreach (var gun in weapons.GunConfigsRoot)
        {
            if (player.CheckWeaponUnlocked(gun.gunName) || gun.costToUnlock + creditsKeptForAmmo > budget) continue;
            int equipped = player.GetEquippedWeaponID(gun.gunType);
            var current = equipped < 0 ? null : weapons.GetGunConfig((GunName)equipped);
            if (current != null && current.costToUnlock >= gun.costToUnlock) continue;
            if (best == null || gun.costToUnlock > best.costToUnlock) best = gun;
        }
        return best;
    }

    private bool Shown(string panel) => World.Scenes.Find(Canvas + panel) is { ActiveInHierarchy: true };

    private bool Reachable(string path)
    {
        var go = World.Scenes.Find(path);
        var rect = go?.GetComponent<RectTransform>();
        return go != null && rect != null && go.ActiveInHierarchy && ReachedBy(go, World.UI.Raycast(rect.ScreenRect.Center));
    }

    private static bool ReachedBy(GameObject control, GameObject? hit)
    {
        for (var t = hit?.Transform; t != null; t = t.Parent)
            if (t.GameObject == control) return true;
        return false;
    }
}
