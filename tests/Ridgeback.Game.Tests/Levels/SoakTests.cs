using Ridgeback.Bench;
using Ridgeback.Game.Content.Readers;

namespace Ridgeback.Game.Tests.Levels;

/// <summary>A short sample of the long soak (<c>Ridgeback.Bench soak</c>): the whole game played level after level by the bot.</summary>
[Collection(GameWorldCollection.Name)]
public sealed class SoakTests
{
    [Fact]
    public void Over_a_sample_of_levels_nothing_the_game_holds_grows()
    {
        using var run = new SoakRun(seed: 3, RangeContent.Load(ContentFolder.Path));

        // The first levels make what is made once (lists sized, pools filled, handlers of the level in play).
        Assert.True(run.PlayUntil(4, SoakBench.FramesPerLevelBound), $"stuck after {run.Levels} levels");
        var early = run.Measure();
        Assert.True(run.PlayUntil(16, SoakBench.FramesPerLevelBound), $"stuck after {run.Levels} levels");
        var late = run.Measure();

        Assert.Equal(early.Counts().ToList(), late.Counts().ToList());
        Assert.Equal(9, late.Handlers.Count);
        Assert.InRange(late.PooledInUse, 0, late.PooledInAll);
        Assert.Equal(16, run.Levels);
    }

    [Fact]
    public void A_level_whose_targets_the_bot_cannot_reach_is_left_after_the_bound_and_the_run_goes_on()
    {
        // Every target of the first level stands far outside the aim's box, and no goal of it has a clock.
        var content = RangeContent.Load(ContentFolder.Path);
        foreach (var step in content.Levels.levels[0].steps)
            foreach (var target in step.targets) target.x += 60f;
        using var run = new SoakRun(seed: 1, content);
        float bound = run.Bot.giveUpAfter;

        double start = run.Host.World.Clock.Time;
        Assert.True(run.PlayUntil(2, (long)(3 * bound * run.Host.FrameRate)), $"stuck after {run.Levels} levels");

        Assert.Equal(2, run.Quits);
        Assert.Equal(0, run.Wins + run.Losses);
        Assert.InRange(run.Host.World.Clock.Time - start, 2 * bound, 3 * bound);
    }
}
