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

    private Action _landed = null!;

    protected override void OnCreated()
    {
        img = GameObject.GetRequiredComponent<SpriteRenderer>();
        rect = Transform;
        _landed = () => GameObject.SetActive(false);
    }

    protected override void OnEnabled()
    {
        if (shells.Count > 0) img.Sprite = shells[World.Random.Range(0, shells.Count)];
        rect.KillTweens();
        var flight = World.Tweens.Sequence();
        flight.Append(rect.TweenMove(_highPos, 0.2f).SetRelative().SetEase(Ease.OutSine));
        flight.Append(rect.TweenMove(_lowPos, 0.25f).SetRelative().SetEase(Ease.InSine).OnComplete(_landed));
    }
}
