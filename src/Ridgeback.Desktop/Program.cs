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
        StartupMarks.Mark("main");
        WindowsConsole.AttachToParent();
        LaunchOptions options;
        InputScript? script;
        try
        {
            options = LaunchOptionsParser.Parse(args);
            StartupMarks.Mark("options");
            if (options.Help)
            {
                ConsoleLog.Line(LaunchOptionsParser.Usage);
                return 0;
            }
            if (options.Version)
            {
                ConsoleLog.Line($"{DesktopGame.Title} {WorldFactory.Version()}");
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
        DesktopGame? game = null;
        string? noWindow = null;
        try
        {
            if (options.Headless) world = WorldFactory.Create(options, ConsoleLog.Line);
            else
            {
                // The window layer must start on this thread, and needs no world: the world is made
                // on a worker meanwhile (its scenes later, while the device is made). The window
                // is not shown before the run, so a start that stops here shows nothing.
                WorldFactory.CheckOptions(options);
                var range = SceneCatalog.ReadAhead(options);
                var making = Task.Run(() => WorldFactory.CreateUnloaded(options, ConsoleLog.Line, range));
                BundledNatives.Preload();
                try
                {
                    game = new DesktopGame();
                    StartupMarks.Mark("window layer");
                }
                catch (Exception e)
                {
                    noWindow = e.Message; // told once the world stands: a bad option is told first
                }
                world = making.GetAwaiter().GetResult();
            }
            StartupMarks.Mark("world");
        }
        catch (LaunchOptionsException e)
        {
            game?.Dispose();
            ConsoleLog.Error(e.Message);
            return 2;
        }
        catch (ContentException e)
        {
            game?.Dispose();
            ConsoleLog.Error($"The game's content cannot be used: {e.Message}");
            return 1;
        }

        // Lines from the world's making are in the log already; the file gets them first.
        bool savesOn = !world.App.SavingOff;
        using var logFile = savesOn ? LogFile.Open(world.App.PersistentDataPath, ConsoleLog.Error) : null;
        if (logFile != null)
        {
            foreach (var line in world.Log.Lines) logFile.Write(line);
            world.Log.LineWritten += logFile.Write;
        }

        var loop = new FrameLoop(world, options, new NullRenderer(), script);
        signals.Attach(loop.RequestQuit);
        EarlyContent? early = null;
        Task? scenes = null;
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
                if (game == null)
                {
                    ConsoleLog.Error(NoWindow(noWindow!));
                    return 1;
                }
                // The first screen's large pictures and the font are read from now, beside everything below.
                var window = game;
                early = new EarlyContent(() => window.GraphicsDevice, world.Log, settings.Current, options.Scene ?? world.Scenes.BuildList[0]);
                // The services and scenes need no window and the window needs no scene: they are made side by
                // side, and the game waits for the scenes before it first uses the world.
                scenes = Task.Run(() => WorldFactory.LoadFirstScene(world, options));
                game.Start(loop, options, settings, scenes, early);
                StartupMarks.Mark("window made");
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
        catch (ContentException e)
        {
            ConsoleLog.Error($"The game's content cannot be used: {e.Message}");
            return 1;
        }
        catch (Exception e)
        {
            // A player's own run (no script, no frame count) is told in a message box as well.
            bool player = game != null && options is { ScriptFile: null, Frames: null, Seconds: null, Autoplay: false };
            Crashed(world, loop, e, savesOn, player);
            return 1;
        }
        finally
        {
            // A start given up before the scenes stood lets their building end before the world goes.
            if (scenes != null) ((IAsyncResult)scenes).AsyncWaitHandle.WaitOne();
            try { world.Dispose(); }
            finally
            {
                game?.Dispose();
                early?.Dispose();
            }
        }
    }

    /// <summary>
    /// After an unexpected error nothing is saved any more (the save on disk stays the last one
    /// made before it), and the report is written where the player is told to look.
    /// </summary>
    private static void Crashed(World world, FrameLoop loop, Exception e, bool savesOn, bool tellInWindow)
    {
        world.App.PlayWithoutSaving();
        loop.Fail();
        string playing;
        try { playing = CrashReport.Playing(world); }
        catch (Exception) { playing = "unknown"; } // the report must not fail on a broken world
        string folder = savesOn ? world.App.PersistentDataPath : Path.GetTempPath();
        string? report = CrashReport.Write(folder, e, world.App.Version, playing, WallClock.Utc(), ConsoleLog.Error);
        ConsoleLog.Error($"The game stopped on an error: {e}");
        string where = report != null ? $"A crash report is in {report}" : "No crash report could be written";
        world.Log.Log($"The game stopped on an error: {e.GetType().Name}: {e.Message}. {where}; the save was left as it was before the error.");
        ConsoleLog.Error($"{where}.");
        if (tellInWindow)
            CrashNotice.Show($"The game stopped on an unexpected error ({e.Message}).\n\n{where}; your progress is as it was last saved, before the error.");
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
