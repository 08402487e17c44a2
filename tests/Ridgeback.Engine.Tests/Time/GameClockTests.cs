/*
 * Checks the game clock's scaled and unscaled time, its frame count and its limits, by stepping a
 * headless host.
 */
using Ridgeback.Engine.Hosting;

namespace Ridgeback.Engine.Tests.Time;

public class GameClockTests
{
    [Fact]
    public void Scaled_and_unscaled_time_and_frame_count()
    {
        using var host = new HeadlessHost(frameRate: 20);
        var clock = host.World.Clock;
        host.Frames(10);
        clock.TimeScale = 0;
        host.Frames(10);
        clock.TimeScale = 2;
        host.Frames(10);

        Assert.Equal(20, clock.TargetFrameRate);
        Assert.Equal(30, clock.FrameCount);
        // 30 frames of 0.05 s, whatever the scale.
        Assert.Equal(1.5, clock.UnscaledTime, 4);
        // Ten frames each at scale 1, 0 and 2 add 0.5 + 0 + 1 s, which happens to equal the
        // unscaled total.
        Assert.Equal(1.5, clock.Time, 4);
        Assert.Equal(0.1f, clock.DeltaTime, 4);
        Assert.Equal(0.05f, clock.UnscaledDeltaTime, 4);
    }

    [Fact]
    public void A_long_stall_is_clamped_and_a_negative_scale_refused()
    {
        using var host = new HeadlessHost();
        // One step of 5 s must be cut to MaxDeltaTime.
        host.World.Step(5f);
        Assert.Equal(host.World.Clock.MaxDeltaTime, host.World.Clock.DeltaTime);
        Assert.Throws<ArgumentOutOfRangeException>(() => host.World.Clock.TimeScale = -1);
    }
}
