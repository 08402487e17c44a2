using System.Numerics;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.Transitions;
using Ridgeback.Engine.Tweening;

namespace Ridgeback.Game.Weapons;

/// <summary>The gentle sway of a gun in hand: the "Fire/Breath" part rises and settles, endlessly.</summary>
public sealed class GunBreath : Component
{
    public float breathDuration = 2f;
    public float breathDistance = 0.05f;
    public SoundTransition? breathInSound;
    public SoundTransition? breathOutSound;
    public Sequence? mySequence;
    /// <summary>The part that sways (the gun's Fire/Breath), set by the gun's builder.</summary>
    public Transform _breathTransfrom = null!;

    private readonly Action _playBreathIn;
    private readonly Action _playBreathOut;
    private Sequence? _sway;

    public GunBreath()
    {
        _playBreathIn = () => breathInSound?.Play();
        _playBreathOut = () => breathOutSound?.Play();
    }

    public void StartBreath()
    {
        // Only a take-down stops the sway; a second start must not leave an endless twin running.
        if (mySequence != null && mySequence != _sway) mySequence.Kill();
        var top = new Vector3(0, breathDistance, 0);
        var sway = _breathTransfrom;
        sway.LocalPosition = top;
        // Made once and replayed from the top, so taking a gun out or reloading makes no tweens.
        if (_sway is { IsActive: true }) _sway.Replay();
        else
        {
            _sway = World.Tweens.Sequence();
            _sway.Append(sway.TweenLocalMove(Vector3.Zero, breathDuration).SetEase(Ease.InOutCubic).OnComplete(_playBreathOut));
            _sway.Append(sway.TweenLocalMove(top, breathDuration).SetEase(Ease.InOutCubic).OnComplete(_playBreathIn));
            _sway.SetLoops(-1, LoopType.Yoyo);
            _sway.SetAutoKill(false);
        }
        mySequence = _sway;
    }

    public void StopBreath()
    {
        mySequence?.Pause();
        mySequence = null;
    }
}
