/*
 * Keeps the ordered list of a scene's root objects and answers lookups by searching down from them
 * in that order. Transform.SetParent moves objects on and off the list through AddRoot and
 * RemoveRoot. SceneManager clears IsLoaded on unload, after which CreateObject throws.
 */
using Ridgeback.Engine.Hosting;

namespace Ridgeback.Engine.Scenes;

/// <summary>A loaded set of root objects, made by a registered builder.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(string name, World world)
    {
        Name = name;
        World = world;
    }

    public string Name { get; }
    public World World { get; }
    public bool IsLoaded { get; internal set; } = true;
    public IReadOnlyList<GameObject> Roots => _roots;

    public GameObject CreateObject(string name, GameObject? parent = null)
    {
        if (!IsLoaded) throw new InvalidOperationException($"Scene '{Name}' is unloaded.");
        var go = new GameObject(name, this);
        // Listed as a root even when a parent is given, because SetParent then takes it off the
        // root list.
        _roots.Add(go);
        if (parent != null) go.Transform.SetParent(parent.Transform, keepWorldPose: false);
        return go;
    }

    /// <summary>Finds an object by its path from a root, such as "Canvas/MainPanel/Start".</summary>
    public GameObject? Find(string path)
    {
        var span = path.AsSpan();
        int slash = span.IndexOf('/');
        var rootName = slash < 0 ? span : span[..slash];
        foreach (var root in _roots)
        {
            if (!rootName.SequenceEqual(root.Name)) continue;
            if (slash < 0) return root;
            // "Canvas/MainPanel/Start" searches "MainPanel/Start" here; a miss moves on, since a
            // later root may share the name.
            var found = root.Transform.Find(span[(slash + 1)..]);
            if (found != null) return found.GameObject;
        }
        return null;
    }

    public T? FindComponent<T>(bool includeInactive = true) where T : class
    {
        foreach (var root in _roots)
        {
            var c = root.GetComponentInChildren<T>(includeInactive);
            if (c != null) return c;
        }
        return null;
    }

    internal void AddRoot(GameObject go) { if (!_roots.Contains(go)) _roots.Add(go); }
    internal void RemoveRoot(GameObject go) => _roots.Remove(go);
    internal int RootIndex(GameObject go) => _roots.IndexOf(go);

    internal void SetRootIndex(GameObject go, int index)
    {
        _roots.Remove(go);
        // Count is read after the removal, so with three roots index 5 clamps to 2, the end.
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
    }
}
