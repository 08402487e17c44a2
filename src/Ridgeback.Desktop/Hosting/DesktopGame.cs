using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Ridgeback.Desktop.Audio;
using Ridgeback.Desktop.Input;
using Ridgeback.Desktop.Rendering;
using Ridgeback.Desktop.Fonts;
using Ridgeback.Engine.Audio;
using Ridgeback.Engine.Hosting;
using Ridgeback.Engine.Platform;
using Ridgeback.Game.Platform;

namespace Ridgeback.Desktop.Hosting;

/// <summary>
/// The window: feeds device input to the world, steps it through the frame loop, draws its draw
/// list, plays its sounds. Focus changes reach the game; closing the window is focus lost, then exit.
/// </summary>
public sealed class DesktopGame : Microsoft.Xna.Framework.Game
{
    public const string Title = "Ridgeback Marks 2G";
    private const int PlaceWaitFrames = 10;

    private FrameLoop _loop = null!;
    private LaunchOptions _options = null!;
    private SettingsKeeper _keeper = null!;
    private readonly GraphicsDeviceManager _graphics;
    private Task? _scenesReady;
    private InputFeeder _feeder = null!;
    private readonly FramePacer _pacer = new();
    private readonly PressesBetween _between = new();
    private long _lastFrame;
    private int _displayRate;
    private bool _sizeDirty = true;
    private bool _captured;
    private bool _captureRefused;
    private Point _windowedSize;
    private Point? _windowedPosition;
    private DisplayMode _mode;
    private int _placeWait = PlaceWaitFrames;
    /// <summary>The full-screen kind F11 goes to: the last one chosen, borderless until then.</summary>
    private DisplayMode _fullMode = DisplayMode.Borderless;
    private Point _lastWindowSize, _loggedWindowSize;
    private TextureCache? _textures;
    private EarlyContent _early = null!;
    private ITextFace? _font;
    private DrawListRenderer? _renderer;
    private IAudioBackend? _audio;
    private DesktopPreloader? _preloader;
    private bool _presented;

    /// <summary>
    /// The window layer and its window, not shown yet: made on the program's first thread while a
    /// worker makes the world. <see cref="Start"/> gives it the run before it is run.
    /// </summary>
    public DesktopGame()
    {
        _graphics = new GraphicsDeviceManager(this);
        // The frame loop paces itself (or vsync paces it), one update per draw.
        IsFixedTimeStep = false;
        InactiveSleepTime = TimeSpan.Zero;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = Title;
        Window.ClientSizeChanged += (_, _) => _sizeDirty = true;
        // Presses heard as they happen, so one released before the next poll is not lost.
        Window.KeyDown += (_, e) => _between.Key(e.Key, true);
        Window.KeyUp += (_, e) => _between.Key(e.Key, false);
    }

    /// <param name="scenes">The world's services and scenes being made on a worker while the window is; waited for before the world is first used.</param>
    /// <param name="early">The first frame's pictures and font, begun before the window: its pictures' cache becomes the window's.</param>
    public void Start(FrameLoop loop, LaunchOptions options, SettingsKeeper keeper, Task scenes, EarlyContent early)
    {
        _loop = loop;
        _options = options;
        _keeper = keeper;
        // The window comes back as the last run left it, unless the command line says otherwise.
        var placed = keeper.Current.Window;
        var (w, h) = options.Size ?? (placed is { } p ? (p.Width, p.Height) : (WorldFactory.DefaultWidth, WorldFactory.DefaultHeight));
        _windowedSize = new Point(w, h);
        if (placed is { X: int x, Y: int y }) _windowedPosition = new Point(x, y);
        _mode = options.Fullscreen ? DisplayMode.Borderless : keeper.Preferences.Current.DisplayMode;
        if (_mode != DisplayMode.Windowed) _fullMode = _mode;
        // Taken when the device is made, in the run.
        _graphics.PreferredBackBufferWidth = w;
        _graphics.PreferredBackBufferHeight = h;
        _graphics.SynchronizeWithVerticalRetrace = FrameRates.VSync(keeper.Current.FrameRateChoice);
        _graphics.HardwareModeSwitch = _mode == DisplayMode.Fullscreen;
        _graphics.IsFullScreen = _mode != DisplayMode.Windowed;
        Activated += (_, _) => { if (!_loop.Failed) World.SetFocus(true); };
        Deactivated += (_, _) => { if (!_loop.Failed) World.SetFocus(false); };
        Exiting += (_, _) =>
        {
            NoteWindow();
            _loop.Finish();
        };
        _loop.ResizeRequested += Resize;
        // What the first frame shows is decoded on workers as soon as the scenes stand (its large
        // pictures from before the window), while the window and its device are still being made.
        _early = early;
        _textures = early.Textures;
        _scenesReady = scenes.ContinueWith(built =>
        {
            built.GetAwaiter().GetResult();
            PreloadShown();
        }, TaskScheduler.Default);
    }

    private World World => _loop.World;

    private void PreloadShown()
    {
        var shown = new ContentSet();
        foreach (var scene in World.Scenes.Loaded)
            foreach (var root in scene.Roots) shown.AddBelow(root, go => !go.ActiveSelf);
        foreach (var picture in shown.Pictures) _textures!.Preload(picture);
    }

