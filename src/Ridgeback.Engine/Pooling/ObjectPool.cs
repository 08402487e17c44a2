using Ridgeback.Engine.Scenes;

namespace Ridgeback.Engine.Pooling;

/// <summary>
/// Copies of one template, built up front and handed out again and again. The copies wait,
/// inactive, under the pool's object. <see cref="Spawn"/> hands one out, active, under the parent
/// asked for; it comes back by <see cref="Despawn"/>, by deactivating itself (a copy found inactive
/// counts as free), or after <see cref="ReturnAfter"/> seconds of game time. When all are out the
/// <see cref="WhenFull"/> policy decides: by default the copy handed out longest ago is taken
/// back and handed out again, as score pop-ups want (a new one matters more than an old one).
/// A reused copy is deactivated and activated again, so its components start over.
/// </summary>
public sealed class ObjectPool : Component
{
    private struct Entry
    {
        public GameObject Copy;
        public bool Out;
        public long Serial;
        public double Since;
    }

    private readonly List<Entry> _entries = new();
    private long _serial;
    private int _size = 10;

    /// <summary>Builds one copy under the given parent (the scene builders' template).</summary>
    public Func<Transform, GameObject>? Template { get; set; }

    /// <summary>Copies built up front.</summary>
    public int Size
    {
        get => _size;
        set => _size = value >= 1 ? value : throw new ArgumentOutOfRangeException(nameof(value), $"Pool size {value} must be at least 1.");
    }

    public PoolFullPolicy WhenFull { get; set; } = PoolFullPolicy.ReuseOldest;

    /// <summary>Seconds of game time after which a handed-out copy comes back by itself; 0 never.</summary>
    public float ReturnAfter { get; set; }

    /// <summary>Copies the pool holds, out or not.</summary>
    public int Count => _entries.Count;

    public int CountOut
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _entries.Count; i++) if (IsOut(i)) n++;
            return n;
        }
    }

    /// <summary>Builds the copies now rather than at the first spawn or the first frame.</summary>
    public void Prewarm()
    {
        if (_entries.Count >= _size) return;
        var staging = MakeStaging();
        while (_entries.Count < _size) Build(staging);
        staging.Destroy();
    }

    /// <summary>Hands out a copy, active, under <paramref name="parent"/> (the pool's object when null).</summary>
    public GameObject Spawn(Transform? parent = null)
    {
        Prewarm();
        int pick = -1;
        for (int i = 0; i < _entries.Count; i++)
            if (Usable(i) && !IsOut(i) && (pick < 0 || _entries[i].Serial < _entries[pick].Serial)) pick = i;
        if (pick < 0 && WhenFull == PoolFullPolicy.ReuseOldest)
            for (int i = 0; i < _entries.Count; i++)
                if (Usable(i) && (pick < 0 || _entries[i].Serial < _entries[pick].Serial)) pick = i;
        if (pick < 0)
        {
            var staging = MakeStaging();
            pick = Build(staging);
            staging.Destroy();
        }

        var e = _entries[pick];
        e.Copy.SetActive(false);
        e.Copy.Transform.SetParent(parent ?? Transform, keepWorldPose: false);
        e.Out = true;
        e.Serial = ++_serial;
        e.Since = Clock.Time;
        _entries[pick] = e;
        e.Copy.SetActive(true);
        return e.Copy;
    }

    /// <summary>Takes a copy back: inactive, under the pool's object. A copy already back is left alone.</summary>
    public void Despawn(GameObject copy)
    {
        int i = IndexOf(copy);
        if (i < 0) throw new ArgumentException($"'{copy.Path}' does not belong to the pool on '{GameObject.Path}'.", nameof(copy));
        var e = _entries[i];
        if (!e.Out) return;
        e.Out = false;
        _entries[i] = e;
        copy.SetActive(false);
        copy.Transform.SetParent(Transform, keepWorldPose: false);
    }

    /// <summary>Takes every copy back.</summary>
    public void DespawnAll()
    {
        for (int i = 0; i < _entries.Count; i++) Despawn(_entries[i].Copy);
    }

    protected override void OnStarted() => Prewarm();

    protected internal override void OnUpdate()
    {
        if (ReturnAfter <= 0) return;
        double now = Clock.Time;
        for (int i = 0; i < _entries.Count; i++)
            if (_entries[i].Out && now - _entries[i].Since >= ReturnAfter) Despawn(_entries[i].Copy);
    }

    private bool IsOut(int i) => _entries[i].Out && _entries[i].Copy.ActiveSelf;

    /// <summary>A copy destroyed by someone else is never handed out again.</summary>
    private bool Usable(int i) => !_entries[i].Copy.IsDestroyed;

    private int IndexOf(GameObject copy)
    {
        for (int i = 0; i < _entries.Count; i++) if (_entries[i].Copy == copy) return i;
        return -1;
    }

    /// <summary>
    /// Copies are built under an inactive stand-in, so their components wake up only when a copy is
    /// first handed out, not while it waits.
    /// </summary>
    private GameObject MakeStaging()
    {
        if (Template == null) throw new InvalidOperationException($"The pool on '{GameObject.Path}' has no template.");
        var staging = GameObject.Scene.CreateObject(GameObject.Name + " (building)");
        staging.SetActive(false);
        return staging;
    }

    private int Build(GameObject staging)
    {
        var copy = Template!(staging.Transform);
        copy.SetActive(false);
        copy.Transform.SetParent(Transform, keepWorldPose: false);
        _entries.Add(new Entry { Copy = copy });
        return _entries.Count - 1;
    }
}
