using Microsoft.Xna.Framework.Input;

namespace Ridgeback.Desktop.Input;

/// <summary>One row of the bindings table: a device input and the control it drives.</summary>
public sealed record Binding(string Control, BindingSource Source)
{
    public Keys Key { get; init; }
    /// <summary>A key that must be held with <see cref="Key"/> (either side's Alt counts as Alt).</summary>
    public Keys Modifier { get; init; }
    public MouseButton Mouse { get; init; }
    public Buttons PadButton { get; init; }

    public static Binding OnKey(Keys key, string control, Keys modifier = Keys.None) =>
        new(control, BindingSource.Key) { Key = key, Modifier = modifier };

    public static Binding OnMouse(MouseButton button, string control) =>
        new(control, BindingSource.Mouse) { Mouse = button };

    public static Binding OnPad(Buttons button, string control) =>
        new(control, BindingSource.PadButton) { PadButton = button };

    public static Binding OnLeftStick(string control) => new(control, BindingSource.PadStick);

    public override string ToString() => Source switch
    {
        BindingSource.Key => Modifier == Keys.None ? Key.ToString() : $"{Modifier}+{Key}",
        BindingSource.Mouse => $"Mouse{Mouse}",
        BindingSource.PadButton => $"Pad{PadButton}",
        _ => "PadLeftStick",
    } + " -> " + Control;
}
