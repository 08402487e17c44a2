namespace Ridgeback.Desktop.Hosting;

/// <summary>One phase's figures in <see cref="BenchReport"/>: frame times in milliseconds, the game's allocations in bytes.</summary>
public sealed record BenchPhase
{
    public long Frames { get; init; }
    public double FrameMsMedian { get; init; }
    public double FrameMsP99 { get; init; }
    public double FrameMsMax { get; init; }
    public double BytesPerFrame { get; init; }
}
