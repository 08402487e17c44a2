using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Input;
using Ridgeback.Desktop.Hosting;
using Ridgeback.Engine.Input;
using Ridgeback.Engine.Platform;
using Ridgeback.Game.Platform;

namespace Ridgeback.Desktop.Input;

/// <summary>
/// The bindings in force: <see cref="Bindings.Table"/> with the player's changes, which the input
/// feeder reads each frame and the controls page changes. Each action has one slot per column (its
/// keys, its mouse buttons, its pad buttons); binding a slot replaces what was in it.
/// </summary>
public sealed class ControlBindings : IControlBindings
{
    /// <summary>The actions of play, then those of the menus: an input may serve one of each (the arrows aim and move the selection).</summary>
    public static readonly IReadOnlyList<string> PlayActions =
        [Bindings.Fire, Bindings.Switch, Bindings.Pause, Bindings.AimUp, Bindings.AimDown, Bindings.AimLeft, Bindings.AimRight];
    public static readonly IReadOnlyList<string> MenuActions =
        [Bindings.MenuUp, Bindings.MenuDown, Bindings.MenuLeft, Bindings.MenuRight, Bindings.MenuNext, Bindings.Accept, Bindings.Back];

    /// <summary>The pad buttons a press can bind (the stick's ways are the stick's, not buttons).</summary>
    private static readonly Buttons[] PadButtons =
    [
        Buttons.A, Buttons.B, Buttons.X, Buttons.Y, Buttons.LeftShoulder, Buttons.RightShoulder, Buttons.LeftTrigger,
        Buttons.RightTrigger, Buttons.Start, Buttons.Back, Buttons.DPadUp, Buttons.DPadDown, Buttons.DPadLeft,
        Buttons.DPadRight, Buttons.LeftStick, Buttons.RightStick,
    ];

    private readonly List<Binding> _table = [.. Bindings.Table];
    private readonly DesktopControlNames _names;
    private (string Action, BindingColumn Column)? _listening;
    private KeyboardState _lastKeys;
    private MouseState _lastMouse;
    private GamePadState _lastPad;
    private float _mouseSpeed = 1f;
    private bool _invert;

    public ControlBindings() => _names = new DesktopControlNames(() => _table);

    /// <summary>The table in force, read by the feeder.</summary>
    public IReadOnlyList<Binding> Table => _table;

    /// <summary>The table in force for the feeder's walks over it, several a frame: a span, as the list's enumerator through the interface would be boxed each time.</summary>
    internal ReadOnlySpan<Binding> Rows => CollectionsMarshal.AsSpan(_table);

    public int Revision { get; private set; }

    /// <summary>Raised after every change the player makes, so the host keeps it.</summary>
    public event Action? Changed;

    public IReadOnlyList<string> Actions { get; } = [.. PlayActions, .. MenuActions];

    public bool Listening => _listening != null;

    public float MouseSpeed
    {
        get => _mouseSpeed;
        set
        {
            float speed = float.IsNaN(value) ? 1f : Math.Clamp(value, ControlSettings.MinMouseSpeed, ControlSettings.MaxMouseSpeed);
            if (speed == _mouseSpeed) return;
            _mouseSpeed = speed;
            Changed?.Invoke();
        }
    }

    public bool InvertStickY
    {
        get => _invert;
        set
        {
            if (value == _invert) return;
            _invert = value;
            Changed?.Invoke();
        }
    }

    public IReadOnlyList<string> NamesOf(string control, InputDevice device) => _names.NamesOf(control, device);

    public string BoundName(string action, BindingColumn column) =>
        Slot(_table, action, column).FirstOrDefault() is { } b ? b.Source switch
        {
            BindingSource.Key => DesktopControlNames.KeyName(b.Key),
            BindingSource.Mouse => DesktopControlNames.MouseName(b.Mouse) ?? "",
            _ => DesktopControlNames.PadName(b.PadButton),
        } : "";

    public void Listen(string action, BindingColumn column)
    {
        if (!Actions.Contains(action)) throw new ArgumentException($"'{action}' is not an action that can be bound.", nameof(action));
        _listening = (action, column);
    }

    public void ResetToDefaults()
    {
        _table.Clear();
        _table.AddRange(Bindings.Table);
        _mouseSpeed = 1f;
        _invert = false;
        _listening = null;
        Revision++;
        Changed?.Invoke();
    }

