namespace Ridgeback.Engine.Platform;

/// <summary>Random ranges: floats include both ends, integers exclude the upper end. One seed, one run.</summary>
public sealed class RandomSource
{
    private Random _random;

    // The game's random source: the one place that makes a generator, so one seed governs a run.
#pragma warning disable RS0030
    public RandomSource(int? seed = null) => _random = seed is int s ? new Random(s) : new Random();
#pragma warning restore RS0030

    /// <summary>Over a given generator, so tests can drive the draws to their extremes.</summary>
    internal RandomSource(Random random) => _random = random;

#pragma warning disable RS0030 // the game's random source, as above
    public void Reseed(int seed) => _random = new Random(seed);
#pragma warning restore RS0030

    /// <summary>A float in [min, max], both ends reachable.</summary>
    public float Range(float min, float max)
    {
        // 2^24 + 1 evenly spaced steps so that exactly 0 and exactly 1 can both come up.
        const int Steps = 1 << 24;
        float t = _random.Next(Steps + 1) / (float)Steps;
        return min + (max - min) * t;
    }

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A float in [0, 1].</summary>
    public float Value => Range(0f, 1f);
}