    /// <summary>The bindings the services hold, with the player's kept changes, kept again at each change.</summary>
    private ControlBindings ControlsFromSettings()
    {
        var services = PlatformServices.Of(World);
        if (services.Controls is not ControlBindings controls) services.Controls = controls = new ControlBindings();
        controls.Apply(_keeper.Current.Controls, World.Log);
        controls.Changed += () => _keeper.Change(s => s with { Controls = controls.ToSettings() });
        return controls;
    }

    protected override void Initialize()
    {
        StartupMarks.Mark("window");
        // A content file that cannot be used is thrown here, before anything is shown.
        _scenesReady!.GetAwaiter().GetResult();
        StartupMarks.Mark("scenes");
        _keeper.Preferences.Changed += p => { if (p.DisplayMode != _mode) SetDisplayMode(p.DisplayMode); };
        if (PlatformServices.Of(World).HostSettings is DesktopHostSettings host) host.ApplyFrameRate = SetFrameRate;
        _feeder = new InputFeeder(World.Input, ControlsFromSettings());
        _audio = DesktopAudioBackend.Open(ContentPaths.Root, World.Log);
        StartupMarks.Mark("audio");
        if (!SdlButtonWatch.Install(_between)) World.Log.Log("Mouse buttons are read once a frame on this system; a very quick click may be missed.");
        World.Audio.Backend = _audio;
        base.Initialize();
    }

    protected override void LoadContent()
    {
        var settings = _keeper.Current;
        _font = _early.TakeFont(World.Log);
        if (_font == null)
        {
            _font = new BuiltinFont(GraphicsDevice);
            if (settings.BuiltinFont) World.Log.Log("Font: the built-in letters, as the settings ask.");
        }
        _displayRate = DisplayRefresh.Of(Window.Handle);
        World.Log.Log($"Frame rate: {_keeper.Current.FrameRateChoice} (the display refreshes at {(_displayRate > 0 ? $"{_displayRate} Hz" : "a rate it does not tell")}).");
        _renderer = new DrawListRenderer(GraphicsDevice, _textures!, _font);
        World.Preloader = _preloader = new DesktopPreloader(_textures!, _audio as DesktopAudioBackend, _font);
        // Texts that shrink to fit their boxes measure with the face they are drawn in.
        var face = _font;
        World.UI.MeasureText = (text, size) => face.Measure(text, size).X;
        _loop.Renderer = _renderer;
        _lastFrame = Stopwatch.GetTimestamp();
        StartupMarks.Mark("content");
    }

    protected override void Update(GameTime gameTime)
    {
        if (_loop.Paced) _pacer.Wait(FrameRates.PaceRate(_keeper.Current.FrameRateChoice, World.Clock.TargetFrameRate, _displayRate));
        long now = Stopwatch.GetTimestamp();
        double real = Stopwatch.GetElapsedTime(_lastFrame, now).TotalSeconds;
        _lastFrame = now;
        _loop.BeginFrame();

        if (_sizeDirty)
        {
            // Read after the change has settled: inside the first size event the old size still shows.
            var pp = GraphicsDevice.PresentationParameters;
            if (pp.BackBufferWidth > 0 && pp.BackBufferHeight > 0) World.Screen.SetSize(pp.BackBufferWidth, pp.BackBufferHeight);
            _sizeDirty = false;
        }

        // Said once per size, from the start: the log shows when a resize or a switch to or from
        // fullscreen has really reached the window (after the window manager acted) and what is
        // drawn fills it, which is a frame after the window took the size.
        var windowSize = SdlWindowSize.Of(Window.Handle) ?? new Point(World.Screen.Width, World.Screen.Height);
        if (windowSize == _lastWindowSize && windowSize != _loggedWindowSize)
        {
            _loggedWindowSize = windowSize;
            World.Log.Log($"Window {windowSize.X} x {windowSize.Y}.");
        }
        _lastWindowSize = windowSize;

        if (_placeWait > 0 && (SdlWindowBorders.Known(Window.Handle) || --_placeWait == 0))
        {
            // Placed once the frame is known, so the window, not its frame, stands where it stood;
            // a window manager that draws no frame is given a few frames to say so.
            _placeWait = 0;
            if (_mode == DisplayMode.Windowed && _windowedPosition is { } at) Window.Position = at;
        }

        UpdateCapture();
        var mouse = Mouse.GetState(Window);
        bool toggle = _feeder.Feed(Keyboard.GetState(), mouse, GamePad.GetState(PlayerIndex.One),
            _captured ? SdlMouse.ReadMotion() : null, _loop.DeltaFor(real), (World.Screen.Width, World.Screen.Height), _between);
        _between.Clear();
        _feeder.FeedTouch(TouchPanel.GetState().Count > 0);
        if (toggle) ToggleFullscreen();
        (_audio as DesktopAudioBackend)?.Update();
        _preloader?.Update();

        _loop.Step(real);
        if (!_presented) StartupMarks.Mark("first step");
        if (_captured) CapturedCursor.AddIfOverControl(World);
    }

