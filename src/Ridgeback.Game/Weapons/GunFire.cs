using System.Collections;
using System.Numerics;
using Ridgeback.Engine.Physics;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.Time;
using Ridgeback.Engine.Transitions;
using Ridgeback.Engine.Tweening;
using Ridgeback.Game.Levels;
using Ridgeback.Game.Platform;
using Ridgeback.Game.Screens;
using Ridgeback.Game.Targets;
using Ridgeback.Game.Core;

namespace Ridgeback.Game.Weapons;

/// <summary>
/// Makes one gun shoot and keeps its magazine for the level. A shot takes a bullet, kicks the view
/// and the gun, plays its sounds, throws out flash, smoke and a shell from the pool, scatters the
/// aim, casts a ray straight down the range and tells the nearest target surface and zone where
/// they were hit. When to fire, reload or switch is decided by the weapons of the level.
/// </summary>
public sealed class GunFire : Component
{
    /// <summary>Bolt guns cycle once a second, whatever their rate of fire.</summary>
    public const float BoltCycleSeconds = 1.0f;
    public const float BoltSoundDelay = 0.7f;
    public const float BoltShellDelay = 0.9f;
    public const float ShellDelay = 0.1f;

    public float recoilScale = 1f;
    public float scaleDownSpeed = 1f;
    public Transform fireRoot = null!;
    public Transform? aimPoint;
    public Transform shootPoint = null!;
    public Transform? shellPoint;
    public Transform fireFXPoint = null!;
    public SoundTransition? fireSound;
    public SoundTransition? boltSound;

    public float recoilUpDistance;
    public float coolDownTime;
    public float accuracyOffset;
    public Transform? CamLookAtPoint;
    public bool Ready;

    public int BulletForLevel { get; private set; }
    public int BulletInMag { get; private set; }
    public int MagSize { get; private set; }

    /// <summary>How far the reload under way has got, 0 to 1; -1 while none is.</summary>
    public float ReloadProgress => _reloadStarted < 0 ? -1f
        : Math.Clamp((float)((Clock.Time - _reloadStarted) / MathF.Max(Config.GetReloadSpeed(), 1e-3f)), 0f, 1f);

    private GunConfig? _config;
    private double _reloadStarted = -1;
    private readonly List<RaycastHit> _hits = new();
    private readonly List<RecoilKick> _kicks = new();
    private int _nextKick;
    private ViewKick? _viewKick;
    // Made when the gun is created: they run on its object's routines.
    private TimedEventRing? _coolDowns;
    private TimedEventRing? _bolts;
    private TimedEventRing? _shells;

    protected override void OnCreated()
    {
        _coolDowns = new TimedEventRing(GameObject, CoolDown);
        _bolts = new TimedEventRing(GameObject, () => boltSound?.Play());
        _shells = new TimedEventRing(GameObject, ThrowShell);
    }

    protected override void OnEnabled()
    {
        Ready = true;
        _reloadStarted = -1;
        UpdateRecoilOffset();
        CamLookAtPoint = Transform.Parent?.Find("CamLookAtPoint");
        _viewKick = CamLookAtPoint?.GameObject.GetComponent<ViewKick>();
    }

    /// <summary>Looked up on first use: the level's bullets are handed out while the gun is still inactive.</summary>
    private GunConfig Config => _config ??= GameObject.GetRequiredComponent<GunConfig>();

    public void InitLevelBullets(int bulletForLevel)
    {
        MagSize = Config.GetInGameMagSize();
        BulletInMag = Math.Min(bulletForLevel, MagSize);
        BulletForLevel = bulletForLevel - BulletInMag;
        coolDownTime = Config.GetInGameRateOfFire() * scaleDownSpeed;
        recoilUpDistance = Config.GetInGameStability();
        accuracyOffset = Config.GetInGameAccuracy();
        KeepKicksFor(Config.GetInGameRateOfFire());
    }

    /// <summary>
    /// As many kept kicks as run at once at this many seconds a shot, made as the level hands out
    /// its bullets rather than one by one over its first shots.
    /// </summary>
    private void KeepKicksFor(float secondsPerShot)
    {
        int atOnce = (int)MathF.Ceiling(RecoilKick.Seconds / MathF.Max(secondsPerShot, 0.01f)) + 1;
        while (_kicks.Count < atOnce) _kicks.Add(new RecoilKick(fireRoot));
    }

