using System.Runtime.InteropServices;
using Ridgeback.Engine.Hosting;
using Ridgeback.Engine.Scenes;

namespace Ridgeback.Engine.Rendering;

/// <summary>Collects what the frame shows into <see cref="DrawList"/> for the host to draw.</summary>
public sealed class RenderSystem
{
    private readonly World _world;
    private readonly List<Camera> _cameras = new();
    private readonly List<SpriteRenderer> _found = new();
    private readonly List<SortKey> _keys = new();
    private readonly DrawList _drawList = new();
    private bool _drawListDue;
    private CameraView _view;
    private float _near, _far;

    internal RenderSystem(World world) => _world = world;

    /// <summary>
    /// What the last frame shows. It is built when first asked for after a frame and kept until the
    /// next one (so what a host adds to it stays): a headless run that never draws never pays for it.
    /// </summary>
    public DrawList DrawList
    {
        get
        {
            if (_drawListDue) BuildDrawList();
            return _drawList;
        }
    }

    /// <summary>
    /// Makes room in the draw list for this many world sprites and overlay items, so the lists do not
    /// grow in play as effects and holes come out of their pools: the loading screen asks for it.
    /// </summary>
    public void Reserve(int worldItems, int overlayItems)
    {
        _found.EnsureCapacity(worldItems);
        _keys.EnsureCapacity(worldItems);
        _drawList.WorldItems.EnsureCapacity(worldItems);
        _drawList.OverlayItems.EnsureCapacity(overlayItems);
    }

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

    /// <summary>A frame has been stepped: the next read of <see cref="DrawList"/> builds it afresh.</summary>
    internal void FrameStepped() => _drawListDue = true;

    /// <summary>
    /// World items from every live sprite renderer seen by the main camera, far to near: greater
    /// depth in front of the camera first, then lower sorting order, then hierarchy order (scenes in
    /// load order, objects depth first). Without a main camera the world part stays empty.
    /// </summary>
    private void BuildDrawList()
    {
        _drawListDue = false;
        var list = _drawList;
        list.Clear();
        var cam = MainCamera;
        if (cam != null)
        {
            _view = cam.View;
            _near = cam.NearClipPlane;
            _far = cam.FarClipPlane;
            list.Camera = _view;
            list.ClearColor = cam.BackgroundColor;
            CollectWorldItems();
        }
        _world.UI.BuildOverlay(list.OverlayItems);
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
        _keys.Sort();

        // Written in place: a draw item is large, and copying it twice per sprite shows in the frame.
        var list = _drawList.WorldItems;
        CollectionsMarshal.SetCount(list, _keys.Count);
        var items = CollectionsMarshal.AsSpan(list);
        for (int i = 0; i < items.Length; i++)
        {
            var sr = _found[_keys[i].Index];
            var sprite = sr.Sprite!;
            ref var item = ref items[i];
            item = default;
            item.Kind = DrawKind.Quad;
            item.Texture = sprite.Texture;
            (item.UvMin, item.UvMax) = sr.ResolveUv();
            item.Size = sprite.Size;
            item.Pivot = sprite.Pivot;
            item.Transform = sr.Transform.WorldMatrix;
            item.Color = sr.Color;
        }
        _found.Clear();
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
        float depth = sr.Transform.Position.Z - _view.Position.Z;
        if (depth < _near || depth > _far) return;
        _keys.Add(new SortKey(depth, sr.SortingOrder, _found.Count));
        _found.Add(sr);
    }

    /// <summary>Far to near, then sorting order, then hierarchy order (the item's index).</summary>
    private readonly record struct SortKey(float Depth, int Order, int Index) : IComparable<SortKey>
    {
        public int CompareTo(SortKey other)
        {
            int c = other.Depth.CompareTo(Depth);
            if (c != 0) return c;
            c = Order.CompareTo(other.Order);
            return c != 0 ? c : Index.CompareTo(other.Index);
        }
    }
}
