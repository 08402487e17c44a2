using Microsoft.Xna.Framework.Input;
using Ridgeback.Engine.UI;

namespace Ridgeback.Desktop.Input;

/// <summary>
/// Every control of the game and what drives it: the one place to change a key. The named
/// controls reach the game as <c>World.Input</c> keys; <see cref="Pointer"/> is the pointer
/// itself (what a finger does on a touch screen) and <see cref="Fullscreen"/> stays with the host.
/// </summary>
public static class Bindings
{
    /// <summary>Held fires; the on-screen fire button and a press on the range fire too.</summary>
    public const string Fire = "Fire";
    /// <summary>Switches to the next weapon when pressed.</summary>
    public const string Switch = "Switch";
    /// <summary>Pauses or resumes when pressed.</summary>
    public const string Pause = "Pause";
    /// <summary>Held, these move the aim as a drag would.</summary>
    public const string AimLeft = "AimLeft", AimRight = "AimRight", AimUp = "AimUp", AimDown = "AimDown";
    /// <summary>The left stick: moves the aim at a rate set by how far it is pushed.</summary>
    public const string Aim = "Aim";
    /// <summary>Mouse position and left button: presses on controls, drags and fire on the range.</summary>
    public const string Pointer = "Pointer";
    public const string Fullscreen = "Fullscreen";
    /// <summary>In menus and the pause screen: move the selection, press it, go back (not while a level is played).</summary>
    public const string MenuUp = NavigationKeys.Up, MenuDown = NavigationKeys.Down, MenuLeft = NavigationKeys.Left, MenuRight = NavigationKeys.Right;
    public const string MenuNext = NavigationKeys.Next, Accept = NavigationKeys.Accept, Back = NavigationKeys.Back;

    public static readonly IReadOnlyList<Binding> Table =
    [
        Binding.OnMouse(MouseButton.Left, Pointer),
        Binding.OnMouse(MouseButton.Right, Switch),
        Binding.OnKey(Keys.Q, Switch),
        Binding.OnKey(Keys.Tab, Switch),
        Binding.OnKey(Keys.Space, Fire),
        Binding.OnKey(Keys.Escape, Pause),
        Binding.OnKey(Keys.P, Pause),
        Binding.OnKey(Keys.Left, AimLeft),
        Binding.OnKey(Keys.A, AimLeft),
        Binding.OnKey(Keys.Right, AimRight),
        Binding.OnKey(Keys.D, AimRight),
        Binding.OnKey(Keys.Up, AimUp),
        Binding.OnKey(Keys.W, AimUp),
        Binding.OnKey(Keys.Down, AimDown),
        Binding.OnKey(Keys.S, AimDown),
        Binding.OnLeftStick(Aim),
        Binding.OnPad(Buttons.RightTrigger, Fire),
        Binding.OnPad(Buttons.Y, Switch),
        Binding.OnPad(Buttons.Start, Pause),
        Binding.OnKey(Keys.Up, MenuUp),
        Binding.OnKey(Keys.Down, MenuDown),
        Binding.OnKey(Keys.Left, MenuLeft),
        Binding.OnKey(Keys.Right, MenuRight),
        Binding.OnKey(Keys.Tab, MenuNext),
        Binding.OnKey(Keys.Enter, Accept),
        Binding.OnKey(Keys.Escape, Back),
        Binding.OnPad(Buttons.DPadUp, MenuUp),
        Binding.OnPad(Buttons.DPadDown, MenuDown),
        Binding.OnPad(Buttons.DPadLeft, MenuLeft),
        Binding.OnPad(Buttons.DPadRight, MenuRight),
        Binding.OnPad(Buttons.LeftThumbstickUp, MenuUp),
        Binding.OnPad(Buttons.LeftThumbstickDown, MenuDown),
        Binding.OnPad(Buttons.LeftThumbstickLeft, MenuLeft),
        Binding.OnPad(Buttons.LeftThumbstickRight, MenuRight),
        Binding.OnPad(Buttons.A, Accept),
        Binding.OnPad(Buttons.B, Back),
        Binding.OnKey(Keys.F11, Fullscreen),
        Binding.OnKey(Keys.Enter, Fullscreen, Keys.LeftAlt),
    ];

    /// <summary>The controls the game reads as keys, which scripts may press by name.</summary>
    public static readonly IReadOnlyList<string> GameControls =
        [Fire, Switch, Pause, AimLeft, AimRight, AimUp, AimDown, MenuUp, MenuDown, MenuLeft, MenuRight, MenuNext, Accept, Back];

    /// <summary>How far the stick is pushed one way before it moves a menu's selection that way.</summary>
    public const float StickMenuPush = 0.5f;

    /// <summary>Aim speed of a held aim key or a fully pushed stick, in screen heights per second.</summary>
    public const float AimScreensPerSecond = 0.6f;
}
