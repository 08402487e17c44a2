using System.Numerics;
using Ridgeback.Engine.Platform;
using Ridgeback.Engine.Rendering;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.Tweening;
using Ridgeback.Game.Core;

namespace Ridgeback.Game.Weapons;

/// <summary>A spent case from the pool: takes one of its looks, flies up and away, and puts itself back.</summary>
public sealed class BulletShell : Component, IUsesContent, IPooledEffect
{
    public List<Sprite> shells = new();
    public SpriteRenderer? img;
    public Transform? rect;
    public Vector3 _highPos = new(10, 3, 0);
    public Vector3 _lowPos = new(15, -8, 0);

    private Sequence? _flight;

    public void AddContent(ContentSet content)
    {
        foreach (var look in shells) content.Add(look);
    }

    protected override void OnCreated()
    {
        img = GameObject.GetRequiredComponent<SpriteRenderer>();
        rect = Transform;
    }

    /// <summary>The flight is made as the pool fills, and held until the shell is first put out.</summary>
    public void OnPooled()
    {
        _flight = Flight();
        _flight.Pause();
    }

    /// <summary>
    /// The flight is made once and replayed from wherever the shell was put, so a shot allocates
    /// no tweens; replaying it is what stops the one before.
    /// </summary>
    protected override void OnEnabled()
    {
        if (shells.Count > 0) Wired.Check(img, this, nameof(img)).Sprite = shells[World.Random.Range(0, shells.Count)];
        if (_flight is not { IsActive: true }) _flight = Flight();
        else _flight.Replay();
    }

    private Sequence Flight()
    {
        var flying = rect ??= Transform;
        flying.KillTweens();
        var flight = World.Tweens.Sequence();
        flight.Append(flying.TweenMove(_highPos, 0.2f).SetRelative().SetEase(Ease.OutSine));
        flight.Append(flying.TweenMove(_lowPos, 0.25f).SetRelative().SetEase(Ease.InSine));
        flight.OnComplete(() => GameObject.SetActive(false));
        flight.SetAutoKill(false);
        return flight;
    }
}
