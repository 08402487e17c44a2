using Microsoft.Xna.Framework.Graphics;
using Ridgeback.Desktop.Hosting;
using Ridgeback.Desktop.Input;
using Ridgeback.Desktop.Rendering;
using Ridgeback.Desktop.Scripting;
using Ridgeback.Engine.Hosting;
using Ridgeback.Engine.Platform;

namespace Ridgeback.Desktop;

public static class Program
{
    /// <summary>0 after a normal run, 1 when the run failed, 2 for a command line that cannot be run.</summary>
    public static int Main(string[] args)
    {
        // Caught before anything else: a signal during start-up still ends the run as a closed window does.
        using var signals = new QuitSignals();
        LaunchOptions options;
        InputScript? script;
        try
        {
            options = LaunchOptionsParser.Parse(args);
            if (options.Help)
            {
                ConsoleLog.Line(LaunchOptionsParser.Usage);
                return 0;
            }
            script = LoadScript(options.ScriptFile);
        }
        catch (Exception e) when (e is LaunchOptionsException or ScriptException)
        {
            ConsoleLog.Error(e.Message);
            return 2;
        }

        World world;
        try
        {
            world = WorldFactory.Create(options, ConsoleLog.Line);
        }
        catch (LaunchOptionsException e)
        {
            ConsoleLog.Error(e.Message);
            return 2;
        }
        catch (ContentException e)
        {
            ConsoleLog.Error($"The game's content cannot be used: {e.Message}");
            return 1;
        }

        var loop = new FrameLoop(world, options, new NullRenderer(), script);
        signals.Attach(loop.RequestQuit);
        DesktopGame? game = null;
        try
        {
            if (options.Headless)
            {
                HeadlessRunner.Run(loop);
            }
            else
            {
                var settings = SettingsKeeper.Of(world)!;
                world.Input.PauseOnFocusLoss = settings.Current.PauseOnFocusLoss;
                try
                {
                    game = new DesktopGame(loop, options, settings);
                }
                catch (Exception e)
                {
                    ConsoleLog.Error(NoWindow(e.Message));
                    return 1;
                }
                if (VideoDriver.WhyInvisible(VideoDriver.Current, Environment.GetEnvironmentVariable) is { } invisible)
                {
                    ConsoleLog.Error(NoWindow(invisible));
                    return 1;
                }
                try
                {
                    game.Run();
                }
                catch (NoSuitableGraphicsDeviceException e) when (game.GraphicsDevice == null)
                {
                    ConsoleLog.Error(NoWindow($"no graphics device could be made: {e.Message}"));
                    return 1;
                }
                loop.Finish();
            }
            loop.WriteBench(world.Scenes.Loaded.Count > 0 ? world.Scenes.Loaded[0].Name : "");
            ConsoleLog.Line($"Stopped after {world.Clock.FrameCount} frames.");
            return 0;
        }
        catch (Exception e)
        {
            ConsoleLog.Error($"The game stopped on an error: {e}");
            return 1;
        }
        finally
        {
            try { world.Dispose(); }
            finally { game?.Dispose(); }
        }
    }

    private static string NoWindow(string why) => $"No window could be opened ({why}); run with --headless to play without one.";

    private static InputScript? LoadScript(string? file)
    {
        if (file == null) return null;
        string text;
        try
        {
            text = BoundedFile.ReadAllText(file, ScriptParser.MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LaunchOptionsException($"Bad value for --script: '{file}' ({e.Message}).");
        }
        return ScriptParser.Parse(text, file, Bindings.GameControls.ToHashSet());
    }
}
