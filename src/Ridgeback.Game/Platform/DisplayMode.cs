namespace Ridgeback.Game.Platform;

/// <summary>How the game's window takes the screen.</summary>
public enum DisplayMode
{
    Windowed,
    /// <summary>The whole screen, the display switched to the game's mode.</summary>
    Fullscreen,
    /// <summary>A window without a frame covering the whole screen at the desktop's own mode.</summary>
    Borderless,
}
