using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.UI;
using Ridgeback.Game.Platform;

namespace Ridgeback.Game.Screens;

/// <summary>
/// The level screen's texts at the player's HUD text size: each text under this object (the pause
/// pop-up's aside, a menu of its own) is drawn at its built size times the size chosen, applied
/// from the first frame and again whenever the choice changes.
/// </summary>
public sealed class HudTextSize : Component
{
    private readonly Dictionary<Text, float> _built = new();
    private float _applied = 1f;
    private bool _gathered;

    protected override void OnUpdate()
    {
        float scale = PlatformServices.Of(World).Access.HudTextScale;
        if (_gathered && scale == _applied) return;
        // Gathered again on a change too: copies a pool made after the first frame are then included.
        foreach (var text in GameObject.GetComponentsInChildren<Text>(includeInactive: true))
            if (!_built.ContainsKey(text) && text.GetComponentInParent<PausePanel>() == null)
                _built[text] = text.FontSize;
        foreach (var (text, size) in _built) text.FontSize = size * scale;
        _applied = scale;
        _gathered = true;
    }
}
