namespace Ridgeback.Engine.Scenes;

/// <summary>
/// The live components of a world in the order they were enabled. Frame updates visit them in
/// that order; a component enabled during a frame joins at the end and is first updated next frame.
/// Removal leaves a hole that is compacted between frames, so nothing allocates in steady play.
/// </summary>
public sealed class LiveComponents
{
    private readonly List<Component?> _items = new();
    private readonly List<Component> _toStart = new();
    private int _holes;
    private int _nextOrder;

    public int Count => _items.Count - _holes;

    /// <summary>
    /// Makes room for this many live components, so the list does not grow in play as pooled
    /// effects first come out: the loading screen asks for it. A component stopped and started
    /// again within one frame holds two places until the frame ends.
    /// </summary>
    public void Reserve(int components) => _items.EnsureCapacity(components);

    internal void Add(Component c)
    {
        c.LiveOrder = _nextOrder++;
        _items.Add(c);
        if (!c.IsStarted) _toStart.Add(c);
    }

    internal void Remove(Component c)
    {
        int i = _items.IndexOf(c);
        if (i < 0) return;
        _items[i] = null;
        _holes++;
    }

    /// <summary>Runs pending first-frame starts, including those of components enabled by a start.</summary>
    internal void RunStarts()
    {
        for (int i = 0; i < _toStart.Count; i++) _toStart[i].RunStart();
        _toStart.Clear();
    }

    internal void Update()
    {
        int n = _items.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _items[i];
            if (c != null && c.WantsUpdate && c.IsStarted) c.OnUpdate();
        }
    }

    internal void LateUpdate()
    {
        int n = _items.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _items[i];
            if (c != null && c.WantsLateUpdate && c.IsStarted) c.OnLateUpdate();
        }
    }

    internal void Focus(bool hasFocus)
    {
        int n = _items.Count;
        for (int i = 0; i < n; i++) _items[i]?.OnFocusChanged(hasFocus);
    }

    internal void Compact()
    {
        if (_holes == 0) return;
        _items.RemoveAll(c => c == null);
        _holes = 0;
    }

    /// <summary>A snapshot, in enabling order; for tests and tools, not for the frame loop.</summary>
    public IReadOnlyList<Component> Snapshot()
    {
        var list = new List<Component>(Count);
        foreach (var c in _items) if (c != null) list.Add(c);
        return list;
    }
}
