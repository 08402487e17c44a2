using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.Tweening;

namespace Ridgeback.Game.Weapons;

/// <summary>
/// The jump of the view on each shot, on the camera's look-at point: up 0.1 and back in 0.2 s,
/// linear. One kept tween serves every gun; a new kick stops the one before and starts from rest.
/// </summary>
public sealed class ViewKick : Component
{
    public const float Height = 0.1f;
    public const float Leg = 0.1f;

    private Tween? _kick;

    public void Kick()
    {
        Transform.LocalPosition = System.Numerics.Vector3.Zero;
        if (_kick == null || !_kick.IsActive)
        {
            Transform.KillTweens();
            _kick = Transform.TweenLocalMoveY(Height, Leg).SetRelative().SetEase(Ease.Linear)
                .SetLoops(2, LoopType.Yoyo).SetAutoKill(false);
        }
        else _kick.Replay();
    }
}
