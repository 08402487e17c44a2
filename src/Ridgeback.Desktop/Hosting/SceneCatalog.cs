using Ridgeback.Desktop.Demo;
using Ridgeback.Engine.Hosting;
using Ridgeback.Game.Content;

namespace Ridgeback.Desktop.Hosting;

/// <summary>
/// The scenes the program can start, in build order: the game's UI scene first, whose UI manager
/// loads the range (position 1) beside it; then the demo and an empty scene for the host's own
/// tests and benchmarks, started with <c>--scene</c>.
/// </summary>
public static class SceneCatalog
{
    /// <summary>Shows nothing: the baseline frame for benchmarks.</summary>
    public const string Empty = "Empty";

    /// <summary>
    /// The range's content is read and checked here, once, so a broken file stops the start with
    /// its message before anything is shown (<see cref="ContentException"/>).
    /// </summary>
    public static void Register(World world, LaunchOptions options)
    {
        var settings = UISceneSettings.Default with
        {
            TestMode = options.TestMode,
            TestLevel = options.TestLevel ?? 1,
            TestGoal = options.TestGoal ?? 0,
        };
        RangeContent? range = null;
        world.Scenes.Register(UIScene.Name, scene => UIScene.Build(scene, settings));
        world.Scenes.Register(RangeScene.Name, scene => RangeScene.Build(scene, range ??= RangeContent.Load(ContentPaths.Root)));
        world.Scenes.Register(DemoScene.Name, DemoScene.Build);
        world.Scenes.Register(Empty, _ => { });
    }
}
