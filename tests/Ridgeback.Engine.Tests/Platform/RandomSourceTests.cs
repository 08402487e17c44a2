/*
 * Checks the bounds and repeatability of the random source. Float ranges include both ends while
 * integer ranges leave out the top, and a scripted Random reaches the extremes without relying on
 * luck.
 */
using Ridgeback.Engine.Platform;

namespace Ridgeback.Engine.Tests.Platform;

public class RandomSourceTests
{
    /// <summary>Always draws the lowest or the highest value it is allowed to.</summary>
    private sealed class ExtremeRandom(bool high) : Random
    {
        /// <summary>
        /// Random's upper bound is exclusive, so maxValue - 1 is the highest draw allowed.
        /// </summary>
        public override int Next(int maxValue) => high ? maxValue - 1 : 0;
        public override int Next(int minValue, int maxValue) => high ? maxValue - 1 : minValue;
    }

    [Theory]
    [InlineData(false, -2f)]
    [InlineData(true, 3f)]
    public void Float_ranges_reach_both_ends(bool high, float expected) =>
        Assert.Equal(expected, new RandomSource(new ExtremeRandom(high)).Range(-2f, 3f));

    [Fact]
    public void Float_draws_stay_inside_their_range()
    {
        var random = new RandomSource(3);
        for (int i = 0; i < 10_000; i++)
        {
            float v = random.Range(-0.2f, 0.2f);
            Assert.InRange(v, -0.2f, 0.2f);
        }
        Assert.Equal(1.5f, random.Range(1.5f, 1.5f));
    }

    [Fact]
    public void Integer_ranges_exclude_the_top_and_reach_every_other_value()
    {
        var random = new RandomSource(5);
        var seen = new HashSet<int>();
        // A fixed seed makes the result repeatable, and 1000 draws over three values leave ample
        // room for each to appear.
        for (int i = 0; i < 1000; i++) seen.Add(random.Range(-1, 2));
        Assert.Equal(new[] { -1, 0, 1 }, seen.Order());
        // An empty or reversed range gives its first bound instead of throwing.
        Assert.Equal(4, random.Range(4, 4));
        Assert.Equal(4, random.Range(4, 1));
    }

    [Fact]
    public void One_seed_gives_one_sequence()
    {
        // Alternates float and integer draws, so both kinds must follow the seed.
        static List<float> Draws(RandomSource r) => Enumerable.Range(0, 50).Select(i => i % 2 == 0 ? r.Range(0f, 10f) : r.Range(0, 100)).ToList();
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        Assert.Equal(Draws(a), Draws(b));
        Assert.NotEqual(Draws(new RandomSource(42)), Draws(new RandomSource(43)));

        // 50 draws have already been taken from this source, so reseeding must discard its
        // progress as well as its seed.
        a.Reseed(7);
        Assert.Equal(Draws(new RandomSource(7)), Draws(a));
    }
}
