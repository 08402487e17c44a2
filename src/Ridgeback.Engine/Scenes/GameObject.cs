using Ridgeback.Engine.Hosting;

namespace Ridgeback.Engine.Scenes;

/// <summary>
/// A named node of a scene: a transform, an own active flag, and an ordered list of components.
/// Objects are made through <see cref="Scene.CreateObject"/> or <see cref="CreateChild"/>.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    internal GameObject(string name, Scene scene)
    {
        Name = name;
        Scene = scene;
        Transform = new Transform(this);
    }

    public string Name { get; set; }
    public Transform Transform { get; }
    public Scene Scene { get; private set; }
    public World World => Scene.World;
    public bool IsDestroyed { get; private set; }

    /// <summary>Kept when other scenes load alone (see <see cref="SceneManager.LoadScene(string, bool)"/>).</summary>
    public bool SurvivesSceneLoads { get; private set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.GameObject._activeSelf) return false;
            return !IsDestroyed && Scene.IsLoaded;
        }
    }

    public IReadOnlyList<Component> Components => _components;

    public GameObject CreateChild(string name)
    {
        var child = Scene.CreateObject(name);
        child.Transform.SetParent(Transform, keepWorldPose: false);
        return child;
    }

    /// <summary>Marks a root object to outlive single scene loads.</summary>
    public void KeepAcrossSceneLoads()
    {
        if (Transform.Parent != null) throw new InvalidOperationException($"'{Name}' must be a root object to survive scene loads.");
        SurvivesSceneLoads = true;
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        bool was = ActiveInHierarchy;
        _activeSelf = value;
        OnHierarchyActiveMaybeChanged(was);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    public T AddComponent<T>(Action<T> configure) where T : Component, new()
    {
        // The configure step runs before the component hears of its creation, as an editor's
        // serialized fields would be in place by then.
        var c = new T();
        c.Bind(this);
        configure(c);
        _components.Add(c);
        c.OnAttached();
        return c;
    }

    public void Attach(Component c)
    {
        c.Bind(this);
        _components.Add(c);
        c.OnAttached();
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public T GetRequiredComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"'{Path}' has no {typeof(T).Name}.");

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) into.Add(t);
    }

    /// <summary>Depth-first, this object first, children in order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        // By index: a pooled effect looks itself up each time it is put to use, and the list's
        // enumerator would be boxed.
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(list);
        foreach (var child in Transform.Children)
            child.GameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>This object first, then each ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    public GameObject? Find(string path) => Transform.Find(path)?.GameObject;

    public string Path => Transform.Parent == null ? Name : Transform.Parent.GameObject.Path + "/" + Name;

    /// <summary>Destroys this object, its children and all their components.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        bool was = ActiveInHierarchy;
        for (int i = Transform.ChildCount - 1; i >= 0; i--)
            Transform.GetChild(i).GameObject.Destroy();
        if (was) NotifyActive(false, deactivatedByHierarchy: true);
        for (int i = _components.Count - 1; i >= 0; i--)
            _components[i].DestroyNow();
        IsDestroyed = true;
        if (Transform.Parent != null) Transform.SetParent(null, false);
        Scene.RemoveRoot(this);
    }

    public override string ToString() => Path;

    internal void RemoveComponent(Component c) => _components.Remove(c);

    internal void MoveToScene(Scene scene)
    {
        if (Scene == scene) return;
        bool root = Transform.Parent == null;
        if (root) Scene.RemoveRoot(this);
        Scene = scene;
        if (root) scene.AddRoot(this);
        foreach (var child in Transform.Children) child.GameObject.MoveToScene(scene);
    }

    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        bool now = ActiveInHierarchy;
        if (now != wasActive) NotifyActive(now, deactivatedByHierarchy: true);
    }

    /// <summary>
    /// Walks the subtree whose effective activity just flipped, parent before children, components
    /// in the order they were added. That fixed walk is what makes enabling order deterministic.
    /// </summary>
    internal void NotifyActive(bool active, bool deactivatedByHierarchy)
    {
        if (!_activeSelf && active) return;
        if (active)
        {
            for (int i = 0; i < _components.Count; i++) _components[i].OnObjectActivated();
            for (int i = 0; i < Transform.ChildCount; i++)
            {
                var child = Transform.GetChild(i).GameObject;
                if (child._activeSelf) child.NotifyActive(true, deactivatedByHierarchy);
            }
        }
        else
        {
            for (int i = 0; i < _components.Count; i++) _components[i].OnObjectDeactivated();
            for (int i = 0; i < Transform.ChildCount; i++)
            {
                var child = Transform.GetChild(i).GameObject;
                if (child._activeSelf) child.NotifyActive(false, deactivatedByHierarchy);
            }
        }
    }
}
