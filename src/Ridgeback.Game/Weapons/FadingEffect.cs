using System.Numerics;
using Ridgeback.Engine.Rendering;
using Ridgeback.Engine.Scenes;

namespace Ridgeback.Game.Weapons;

/// <summary>
/// Ends a pooled flash, puff of smoke or hit spark: its picture grows and fades over its lifetime,
/// then the object deactivates itself. Handed out again while still showing, it simply goes on.
/// The picture is a child, so whoever spawns the effect may scale the object itself.
/// </summary>
public sealed class FadingEffect : Component
{
    public float lifetime = 0.1f;
    public float endScale = 1f;
    public bool fade;
    public Transform visual = null!;
    public SpriteRenderer? picture;

    private Vector3 _baseScale;
    private float _age;

    protected override void OnCreated() => _baseScale = visual.LocalScale;

    protected override void OnEnabled()
    {
        _age = 0;
        Show(0);
    }

    protected override void OnUpdate()
    {
        _age += Clock.DeltaTime;
        if (_age >= lifetime)
        {
            GameObject.SetActive(false);
            return;
        }
        Show(_age / lifetime);
    }

    private void Show(float t)
    {
        visual.LocalScale = _baseScale * (1f + (endScale - 1f) * t);
        if (fade && picture != null) picture.Color = picture.Color.WithAlpha(1f - t);
    }
}
