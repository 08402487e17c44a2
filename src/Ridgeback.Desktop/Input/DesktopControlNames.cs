using Microsoft.Xna.Framework.Input;
using Ridgeback.Engine.Input;
using Ridgeback.Game.Platform;

namespace Ridgeback.Desktop.Input;

/// <summary>
/// Names the keys and buttons of <see cref="Bindings.Table"/> for the HUD's prompts, read from the
/// table at each call, so they follow the table. Key names are as short as the keycaps say them.
/// </summary>
public sealed class DesktopControlNames : IControlNames
{
    private readonly Func<IReadOnlyList<Binding>> _table;

    /// <summary>Names from <paramref name="table"/>, read at each call; the default table when none is given.</summary>
    public DesktopControlNames(Func<IReadOnlyList<Binding>>? table = null) => _table = table ?? (() => Bindings.Table);

    public int Revision => 0;

    public IReadOnlyList<string> NamesOf(string control, InputDevice device)
    {
        var names = new List<string>();
        var mouse = new List<string>();
        foreach (var b in _table())
        {
            // The pointer's button fires too: a press on the range shoots.
            bool drives = b.Control == control || (control == Bindings.Fire && b.Control == Bindings.Pointer);
            if (!drives || b.Modifier != Keys.None) continue;
            string? name = device switch
            {
                InputDevice.MouseAndKeyboard => b.Source switch
                {
                    BindingSource.Mouse => MouseName(b.Mouse),
                    BindingSource.Key => KeyName(b.Key),
                    _ => null,
                },
                InputDevice.Gamepad => b.Source == BindingSource.PadButton ? PadName(b.PadButton) : null,
                _ => null,
            };
            // Mouse buttons first: the hand is on the mouse while aiming.
            var into = b.Source == BindingSource.Mouse ? mouse : names;
            if (name != null && !into.Contains(name)) into.Add(name);
        }
        mouse.AddRange(names);
        return mouse;
    }

    public static string? MouseName(MouseButton button) => button switch
    {
        MouseButton.Left => "LMB",
        MouseButton.Right => "RMB",
        MouseButton.Middle => "MMB",
        _ => null,
    };

    public static string KeyName(Keys key) => key switch
    {
        Keys.Escape => "Esc",
        Keys.Space => "Space",
        Keys.Enter => "Enter",
        Keys.Back => "Backspace",
        Keys.LeftShift or Keys.RightShift => "Shift",
        Keys.LeftControl or Keys.RightControl => "Ctrl",
        Keys.LeftAlt or Keys.RightAlt => "Alt",
        Keys.Left => "Left",
        Keys.Right => "Right",
        Keys.Up => "Up",
        Keys.Down => "Down",
        >= Keys.D0 and <= Keys.D9 => ((char)('0' + (key - Keys.D0))).ToString(),
        >= Keys.NumPad0 and <= Keys.NumPad9 => "Num " + (char)('0' + (key - Keys.NumPad0)),
        _ => key.ToString(),
    };

    public static string PadName(Buttons button) => button switch
    {
        Buttons.RightTrigger => "RT",
        Buttons.LeftTrigger => "LT",
        Buttons.RightShoulder => "RB",
        Buttons.LeftShoulder => "LB",
        Buttons.Start => "Start",
        Buttons.Back => "Back",
        Buttons.DPadUp => "D-Pad Up",
        Buttons.DPadDown => "D-Pad Down",
        Buttons.DPadLeft => "D-Pad Left",
        Buttons.DPadRight => "D-Pad Right",
        Buttons.LeftStick => "LS",
        Buttons.RightStick => "RS",
        _ => button.ToString(),
    };
}
