using Ridgeback.Engine.Scenes;

namespace Ridgeback.Engine.UI;

/// <summary>
/// A control that the event system hands presses to. It catches presses over its rectangle even
/// without a picture. A press goes to the nearest live control at or above the topmost element
/// under the pointer; a control that is not interactable catches the press and ignores it.
/// The release always goes to the control that took the press (if it is still live); a tap is a
/// press and release on the same interactable control.
/// </summary>
public abstract class Selectable : Component
{
    public bool Interactable { get; set; } = true;

    /// <summary>Live, its own flag on, and no enclosing canvas group turned off.</summary>
    public bool IsInteractable
    {
        get
        {
            if (!Interactable || !IsLive) return false;
            for (var t = Transform; t != null; t = t.Parent)
            {
                var components = t.GameObject.Components;
                for (int i = 0; i < components.Count; i++)
                    if (components[i] is CanvasGroup { IsLive: true, Interactable: false }) return false;
            }
            return true;
        }
    }

    /// <summary>True between the press this control took and its release.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>The pointer, not pressed, came over this control while it was interactable.</summary>
    protected internal virtual void OnPointerEnter() { }
    protected internal virtual void OnPointerDown() { }
    protected internal virtual void OnPointerUp() { }
    protected internal virtual void OnTap() { }

    protected override void OnDisabled()
    {
        if (IsPressed) World.UI.ForgetPress(this);
    }
}
