using Ridgeback.Desktop.Demo;
using Ridgeback.Engine.Hosting;

namespace Ridgeback.Desktop.Hosting;

/// <summary>
/// The scenes the program can start, in build order: the first is where a run begins unless
/// <c>--scene</c> names another. The game's own scene builders go first here once they exist.
/// </summary>
public static class SceneCatalog
{
    /// <summary>Shows nothing: the baseline frame for benchmarks.</summary>
    public const string Empty = "Empty";

    public static void Register(World world)
    {
        world.Scenes.Register(DemoScene.Name, DemoScene.Build);
        world.Scenes.Register(Empty, _ => { });
    }
}
