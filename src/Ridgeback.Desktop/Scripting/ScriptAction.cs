namespace Ridgeback.Desktop.Scripting;

public enum ScriptAction
{
    /// <summary>Moves the pointer to a screen point, keeping the button as it is.</summary>
    Move,
    /// <summary>Presses the pointer, at a point when one is given.</summary>
    Down,
    /// <summary>Releases the pointer, at a point when one is given.</summary>
    Up,
    /// <summary>Presses a control by its object path, holds two frames, releases.</summary>
    Tap,
    KeyDown,
    KeyUp,
    Screenshot,
    Resize,
    /// <summary>Makes a device the one used last, as though the player had just used it.</summary>
    Device,
    Quit,
    /// <summary>Raises an unexpected error in the frame, as a fault of the game would (the crash report's test).</summary>
    Error,
}