    /// <summary>
    /// Binds the slot to <paramref name="input"/> (a binding of the slot's column; its control is
    /// ignored). Another action of the same kind on the same input takes this slot's old input.
    /// </summary>
    public void Bind(string action, BindingColumn column, Binding input)
    {
        Place(action, column, input);
        Revision++;
        Changed?.Invoke();
    }

    /// <summary>
    /// Watches one frame's devices; while the host listens, the first new press binds and Esc
    /// cancels. Returns true when the frame belongs to the listening, so the game hears none of it.
    /// </summary>
    public bool Watch(in KeyboardState keys, in MouseState mouse, in GamePadState pad, PressesBetween? between = null)
    {
        bool listened = _listening != null;
        if (_listening is { } slot)
        {
            // A quick tap may be down and up again before this poll: the window heard it all the same.
            if ((keys.IsKeyDown(Keys.Escape) && !_lastKeys.IsKeyDown(Keys.Escape)) || between?.WentDown(Keys.Escape) == true) _listening = null;
            else if (Pressed(slot.Column, keys, mouse, pad, between) is { } input)
            {
                _listening = null;
                Bind(slot.Action, slot.Column, input);
            }
        }
        _lastKeys = keys;
        _lastMouse = mouse;
        _lastPad = pad;
        return listened;
    }

    /// <summary>What the settings file keeps: the slots that differ from the table's, and the aim options.</summary>
    public ControlSettings ToSettings()
    {
        var bound = new Dictionary<string, string>();
        foreach (var action in Actions)
            foreach (var column in Enum.GetValues<BindingColumn>())
            {
                var now = Slot(_table, action, column).Select(NameOf).ToList();
                if (!now.SequenceEqual(Slot(Bindings.Table, action, column).Select(NameOf)))
                    bound[$"{action}/{column}"] = now.FirstOrDefault() ?? "";
            }
        return new ControlSettings { Bound = bound.Count > 0 ? bound : null, MouseSpeed = _mouseSpeed, InvertStickY = _invert };
    }

    /// <summary>Puts the kept settings in force; an entry naming no action or no input is skipped with one log line.</summary>
    public void Apply(ControlSettings settings, DebugLog log)
    {
        _table.Clear();
        _table.AddRange(Bindings.Table);
        foreach (var (slot, name) in settings.Bound ?? [])
        {
            string[] parts = slot.Split('/');
            if (parts.Length != 2 || !Actions.Contains(parts[0]) || !Enum.TryParse(parts[1], out BindingColumn column) ||
                !Enum.IsDefined(column))
            {
                log.Log($"Settings: '{slot}' is not an action and column that can be bound (such as \"Fire/Keyboard\"); skipped.");
                continue;
            }
            if (name == null)
            {
                log.Log($"Settings: {slot} names no input (an empty name unbinds it); the default is kept.");
                continue;
            }
            if (name.Length == 0)
            {
                _table.RemoveAll(b => InSlot(b, parts[0], column));
                continue;
            }
            if (Parse(column, name) is not { } input)
            {
                log.Log($"Settings: '{name}' for {slot} is not a {ColumnWord(column)} this game knows; the default is kept.");
                continue;
            }
            Replace(parts[0], column, input);
        }
        _mouseSpeed = float.IsNaN(settings.MouseSpeed) ? 1f : Math.Clamp(settings.MouseSpeed, ControlSettings.MinMouseSpeed, ControlSettings.MaxMouseSpeed);
        _invert = settings.InvertStickY;
        Revision++;
    }

    /// <summary>An input's name as the settings file keeps it: the key's, the mouse button's, the pad button's.</summary>
    public static string NameOf(Binding b) => b.Source switch
    {
        BindingSource.Key => b.Key.ToString(),
        BindingSource.Mouse => b.Mouse.ToString(),
        _ => b.PadButton.ToString(),
    };

