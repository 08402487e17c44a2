using System.Numerics;
using Ridgeback.Engine.Input;
using Ridgeback.Engine.Physics;
using Ridgeback.Engine.Scenes;
using Ridgeback.Game.Core;
using Ridgeback.Game.Targets;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.Levels;

/// <summary>
/// Plays a level as a player would: drags the aim onto the best scoring zone of the nearest target
/// that can be shot, holds fire while it is on it and lets go when the target falls, so the magazine
/// check reloads and switches guns on its own. The aim moves only by pointer motion, as a mouse or a
/// finger moves it; fire goes through the fire control's press and release.
/// </summary>
/// <remarks>
/// Pointer motion is read by the weapons root's drag in the same frame, so the bot must be enabled
/// before the range is built: the host attaches it first.
/// </remarks>
public sealed class AutoplayBot : Component
{
    /// <summary>How close to the zone's centre the aim must be before firing, as a share of the zone's half size.</summary>
    public float aimTolerance = 0.35f;

    private readonly List<TargetConfig> _targets = new();
    private readonly List<ScoreArea> _zones = new();
    private TargetConfig? _target;
    private ScoreArea? _zone;
    private ScoreArea? _trackedZone;
    private Vector2 _trackedAt;
    private bool _pressed;

    /// <summary>
    /// Seconds of play without the goal's count rising after which the bot gives the level up
    /// (targets it cannot reach or bring down, in a level with no clock to end it).
    /// </summary>
    public float giveUpAfter = 60f;

    private double _progressAt;
    private float _progressCount = float.NaN;

    /// <summary>Shots the bot has asked for (presses), for reports.</summary>
    public int Presses { get; private set; }

    /// <summary>The level under way is given up: whoever plays the screens leaves it.</summary>
    public bool GaveUp { get; private set; }

    protected override void OnUpdate()
    {
        var hub = GameManager.Instance;
        var weapons = WeaponsManager.Instance;
        var keeper = LevelManager.Instance;
        if (hub == null || !hub.isGaming || weapons == null || keeper == null || weapons.fireControl == null || weapons.inOutControl == null)
        {
            Release(weapons);
            _target = null;
            _trackedZone = null;
            _progressCount = float.NaN;
            GaveUp = false;
            return;
        }

        WatchProgress();
        CollectTargets(keeper);
        if (!StillWorthShooting(_target)) ChooseTarget(weapons);
        if (_target == null || _zone == null)
        {
            Release(weapons);
            return;
        }

        var aim = AimPoint(weapons);
        var wanted = _zone.Transform.Position;
        var drag = weapons.GetComponent<DragToMove>();
        var owed = drag?.Owed ?? Vector2.Zero;
        var error = new Vector2(wanted.X - aim.X, wanted.Y - aim.Y);
        var lead = Lead(wanted, drag, out var leadOwed);
        MoveAim(error + lead - owed);

        // On a moving zone the drag is never done: it keeps owing the share of the lead it has not
        // yet covered, and that is the aim keeping pace, not the aim still on its way.
        float tolerance = Tolerance(_zone);
        bool onTarget = error.Length() <= tolerance && (owed - leadOwed).Length() <= tolerance;
        var motion = weapons.inOutControl;
        if (!onTarget || !motion.Ready)
        {
            Release(weapons);
            return;
        }
        // Automatic fire stops by itself when the magazine runs dry or a sniper rifle has fired its
        // one shot; let go then, so the next press starts afresh.
        if (_pressed && (weapons.fireTimer == null || !weapons.fireTimer.IsRunning)) Release(weapons);
        else if (!_pressed && weapons.fireControl.Ready)
        {
            weapons.FireActiveWeapon();
            _pressed = true;
            Presses++;
        }
    }

    protected override void OnDisabled() => Release(WeaponsManager.Instance);

    /// <summary>Game time, so a pause does not count against the level.</summary>
    private void WatchProgress()
    {
        float count = GameScoreBox.Instance?.goalCurrent ?? 0f;
        if (float.IsNaN(_progressCount) || count > _progressCount)
        {
            _progressCount = count;
            _progressAt = Clock.Time;
        }
        else if (Clock.Time - _progressAt >= giveUpAfter) GaveUp = true;
    }

    private void Release(WeaponsManager? weapons)
    {
        if (!_pressed) return;
        _pressed = false;
        if (weapons != null && !weapons.IsDestroyed) weapons.FireBtnReleased();
    }

