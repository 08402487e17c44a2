using System.Numerics;
using Ridgeback.Engine.Input;
using Ridgeback.Engine.Physics;
using Ridgeback.Engine.Platform;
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

    /// <summary>
    /// The person at the controls; null plays perfectly (no reaction, no error, the aim straight
    /// onto the best zone), which the tests of the game's own behaviour rely on.
    /// </summary>
    public AutoplaySkill? skill;

    /// <summary>Seed of the person's own chance (where each aim lands), apart from the game's.</summary>
    public int seed = 1;

    /// <summary>Depth at which a target is at full size: aim error grows past it.</summary>
    public float nearDepth = 5f;

    private RandomSource? _chance;
    private double _moveStart;
    private float _moveSeconds;
    private Vector2 _moveFrom;
    private Vector2 _offset;
    private double _fireFrom;
    private double _nextPress;
    private int _shotsSeen;
    private bool _wasReady;
    private Vector2 _lastZoneAt;
    private Vector2 _zoneVelocity;

    /// <summary>Shots the bot has asked for (presses), for reports.</summary>
    public int Presses { get; private set; }

    /// <summary>The level under way is given up: whoever plays the screens leaves it.</summary>
    public bool GaveUp { get; private set; }

    /// <summary>
    /// Bytes the bot's own thinking has allocated, leaving out what the game allocates when the bot
    /// presses and lets go: a benchmark's report leaves the driver out of the game's figures.
    /// </summary>
    public long OwnBytes { get; private set; }
    private long _gameBytes;

    protected override void OnUpdate()
    {
        long start = GC.GetAllocatedBytesForCurrentThread();
        _gameBytes = 0;
        Drive();
        OwnBytes += GC.GetAllocatedBytesForCurrentThread() - start - _gameBytes;
    }

    private void FireOf(WeaponsManager weapons)
    {
        long start = GC.GetAllocatedBytesForCurrentThread();
        weapons.FireActiveWeapon();
        _gameBytes += GC.GetAllocatedBytesForCurrentThread() - start;
    }

    private void Drive()
    {
        var hub = GameManager.Instance;
        var weapons = WeaponsManager.Instance;
        var keeper = LevelManager.Instance;
        if (hub == null || !hub.isGaming || weapons == null || keeper == null || weapons.fireControl == null || weapons.inOutControl == null)
        {
            Release(weapons);
            _target = null;
            _zone = null;
            _trackedZone = null;
            _progressCount = float.NaN;
            GaveUp = false;
            return;
        }

        WatchProgress();
        CollectTargets(keeper);
        if (skill != null)
        {
            PlayAsPerson(weapons, skill);
            return;
        }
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
            FireOf(weapons);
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
        if (weapons != null && !weapons.IsDestroyed)
        {
            long start = GC.GetAllocatedBytesForCurrentThread();
            weapons.FireBtnReleased();
            _gameBytes += GC.GetAllocatedBytesForCurrentThread() - start;
        }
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
        float bestWorth = 0f;
        foreach (var z in _zones)
        {
            float worth = Worth(z);
            if (best == null || worth > bestWorth) { best = z; bestWorth = worth; }
        }
        return best;
    }

    /// <summary>
    /// What a zone is worth aiming at: its points, and for a person its points times the chance
    /// their aim lands inside it (a round error in a zone of that half size), so a novice goes for
    /// the body where a skilled shot goes for the head.
    /// </summary>
    private float Worth(ScoreArea zone)
    {
        if (skill == null) return zone.scoreMax;
        float sigma = skill.AimError(zone.Transform.Position.Z, nearDepth, 0f);
        float half = HalfSize(zone);
        return zone.scoreMax * (1f - MathF.Exp(-half * half / (2f * sigma * sigma)));
    }

    private static float HalfSize(ScoreArea zone)
    {
        var box = zone.GetComponent<BoxCollider>();
        if (box == null) return 0.05f;
        var scale = zone.Transform.LossyScale;
        return MathF.Min(box.Size.X * MathF.Abs(scale.X), box.Size.Y * MathF.Abs(scale.Y)) / 2f;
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
        return MathF.Max(HalfSize(zone) * aimTolerance, 0.004f);
    }

    /// <summary>
    /// A person's play: a new target is seen after a reaction, the aim is carried to it in the
    /// time the pointing law gives (a smooth, bell-shaped stroke, as hands move), lands off the mark by
    /// the aim error, settles, and fires; each shot moves the aim to a fresh error after a
    /// correction delay. A moving target is aimed at where it was a tracking lag ago. All of it
    /// through pointer motion and the fire control, as a player's hand gives them.
    /// </summary>
    private void PlayAsPerson(WeaponsManager weapons, AutoplaySkill person)
    {
        _chance ??= new RandomSource(seed);
        double now = Clock.Time;
        var drag = weapons.GetComponent<DragToMove>();
        var aim = AimPoint(weapons);
        var owed = drag?.Owed ?? Vector2.Zero;
        var heading = new Vector2(aim.X, aim.Y) + owed;

        if (!StillWorthShooting(_target))
        {
            var had = _zone;
            ChooseTarget(weapons);
            if (_zone != null && _zone != had)
            {
                Release(weapons);
                var at = _zone.Transform.Position;
                _lastZoneAt = new Vector2(at.X, at.Y);
                _zoneVelocity = Vector2.Zero;
                _offset = Gaussian(person.AimError(at.Z, nearDepth, weapons.fireControl!.GetSpreadRadius()));
                float reaction = Jitter(person.reactionSeconds);
                StartStroke(person, heading, _lastZoneAt + _offset, now + reaction);
                _fireFrom = _moveStart + _moveSeconds + Jitter(person.settleSeconds);
                _shotsSeen = weapons.totalFired;
            }
        }
        if (_target == null || _zone == null)
        {
            Release(weapons);
            return;
        }

        var zoneAt3 = _zone.Transform.Position;
        var zoneAt = new Vector2(zoneAt3.X, zoneAt3.Y);
        float dt = Clock.DeltaTime;
        if (dt > 0f) _zoneVelocity = (zoneAt - _lastZoneAt) / dt;
        _lastZoneAt = zoneAt;
        var seen = zoneAt - _zoneVelocity * person.trackingLagSeconds;

        if (weapons.totalFired != _shotsSeen)
        {
            // A shot went: the hand corrects for the next one after a moment, to a fresh error
            // that counts the spread the shot left (the kick and scatter the crosshair shows).
            _shotsSeen = weapons.totalFired;
            _offset = Gaussian(person.AimError(zoneAt3.Z, nearDepth, weapons.fireControl!.GetSpreadRadius()));
            StartStroke(person, heading, seen + _offset, now + Jitter(person.correctionSeconds));
            if (!person.holdsFire) Release(weapons);
            _nextPress = now + Jitter(person.tapSeconds);
        }

        var goal = seen + _offset;
        var lead = Lead(zoneAt3, drag, out _);
        if (now >= _moveStart)
        {
            float t = _moveSeconds <= 0f ? 1f : (float)Math.Clamp((now - _moveStart) / _moveSeconds, 0.0, 1.0);
            // Minimum-jerk profile: the stroke starts and ends gently.
            float s = t * t * t * (10f + t * (-15f + 6f * t));
            var wanted = _moveFrom + (goal - _moveFrom) * s + lead * s;
            MoveAim(wanted - heading);
        }

        var motion = weapons.inOutControl!;
        bool ready = motion.Ready && weapons.fireControl!.Ready;
        if (ready && !_wasReady) _nextPress = Math.Max(_nextPress, now + Jitter(person.reloadReactionSeconds));
        _wasReady = ready;
        if (!motion.Ready) { Release(weapons); return; }

        // The person believes the aim is on the mark once the crosshair sits on the point they chose.
        float tolerance = Tolerance(_zone);
        var toGoal = goal - new Vector2(aim.X, aim.Y);
        bool onMark = now >= _fireFrom && toGoal.Length() <= tolerance + _offset.Length() * 0.25f;
        if (_pressed)
        {
            if (weapons.fireTimer == null || !weapons.fireTimer.IsRunning) Release(weapons);
            else if (!onMark && toGoal.Length() > 4f * tolerance + _offset.Length()) Release(weapons);
            return;
        }
        if (onMark && now >= _nextPress && weapons.fireControl!.Ready)
        {
            FireOf(weapons);
            _pressed = true;
            Presses++;
        }
    }

    private void StartStroke(AutoplaySkill person, Vector2 from, Vector2 to, double start)
    {
        _moveFrom = from;
        _moveStart = start;
        float width = _zone == null ? 0.1f : 2f * HalfSize(_zone);
        _moveSeconds = person.MovementSeconds(Vector2.Distance(from, to), width) * Jitter(1f);
    }

    /// <summary>A duration as people vary it: about a fifth either way, never below half of it.</summary>
    private float Jitter(float seconds) => MathF.Max(0.5f * seconds, seconds * (1f + 0.2f * Normal()));

    private Vector2 Gaussian(float sigma) => new(Normal() * sigma, Normal() * sigma);

    /// <summary>A standard normal draw (Box-Muller).</summary>
    private float Normal()
    {
        float u = MathF.Max(_chance!.Value, 1e-6f);
        float v = _chance.Value;
        return MathF.Sqrt(-2f * MathF.Log(u)) * MathF.Cos(2f * MathF.PI * v);
    }
}