    private static Binding? Parse(BindingColumn column, string name)
    {
        // Names only: a number would parse as any value of the enum.
        if (name.Length == 0 || char.IsDigit(name[0]) || name[0] == '-') return null;
        return column switch
        {
            BindingColumn.Keyboard when Enum.TryParse(name, out Keys key) && key != Keys.None => Binding.OnKey(key, ""),
            BindingColumn.Mouse when Enum.TryParse(name, out MouseButton mouse) && mouse != MouseButton.None => Binding.OnMouse(mouse, ""),
            BindingColumn.Pad when Enum.TryParse(name, out Buttons pad) && PadButtons.Contains(pad) => Binding.OnPad(pad, ""),
            _ => null,
        };
    }

    private static string ColumnWord(BindingColumn column) => column switch
    {
        BindingColumn.Keyboard => "key",
        BindingColumn.Mouse => "mouse button",
        _ => "pad button",
    };

    private void Place(string action, BindingColumn column, Binding input)
    {
        var old = Slot(_table, action, column).FirstOrDefault();
        var group = PlayActions.Contains(action) ? PlayActions : MenuActions;
        foreach (var other in group)
        {
            if (other == action || !Slot(_table, other, column).Any(b => SameInput(b, input))) continue;
            // A swap: the other action takes this one's old input (or is left without, if there was none).
            _table.RemoveAll(b => InSlot(b, other, column) && SameInput(b, input));
            if (old != null && !Slot(_table, other, column).Any(b => SameInput(b, old))) _table.Add(old with { Control = other });
        }
        Replace(action, column, input);
    }

    private void Replace(string action, BindingColumn column, Binding input)
    {
        int at = _table.FindIndex(b => InSlot(b, action, column));
        _table.RemoveAll(b => InSlot(b, action, column));
        var bound = input with { Control = action, Modifier = Keys.None };
        if (at < 0 || at > _table.Count) _table.Add(bound);
        else _table.Insert(at, bound);
    }

    private static IEnumerable<Binding> Slot(IEnumerable<Binding> table, string action, BindingColumn column) =>
        table.Where(b => InSlot(b, action, column));

    private static bool InSlot(Binding b, string action, BindingColumn column) =>
        b.Control == action && b.Modifier == Keys.None && b.Source == column switch
        {
            BindingColumn.Keyboard => BindingSource.Key,
            BindingColumn.Mouse => BindingSource.Mouse,
            _ => BindingSource.PadButton,
        } &&
        // The stick's ways stay the stick's: the pad column is the buttons.
        (b.Source != BindingSource.PadButton || PadButtons.Contains(b.PadButton));

    private static bool SameInput(Binding a, Binding b) =>
        a.Source == b.Source && a.Source switch
        {
            BindingSource.Key => a.Key == b.Key,
            BindingSource.Mouse => a.Mouse == b.Mouse,
            _ => a.PadButton == b.PadButton,
        };

    private Binding? Pressed(BindingColumn column, in KeyboardState keys, in MouseState mouse, in GamePadState pad, PressesBetween? between)
    {
        switch (column)
        {
            case BindingColumn.Keyboard:
                foreach (var key in keys.GetPressedKeys())
                    if (!_lastKeys.IsKeyDown(key)) return Binding.OnKey(key, "");
                if (between != null)
                    foreach (var key in between.KeysDown)
                        if (key != Keys.None) return Binding.OnKey(key, "");
                return null;
            case BindingColumn.Mouse:
                foreach (var button in (MouseButton[])[MouseButton.Left, MouseButton.Right, MouseButton.Middle])
                    if (between?.WentDown(button) == true) return Binding.OnMouse(button, "");
                if (mouse.LeftButton == ButtonState.Pressed && _lastMouse.LeftButton != ButtonState.Pressed) return Binding.OnMouse(MouseButton.Left, "");
                if (mouse.RightButton == ButtonState.Pressed && _lastMouse.RightButton != ButtonState.Pressed) return Binding.OnMouse(MouseButton.Right, "");
                if (mouse.MiddleButton == ButtonState.Pressed && _lastMouse.MiddleButton != ButtonState.Pressed) return Binding.OnMouse(MouseButton.Middle, "");
                return null;
            default:
                if (!pad.IsConnected) return null;
                foreach (var button in PadButtons)
                    if (InputFeeder.IsPadHeld(button, pad) && !(_lastPad.IsConnected && InputFeeder.IsPadHeld(button, _lastPad)))
                        return Binding.OnPad(button, "");
                return null;
        }
    }
}
