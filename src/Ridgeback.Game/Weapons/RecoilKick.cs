using System.Numerics;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.Tweening;

namespace Ridgeback.Game.Weapons;

/// <summary>
/// One kick of a gun's fire root, kept and replayed so a shot allocates no tweens:
/// at 0 s local y to 0 in 0.05 s (out-quad) with the scale to the recoil scale (out-quad); at
/// 0.05 s local y back to the rest in 0.1 s (out-back) with the scale to 1 (linear); from 0.1 s a
/// sideways drift of local x in 0.3 s with the default ease. Each part starts from where the fire
/// root is when the part begins, as a fresh sequence would.
/// </summary>
public sealed class RecoilKick
{
    /// <summary>How long one kick runs, its drift included.</summary>
    public const float Seconds = 0.4f;

    private readonly Sequence _sequence;
    private readonly TransformTween _scaleUp;
    private readonly TransformTween _fallBack;
    private readonly TransformTween _drift;

    public RecoilKick(Transform fireRoot)
    {
        _scaleUp = fireRoot.TweenScale(1f, 0.05f).SetEase(Ease.OutQuad);
        _fallBack = fireRoot.TweenLocalMoveY(0f, 0.1f).SetEase(Ease.OutBack);
        _drift = fireRoot.TweenLocalMoveX(0f, 0.3f);
        _sequence = fireRoot.GameObject.World.Tweens.Sequence();
        _sequence.Append(fireRoot.TweenLocalMoveY(0f, 0.05f).SetEase(Ease.OutQuad));
        _sequence.Join(_scaleUp);
        _sequence.Append(_fallBack);
        _sequence.Join(fireRoot.TweenScale(1f, 0.1f).SetEase(Ease.Linear));
        _sequence.Insert(0.1f, _drift);
        _sequence.SetAutoKill(false);
        _sequence.Pause();
    }

    /// <summary>Neither playing nor killed: ready for the next shot.</summary>
    public bool IsFree => _sequence.IsActive && !_sequence.IsPlaying;

    /// <summary>Killed from outside (every tween on the fire root stopped): it cannot play again.</summary>
    public bool IsDead => !_sequence.IsActive;

    public void Play(float restY, float recoilScale, float driftX)
    {
        _scaleUp.SetEnd(recoilScale);
        _fallBack.SetEnd(new Vector3(0, restY, 0));
        _drift.SetEnd(new Vector3(driftX, 0, 0));
        _sequence.Replay();
    }
}
