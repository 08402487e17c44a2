using Ridgeback.Desktop.Hosting;
using Ridgeback.Desktop.Rendering;

namespace SaveProbes;

/// <summary>
/// The program's own headless run, in this process: the world the command line would build with
/// <c>--headless --autoplay --fixed-step</c>, stepped until the bot has walked the menus and played
/// a level to its game-over screen and a little past it, or a frame bound.
/// </summary>
public static class ProbePlay
{
    /// <summary>Frames played, game overs seen; throws what the game threw.</summary>
    public static (int Frames, int GameOvers) Play(string dataFolder, int seed, int maxFrames)
    {
        var options = new LaunchOptions { Headless = true, Autoplay = true, FixedStep = true, Seed = seed, DataDir = dataFolder, Frames = maxFrames };
        int gameOvers = 0;
        var world = WorldFactory.Create(options, line => { if (line == "ShowGameOverUI") gameOvers++; });
        try
        {
            var loop = new FrameLoop(world, options, new NullRenderer());
            int after = 0;
            while (!loop.QuitRequested && (gameOvers == 0 || ++after < 90))
            {
                loop.Step(0);
                loop.Draw();
            }
            loop.Finish();
            return (world.Clock.FrameCount, gameOvers);
        }
        finally
        {
            world.Dispose();
        }
    }
}
