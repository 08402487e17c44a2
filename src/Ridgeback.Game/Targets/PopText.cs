using System.Numerics;
using Ridgeback.Engine.Pooling;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.Tweening;
using Ridgeback.Engine.UI;
using Ridgeback.Game.Core;
using Ridgeback.Game.Screens;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.Targets;

/// <summary>
/// A floating number for every hit that scores, about two units above the gun. The numbers come
/// from the object pool on this object; each copy holds a child "Text" with its text and animation.
/// </summary>
/// <remarks>
/// Under a canvas the number is put where that point of the range shows on screen, which expects
/// this object to cover the whole canvas (no rectangle of its own, or one that fills its parent).
/// </remarks>
public sealed class PopText : Component
{
    private const float Depth = -5f;

    private ObjectPool _pool = null!;

    protected override void OnCreated() => _pool = GameObject.GetRequiredComponent<ObjectPool>();

    protected override void OnEnabled() => GameManager.Instance!.OnGetScore += AddPopText;

    protected override void OnDisabled()
    {
        if (GameManager.Instance != null) GameManager.Instance.OnGetScore -= AddPopText;
    }

    public void AddPopText(float score)
    {
        var copy = _pool.Spawn(Transform);
        var g = WeaponsManager.Instance!.GetGunPosition();
        float u = World.Random.Range(-0.5f, 0.5f);
        float v = World.Random.Range(-0.5f, 0.5f);
        Place(copy, new Vector3(g.X + u, g.Y + 2 + v, Depth));

        var label = copy.Find("Text");
        var text = label?.GetComponent<Text>();
        if (text != null) text.Value = ShownNumber.Decimal(World, score, "0.00");
        (copy.GetComponent<TweenAnimation>() ?? label?.GetComponent<TweenAnimation>())?.Restart();
    }

    private void Place(GameObject copy, Vector3 world)
    {
        var canvas = GetComponentInParent<Canvas>();
        var camera = World.Rendering.MainCamera;
        var rect = copy.GetComponent<RectTransform>();
        if (canvas == null || camera == null || rect == null)
        {
            copy.Transform.Position = world;
            return;
        }
        var screen = camera.WorldToScreenPoint(world);
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.AnchoredPosition = canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y));
    }
}
