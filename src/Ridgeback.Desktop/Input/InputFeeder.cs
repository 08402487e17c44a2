using System.Numerics;
using Microsoft.Xna.Framework.Input;
using Ridgeback.Engine.Input;

namespace Ridgeback.Desktop.Input;

/// <summary>
/// Turns one frame's device states into the world's input through <see cref="Bindings.Table"/>.
/// Only changes are forwarded, so a script driving the same input is not undone by an idle mouse.
/// </summary>
public sealed class InputFeeder
{
    private readonly InputState _input;
    private readonly Dictionary<string, bool> _held = new();
    private Vector2 _lastMouse = new(float.NaN);
    private bool _lastLeft;
    private bool _fullscreenHeld;
    private Vector2 _place;
    private bool _placed;
    private int _keysDown;
    private GamePadState _lastPad;

    /// <summary>A stick pushed less than this far is resting, not in use.</summary>
    public const float StickRest = 0.3f;

    private readonly ControlBindings _bindings;
    private ReadOnlySpan<Binding> Table => _bindings.Rows;
    /// <summary>An array, walked without an enumerator object every frame.</summary>
    private static readonly string[] GameControls = [.. Bindings.GameControls];

    public InputFeeder(InputState input, ControlBindings? bindings = null)
    {
        _input = input;
        _bindings = bindings ?? new ControlBindings();
    }

    /// <summary>
    /// Feeds one frame. <paramref name="relativeMotion"/> is the captured mouse's motion, null when
    /// the pointer is free; <paramref name="between"/> what the window heard since the last poll, so
    /// a press released before this poll still reaches the game. Returns true when the fullscreen
    /// toggle was pressed this frame.
    /// </summary>
    public bool Feed(in KeyboardState keys, in MouseState mouse, in GamePadState pad, Vector2? relativeMotion,
        float deltaSeconds, (int Width, int Height) screen, PressesBetween? between = null)
    {
        if (_bindings.Watch(keys, mouse, pad, between))
        {
            // Waiting for a press to bind: the game hears none of it, and what is held then is not
            // pressed later (a key up alone presses nothing).
            foreach (var control in GameControls) _held[control] = IsHeld(control, keys, mouse, pad);
            _lastLeft = mouse.LeftButton == ButtonState.Pressed;
            _fullscreenHeld = IsHeld(Bindings.Fullscreen, keys, mouse, pad);
            return false;
        }

        foreach (var control in GameControls)
        {
            bool held = IsHeld(control, keys, mouse, pad);
            _held.TryGetValue(control, out bool was);
            if (held != was)
            {
                _held[control] = held;
                _input.SetKey(control, held);
            }
            else if (between != null && Changed(control, between, held))
            {
                // Down and up again (or up and down) between two polls: the game hears both.
                _input.SetKey(control, !held);
                _input.SetKey(control, held);
                _input.LastDevice = InputDevice.MouseAndKeyboard;
            }
        }

        NoteDevice(keys, pad);

        bool left = mouse.LeftButton == ButtonState.Pressed;
        bool leftBetween = between != null && (left ? between.WentUp(MouseButton.Left) : between.WentDown(MouseButton.Left));
        if (relativeMotion is { } motion)
        {
            if (motion != Vector2.Zero) _input.AddPointerDelta(motion * _bindings.MouseSpeed);
            // Where the pointer would be on screen: its presses land on the controls under it. It goes
            // on from wherever the pointer was last put, also by a script's move or tap, so a scripted
            // move to a point is a motion from the point before, as it is with the free pointer.
            _place = _input.PointerPosition;
            _placed = true;
            _place = Vector2.Clamp(_place + motion, Vector2.Zero, new Vector2(screen.Width - 1, screen.Height - 1));
            _input.PlacePointer(_place);
            if (left == _lastLeft && leftBetween) _input.SetPointer(_place, !left);
            if (left != _lastLeft || leftBetween) _input.SetPointer(_place, left);
            if (motion != Vector2.Zero || left != _lastLeft || leftBetween) _input.LastDevice = InputDevice.MouseAndKeyboard;
        }
        else
        {
            var position = new Vector2(mouse.X, mouse.Y);
            if (left == _lastLeft && leftBetween)
            {
                // Each where it happened: the pointer may have moved on before this poll.
                if (left)
                {
                    _input.SetPointer(between!.LeftUpAt, false);
                    _input.SetPointer(between.LeftDownAt, true);
                }
                else
                {
                    _input.SetPointer(between!.LeftDownAt, true);
                    _input.SetPointer(between.LeftUpAt, false);
                }
            }
            if (position != _lastMouse || left != _lastLeft || leftBetween)
            {
                _input.SetPointer(position, left);
                _input.LastDevice = InputDevice.MouseAndKeyboard;
            }
            _lastMouse = position;
        }
        _lastLeft = left;

        _input.AddPointerDelta(AimDelta(pad, deltaSeconds, screen.Height));

        bool fullscreen = IsHeld(Bindings.Fullscreen, keys, mouse, pad);
        bool toggled = fullscreen && !_fullscreenHeld;
        _fullscreenHeld = fullscreen;
        return toggled;
    }