    public bool Fire()
    {
        if (!Ready || BulletInMag <= 0) return false;
        BulletInMag--;
        // Reduced motion keeps the view still. The gun's own kick stays: it throws the muzzle, and
        // so where the next quick shots land.
        if (!PlatformServices.Of(World).Access.ReducedMotion) KickView();
        KickGun();
        if (fireSound != null)
        {
            fireSound.Play();
            // The range in view answers the shot with its own echo.
            BgManager.Instance?.ActivedBgConfig?.GetComponent<RangeEcho>()?.Play();
        }
        if (boltSound != null) Wired.Check(_bolts, this, nameof(_bolts)).Start(BoltSoundDelay);
        var pool = PoolManager.Instance!;
        var access = PlatformServices.Of(World).Access;
        if (access.MayFlash(World.Clock.Time))
            pool.SpawnFromPool(PoolObjects.MuzzleFlash1, fireFXPoint.Position, Quaternion.Identity)
                .GetRequiredComponent<FadingEffect>().Strength = access.FlashStrength;
        pool.SpawnFromPool(PoolObjects.Smoke1, fireFXPoint.Position, Quaternion.Identity);
        if (shellPoint != null) Wired.Check(_shells, this, nameof(_shells)).Start(boltSound != null ? BoltShellDelay : ShellDelay);
        GetMagInfo();
        if (aimPoint == null)
        {
            float x = World.Random.Range(-accuracyOffset, accuracyOffset);
            float y = World.Random.Range(-accuracyOffset, accuracyOffset);
            shootPoint.LocalPosition = new Vector3(x, y, 0);
        }
        World.Physics.RaycastAll(shootPoint.Position, Vector3.UnitZ, float.PositiveInfinity, _hits);
        if (!DeliverHit(_hits)) KickUpDust(shootPoint.Position);
        Ready = false;
        Wired.Check(_coolDowns, this, nameof(_coolDowns)).Start(boltSound != null ? BoltCycleSeconds : coolDownTime);
        return true;
    }

    /// <summary>
    /// Of the hits on targets that are ready to be shot, the surface and the zone nearest the
    /// player (by their objects' depth) are kept. Only a surface hit delivers anything, and a
    /// surface hit in front of the zone's hit point keeps the points away.
    /// </summary>
    /// <returns>Whether a target's surface was hit.</returns>
    public static bool DeliverHit(List<RaycastHit> hits)
    {
        ScoreArea? zone = null;
        ShotArea? surface = null;
        Vector3 zonePoint = default, surfacePoint = default;
        for (int i = 0; i < hits.Count; i++)
        {
            var hit = hits[i];
            var go = hit.GameObject;
            var target = go.GetComponentInParent<TargetConfig>();
            if (target == null || !target.readyToShoot) continue;
            var z = go.GetComponent<ScoreArea>();
            if (z != null && (zone == null || z.Transform.Position.Z < zone.Transform.Position.Z))
            {
                zone = z;
                zonePoint = hit.Point;
            }
            var s = go.GetComponent<ShotArea>();
            if (s != null && (surface == null || s.Transform.Position.Z < surface.Transform.Position.Z))
            {
                surface = s;
                surfacePoint = hit.Point;
            }
        }
        if (surface == null) return false;
        if (WeaponsManager.Instance is { } weapons)
        {
            weapons.lastHitPoint = surfacePoint;
            weapons.lastHitFrame = weapons.World.Clock.FrameCount;
        }
        surface.Hit(surfacePoint);
        if (zone != null && surfacePoint.Z >= zonePoint.Z) zone.Hit(zonePoint);
        return true;
    }

    /// <summary>Depth of the backdrop when no background is shown.</summary>
    public const float FarDepth = 100f;
    /// <summary>A miss far down the range raises a puff of this size.</summary>
    public const float DustScale = 1.5f;

    /// <summary>
    /// A shot that meets no target lands down the range: a puff of dust just in front of the
    /// backdrop where the ray meets it, so it stands behind every target it passed.
    /// </summary>
    private static void KickUpDust(Vector3 from)
    {
        float z = BgManager.Instance?.ActivedBgConfig?.backdrop?.Position.Z ?? FarDepth;
        var dust = PoolManager.Instance!.SpawnFromPool(PoolObjects.GroundDust1, new Vector3(from.X, from.Y, z - 0.5f), Quaternion.Identity);
        dust.Transform.LocalScale = new Vector3(DustScale);
    }

    public bool CanReload()
    {
        if (BulletForLevel <= 0) return false;
        StartRoutine(Reloading());
        return true;
    }

