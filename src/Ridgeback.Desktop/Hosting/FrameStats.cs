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
    private const int Phases = 3;

    private readonly FrameTimeHistogram _times = new();
    private readonly FrameTimeHistogram[] _phaseTimes = [new(), new(), new()];
    private readonly long[] _phaseBytes = new long[Phases];
    private readonly double[] _warmupMs;
    private readonly long[] _warmupBytes;
    private readonly long[] _warmupDriverBytes;
    private readonly FramePhase[] _warmupPhases;
    private long _bytesAfterWarmup;
    private long _driverBytesAfterWarmup;
    private long _frames;
    private long _startTicks;
    private long _startBytes;
    private bool _inFrame;
    private readonly int[] _collectionsAtStart = new int[3];
    private readonly long _allocatedAtStart = GC.GetTotalAllocatedBytes();

    public FrameStats(int warmupFrames = 10)
    {
        WarmupFrames = warmupFrames;
        _warmupMs = new double[warmupFrames];
        _warmupBytes = new long[warmupFrames];
        _warmupDriverBytes = new long[warmupFrames];
        _warmupPhases = new FramePhase[warmupFrames];
        for (int g = 0; g < 3; g++) _collectionsAtStart[g] = GC.CollectionCount(g);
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

    /// <param name="phase">What the frame belonged to.</param>
    /// <param name="driverBytes">What the bot and the script allocated themselves in the frame, left out of the game's bytes.</param>
    public void EndFrame(FramePhase phase = FramePhase.Menus, long driverBytes = 0)
    {
        if (!_inFrame) return;
        _inFrame = false;
        long end = Stopwatch.GetTimestamp();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - _startBytes;
        Record((end - _startTicks) * 1000.0 / Stopwatch.Frequency, bytes - driverBytes, phase, driverBytes);
        FirstFrameSeconds ??= SinceProcessStart();
    }

    /// <summary>One frame's figures, in the order the frames ran; <paramref name="allocatedBytes"/> are the game's.</summary>
    public void Record(double frameMs, long allocatedBytes, FramePhase phase = FramePhase.Menus, long driverBytes = 0)
    {
        if (_frames < WarmupFrames)
        {
            _warmupMs[_frames] = frameMs;
            _warmupBytes[_frames] = allocatedBytes;
            _warmupDriverBytes[_frames] = driverBytes;
            _warmupPhases[_frames] = phase;
        }
        else Count(frameMs, allocatedBytes, phase, driverBytes, _times, _phaseTimes, _phaseBytes, ref _bytesAfterWarmup, ref _driverBytesAfterWarmup);
        _frames++;
    }

    private static void Count(double frameMs, long bytes, FramePhase phase, long driverBytes, FrameTimeHistogram times,
        FrameTimeHistogram[] phaseTimes, long[] phaseBytes, ref long allBytes, ref long allDriverBytes)
    {
        times.Add(frameMs);
        phaseTimes[(int)phase].Add(frameMs);
        phaseBytes[(int)phase] += bytes;
        allBytes += bytes;
        allDriverBytes += driverBytes;
    }

    public BenchReport Report(string scene, int width, int height, bool headless)
    {
        // A short run leaves out half its frames at most, so some held warm-up frames may count.
        int skip = (int)Math.Min(WarmupFrames, _frames / 2);
        var times = new FrameTimeHistogram();
        times.AddAll(_times);
        FrameTimeHistogram[] phaseTimes = [new(), new(), new()];
        for (int p = 0; p < Phases; p++) phaseTimes[p].AddAll(_phaseTimes[p]);
        long[] phaseBytes = [.. _phaseBytes];
        long bytes = _bytesAfterWarmup, driverBytes = _driverBytesAfterWarmup;
        for (long i = skip; i < Math.Min(_frames, WarmupFrames); i++)
            Count(_warmupMs[i], _warmupBytes[i], _warmupPhases[i], _warmupDriverBytes[i], times, phaseTimes, phaseBytes, ref bytes, ref driverBytes);
        BenchPhase Phase(FramePhase p)
        {
            var t = phaseTimes[(int)p];
            return new BenchPhase
            {
                Frames = t.Count,
                FrameMsMedian = t.Percentile(0.5),
                FrameMsP99 = t.Percentile(0.99),
                FrameMsMax = t.Count == 0 ? 0 : t.Max,
                BytesPerFrame = t.Count == 0 ? 0 : (double)phaseBytes[(int)p] / t.Count,
            };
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
            DriverBytesPerFrame = times.Count == 0 ? 0 : (double)driverBytes / times.Count,
            Gen0Collections = GC.CollectionCount(0) - _collectionsAtStart[0],
            Gen1Collections = GC.CollectionCount(1) - _collectionsAtStart[1],
            Gen2Collections = GC.CollectionCount(2) - _collectionsAtStart[2],
            AllocatedBytes = GC.GetTotalAllocatedBytes() - _allocatedAtStart,
            Phases = new BenchPhases { Menus = Phase(FramePhase.Menus), Loading = Phase(FramePhase.Loading), Level = Phase(FramePhase.Level) },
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
