namespace Ridgeback.Desktop.Hosting;

/// <summary>
/// Counts of frame times in logarithmic buckets, so a run of any length is summed up in the same
/// few kilobytes. Each bucket is 1 % wider than the one below it, from 1 ns to 10 minutes; a
/// percentile is the middle of its bucket, within half a percent of the exact value (times below
/// and above that range fall in the end buckets, and the exact extremes are kept apart).
/// </summary>
public sealed class FrameTimeHistogram
{
    public const double LowestMs = 1e-6, HighestMs = 600_000;

    /// <summary>The ratio between the bounds of one bucket.</summary>
    public const double Growth = 1.01;

    private static readonly double LogGrowth = Math.Log(Growth);
    private static readonly int BucketCount = (int)Math.Ceiling(Math.Log(HighestMs / LowestMs) / LogGrowth);

    private readonly long[] _counts = new long[BucketCount];

    public long Count { get; private set; }
    public double Min { get; private set; } = double.PositiveInfinity;
    public double Max { get; private set; } = double.NegativeInfinity;

    public void Add(double ms)
    {
        if (double.IsNaN(ms)) return;
        _counts[BucketOf(ms)]++;
        Count++;
        if (ms < Min) Min = ms;
        if (ms > Max) Max = ms;
    }

    public void AddAll(FrameTimeHistogram other)
    {
        for (int i = 0; i < _counts.Length; i++) _counts[i] += other._counts[i];
        Count += other.Count;
        if (other.Min < Min) Min = other.Min;
        if (other.Max > Max) Max = other.Max;
    }

    /// <summary>Nearest rank: the time that <paramref name="p"/> of the frames take at most; 0 when empty.</summary>
    public double Percentile(double p)
    {
        if (Count == 0) return 0;
        long rank = Math.Clamp((long)Math.Ceiling(p * Count), 1, Count);
        long seen = 0;
        for (int i = 0; i < _counts.Length; i++)
        {
            seen += _counts[i];
            if (seen >= rank) return Math.Clamp(LowestMs * Math.Pow(Growth, i + 0.5), Min, Max);
        }
        return Max;
    }

    private static int BucketOf(double ms)
    {
        if (!(ms > LowestMs)) return 0;
        return Math.Min(BucketCount - 1, (int)(Math.Log(ms / LowestMs) / LogGrowth));
    }
}
