namespace Ridgeback.Desktop.Hosting;

/// <summary>The report's frames split by <see cref="FramePhase"/>.</summary>
public sealed record BenchPhases
{
    public BenchPhase Menus { get; init; } = new();
    public BenchPhase Loading { get; init; } = new();
    public BenchPhase Level { get; init; } = new();
}
