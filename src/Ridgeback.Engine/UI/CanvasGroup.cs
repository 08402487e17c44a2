using Ridgeback.Engine.Scenes;

namespace Ridgeback.Engine.UI;

/// <summary>
/// Settings for a whole subtree of a canvas: its opacity (multiplied down through nested groups),
/// whether its elements catch presses at all (<see cref="BlocksRaycasts"/> false lets presses
/// through to what lies beneath), and whether its controls respond (<see cref="Interactable"/>
/// false keeps them catching presses but doing nothing). A disabled group has no effect.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool BlocksRaycasts { get; set; } = true;
    public bool Interactable { get; set; } = true;
}
