namespace Ridgeback.Desktop.Hosting;

/// <summary>What the command line asked for. Null or false means the option was not given.</summary>
public sealed record LaunchOptions
{
    public string? DataDir { get; init; }
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public double? Seconds { get; init; }
    public bool FixedStep { get; init; }
    public int? Seed { get; init; }
    public string? ScriptFile { get; init; }
    public string? ScreenshotFile { get; init; }
    public string? BenchFile { get; init; }
    public string? FrameLogFile { get; init; }
    /// <summary>Frames left out of the <c>--bench</c> figures at the start of a run; null for the usual ten.</summary>
    public int? BenchWarmup { get; init; }
    public (int Width, int Height)? Size { get; init; }
    public bool Fullscreen { get; init; }
    public string? Scene { get; init; }
    /// <summary>Designers' test mode: the range button plays <see cref="TestLevel"/> and <see cref="TestGoal"/> at once.</summary>
    public bool TestMode { get; init; }
    public int? TestLevel { get; init; }
    public int? TestGoal { get; init; }
    public bool Autoplay { get; init; }
    public bool Help { get; init; }
    public bool Version { get; init; }
}