    /// <summary>
    /// Fed after <see cref="Feed"/>: a finger on the screen this frame makes touch the device in use.
    /// It wins over the mouse, since the system also moves and presses the mouse for a finger.
    /// </summary>
    public void FeedTouch(bool touching)
    {
        if (touching) _input.LastDevice = InputDevice.Touch;
    }

    /// <summary>Whether one of the control's keys or buttons went the other way and back since the last poll.</summary>
    private bool Changed(string control, PressesBetween between, bool held)
    {
        foreach (var b in Table)
        {
            if (b.Control != control) continue;
            bool changed = b.Source switch
            {
                BindingSource.Key => held ? between.WentUp(b.Key) : between.WentDown(b.Key),
                BindingSource.Mouse => held ? between.WentUp(b.Mouse) : between.WentDown(b.Mouse),
                _ => false,
            };
            if (changed) return true;
        }
        return false;
    }

    /// <summary>
    /// The pointer was captured or let go: the free pointer's last place is forgotten, and a
    /// captured pointer starts from where the free one was.
    /// </summary>
    public void ForgetMousePosition()
    {
        _lastMouse = new Vector2(float.NaN);
        _placed = false;
    }

    /// <summary>Where the captured pointer stands on screen (window pixels), once it has been fed captured.</summary>
    public Vector2? CapturedPosition => _placed ? _place : null;

    /// <summary>
    /// The hints name the controls of the device used last: a key going down or the mouse (above)
    /// means mouse and keyboard, a pad button going down or the stick moving out of rest the pad.
    /// </summary>
    private void NoteDevice(in KeyboardState keys, in GamePadState pad)
    {
        int keysDown = keys.GetPressedKeyCount();
        if (keysDown > _keysDown) _input.LastDevice = InputDevice.MouseAndKeyboard;
        _keysDown = keysDown;
        if (pad.IsConnected && (pad.Buttons != _lastPad.Buttons || pad.Triggers != _lastPad.Triggers || pad.ThumbSticks != _lastPad.ThumbSticks) &&
            (AnyPadButton(pad) || pad.ThumbSticks.Left.Length() >= StickRest || pad.ThumbSticks.Right.Length() >= StickRest))
            _input.LastDevice = InputDevice.Gamepad;
        _lastPad = pad;
    }

    private bool AnyPadButton(in GamePadState pad)
    {
        foreach (var b in Table)
            if (b.Source == BindingSource.PadButton && IsPadHeld(b.PadButton, pad)) return true;
        return pad.IsButtonDown(Buttons.A) || pad.IsButtonDown(Buttons.B) || pad.IsButtonDown(Buttons.X);
    }

