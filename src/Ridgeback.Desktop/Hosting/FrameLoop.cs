using System.Numerics;
using Ridgeback.Desktop.Rendering;
using Ridgeback.Desktop.Scripting;
using Ridgeback.Engine.Hosting;
using Ridgeback.Engine.Platform;
using Ridgeback.Game.Core;
using Ridgeback.Game.Levels;
using Ridgeback.Game.Screens;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Desktop.Hosting;

/// <summary>
/// One frame of the program, the same with a window and without: the script's input, the
/// world's step, drawing, screenshots, statistics, and the end of the run. The host calls
/// <see cref="BeginFrame"/>, feeds device input, then <see cref="Step"/>, <see cref="Draw"/>,
/// presents, and <see cref="EndFrame"/>.
/// </summary>
public sealed class FrameLoop : IScriptHost, IAppExit
{
    private readonly LaunchOptions _options;
    private readonly ControlLocator _controls;
    private readonly List<string> _screenshots = new();
    private readonly FrameLog? _frameLog;
    private IFrameRenderer _renderer;
    private volatile bool _quitAsked;
    private bool _drawn;
    // For --bench: the drivers of the run, whose own allocations are not the game's.
    private readonly AutoplayBot? _bot;
    private readonly ScreenPilot? _pilot;
    private FramePhase _phase;
    private long _driverBytes;
    private double _overdrawSum, _drawCallSum, _triangleSum;
    private long _figureFrames;
    private int _firedBefore;
    private long _shots;

    public FrameLoop(World world, LaunchOptions options, IFrameRenderer renderer, InputScript? script = null)
    {
        World = world;
        _options = options;
        _renderer = renderer;
        _controls = new ControlLocator(world);
        Script = script == null ? null : new ScriptRunner(script, world, this);
        Stats = options.BenchFile != null ? new FrameStats(options.BenchWarmup ?? 10) : null;
        _frameLog = options.FrameLogFile != null ? new FrameLog(world) : null;
        world.AppExit = this;
        _bot = world.Scenes.FindComponent<AutoplayBot>();
        _pilot = world.Scenes.FindComponent<ScreenPilot>();
    }

    public World World { get; }
    public ScriptRunner? Script { get; }
    public FrameStats? Stats { get; }
    public bool QuitRequested { get; private set; }

    /// <summary>Set once the run has stopped on an unexpected error: the world is not trusted any more.</summary>
    public bool Failed { get; private set; }

    /// <summary>Raised when a script asks for another window size.</summary>
    public event Action<int, int>? ResizeRequested;

    public IFrameRenderer Renderer
    {
        get => _renderer;
        set
        {
            _renderer = value;
            if (Stats != null) _renderer.CountFill();
        }
    }

    /// <summary>The clock step for a frame that took <paramref name="realSeconds"/> of wall time.</summary>
    public float DeltaFor(double realSeconds)
    {
        if (_options.FixedStep) return 1f / Math.Max(1, World.Clock.TargetFrameRate);
        return (float)Math.Min(realSeconds, World.Clock.MaxDeltaTime);
    }

    /// <summary>Whether the host should hold frames to the target rate.</summary>
    public bool Paced => !_options.FixedStep;

    public void BeginFrame()
    {
        _frameLog?.BeginFrame();
        if (Stats == null) return;
        _phase = PhaseNow();
        _driverBytes = -DriversOwnBytes();
        _firedBefore = WeaponsManager.Instance?.totalFired ?? 0;
        Stats.BeginFrame();
    }

    /// <summary>The phase a frame belongs to, by the state it starts in.</summary>
    private static FramePhase PhaseNow()
    {
        if (UIManager.Instance?.panelControl?.loadingPanel is { ActiveInHierarchy: true }) return FramePhase.Loading;
        return GameManager.Instance is { isGaming: true } ? FramePhase.Level : FramePhase.Menus;
    }

    private long DriversOwnBytes() => (_bot?.OwnBytes ?? 0) + (_pilot?.OwnBytes ?? 0);

