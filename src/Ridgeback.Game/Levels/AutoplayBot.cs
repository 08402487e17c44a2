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
    private bool _pressed;

    /// <summary>Shots the bot has asked for (presses), for reports.</summary>
    public int Presses { get; private set; }

    protected override void OnUpdate()
    {
        var hub = GameManager.Instance;
        var weapons = WeaponsManager.Instance;
        var keeper = LevelManager.Instance;
        if (hub == null || !hub.isGaming || weapons == null || keeper == null || weapons.fireControl == null || weapons.inOutControl == null)
        {
            Release(weapons);
            _target = null;
            return;
        }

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
        MoveAim(error - owed);

        bool onTarget = (error.Length() <= Tolerance(_zone)) && owed.Length() <= Tolerance(_zone);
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

    private void Release(WeaponsManager? weapons)
    {
        if (!_pressed) return;
        _pressed = false;
        if (weapons != null && !weapons.IsDestroyed) weapons.FireBtnReleased();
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
