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
    private float _strength = 1f;

    /// <summary>How opaque the picture shows at its brightest, 0 to 1; each hand-out starts at 1.</summary>
    public float Strength
    {
        get => _strength;
        set
        {
            _strength = Math.Clamp(value, 0f, 1f);
            Show(lifetime > 0 ? _age / lifetime : 0);
        }
    }

    protected override void OnCreated() => _baseScale = visual.LocalScale;

    protected override void OnEnabled()
    {
        _age = 0;
        _strength = 1f;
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
        if (picture != null && (fade || _strength < 1f)) picture.Color = picture.Color.WithAlpha(_strength * (fade ? 1f - t : 1f));
    }
}