    /// <summary>
    /// How far ahead of a moving zone to aim. The drag covers a share k of what it owes each frame,
    /// so an aim told only where the zone is trails it by its motion per frame over k; asking for
    /// that much more keeps the aim on the zone. <paramref name="owedAfter"/> is what the drag still
    /// owes, frame after frame, once the aim keeps pace.
    /// </summary>
    private Vector2 Lead(Vector3 zoneAt, DragToMove? drag, out Vector2 owedAfter)
    {
        var at = new Vector2(zoneAt.X, zoneAt.Y);
        var motion = _trackedZone == _zone ? at - _trackedAt : Vector2.Zero;
        _trackedZone = _zone;
        _trackedAt = at;
        owedAfter = Vector2.Zero;
        float dt = Clock.DeltaTime;
        if (drag == null || dt <= 0f || drag.Damping <= 0f || motion == Vector2.Zero) return Vector2.Zero;
        float share = 1f - MathF.Exp(-drag.Damping * dt);
        var lead = motion / share;
        owedAfter = lead * (1f - share);
        return lead;
    }

    /// <summary>The un-scattered origin of the shot: where the gun in hand's muzzle rests, which the crosshair shows.</summary>
    private static Vector3 AimPoint(WeaponsManager weapons) => weapons.fireControl!.GetAimPosition();

    private void MoveAim(Vector2 worldOffset)
    {
        var camera = World.Rendering.MainCamera;
        if (camera == null) return;
        float unitsPerPixel = camera.WorldUnitsPerPixel;
        // Screen y runs down, world y up.
        World.Input.AddPointerDelta(new Vector2(worldOffset.X / unitsPerPixel, -worldOffset.Y / unitsPerPixel));
    }

    private bool StillWorthShooting(TargetConfig? target) =>
        target != null && !target.IsDestroyed && target.GameObject.ActiveInHierarchy && target.readyToShoot
        && _zone != null && _zone.GameObject.ActiveInHierarchy && (target.hasLife || !PreferFallers());

    private bool PreferFallers()
    {
        // Targets that fall advance the steps and count for a Targets goal; the plates that only
        // score are worth bullets only while nothing else stands.
        foreach (var t in _targets)
            if (t.hasLife && t.readyToShoot && t.GameObject.ActiveInHierarchy) return true;
        return LevelManager.Instance?.GetCurLevelGoalConfig().goalType != LevelGoalType.Scores;
    }

    /// <summary>The targets standing in the selected level now; steps come and go, so every frame.</summary>
    private void CollectTargets(LevelManager keeper)
    {
        _targets.Clear();
        var level = keeper.levelSelected >= 0 && keeper.levelSelected < keeper.curStageRoot.Length ? keeper.curStageRoot[keeper.levelSelected] : null;
        if (level != null && level.ActiveInHierarchy) Collect(level.Transform);
    }

    private void Collect(Transform t)
    {
        if (!t.GameObject.ActiveSelf) return;
        t.GameObject.GetComponents(_targets);
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i));
    }

    private void ChooseTarget(WeaponsManager weapons)
    {
        _target = null;
        _zone = null;
        bool fallersOnly = PreferFallers();
        var aim = AimPoint(weapons);
        float best = float.MaxValue;
        foreach (var t in _targets)
        {
            if (!t.readyToShoot || (fallersOnly && !t.hasLife)) continue;
            var zone = BestZone(t);
            if (zone == null) continue;
            var p = zone.Transform.Position;
            float d = new Vector2(p.X - aim.X, p.Y - aim.Y).LengthSquared();
            if (d >= best) continue;
            best = d;
            _target = t;
            _zone = zone;
        }
    }

    private ScoreArea? BestZone(TargetConfig target)
    {
        _zones.Clear();
        CollectZones(target.Transform);
        ScoreArea? best = null;
        foreach (var z in _zones)
            if (best == null || z.scoreMax > best.scoreMax) best = z;
        return best;
    }

    private void CollectZones(Transform t)
    {
        if (!t.GameObject.ActiveSelf) return;
        t.GameObject.GetComponents(_zones);
        for (int i = 0; i < t.ChildCount; i++) CollectZones(t.GetChild(i));
    }

    private float Tolerance(ScoreArea zone)
    {
        var box = zone.GetComponent<BoxCollider>();
        if (box == null) return 0.02f;
        var scale = zone.Transform.LossyScale;
        float half = MathF.Min(box.Size.X * MathF.Abs(scale.X), box.Size.Y * MathF.Abs(scale.Y)) / 2f;
        return MathF.Max(half * aimTolerance, 0.004f);
    }
}
