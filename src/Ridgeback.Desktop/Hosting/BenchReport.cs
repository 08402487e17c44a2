namespace Ridgeback.Desktop.Hosting;

/// <summary>
/// What <c>--bench</c> writes: frame times in milliseconds, allocations in bytes. The allocations are
/// the game's and the window's: what the autoplay bot and the input script allocate themselves is
/// left out and given apart as <see cref="DriverBytesPerFrame"/>.
/// </summary>
public sealed record BenchReport
{
    public string Scene { get; init; } = "";
    public int Width { get; init; }
    public int Height { get; init; }
    public bool Headless { get; init; }
    public long Frames { get; init; }
    public int WarmupFrames { get; init; }
    public double FrameMsMin { get; init; }
    public double FrameMsMedian { get; init; }
    public double FrameMsP99 { get; init; }
    public double FrameMsMax { get; init; }
    public double BytesPerFrame { get; init; }
    public double FirstFrameSeconds { get; init; }
    public double DriverBytesPerFrame { get; init; }
    /// <summary>Collections of each generation from the first frame to the report.</summary>
    public int Gen0Collections { get; init; }
    public int Gen1Collections { get; init; }
    public int Gen2Collections { get; init; }
    /// <summary>Managed bytes allocated by every thread (workers' decoding included), from the first frame to the end.</summary>
    public long AllocatedBytes { get; init; }
    public BenchPhases Phases { get; init; } = new();
    /// <summary>Pixels filled per frame over the screen's pixels, mean of the measured frames (0 headless).</summary>
    public double Overdraw { get; init; }
    /// <summary>Draw calls per frame, mean of the measured frames.</summary>
    public double DrawCalls { get; init; }
    /// <summary>Triangles per frame, mean of the measured frames.</summary>
    public double Triangles { get; init; }
    /// <summary>Shots fired in the measured frames, so a level's bytes can be put per shot.</summary>
    public long Shots { get; init; }
    /// <summary>Pictures a frame waited for, from the first frame to the report: the first frame and those saved as screenshots aside.</summary>
    public int PicturesWaitedFor { get; init; }
}
