using System.Collections;
using System.Numerics;
using Ridgeback.Engine.Input;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.Time;
using Ridgeback.Engine.Transitions;
using Ridgeback.Game.Core;
using Ridgeback.Game.Levels;
using Ridgeback.Game.PlayerData;
using Ridgeback.Game.Screens;

namespace Ridgeback.Game.Weapons;

/// <summary>
/// Keeper of every gun, on the weapons root that the player drags over the range. For each level
/// it picks the guns the level allows, gives them their bullets and takes the first out; it turns
/// the fire control into shots, and an empty magazine into a reload, a switch or the end of the
/// level. It also counts the level's shots and hits and answers the screens' gun lookups.
/// </summary>
public sealed class WeaponsManager : Component
{
    public const float SniperShellSoundDelay = 1.0f;

    public static WeaponsManager? Instance;

    public List<GunConfig> GunConfigsRoot = new();
    public List<SoundTransition> shellSounds = new();
    /// <summary>The trigger falling on an empty magazine while fire is held.</summary>
    public SoundTransition? dryFireSound;

    public List<GameObject> CurLevelGuns { get; private set; } = new();
    public int curUsingGunIndex;
    public GunConfig? gunConfig;
    public GunFire? fireControl;
    public GunInAndOut? inOutControl;
    public Routine? fireTimer;
    private AutomaticFire? _fire;
    public int totalFired;
    public int totalHit;

    private Action _playShellSound = null!;
    private Action? _sizeAdjust;

    protected override void OnCreated()
    {
        if (!SingleInstance.TryClaim(ref Instance, this)) return;
        SingleInstance.KeepAcrossSceneLoads(this);
        _playShellSound = PlayShellSound;
    }

    protected override void OnDestroyed()
    {
        SingleInstance.Release(ref Instance, this);
    }

    protected override void OnEnabled()
    {
        var hub = GameManager.Instance!;
        hub.OnLevelLoadingBegan += LoadGunsForLevelToPlay;
        hub.OnGameStart += ShowActiveWeapon;
        hub.OnGetScore += RecordHit;
        SizeAdjust();
        World.Screen.Resized += _sizeAdjust ??= SizeAdjust;
        MoveSpeedAdjust();
    }

    protected override void OnDisabled()
    {
        // The hub may have gone first when the world is torn down; its lists go with it.
        var hub = GameManager.Instance;
        if (hub == null) return;
        hub.OnLevelLoadingBegan -= LoadGunsForLevelToPlay;
        hub.OnGameStart -= ShowActiveWeapon;
        hub.OnGetScore -= RecordHit;
        World.Screen.Resized -= _sizeAdjust;
    }

    public void LoadGunsForLevelToPlay()
    {
        CurLevelGuns = new List<GameObject>();
        curUsingGunIndex = 0;
        totalFired = 0;
        totalHit = 0;
        foreach (var gun in GunConfigsRoot) gun.GameObject.SetActive(false);

        var level = LevelManager.Instance!.LevelData!;
        if (level.gunTypeToUse.Length > 0)
        {
            for (int i = 0; i < 2 && i < level.gunTypeToUse.Length; i++)
            {
                var type = level.gunTypeToUse[i];
                int equipped = UserDataManager.Instance!.GetEquippedWeaponID(type);
                if (equipped >= 0)
                {
                    var gun = GetGunConfig((GunName)equipped)!;
                    gun.GetComponent<GunFire>()!.InitLevelBullets(level.bulletToUse[i]);
                    // The handgun is always the spare: a level with a rifle starts with the rifle.
                    if (type != GunType.Pistol) CurLevelGuns.Insert(0, gun.GameObject);
                    else CurLevelGuns.Add(gun.GameObject);
                }
                else if (UIManager.Instance != null && UIManager.Instance.testMode)
                {
                    var gun = GetGunConfig(TestGunFor(type))!;
                    gun.GetComponent<GunFire>()!.InitLevelBullets(level.bulletToUse[i]);
                    CurLevelGuns.Insert(0, gun.GameObject);
                }
            }
        }
        else if (level.gunToUse.Length > 0)
        {
            for (int i = 0; i < level.gunToUse.Length; i++)
            {
                var gun = GetGunConfig(level.gunToUse[i])!;
                var fire = gun.GetComponent<GunFire>()!;
                // Fixed guns take their bullets by position too; without an entry, one full magazine.
                fire.InitLevelBullets(i < level.bulletToUse.Length ? level.bulletToUse[i] : gun.GetInGameMagSize());
                CurLevelGuns.Add(gun.GameObject);
            }
        }
    }

    /// <summary>
    /// Whether the level, with its gun list as it stands now (an alternative chosen or not), puts at
    /// least one gun in the player's hand: the test of a start before anything is spent on it.
    /// </summary>
    public bool HasGunToPlay(LevelConfig level)
    {
        if (level.gunTypeToUse.Length == 0) return level.gunToUse.Any(name => GetGunConfig(name) != null);
        if (UIManager.Instance != null && UIManager.Instance.testMode) return true;
        for (int i = 0; i < 2 && i < level.gunTypeToUse.Length; i++)
        {
            int equipped = UserDataManager.Instance!.GetEquippedWeaponID(level.gunTypeToUse[i]);
            if (equipped >= 0 && GetGunConfig((GunName)equipped) != null) return true;
        }
        return false;
    }

