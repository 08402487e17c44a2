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
/// A floating number for every hit that scores, just above where the shot struck (about two units
/// above the gun when no shot is behind the points). The numbers come from the object pool on this
/// object; each copy holds a child "Text" with its text and animation. A hit close to a number
/// still showing adds its points to that number and starts it over, so automatic fire on one board
/// shows one climbing total rather than a heap of numbers on top of each other.
/// </summary>
/// <remarks>
/// Under a canvas the number is put where that point of the range shows on screen, which expects
/// this object to cover the whole canvas (no rectangle of its own, or one that fills its parent).
/// </remarks>
public sealed class PopText : Component
{
    private const float Depth = -5f;

    /// <summary>How near (canvas units) a hit must land to a showing number to add to it.</summary>
    public float mergeDistance = 90f;
    /// <summary>Seconds a number stays after its last hit; 0 leaves it to the pool.</summary>
    public float lifetime;
    /// <summary>How far above the hit the number stands (canvas units), so it never covers the crosshair.</summary>
    public float aboveHit = 45f;

    private ObjectPool _pool = null!;
    private Live[] _live = Array.Empty<Live>();

    private struct Live
    {
        public GameObject? Copy;
        public Vector2 At;
        public float Points;
        public double Since;
    }

    protected override void OnCreated() => _pool = GameObject.GetRequiredComponent<ObjectPool>();

    protected override void OnEnabled() => GameManager.Instance!.OnGetScore += AddPopText;

    protected override void OnDisabled()
    {
        if (GameManager.Instance != null) GameManager.Instance.OnGetScore -= AddPopText;
    }

    protected override void OnUpdate()
    {
        if (lifetime <= 0) return;
        for (int i = 0; i < _live.Length; i++)
        {
            var copy = _live[i].Copy;
            if (copy == null) continue;
            if (!copy.ActiveSelf) _live[i].Copy = null;
            else if (Clock.Time - _live[i].Since >= lifetime)
            {
                _live[i].Copy = null;
                _pool.Despawn(copy);
            }
        }
    }

    public void AddPopText(float score)
    {
        if (_live.Length != _pool.Size) _live = new Live[_pool.Size];
        var canvas = GetComponentInParent<Canvas>();
        var camera = World.Rendering.MainCamera;
        bool onCanvas = canvas != null && camera != null;
        var weapons = WeaponsManager.Instance!;
        bool struck = weapons.lastHitFrame == Clock.FrameCount;
        Vector3 world;
        if (struck) world = weapons.lastHitPoint with { Z = Depth };
        else
        {
            var g = weapons.GetGunPosition();
            float u = World.Random.Range(-0.5f, 0.5f);
            float v = World.Random.Range(-0.5f, 0.5f);
            world = new Vector3(g.X + u, g.Y + 2 + v, Depth);
        }
        var at = onCanvas ? ToCanvas(canvas!, camera!, world) + (struck ? new Vector2(0, aboveHit) : Vector2.Zero) : new Vector2(world.X, world.Y);

        int merge = onCanvas && struck ? Nearest(at) : -1;
        if (merge >= 0)
        {
            ref var near = ref _live[merge];
            near.Points += score;
            near.Since = Clock.Time;
            Show(near.Copy!, near.Points);
            return;
        }

        var copy = _pool.Spawn(Transform);
        int slot = SlotFor(copy);
        _live[slot] = new Live { Copy = copy, At = at, Points = score, Since = Clock.Time };
        if (onCanvas && copy.GetComponent<RectTransform>() is { } rect)
        {
            rect.SetAnchors(Vector2.Zero, Vector2.Zero);
            rect.AnchoredPosition = at;
        }
        else copy.Transform.Position = world;
        Show(copy, score);
    }

    private void Show(GameObject copy, float points)
    {
        var label = copy.Find("Text");
        var text = label?.GetComponent<Text>();
        if (text != null)
        {
            Span<char> shown = stackalloc char[64];
            int n = ShownNumber.Write(World, points, "0.00", shown);
            if (n >= 0) text.SetValue(shown[..n]);
            else text.Value = ShownNumber.Decimal(World, points, "0.00");
        }
        (copy.GetComponent<TweenAnimation>() ?? label?.GetComponent<TweenAnimation>())?.Restart();
    }

    /// <summary>The showing number nearest <paramref name="at"/> within the merge distance, or -1.</summary>
    private int Nearest(Vector2 at)
    {
        int best = -1;
        float bestDistance = mergeDistance;
        for (int i = 0; i < _live.Length; i++)
        {
            var copy = _live[i].Copy;
            if (copy == null || !copy.ActiveSelf || copy.Transform.Parent != Transform) continue;
            float d = Vector2.Distance(_live[i].At, at);
            if (d <= bestDistance)
            {
                best = i;
                bestDistance = d;
            }
        }
        return best;
    }

    /// <summary>The copy's own slot if the pool handed it out again, else a free one, else the oldest.</summary>
    private int SlotFor(GameObject copy)
    {
        int free = -1, oldest = 0;
        for (int i = 0; i < _live.Length; i++)
        {
            if (_live[i].Copy == copy) return i;
            if (free < 0 && (_live[i].Copy == null || !_live[i].Copy!.ActiveSelf)) free = i;
            if (_live[i].Since < _live[oldest].Since) oldest = i;
        }
        return free >= 0 ? free : oldest;
    }

    private static Vector2 ToCanvas(Canvas canvas, Engine.Rendering.Camera camera, Vector3 world)
    {
        var screen = camera.WorldToScreenPoint(world);
        return canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y));
    }
}
