namespace Ridgeback.Desktop.Hosting;

/// <summary>Where the window stood and how large it was when the last run ended, windowed.</summary>
public sealed record WindowPlacement
{
    // Settable, not init-only, where the default is not the type's: see DesktopSettings.
    public const int MinSide = 64, MaxSide = 16384;

    public int Width { get; set; } = WorldFactory.DefaultWidth;
    public int Height { get; set; } = WorldFactory.DefaultHeight;
    /// <summary>The window's top-left corner on the desktop; unset lets the system place it.</summary>
    public int? X { get; init; }
    public int? Y { get; init; }

    /// <summary>A copy with the size in range (as <c>--size</c> allows), each value moved named once.</summary>
    public WindowPlacement Clamped(Action<string> log) => this with
    {
        Width = Side(nameof(Width), Width, log),
        Height = Side(nameof(Height), Height, log),
    };

    private static int Side(string name, int value, Action<string> log)
    {
        int kept = Math.Clamp(value, MinSide, MaxSide);
        if (kept != value) log($"Settings: window {name} {value} is outside {MinSide} to {MaxSide}; using {kept}.");
        return kept;
    }
}
