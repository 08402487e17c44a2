using System.Numerics;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.Tweening;
using Ridgeback.Game.Core;
using Ridgeback.Game.Levels;

namespace Ridgeback.Game.Targets;

/// <summary>
/// A target on the range. It lies flat until its step shows it; a hit on one of its zones either
/// scores, is soaked up by armour, or scores and knocks it down, and a finished fall is reported
/// to the hub so the steps and the target count move on.
/// </summary>
public sealed class TargetConfig : Component
{
    private static readonly Vector3 Lying = new(90, 0, 0);
    private static readonly Vector3 Standing = Vector3.Zero;

    public bool staticObject;
    public bool hasLife;
    public float lifeValue;
    public float curArmorValue;
    public float totalArmorValue;
    public float curLifeValue;
    public Vector3 initPosition;
    public ShotArea[] shotAreas = Array.Empty<ShotArea>();
    public bool readyToShoot;
    private Tween? _rise, _wobble, _fall;

    protected override void OnStarted()
    {
        // (0, 0, 0) means "never recorded" to Clean, so a target at the origin records a point just off it.
        var p = Transform.LocalPosition;
        initPosition = p == Vector3.Zero ? new Vector3(0, 0, 0.001f) : p;
    }

    public void Init()
    {
        // Found once: a step's targets are set up in the frame of the shot that ended the last step.
        if (shotAreas.Length == 0) shotAreas = GameObject.GetComponentsInChildren<ShotArea>(includeInactive: true).ToArray();
        if (staticObject) return;
        float armor = LevelManager.Instance!.GetCurLevelGoalConfig().armorOverride;
        if (armor > 0)
        {
            curArmorValue = armor;
            totalArmorValue = armor;
        }
        else
        {
            curArmorValue = 0;
            totalArmorValue = 0;
            curLifeValue = lifeValue;
        }
        Transform.LocalEulerAngles = Lying;
    }

    public void Show()
    {
        if (staticObject)
        {
            readyToShoot = true;
            return;
        }
        Transform.LocalEulerAngles = Lying;
        // Made once and replayed: a step comes up in the frame of the shot that ended the last.
        if (_rise is { IsActive: true }) _rise.Replay();
        else _rise = Transform.TweenLocalRotate(Standing, 0.5f).SetEase(Ease.OutSine).OnComplete(Stood).SetAutoKill(false);
    }

    private void Stood()
    {
        readyToShoot = true;
        Movement()?.Restart();
    }

    public void Hit(float hitScore)
    {
        var hub = GameManager.Instance!;
        switch (ApplyHit(hitScore))
        {
            case TargetHitResult.Score:
                hub.BroadcastHitScoreArea(hitScore);
                break;
            case TargetHitResult.ArmorHeld:
                TinyMoveByHit();
                ArmorBox.Instance?.PopDisplay(curArmorValue, totalArmorValue);
                break;
            case TargetHitResult.ArmorBroken:
                TinyMoveByHit();
                ArmorBox.Instance?.BreakArmor();
                break;
            case TargetHitResult.Knocked:
                hub.BroadcastHitScoreArea(hitScore);
                if (curLifeValue <= 0) readyToShoot = false;
                HideByHit();
                break;
        }
    }

    /// <summary>
    /// The armour and life arithmetic of one hit. Armour left at exactly 0 still held; whatever a
    /// hit exceeds the armour by is lost rather than carried over to life.
    /// </summary>
    public TargetHitResult ApplyHit(float hitScore)
    {
        if (!hasLife) return TargetHitResult.Score;
        if (curArmorValue > 0)
        {
            curArmorValue -= hitScore;
            return curArmorValue < 0 ? TargetHitResult.ArmorBroken : TargetHitResult.ArmorHeld;
        }
        curLifeValue -= hitScore;
        return TargetHitResult.Knocked;
    }

    public void TinyMoveByHit()
    {
        // A moving target's own animation owns its pose; a wobble would fight it.
        if (Movement() != null) return;
        // Made once and replayed: a hit on armour makes no tween.
        if (_wobble is { IsActive: true }) _wobble.Replay();
        else _wobble = Transform.TweenLocalRotate(new Vector3(20, 0, 0), 0.1f).SetLoops(2, LoopType.Yoyo).SetAutoKill(false);
    }

    /// <summary>
    /// Falls and reports itself down when the fall ends. Falls already under way are left to finish,
    /// so each one reports once.
    /// </summary>
    public void HideByHit()
    {
        Movement()?.Pause();
        // The fall is made once and replayed once it is over; one still under way is left to finish.
        if (_fall is { IsActive: true, IsComplete: true })
        {
            _fall.Replay();
            return;
        }
        var fall = Transform.TweenLocalRotate(Lying, 0.3f).SetEase(Ease.InQuad)
            .OnComplete(() => GameManager.Instance!.BroadcastTargetDown());
        if (_fall is not { IsActive: true }) _fall = fall.SetAutoKill(false);
    }

    public void HideAndReset()
    {
        Movement()?.Pause();
        if (staticObject)
        {
            Clean();
            return;
        }
        Transform.TweenLocalRotate(Lying, 0.3f).SetEase(Ease.InQuad).OnComplete(Clean);
    }

    /// <summary>The target's own motion, if its template gives it one.</summary>
    private TweenAnimation? Movement() => GetComponent<TweenAnimation>();

    public void Clean()
    {
        if (initPosition != Vector3.Zero) Transform.LocalPosition = initPosition;
        foreach (var area in shotAreas) area.CleanHoles();
    }
}
