using System.Diagnostics;
using System.Text.Json;

namespace Ridgeback.Desktop.Hosting;

/// <summary>
/// Frame times and allocations for <c>--bench</c>. A frame is timed from the start of its input to
/// the end of its present, without the wait for the next frame. The first frames warm up the
/// just-in-time compiler and the driver, so they are left out of the figures. Nothing grows with
/// the length of a run: the warm-up frames are held until it is known how many to leave out, the
/// rest go into a histogram and running sums.
/// </summary>
public sealed class FrameStats
{
    private readonly FrameTimeHistogram _times = new();
    private readonly double[] _warmupMs;
    private readonly long[] _warmupBytes;
    private long _bytesAfterWarmup;
    private long _frames;
    private long _startTicks;
    private long _startBytes;
    private bool _inFrame;

    public FrameStats(int warmupFrames = 10)
    {
        WarmupFrames = warmupFrames;
        _warmupMs = new double[warmupFrames];
        _warmupBytes = new long[warmupFrames];
    }

    public int WarmupFrames { get; }

    /// <summary>Seconds from the process start to the end of the first frame's present; null before it.</summary>
    public double? FirstFrameSeconds { get; private set; }

    public long FramesRecorded => _frames;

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
        long bytes = GC.GetAllocatedBytesForCurrentThread() - _startBytes;
        Record((end - _startTicks) * 1000.0 / Stopwatch.Frequency, bytes);
        FirstFrameSeconds ??= SinceProcessStart();
    }

    /// <summary>One frame's figures, in the order the frames ran.</summary>
    public void Record(double frameMs, long allocatedBytes)
    {
        if (_frames < WarmupFrames)
        {
            _warmupMs[_frames] = frameMs;
            _warmupBytes[_frames] = allocatedBytes;
        }
        else
        {
            _times.Add(frameMs);
            _bytesAfterWarmup += allocatedBytes;
        }
        _frames++;
    }

    public BenchReport Report(string scene, int width, int height, bool headless)
    {
        // A short run leaves out half its frames at most, so some held warm-up frames may count.
        int skip = (int)Math.Min(WarmupFrames, _frames / 2);
        var times = new FrameTimeHistogram();
        times.AddAll(_times);
        long bytes = _bytesAfterWarmup;
        for (long i = skip; i < Math.Min(_frames, WarmupFrames); i++)
        {
            times.Add(_warmupMs[i]);
            bytes += _warmupBytes[i];
        }
        return new BenchReport
        {
            Scene = scene,
            Width = width,
            Height = height,
            Headless = headless,
            Frames = times.Count,
            WarmupFrames = skip,
            FrameMsMin = times.Count == 0 ? 0 : times.Min,
            FrameMsMedian = times.Percentile(0.5),
            FrameMsP99 = times.Percentile(0.99),
            FrameMsMax = times.Count == 0 ? 0 : times.Max,
            BytesPerFrame = times.Count == 0 ? 0 : (double)bytes / times.Count,
            FirstFrameSeconds = FirstFrameSeconds ?? 0,
        };
    }

    // The platform's clock: the process's start is known only as a local wall-clock moment.
#pragma warning disable RS0030
    public static double SinceProcessStart() =>
        (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
#pragma warning restore RS0030

    public void Write(string path, BenchReport report)
    {
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir != null) Directory.CreateDirectory(dir);
        File.WriteAllText(path, JsonSerializer.Serialize(report, new JsonSerializerOptions { WriteIndented = true, PropertyNamingPolicy = JsonNamingPolicy.CamelCase }));
    }
}
