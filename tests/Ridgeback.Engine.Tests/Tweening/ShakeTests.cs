/*
 * Checks the random rotation shake for its bounds, its return to the start, its fade and its
 * repeatability. A helper runs one whole shake on its own seeded host and samples the Z angle
 * after each frame; the tests judge those samples.
 */
using System.Numerics;
using Ridgeback.Engine.Hosting;
using Ridgeback.Engine.Tweening;

namespace Ridgeback.Engine.Tests.Tweening;

public class ShakeTests
{
    /// <summary>
    /// The host lives only for this call, so equal arguments replay the same random stream. One
    /// hundred frames of 0.01 s cover the full 1 s shake, so the last sample is its end.
    /// </summary>
    private static List<float> ShakeZ(int seed, bool fadeOut, out Quaternion final, out Quaternion start)
    {
        using var host = new HeadlessHost(frameRate: 100, seed: seed);
        var t = host.CreateScene().CreateObject("Gun").Transform;
        t.LocalEulerAngles = new Vector3(0, 0, -5);
        start = t.LocalRotation;
        t.ShakeLocalRotation(1f, new Vector3(0, 0, 2), vibrato: 10, randomness: 90, fadeOut: fadeOut);
        var z = new List<float>();
        for (int i = 0; i < 100; i++)
        {
            host.Step();
            float angle = t.LocalEulerAngles.Z;
            // Angles above 180 are folded to negative ones, so 355 reads as -5 and the swings stay
            // continuous around the start.
            z.Add(angle > 180 ? angle - 360 : angle);
        }
        final = t.LocalRotation;
        return z;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Shake_swings_within_its_strength_about_the_start_and_ends_there(bool fadeOut)
    {
        var z = ShakeZ(seed: 3, fadeOut, out var final, out var start);
        // Strength 2 about -5 allows -7 to -3, with a little room for rounding.
        Assert.All(z, a => Assert.InRange(a, -7.001f, -2.999f));
        Assert.True(z.Max() - z.Min() > 1f, "the shake should move");
        Assert.True(MathF.Abs(Quaternion.Dot(start, final)) > 0.999999f);
    }

    [Fact]
    public void Fade_out_shrinks_the_swings_toward_the_end()
    {
        var z = ShakeZ(seed: 3, fadeOut: true, out _, out _);
        float early = z.Take(30).Max(a => MathF.Abs(a + 5));
        // Compares the last 20 frames with the first 30, as distances from the rest angle of -5.
        float late = z.Skip(80).Max(a => MathF.Abs(a + 5));
        Assert.True(late < early * 0.5f, $"late swing {late} should be well under early swing {early}");
    }

    [Fact]
    public void The_same_seed_shakes_the_same_way()
    {
        Assert.Equal(ShakeZ(7, true, out _, out _), ShakeZ(7, true, out _, out _));
        Assert.NotEqual(ShakeZ(7, true, out _, out _), ShakeZ(8, true, out _, out _));
    }
}
