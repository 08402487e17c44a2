using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.UI;

namespace Ridgeback.Engine.Localization;

/// <summary>
/// Keeps the <see cref="Text"/> on its object showing a phrase: when enabled, when its phrase is
/// changed, and while enabled whenever the language or any token changes. With no phrase set the
/// text is left alone.
/// </summary>
public sealed class LocalizedText : Component
{
    private string? _phrase;
    private Action? _refresh;

    public string? Phrase
    {
        get => _phrase;
        set
        {
            _phrase = value;
            if (IsLive) Refresh();
        }
    }

    public void Refresh()
    {
        if (_phrase == null) return;
        var text = GetComponent<Text>();
        if (text != null) text.Value = World.Localization.Get(_phrase);
    }

    protected override void OnEnabled()
    {
        _refresh ??= Refresh;
        World.Localization.Changed += _refresh;
        Refresh();
    }

    protected override void OnDisabled() => World.Localization.Changed -= _refresh;
}
