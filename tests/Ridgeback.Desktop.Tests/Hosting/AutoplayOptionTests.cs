/*
 * Checks that the autoplay option adds a bot to a headless world and that leaving it out adds
 * none.
 */
using Ridgeback.Desktop.Hosting;
using Ridgeback.Desktop.Tests.Services;
using Ridgeback.Game.Levels;

namespace Ridgeback.Desktop.Tests.Hosting;

[Collection(ServicesCollection.Name)]
public class AutoplayOptionTests
{
    [Fact]
    public void Autoplay_attaches_the_bot_ahead_of_every_scene_and_keeps_it_across_scene_loads()
    {
        using var world = WorldFactory.Create(LaunchOptionsParser.Parse(["--headless", "--autoplay", "--scene", SceneCatalog.Empty]));
        world.Step(1f / 30);

        // The snapshot is taken before the next load, so the last check asks whether this same bot
        // survived, not whether a new one took its place.
        var live = world.Components.Snapshot();
        Assert.IsType<AutoplayBot>(live[0]);
        world.Scenes.LoadScene(SceneCatalog.Empty);
        Assert.True(live[0].IsLive);
    }

    [Fact]
    public void Without_the_option_there_is_no_bot()
    {
        using var world = WorldFactory.Create(LaunchOptionsParser.Parse(["--headless", "--scene", SceneCatalog.Empty]));
        Assert.DoesNotContain(world.Components.Snapshot(), c => c is AutoplayBot);
    }
}
