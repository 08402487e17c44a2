namespace Ridgeback.Engine.Input;

/// <summary>What the player last played with, so hints can name the controls in their hands.</summary>
public enum InputDevice
{
    /// <summary>Mouse and keyboard.</summary>
    MouseAndKeyboard,
    Gamepad,
    /// <summary>A finger on a touch screen: the on-screen buttons are its controls.</summary>
    Touch,
}
