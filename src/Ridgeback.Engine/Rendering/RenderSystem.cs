using Ridgeback.Engine.Hosting;
using Ridgeback.Engine.Scenes;

namespace Ridgeback.Engine.Rendering;

/// <summary>Collects what the frame shows into <see cref="DrawList"/> for the host to draw.</summary>
public sealed class RenderSystem
{
    private static readonly Comparison<SortKey> FarToNear = static (a, b) =>
    {
        int c = b.Depth.CompareTo(a.Depth);
        if (c != 0) return c;
        c = a.Order.CompareTo(b.Order);
        return c != 0 ? c : a.Index.CompareTo(b.Index);
    };

    private readonly World _world;
    private readonly List<Camera> _cameras = new();
    private readonly List<DrawItem> _found = new();
    private readonly List<SortKey> _keys = new();
    private CameraView _view;
    private float _near, _far;

    internal RenderSystem(World world) => _world = world;

    public DrawList DrawList { get; } = new();

    /// <summary>Sprites by name for the scene builders; empty until the game loads its library.</summary>
    public SpriteLibrary Sprites { get; set; } = new();

    /// <summary>Live cameras in enabling order.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>The first live camera marked main, in enabling order; null when there is none.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (int i = 0; i < _cameras.Count; i++)
                if (_cameras[i].IsMain) return _cameras[i];
            return null;
        }
    }

    internal void AddCamera(Camera c) => _cameras.Add(c);
    internal void RemoveCamera(Camera c) => _cameras.Remove(c);

    /// <summary>
    /// World items from every live sprite renderer seen by the main camera, far to near: greater
    /// depth in front of the camera first, then lower sorting order, then hierarchy order (scenes in
    /// load order, objects depth first). Without a main camera the world part stays empty.
    /// </summary>
    internal void BuildDrawList()
    {
        DrawList.Clear();
        var cam = MainCamera;
        if (cam != null)
        {
            _view = cam.View;
            _near = cam.NearClipPlane;
            _far = cam.FarClipPlane;
            DrawList.Camera = _view;
            DrawList.ClearColor = cam.BackgroundColor;
            CollectWorldItems();
        }
        _world.UI.BuildOverlay(DrawList.OverlayItems);
    }

    private void CollectWorldItems()
    {
        _found.Clear();
        _keys.Clear();
        var scenes = _world.Scenes.Loaded;
        for (int s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].Roots;
            for (int r = 0; r < roots.Count; r++) Collect(roots[r]);
        }
        _keys.Sort(FarToNear);
        for (int i = 0; i < _keys.Count; i++) DrawList.WorldItems.Add(_found[_keys[i].Index]);
    }

    private void Collect(GameObject go)
    {
        if (!go.ActiveSelf) return;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is SpriteRenderer { IsLive: true, Sprite: not null } sr) Add(sr);
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i).GameObject);
    }

    private void Add(SpriteRenderer sr)
    {
        var world = sr.Transform.WorldMatrix;
        float depth = world.Translation.Z - _view.Position.Z;
        if (depth < _near || depth > _far) return;
        var sprite = sr.Sprite!;
        var (uvMin, uvMax) = sr.ResolveUv();
        _keys.Add(new SortKey(depth, sr.SortingOrder, _found.Count));
        _found.Add(new DrawItem
        {
            Kind = DrawKind.Quad,
            Texture = sprite.Texture,
            UvMin = uvMin,
            UvMax = uvMax,
            Size = sprite.Size,
            Pivot = sprite.Pivot,
            Transform = world,
            Color = sr.Color,
        });
    }

    /// <summary>Index is the item's place in hierarchy order, the last tie-breaker.</summary>
    private readonly record struct SortKey(float Depth, int Order, int Index);
}