    public void Step(double realSeconds)
    {
        float dt = DeltaFor(realSeconds);
        if (Script != null)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Script.BeforeFrame(World.Clock.FrameCount + 1, World.Clock.UnscaledTime + dt);
            _driverBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        World.Step(dt);
        var clock = World.Clock;
        if (_options.Frames is { } frames && clock.FrameCount >= frames) QuitRequested = true;
        if (_options.Seconds is { } seconds && clock.UnscaledTime >= seconds - 1e-6) QuitRequested = true;
        if (_quitAsked) QuitRequested = true;
    }

    public void Draw()
    {
        if (QuitRequested && _options.ScreenshotFile != null) _screenshots.Add(_options.ScreenshotFile);
        // The first frame and a frame kept as a picture show everything they hold; any other is
        // drawn at once, a picture not on the device yet joining it a frame or a few later.
        _renderer.WaitForPictures = !_drawn || _screenshots.Count > 0;
        _drawn = true;
        // Building the list costs more than the rest of a headless frame: only a renderer that draws asks for it.
        if (_renderer is not NullRenderer) _renderer.Draw(World.Rendering.DrawList);
        foreach (var path in _screenshots)
        {
            try
            {
                if (_renderer.SaveScreenshot(path)) World.Log.Log($"Screenshot saved to {path}");
                else World.Log.Log($"Screenshot {path} skipped: nothing is drawn in headless mode.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                World.Log.Log($"Screenshot {path} could not be saved: {e.Message}");
            }
        }
        _screenshots.Clear();
    }

    public void EndFrame()
    {
        _frameLog?.EndFrame();
        if (Stats == null) return;
        Stats.EndFrame(_phase, _driverBytes + DriversOwnBytes());
        if (Stats.FramesRecorded <= Stats.WarmupFrames) return;
        _overdrawSum += _renderer.LastOverdraw;
        _drawCallSum += _renderer.LastDrawCalls;
        _triangleSum += _renderer.LastTriangles;
        _figureFrames++;
        // The count starts again with each level.
        int fired = WeaponsManager.Instance?.totalFired ?? 0;
        if (fired > _firedBefore) _shots += fired - _firedBefore;
    }

    /// <summary>Ends the run as a player would: the game hears that focus was lost (a save point).</summary>
    public void Finish()
    {
        if (!World.IsDisposed && !Failed) World.SetFocus(false);
    }

    /// <summary>The run stopped on an unexpected error: no more focus changes reach the game.</summary>
    public void Fail()
    {
        Failed = true;
        QuitRequested = true;
    }

    public void WriteBench(string scene)
    {
        if (_frameLog != null && _options.FrameLogFile != null) _frameLog.Write(_options.FrameLogFile);
        if (Stats == null || _options.BenchFile == null) return;
        var report = Stats.Report(scene, World.Screen.Width, World.Screen.Height, _options.Headless);
        if (_figureFrames > 0) report = report with { Overdraw = _overdrawSum / _figureFrames, DrawCalls = _drawCallSum / _figureFrames, Triangles = _triangleSum / _figureFrames, Shots = _shots };
        report = report with { PicturesWaitedFor = _renderer.PicturesWaitedFor };
        Stats.Write(_options.BenchFile, report);
    }

    /// <summary>
    /// Asks the run to end (a signal, from any thread). It takes effect when the next frame is
    /// stepped, so that frame is still drawn and kept as the last picture: a request landing between
    /// a frame's drawing and the host's look at <see cref="QuitRequested"/> would skip it.
    /// </summary>
    public void RequestQuit() => _quitAsked = true;

    /// <summary>The game's quit button ends the run as closing the window does.</summary>
    void IAppExit.Quit() => RequestQuit();

    Vector2? IScriptHost.ScreenPointOf(string objectPath) => _controls.ScreenPointOf(objectPath);
    void IScriptHost.Screenshot(string path) => _screenshots.Add(path);
    void IScriptHost.Resize(int width, int height) => ResizeRequested?.Invoke(width, height);
    void IScriptHost.Quit() => QuitRequested = true;
}