    public bool HaveBulletRemain() => BulletForLevel + BulletInMag > 0;

    /// <summary>
    /// Where the gun points, in world space: the muzzle with the fire root back at its rest height
    /// and size (its sideways drift kept, as it stays until the next shot). Between kicks this is
    /// exactly where the muzzle is, so a shot fired now leaves from here, give or take the scatter.
    /// </summary>
    public Vector3 GetAimPosition()
    {
        var muzzle = fireRoot.InverseTransformPoint(fireFXPoint.Position);
        var rest = new Vector3(fireRoot.LocalPosition.X, -recoilUpDistance, fireRoot.LocalPosition.Z);
        var local = rest + muzzle;
        return fireRoot.Parent == null ? local : fireRoot.Parent.TransformPoint(local);
    }

    /// <summary>
    /// How far from <see cref="GetAimPosition"/> a shot fired now can land, in world units across
    /// the view: the corner of the scatter square, plus however far the kick has thrown the muzzle
    /// from its rest. It opens with each shot and closes as the kick settles.
    /// </summary>
    public float GetSpreadRadius()
    {
        var aim = GetAimPosition();
        var muzzle = fireFXPoint.Position;
        float kick = new Vector2(muzzle.X - aim.X, muzzle.Y - aim.Y).Length();
        if (aimPoint != null) return kick;
        var scale = fireFXPoint.LossyScale;
        return kick + accuracyOffset * MathF.Sqrt(2f) * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
    }

    public void GetMagInfo() => UIManager.Instance?.infoControl?.InGameBulletsUpdate(BulletInMag, BulletForLevel);

    /// <summary>
    /// The end of one shot's cool-down, a timed call of the gun made for each shot (kept and
    /// replayed, so firing allocates nothing); deactivating the gun drops it, as it would a routine.
    /// </summary>
    private void CoolDown() => Ready = true;

    private IEnumerator Reloading()
    {
        Ready = false;
        _reloadStarted = Clock.Time;
        yield return Wait.Seconds(Config.GetReloadSpeed());
        _reloadStarted = -1;
        LoadMag();
        Ready = true;
        GetMagInfo();
    }

    private void LoadMag()
    {
        BulletInMag = Math.Min(BulletForLevel, MagSize);
        BulletForLevel -= BulletInMag;
    }

    /// <summary>The camera's look-at point jumps up and settles back, so the view kicks with the shot.</summary>
    private void KickView()
    {
        if (CamLookAtPoint == null) return;
        if (_viewKick != null)
        {
            _viewKick.Kick();
            return;
        }
        CamLookAtPoint.KillTweens();
        CamLookAtPoint.LocalPosition = Vector3.Zero;
        CamLookAtPoint.TweenLocalMoveY(ViewKick.Height, ViewKick.Duration / 2).SetRelative().SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
    }

    /// <summary>
    /// The gun rests recoilUpDistance below its root, jumps up to it on the shot and falls back
    /// with a small overshoot while drifting sideways. Kicks of earlier shots run on; each kick is
    /// one of the gun's kept sequences, replayed from wherever the fire root is at the time.
    /// </summary>
    private void KickGun()
    {
        float drift = World.Random.Range(-KickAmounts.GunDriftShare * recoilUpDistance, KickAmounts.GunDriftShare * recoilUpDistance);
        FreeKick().Play(-recoilUpDistance, recoilScale, drift);
    }

    /// <summary>A kept kick that is not playing; a new one only while the ring is still growing to fit the rate of fire.</summary>
    private RecoilKick FreeKick()
    {
        for (int i = 0; i < _kicks.Count; i++)
        {
            int k = (_nextKick + i) % _kicks.Count;
            if (_kicks[k].IsDead) _kicks[k] = new RecoilKick(fireRoot);
            if (_kicks[k].IsFree)
            {
                _nextKick = (k + 1) % _kicks.Count;
                return _kicks[k];
            }
        }
        var kick = new RecoilKick(fireRoot);
        _kicks.Add(kick);
        return kick;
    }

    /// <summary>Where the shell point is at this moment, by the gun's own transform.</summary>
    private void ThrowShell() =>
        PoolManager.Instance!.SpawnFromPool(PoolObjects.Shell1, Transform.TransformPoint(shellPoint!.LocalPosition), Quaternion.Identity);

    private void UpdateRecoilOffset() => fireRoot.LocalPosition = new Vector3(0, -recoilUpDistance, 0);
}