    /// <summary>The game asks for the pointer in a level; it is only held while the window has focus.</summary>
    private void UpdateCapture()
    {
        bool want = World.Input.CapturePointer && IsActive;
        if (want == _captured) return;
        if (want && !SdlMouse.SetCaptured(true))
        {
            if (!_captureRefused) World.Log.Log("The pointer cannot be captured on this system; aiming follows the free pointer.");
            _captureRefused = true;
            return;
        }
        if (!want)
        {
            SdlMouse.SetCaptured(false);
            // The freed pointer shows where the captured one stood.
            if (_feeder.CapturedPosition is { } at) Mouse.SetPosition((int)at.X, (int)at.Y);
        }
        _captured = want;
        IsMouseVisible = !want;
        _feeder.ForgetMousePosition();
        World.Log.Log(want ? "Pointer captured." : "Pointer released.");
    }

    protected override void Draw(GameTime gameTime) => _loop.Draw();

    protected override void EndDraw()
    {
        base.EndDraw();
        if (!_presented && _options.BenchFile != null)
        {
            StartupMarks.Mark("first present");
            World.Log.Log(StartupMarks.Line());
        }
        _presented = true;
        _loop.EndFrame();
        if (_loop.QuitRequested) Exit();
    }

    /// <summary>The settings' frame rate choice (one of <see cref="FrameRates.Choices"/>), applied at once and kept for the next run.</summary>
    public void SetFrameRate(string choice)
    {
        if (!FrameRates.IsChoice(choice)) throw new ArgumentOutOfRangeException(nameof(choice), choice, "not a frame rate choice");
        _keeper.Change(s => s with { FrameRate = choice });
        _graphics.SynchronizeWithVerticalRetrace = FrameRates.VSync(choice);
        _graphics.ApplyChanges();
        World.Log.Log($"Frame rate: {choice}.");
    }

    /// <summary>F11 and Alt+Enter: between the window and the full-screen kind last chosen; kept as a choice of the player.</summary>
    private void ToggleFullscreen() => ChooseDisplayMode(_mode == DisplayMode.Windowed ? _fullMode : DisplayMode.Windowed);

    /// <summary>The player's choice, kept; a run started with <c>--fullscreen</c> may already hold it unapplied.</summary>
    private void ChooseDisplayMode(DisplayMode mode)
    {
        if (_keeper.Preferences.Current.DisplayMode == mode) SetDisplayMode(mode);
        else _keeper.Preferences.SetDisplayMode(mode);
    }

    private void SetDisplayMode(DisplayMode mode)
    {
        if (_mode == DisplayMode.Windowed) RememberWindowed();
        _mode = mode;
        if (mode == DisplayMode.Windowed)
        {
            _graphics.IsFullScreen = false;
            _graphics.PreferredBackBufferWidth = _windowedSize.X;
            _graphics.PreferredBackBufferHeight = _windowedSize.Y;
        }
        else
        {
            _fullMode = mode;
            // Going from one full-screen kind to the other passes through the window, as SDL needs.
            if (_graphics.IsFullScreen)
            {
                _graphics.IsFullScreen = false;
                _graphics.ApplyChanges();
            }
            _graphics.HardwareModeSwitch = mode == DisplayMode.Fullscreen;
            _graphics.IsFullScreen = true;
        }
        _graphics.ApplyChanges();
        if (mode == DisplayMode.Windowed && _windowedPosition is { } at) Window.Position = at;
        World.Log.Log($"Display: {mode}.");
        _sizeDirty = true;
    }

    private void RememberWindowed()
    {
        var pp = GraphicsDevice.PresentationParameters;
        if (pp.BackBufferWidth > 0 && pp.BackBufferHeight > 0) _windowedSize = new Point(pp.BackBufferWidth, pp.BackBufferHeight);
        _windowedPosition = Window.Position;
    }

    /// <summary>The window's last windowed size and place, for the next run.</summary>
    private void NoteWindow()
    {
        if (_mode == DisplayMode.Windowed && GraphicsDevice != null) RememberWindowed();
        _keeper.NoteWindow(new WindowPlacement
        {
            Width = _windowedSize.X,
            Height = _windowedSize.Y,
            X = _windowedPosition?.X,
            Y = _windowedPosition?.Y,
        });
    }

    private void Resize(int width, int height)
    {
        if (_mode != DisplayMode.Windowed) ChooseDisplayMode(DisplayMode.Windowed);
        _graphics.PreferredBackBufferWidth = width;
        _graphics.PreferredBackBufferHeight = height;
        _graphics.ApplyChanges();
        _sizeDirty = true;
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            // A window given up before its first frame lets the worker's look at the scenes end first.
            (_scenesReady as IAsyncResult)?.AsyncWaitHandle.WaitOne();
            if (_captured) SdlMouse.SetCaptured(false);
            SdlButtonWatch.Uninstall();
            _renderer?.Dispose();
            _font?.Dispose();
            _textures?.Dispose();
            (_audio as IDisposable)?.Dispose();
        }
        base.Dispose(disposing);
    }
}
