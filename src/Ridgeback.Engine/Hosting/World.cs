using Ridgeback.Engine.Audio;
using Ridgeback.Engine.Input;
using Ridgeback.Engine.Localization;
using Ridgeback.Engine.Physics;
using Ridgeback.Engine.Platform;
using Ridgeback.Engine.Rendering;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.Time;
using Ridgeback.Engine.Tweening;
using Ridgeback.Engine.UI;

namespace Ridgeback.Engine.Hosting;

/// <summary>
/// One running game: its scenes, its clock and the systems that act between frame updates.
/// A host (the desktop window, the headless host) owns a world and calls <see cref="Step"/> once
/// per frame. Nothing here is static, so tests can run worlds one after another.
/// </summary>
public sealed class World : IDisposable
{
    public World(int? seed = null)
    {
        Clock = new GameClock();
        Routines = new RoutineScheduler(Clock);
        Components = new LiveComponents();
        Scenes = new SceneManager(this);
        Log = new DebugLog();
        Random = new RandomSource(seed);
        App = new AppInfo();
        Screen = new ScreenInfo();
        Input = new InputState();
        Physics = new PhysicsWorld(this);
        Tweens = new TweenRunner(this);
        Audio = new AudioSystem(this);
        Rendering = new RenderSystem(this);
        UI = new UISystem(this);
        Localization = new Localizer();
    }

    public GameClock Clock { get; }
    public RoutineScheduler Routines { get; }
    public LiveComponents Components { get; }
    public SceneManager Scenes { get; }
    public DebugLog Log { get; }
    public RandomSource Random { get; }
    public AppInfo App { get; }
    public ScreenInfo Screen { get; }
    public IUrlOpener UrlOpener { get; set; } = new RecordingUrlOpener();
    /// <summary>How the game asks the host to end the program (the quit buttons).</summary>
    public IAppExit AppExit { get; set; } = new RecordingAppExit();
    public InputState Input { get; }
    public PhysicsWorld Physics { get; }
    public TweenRunner Tweens { get; }
    public AudioSystem Audio { get; }
    public RenderSystem Rendering { get; }
    public UISystem UI { get; }
    public Localizer Localization { get; }

    public bool HasFocus { get; private set; } = true;
    public bool IsDisposed { get; private set; }

    /// <summary>
    /// One frame: the clock, first-frame starts, input routing, frame updates in enabling order,
    /// timed routines, tweens, the late step (what must follow every move of the frame: the aim's
    /// constraint, the camera), end-of-frame waits; the draw list is built when the host asks for it.
    /// </summary>
    public void Step(float unscaledDelta)
    {
        if (IsDisposed) throw new ObjectDisposedException(nameof(World));
        Clock.Advance(unscaledDelta);
        Input.BeginFrame();
        Components.RunStarts();
        UI.ProcessInput();
        Components.Update();
        Routines.Tick();
        Tweens.Tick();
        Components.RunStarts();
        Components.LateUpdate();
        Routines.TickEndOfFrame();
        Components.Compact();
        Rendering.FrameStepped();
        Input.EndFrame();
    }

    /// <summary>The application gained or lost focus; every live component hears it.</summary>
    public void SetFocus(bool hasFocus)
    {
        if (HasFocus == hasFocus) return;
        HasFocus = hasFocus;
        Components.Focus(hasFocus);
    }

    /// <summary>Destroys every scene object, so each component hears of its destruction.</summary>
    public void Dispose()
    {
        if (IsDisposed) return;
        Scenes.UnloadAll();
        Audio.StopAll();
        IsDisposed = true;
    }
}
