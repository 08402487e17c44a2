using System.Diagnostics;
using System.Text.Json;

namespace Ridgeback.Desktop.Hosting;

/// <summary>
/// Frame times and allocations for <c>--bench</c>. A frame is timed from the start of its input to
/// the end of its present, without the wait for the next frame. The first frames warm up the
/// just-in-time compiler and the driver, so they are left out of the figures.
/// </summary>
public sealed class FrameStats
{
    private readonly List<double> _frameMs = new();
    private readonly List<long> _allocated = new();
    private long _startTicks;
    private long _startBytes;
    private bool _inFrame;

    public int WarmupFrames { get; init; } = 10;

    /// <summary>Seconds from the process start to the end of the first frame's present; null before it.</summary>
    public double? FirstFrameSeconds { get; private set; }

    public int FramesRecorded => _frameMs.Count;

    public void BeginFrame()
    {
        _startBytes = GC.GetAllocatedBytesForCurrentThread();
        _startTicks = Stopwatch.GetTimestamp();
        _inFrame = true;
    }

    public void EndFrame()
    {
        if (!_inFrame) return;
        _inFrame = false;
        long end = Stopwatch.GetTimestamp();
        _frameMs.Add(Stopwatch.GetElapsedTime(_startTicks, end).TotalMilliseconds);
        _allocated.Add(GC.GetAllocatedBytesForCurrentThread() - _startBytes);
        FirstFrameSeconds ??= SinceProcessStart();
    }

    public static double SinceProcessStart() =>
        (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;

    public BenchReport Report(string scene, int width, int height, bool headless)
    {
        int skip = Math.Min(WarmupFrames, _frameMs.Count / 2);
        var times = _frameMs.Skip(skip).OrderBy(t => t).ToArray();
        var bytes = _allocated.Skip(skip).ToArray();
        return new BenchReport
        {
            Scene = scene,
            Width = width,
            Height = height,
            Headless = headless,
            Frames = times.Length,
            WarmupFrames = skip,
            FrameMsMin = times.Length == 0 ? 0 : times[0],
            FrameMsMedian = Percentile(times, 0.5),
            FrameMsP99 = Percentile(times, 0.99),
            FrameMsMax = times.Length == 0 ? 0 : times[^1],
            BytesPerFrame = bytes.Length == 0 ? 0 : bytes.Average(),
            FirstFrameSeconds = FirstFrameSeconds ?? 0,
        };
    }

    /// <summary>Nearest-rank percentile of sorted values.</summary>
    public static double Percentile(IReadOnlyList<double> sorted, double p)
    {
        if (sorted.Count == 0) return 0;
        int rank = (int)Math.Ceiling(p * sorted.Count);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Count - 1)];
    }

    public void Write(string path, BenchReport report)
    {
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir != null) Directory.CreateDirectory(dir);
        File.WriteAllText(path, JsonSerializer.Serialize(report, new JsonSerializerOptions { WriteIndented = true, PropertyNamingPolicy = JsonNamingPolicy.CamelCase }));
    }
}