    public void ShowActiveWeapon()
    {
        var gun = CurLevelGuns[curUsingGunIndex];
        gun.SetActive(true);
        gunConfig = gun.GetComponent<GunConfig>();
        fireControl = gun.GetComponent<GunFire>();
        inOutControl = gun.GetComponent<GunInAndOut>();
        inOutControl!.TakeOut();
        fireControl!.GetMagInfo();
    }

    public bool SwitchActiveWeapon()
    {
        if (inOutControl == null || !inOutControl.Ready) return false;
        if (CurLevelGuns.Count < 2) return false;
        int other = 1 - curUsingGunIndex;
        if (!CurLevelGuns[other].GetComponent<GunFire>()!.HaveBulletRemain()) return false;
        inOutControl.TakeDownToSwitch();
        curUsingGunIndex = other;
        ShowActiveWeapon();
        return true;
    }

    public void FireActiveWeapon()
    {
        if (!GameManager.Instance!.isGaming || inOutControl == null || !inOutControl.Ready) return;
        // The press's routine and its handle are used again from one press to the next.
        fireTimer = StartRoutine((_fire ??= new AutomaticFire(this)).Begin(), fireTimer);
    }

    public void FireBtnReleased()
    {
        StopRoutine(fireTimer);
        if (!GameManager.Instance!.isGaming || inOutControl == null || !inOutControl.Ready) return;
        if (gunConfig!.gunName != GunName.Magnum500)
        {
            if (gunConfig.gunType == GunType.Sniper) TimedEvent.After(GameObject, SniperShellSoundDelay, _playShellSound);
            else PlayShellSound();
        }
        CheckMag();
    }

    private void PlayShellSound()
    {
        if (shellSounds.Count == 0) return;
        shellSounds[World.Random.Range(0, shellSounds.Count)].Play();
    }

    internal void CheckMag()
    {
        if (fireControl!.BulletInMag > 0) return;
        if (fireControl.CanReload()) inOutControl!.TakeDownToReload();
        else if (!SwitchActiveWeapon()) GameManager.Instance!.GameOver();
    }

    public void RecordHit(float addScore) => totalHit++;

    public float GetCurGameFireAccuracy() => (float)totalHit / (float)totalFired;

    public void UpdateWeaponTotalUsed(bool win)
    {
        foreach (var gun in CurLevelGuns)
            UserDataManager.Instance!.SetWeaponTotalUse(gun.GetComponent<GunConfig>()!.gunName, win);
    }

    public GunConfig? GetGunConfig(GunName gunName)
    {
        foreach (var gun in GunConfigsRoot)
            if (gun.gunName == gunName) return gun;
        return null;
    }

    public GunConfig? GetDefaultWeaponConfigByType(GunType gunType)
    {
        int equipped = gunType is >= GunType.Pistol and <= GunType.Sniper
            ? UserDataManager.Instance!.GetEquippedWeaponID(gunType)
            : -1;
        var name = equipped >= 0 ? (GunName)equipped : gunType switch
        {
            GunType.Assault => GunName.M4,
            GunType.MG => GunName.M249,
            GunType.Sniper => GunName.L96,
            _ => GunName.P226,
        };
        return GetGunConfig(name);
    }

    /// <summary>Where the gun in hand is; the weapons root itself before any gun was taken out.</summary>
    /// <summary>Where the last shot struck a target's surface, and in which frame (the score pop-up stands there).</summary>
    public Vector3 lastHitPoint;
    public int lastHitFrame = -1;

    public Vector3 GetGunPosition() =>
        gunConfig == null ? Transform.Position : Transform.TransformPoint(gunConfig.Transform.LocalPosition);

    public void LoadGunForTest(GunName name)
    {
        var gun = GetGunConfig(name)!;
        gun.GameObject.SetActive(true);
        gun.GetComponent<GunInAndOut>()!.TakeOutForTest();
    }

    public void UnloadGunAfterTest(GunName name) => GetGunConfig(name)!.GetComponent<GunInAndOut>()!.TakeDownAfterTest();

    public void SizeAdjust()
    {
        float f = GlobalConfigs.Instance!.GetScaleFactor();
        Transform.LocalScale = new Vector3(f, f, 1f);
    }

    /// <summary>The saved sensitivity is the drag damping of aiming; a new player's is 10.</summary>
    public void MoveSpeedAdjust()
    {
        var drag = GetComponent<DragToMove>();
        if (drag != null) drag.Damping = UserDataManager.Instance!.GetMoveSpeed();
    }

    private static GunName TestGunFor(GunType type) => type switch
    {
        GunType.Sniper => GunName.L96,
        GunType.MG => GunName.M249,
        _ => GunName.P226,
    };
}
