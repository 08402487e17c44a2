using System.Numerics;
using Ridgeback.Engine.Rendering;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.Tweening;

namespace Ridgeback.Game.Weapons;

/// <summary>A spent case from the pool: takes one of its looks, flies up and away, and puts itself back.</summary>
public sealed class BulletShell : Component
{
    public List<Sprite> shells = new();
    public SpriteRenderer img = null!;
    public Transform rect = null!;
    public Vector3 _highPos = new(10, 3, 0);
    public Vector3 _lowPos = new(15, -8, 0);

    private Sequence? _flight;

    protected override void OnCreated()
    {
        img = GameObject.GetRequiredComponent<SpriteRenderer>();
        rect = Transform;
    }

    /// <summary>
    /// The flight is made once and replayed from wherever the shell was put, so a shot allocates
    /// no tweens; replaying it is what stops the one before.
    /// </summary>
    protected override void OnEnabled()
    {
        if (shells.Count > 0) img.Sprite = shells[World.Random.Range(0, shells.Count)];
        if (_flight == null || !_flight.IsActive)
        {
            rect.KillTweens();
            _flight = World.Tweens.Sequence();
            _flight.Append(rect.TweenMove(_highPos, 0.2f).SetRelative().SetEase(Ease.OutSine));
            _flight.Append(rect.TweenMove(_lowPos, 0.25f).SetRelative().SetEase(Ease.InSine));
            _flight.OnComplete(() => GameObject.SetActive(false));
            _flight.SetAutoKill(false);
        }
        else _flight.Replay();
    }
}
