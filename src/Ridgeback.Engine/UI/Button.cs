namespace Ridgeback.Engine.UI;

/// <summary>A control that reports the pointer coming over it, its press, its release and taps (press and release on it).</summary>
public class Button : Selectable
{
    public event Action? Hovered;
    public event Action? Pressed;
    public event Action? Released;
    public event Action? Tapped;

    protected internal override void OnPointerEnter() => Hovered?.Invoke();
    protected internal override void OnPointerDown() => Pressed?.Invoke();
    protected internal override void OnPointerUp() => Released?.Invoke();
    protected internal override void OnTap() => Tapped?.Invoke();
}
