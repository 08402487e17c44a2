using System.Collections;
using Ridgeback.Engine.Hosting;
using Ridgeback.Engine.Time;

namespace Ridgeback.Engine.Scenes;

/// <summary>
/// Behaviour attached to a scene object. The host calls, in this order over a component's life:
/// <see cref="OnCreated"/> the first time its object is active in the hierarchy;
/// <see cref="OnEnabled"/> / <see cref="OnDisabled"/> whenever it becomes live or stops being live
/// (object active in hierarchy and <see cref="Enabled"/>); <see cref="OnStarted"/> once, before its
/// first frame; <see cref="OnUpdate"/> and <see cref="OnLateUpdate"/> every frame while live;
/// <see cref="OnFocusChanged"/> when the application gains or loses focus; <see cref="OnDestroyed"/>.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");
    public Transform Transform => GameObject.Transform;
    public World World => GameObject.World;
    public GameClock Clock => World.Clock;

    public bool IsCreated { get; private set; }
    public bool IsStarted { get; internal set; }
    public bool IsDestroyed { get; private set; }

    /// <summary>True while the component receives frame updates: enabled, on an active object.</summary>
    public bool IsLive { get; private set; }

    /// <summary>Position in the world's live list; the frame loop visits live components in this order.</summary>
    internal int LiveOrder { get; set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || IsDestroyed) return;
            _enabled = value;
            Reconcile();
        }
    }

    protected virtual void OnCreated() { }
    protected virtual void OnEnabled() { }
    protected virtual void OnDisabled() { }
    protected virtual void OnStarted() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnLateUpdate() { }
    protected internal virtual void OnFocusChanged(bool hasFocus) { }
    protected virtual void OnDestroyed() { }

    /// <summary>Frame updates are only scheduled for components that override them.</summary>
    internal bool WantsUpdate { get; private set; }
    internal bool WantsLateUpdate { get; private set; }

    public Routine StartRoutine(IEnumerator body) => World.Routines.Start(this, body);

    /// <summary>
    /// Starts <paramref name="body"/> on <paramref name="ended"/>, a handle of this component's
    /// whose routine is over, so a routine started again and again (a held trigger) makes no new
    /// handle; a handle still running, still being let go of, or null gets a new one.
    /// </summary>
    public Routine StartRoutine(IEnumerator body, Routine? ended) => World.Routines.Start(this, body, ended);
    public void StopRoutine(Routine? routine) { if (routine != null) World.Routines.Stop(routine); }
    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>Destroys this component alone; its object and other components stay.</summary>
    public void Destroy() => DestroyNow();

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    internal void Bind(GameObject owner)
    {
        if (_gameObject != null) throw new InvalidOperationException("Component is already attached.");
        _gameObject = owner;
        (WantsUpdate, WantsLateUpdate) = FrameHooks.GetOrAdd(GetType(),
            static t => (Overrides(t, nameof(OnUpdate)), Overrides(t, nameof(OnLateUpdate))));
    }

    internal void OnAttached()
    {
        if (GameObject.ActiveInHierarchy) OnObjectActivated();
    }

    internal void OnObjectActivated()
    {
        if (IsDestroyed) return;
        if (!IsCreated)
        {
            IsCreated = true;
            OnCreated();
            if (IsDestroyed || !GameObject.ActiveInHierarchy) return;
        }
        Reconcile();
    }

    internal void OnObjectDeactivated()
    {
        if (IsDestroyed) return;
        // Routines belong to the object's activity, not to the component's own flag.
        World.Routines.StopAll(this);
        Reconcile();
    }

    private void Reconcile()
    {
        if (_gameObject == null || !IsCreated) return;
        bool shouldBeLive = _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;
        if (shouldBeLive == IsLive) return;
        IsLive = shouldBeLive;
        if (shouldBeLive)
        {
            World.Components.Add(this);
            OnEnabled();
        }
        else
        {
            World.Components.Remove(this);
            OnDisabled();
        }
    }

    internal void RunStart()
    {
        if (IsStarted || !IsLive) return;
        IsStarted = true;
        OnStarted();
    }

    internal void DestroyNow()
    {
        if (IsDestroyed || _gameObject == null) return;
        World.Routines.StopAll(this);
        if (IsLive)
        {
            IsLive = false;
            World.Components.Remove(this);
            OnDisabled();
        }
        IsDestroyed = true;
        if (IsCreated) OnDestroyed();
        GameObject.RemoveComponent(this);
    }

    // Which frame hooks a component type overrides, looked up once per type rather than per component.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, (bool Update, bool LateUpdate)> FrameHooks = new();

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public);
        return m != null && m.DeclaringType != typeof(Component);
    }
}
