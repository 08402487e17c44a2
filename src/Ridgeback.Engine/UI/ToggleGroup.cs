using Ridgeback.Engine.Scenes;

namespace Ridgeback.Engine.UI;

/// <summary>Toggles of which at most one is on; toggles join by setting their <see cref="Toggle.Group"/>.</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> _toggles = new();

    /// <summary>Whether a tap may turn off the toggle that is on, leaving none on.</summary>
    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => _toggles;

    public Toggle? ActiveToggle
    {
        get
        {
            foreach (var t in _toggles) if (t.IsOn) return t;
            return null;
        }
    }

    public void SetAllTogglesOff()
    {
        foreach (var t in _toggles) t.IsOn = false;
    }

    internal void Add(Toggle t) => _toggles.Add(t);
    internal void Remove(Toggle t) => _toggles.Remove(t);

    internal void TurnOthersOff(Toggle on)
    {
        for (int i = 0; i < _toggles.Count; i++)
            if (_toggles[i] != on) _toggles[i].IsOn = false;
    }
}
