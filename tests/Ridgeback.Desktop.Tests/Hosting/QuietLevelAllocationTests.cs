using System.Numerics;
using Microsoft.Xna.Framework.Input;
using Ridgeback.Desktop.Hosting;
using Ridgeback.Desktop.Input;
using Ridgeback.Desktop.Rendering;
using Ridgeback.Desktop.Tests.Services;
using Ridgeback.Engine.Hosting;
using Ridgeback.Engine.UI;
using Ridgeback.Game.Core;
using Ridgeback.Game.Screens;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Desktop.Tests.Hosting;

/// <summary>
/// The program's whole game, headless, fed each frame as the window feeds it: device states through
/// the input feeder and the bindings in force, then the frame loop's step. Only the window's own
/// calls to the devices and the drawing are left out.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class QuietLevelAllocationTests : IDisposable
{
    private const float Step = 1f / 30;
    private readonly string _dir = Directory.CreateTempSubdirectory("rb-quiet-").FullName;
    private readonly World _world;
    private readonly FrameLoop _loop;
    private readonly InputFeeder _feeder;
    private readonly PressesBetween _between = new();

    public QuietLevelAllocationTests()
    {
        var options = LaunchOptionsParser.Parse(["--headless", "--fixed-step", "--data-dir", _dir]);
        _world = WorldFactory.Create(options);
        _loop = new FrameLoop(_world, options, new NullRenderer());
        _feeder = new InputFeeder(_world.Input, new ControlBindings());
    }

    public void Dispose()
    {
        _world.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// One frame as the window runs it, with the mouse at (x, y) and these keys down; while the game
    /// holds the pointer, the mouse's motion is fed as the captured pointer's.
    /// </summary>
    private void Frame(int x, int y, bool pressed = false, Vector2 motion = default, params Keys[] keys)
    {
        _loop.BeginFrame();
        var mouse = new MouseState(x, y, 0, pressed ? ButtonState.Pressed : ButtonState.Released, ButtonState.Released,
            ButtonState.Released, ButtonState.Released, ButtonState.Released);
        Vector2? captured = _world.Input.CapturePointer ? motion : null;
        _feeder.Feed(new KeyboardState(keys), mouse, GamePadState.Default, captured, Step, (_world.Screen.Width, _world.Screen.Height), _between);
        _between.Clear();
        _feeder.FeedTouch(false);
        _loop.Step(Step);
        _loop.Draw();
        _loop.EndFrame();
    }

    private void Seconds(float seconds, int x = 10, int y = 10)
    {
        for (int i = 0; i < seconds / Step; i++) Frame(x, y);
    }

    /// <summary>Clicks the middle of a control with the mouse, as a player does.</summary>
    private void Click(string path)
    {
        var go = _world.Scenes.Find(path);
        Assert.True(go is { ActiveInHierarchy: true }, $"'{path}' is not in view.");
        var at = go!.GetRequiredComponent<RectTransform>().ScreenRect.Center;
        Frame((int)at.X, (int)at.Y, pressed: true);
        Frame((int)at.X, (int)at.Y, pressed: true);
        Frame((int)at.X, (int)at.Y);
    }

    [Fact]
    public void A_frame_of_a_level_without_a_shot_allocates_nothing_with_the_hosts_input_feeding()
    {
        Seconds(1f);
        Click("Canvas/SplashPanel");
        Seconds(0.5f);
        Click("Canvas/LandingPanel/RangeButton");
        var hub = GameManager.Instance!;
        var loading = UIManager.Instance!.panelControl.loadingPanel!;
        for (int i = 0; i < 300 && !(hub.isGaming && !loading.ActiveInHierarchy); i++) Frame(10, 10);
        Assert.True(hub.isGaming, "the level did not start");

        // The aim is moved by the mouse and by the keys in turn; nothing is pressed on the range.
        void Play(int frames, Action<long>? eachFrame = null)
        {
            for (int i = 0; i < frames; i++)
            {
                int x = 500 + (i * 7) % 300, y = 300 + (i * 3) % 150;
                var keys = (i / 20 % 3) switch { 0 => new[] { Keys.A }, 1 => new[] { Keys.W, Keys.D }, _ => Array.Empty<Keys>() };
                long before = GC.GetAllocatedBytesForCurrentThread();
                Frame(x, y, motion: new Vector2(i % 9 - 4, i % 5 - 2), keys: keys);
                eachFrame?.Invoke(GC.GetAllocatedBytesForCurrentThread() - before);
            }
        }
        // Keys arrays made before measuring, so the figures are the feeder's and the game's.
        Play(90);
        var weapons = WeaponsManager.Instance!;
        int fired = weapons.totalFired;
        var aim = weapons.Transform.Position;

        long allocated = 0;
        int allocating = 0;
        Play(600, bytes =>
        {
            allocated += bytes;
            if (bytes > 0) allocating++;
        });

        Assert.True(hub.isGaming);
        Assert.Equal(fired, weapons.totalFired);
        Assert.NotEqual(aim, weapons.Transform.Position); // the input reached the game
        Assert.True(allocated == 0, $"{allocated} bytes in {allocating} of 600 frames");
    }
}