    internal static bool IsPadHeld(Buttons button, in GamePadState pad) => button switch
    {
        // Triggers are analog: held past half way.
        Buttons.RightTrigger => pad.Triggers.Right >= 0.5f,
        Buttons.LeftTrigger => pad.Triggers.Left >= 0.5f,
        // The stick's ways as buttons, for the menus: pushed well out that way.
        Buttons.LeftThumbstickUp => pad.ThumbSticks.Left.Y >= Bindings.StickMenuPush,
        Buttons.LeftThumbstickDown => pad.ThumbSticks.Left.Y <= -Bindings.StickMenuPush,
        Buttons.LeftThumbstickLeft => pad.ThumbSticks.Left.X <= -Bindings.StickMenuPush,
        Buttons.LeftThumbstickRight => pad.ThumbSticks.Left.X >= Bindings.StickMenuPush,
        _ => pad.IsButtonDown(button),
    };

    private Vector2 AimDelta(in GamePadState pad, float deltaSeconds, int screenHeight)
    {
        var dir = Vector2.Zero;
        if (_input.IsHeld(Bindings.AimLeft)) dir.X -= 1;
        if (_input.IsHeld(Bindings.AimRight)) dir.X += 1;
        if (_input.IsHeld(Bindings.AimUp)) dir.Y -= 1;
        if (_input.IsHeld(Bindings.AimDown)) dir.Y += 1;
        if (pad.IsConnected)
        {
            var stick = pad.ThumbSticks.Left;
            dir += new Vector2(stick.X, _bindings.InvertStickY ? stick.Y : -stick.Y);
        }
        if (dir.LengthSquared() > 1) dir = Vector2.Normalize(dir);
        return dir * (Bindings.AimScreensPerSecond * screenHeight * deltaSeconds);
    }

    private bool IsHeld(string control, in KeyboardState keys, in MouseState mouse, in GamePadState pad)
    {
        foreach (var b in Table)
        {
            if (b.Control != control) continue;
            bool down = b.Source switch
            {
                BindingSource.Key => keys.IsKeyDown(b.Key) && ModifierHeld(b.Modifier, keys) && !TakenWithModifier(b, keys),
                BindingSource.Mouse => b.Mouse switch
                {
                    MouseButton.Left => mouse.LeftButton == ButtonState.Pressed,
                    MouseButton.Right => mouse.RightButton == ButtonState.Pressed,
                    MouseButton.Middle => mouse.MiddleButton == ButtonState.Pressed,
                    _ => false,
                },
                BindingSource.PadButton => pad.IsConnected && IsPadHeld(b.PadButton, pad),
                _ => false,
            };
            if (down) return true;
        }
        return false;
    }

    /// <summary>A key bound alone and also with a modifier (Enter, Alt+Enter) is the modified binding's while that modifier is held.</summary>
    private bool TakenWithModifier(Binding binding, in KeyboardState keys)
    {
        if (binding.Modifier != Keys.None) return false;
        foreach (var b in Table)
            if (b.Source == BindingSource.Key && b.Key == binding.Key && b.Modifier != Keys.None && ModifierHeld(b.Modifier, keys)) return true;
        return false;
    }

    private static bool ModifierHeld(Keys modifier, in KeyboardState keys) => modifier switch
    {
        Keys.None => true,
        Keys.LeftAlt or Keys.RightAlt => keys.IsKeyDown(Keys.LeftAlt) || keys.IsKeyDown(Keys.RightAlt),
        Keys.LeftControl or Keys.RightControl => keys.IsKeyDown(Keys.LeftControl) || keys.IsKeyDown(Keys.RightControl),
        Keys.LeftShift or Keys.RightShift => keys.IsKeyDown(Keys.LeftShift) || keys.IsKeyDown(Keys.RightShift),
        _ => keys.IsKeyDown(modifier),
    };
}
