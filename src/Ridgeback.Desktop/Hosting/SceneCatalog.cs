using Ridgeback.Desktop.Demo;
using Ridgeback.Engine.Hosting;
using Ridgeback.Game.Content.Builders;
using Ridgeback.Game.Content.Readers;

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

    /// <summary>The scenes <see cref="Register"/> registers, in its order.</summary>
    public static readonly IReadOnlyList<string> Names = [UIScene.Name, RangeScene.Name, DemoScene.Name, Empty];

    /// <summary>
    /// The game's own start needs the range's content first: when the run starts in a scene that
    /// reads it, it is read on a worker from now, beside the world, the services and the window;
    /// a broken file is thrown where the content is first needed, as if read there.
    /// </summary>
    public static Task<RangeContent>? ReadAhead(LaunchOptions options) =>
        (options.Scene ?? UIScene.Name) is UIScene.Name or RangeScene.Name ? Task.Run(() => RangeContent.Load(ContentPaths.Root)) : null;

    /// <summary>
    /// The range's content and the phrase tables are read and checked here, once, so a broken file
    /// stops the start with its message before anything is shown (<see cref="ContentException"/>).
    /// </summary>
    /// <param name="rangeReading">The range's content being read already (<see cref="ReadAhead"/>), or null to read it here.</param>
    public static void Register(World world, LaunchOptions options, Task<RangeContent>? rangeReading = null)
    {
        var settings = UISceneSettings.Default with
        {
            TestMode = options.TestMode,
            TestLevel = options.TestLevel ?? 1,
            TestGoal = options.TestGoal ?? 0,
        };
        var reading = rangeReading ?? ReadAhead(options);
        RangeContent? range = null;
        RangeContent Range() => range ??= reading?.GetAwaiter().GetResult() ?? RangeContent.Load(ContentPaths.Root);
        // The player's data is mended against the guns the content really has, so the content is read before the UI scene's managers.
        world.Scenes.Register(UIScene.Name, scene =>
        {
            UIScene.Build(scene, settings with { ContentGuns = Range().GunClasses() });
            // Held to the phrases the screens just built name, so none shows a phrase's name.
            PhraseCheck.Check(ContentPaths.Root, PhraseCheck.ShownBy(scene));
        });
        world.Scenes.Register(RangeScene.Name, scene => RangeScene.Build(scene, Range()));
        world.Scenes.Register(DemoScene.Name, DemoScene.Build);
        world.Scenes.Register(Empty, _ => { });
    }
}
