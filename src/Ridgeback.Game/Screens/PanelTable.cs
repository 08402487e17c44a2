using Ridgeback.Engine.Scenes;

namespace Ridgeback.Game.Screens;

/// <summary>
/// Every screen the panel switcher knows, by its object's name, filled by the UI scene's builder as
/// it makes each one. A screen that the next switch replaces is hidden by <see cref="HideSwitched"/>;
/// splash, loading and the top bar are shown and hidden only by their own operations.
/// </summary>
public sealed class PanelTable
{
    private readonly List<(GameObject Panel, bool Switched)> _entries = new();

    public int Count => _entries.Count;

    public void Add(GameObject panel, bool switched)
    {
        if (Find(panel.Name) != null) throw new InvalidOperationException($"The panel table already has a panel named '{panel.Name}'.");
        _entries.Add((panel, switched));
    }

    public GameObject? Find(string name)
    {
        foreach (var (panel, _) in _entries)
            if (panel.Name == name) return panel;
        return null;
    }

    /// <summary>The panels in the order they were made.</summary>
    public IEnumerable<GameObject> Panels => _entries.Select(e => e.Panel);

    /// <summary>Hides every screen a switch replaces, in the order they were made.</summary>
    public void HideSwitched()
    {
        foreach (var (panel, switched) in _entries)
            if (switched) panel.SetActive(false);
    }
}
