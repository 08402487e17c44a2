using Ridgeback.Desktop.Hosting;

namespace Ridgeback.Desktop.Tests.Hosting;

public class FrameStatsTests
{
    /// <summary>Frame times of several shapes, seeded: steady, spread over decades, with rare stalls.</summary>
    public static TheoryData<string> Shapes => new() { "steady", "spread", "stalls", "tiny" };

    private static double[] Times(string shape, int n)
    {
        var random = new Random(13);
        return Enumerable.Range(0, n).Select(_ => shape switch
        {
            "steady" => 16.6 + random.NextDouble() * 0.4,
            "spread" => Math.Pow(10, random.NextDouble() * 6 - 3), // 1 µs to 1 s
            "stalls" => random.Next(100) == 0 ? 250 + random.NextDouble() * 50 : 2 + random.NextDouble(),
            _ => 0.00003 + random.Next(5) * 0.00001, // headless empty frames, tens of nanoseconds
        }).ToArray();
    }

    private static double Exact(double[] sorted, double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Percentiles_are_the_exact_ones_within_the_bucket_resolution(string shape)
    {
        var times = Times(shape, 20_001);
        var histogram = new FrameTimeHistogram();
        foreach (var t in times) histogram.Add(t);
        var sorted = times.Order().ToArray();

        foreach (var p in new[] { 0.0, 0.01, 0.5, 0.9, 0.99, 0.999, 1.0 })
        {
            double exact = Exact(sorted, p), got = histogram.Percentile(p);
            Assert.True(Math.Abs(got - exact) <= exact * 0.005, $"{shape} p{p}: {got} against {exact}");
        }
        Assert.Equal((sorted[0], sorted[^1]), (histogram.Min, histogram.Max));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(5, 2)]
    [InlineData(19, 9)]
    [InlineData(20, 10)]
    [InlineData(1000, 10)]
    public void The_warm_up_leaves_out_ten_frames_or_half_a_short_run(int frames, int skipped)
    {
        var stats = new FrameStats();
        // Frame i takes i + 1 ms and allocates 100 × i bytes, so what is left out shows in every figure.
        for (int i = 0; i < frames; i++) stats.Record(i + 1, 100L * i);

        var report = stats.Report("Empty", 1334, 750, headless: true);

        var kept = Enumerable.Range(skipped, frames - skipped).ToArray();
        Assert.Equal(skipped, report.WarmupFrames);
        Assert.Equal(kept.Length, report.Frames);
        if (kept.Length == 0)
        {
            Assert.Equal((0.0, 0.0, 0.0, 0.0, 0.0), (report.FrameMsMin, report.FrameMsMedian, report.FrameMsP99, report.FrameMsMax, report.BytesPerFrame));
            return;
        }
        var sorted = kept.Select(i => i + 1.0).ToArray();
        Assert.Equal((sorted[0], sorted[^1]), (report.FrameMsMin, report.FrameMsMax));
        Assert.Equal(Exact(sorted, 0.5), report.FrameMsMedian, Exact(sorted, 0.5) * 0.005);
        Assert.Equal(Exact(sorted, 0.99), report.FrameMsP99, Exact(sorted, 0.99) * 0.005);
        Assert.Equal(kept.Average(i => 100.0 * i), report.BytesPerFrame, 1e-9);
    }

    [Fact]
    public void Each_phase_has_its_own_figures_and_the_drivers_bytes_are_kept_apart()
    {
        var stats = new FrameStats(warmupFrames: 2);
        // Two warm-up frames, then menus at 1 ms, loading at 5 ms, a level at 2 ms; the driver allocates 1000 B a frame.
        (FramePhase Phase, double Ms, long Bytes)[] frames =
        [
            (FramePhase.Menus, 100, 1_000_000), (FramePhase.Menus, 100, 1_000_000),
            (FramePhase.Menus, 1, 400), (FramePhase.Menus, 1, 600),
            (FramePhase.Loading, 5, 9000), (FramePhase.Loading, 5, 11000), (FramePhase.Loading, 7, 10000),
            (FramePhase.Level, 2, 0), (FramePhase.Level, 2, 0), (FramePhase.Level, 3, 64), (FramePhase.Level, 2, 0),
        ];
        foreach (var (phase, ms, bytes) in frames) stats.Record(ms, bytes, phase, driverBytes: 1000);

        var report = stats.Report("Persistent", 1334, 750, headless: true);

        Assert.Equal((9L, 2), (report.Frames, report.WarmupFrames));
        Assert.Equal(1000, report.DriverBytesPerFrame);
        Assert.Equal((400 + 600 + 9000 + 11000 + 10000 + 64) / 9.0, report.BytesPerFrame, 1e-9);
        var (menus, loading, level) = (report.Phases.Menus, report.Phases.Loading, report.Phases.Level);
        Assert.Equal((2L, 500.0), (menus.Frames, menus.BytesPerFrame));
        Assert.Equal((3L, 10000.0, 7.0), (loading.Frames, loading.BytesPerFrame, loading.FrameMsMax));
        Assert.Equal((4L, 16.0, 3.0), (level.Frames, level.BytesPerFrame, level.FrameMsMax));
        Assert.Equal(2, level.FrameMsMedian, 2 * 0.005);
        Assert.Equal(1, menus.FrameMsMedian, 0.005);
    }

    [Fact]
    public void A_long_run_is_recorded_without_allocating()
    {
        var stats = new FrameStats();
        for (int i = 0; i < 100_000; i++) stats.Record(1, 0); // past the warm-up, and the code tiered up

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1_000_000; i++) stats.Record(0.5 + i % 1000 * 0.01, 8);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // A list of frames would take 8 MB here; the runtime's own tiering work on this thread can
        // show as a few kilobytes under load, which is not the recorder's.
        Assert.True(allocated < 64 * 1024, $"{allocated} bytes for a million frames");
        Assert.Equal(1_100_000 - 10, stats.Report("Empty", 1, 1, true).Frames); // less the warm-up
    }
}
