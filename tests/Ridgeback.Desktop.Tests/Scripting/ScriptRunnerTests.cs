/*
 * Plays scripts through a real FrameLoop and checks the frame on which each step takes effect.
 * Start builds a small world with a probe, a tap target and a camera; Run acts as the host,
 * calling BeginFrame, Step, Draw and EndFrame in that order until the loop wants to quit.
 * InputProbe notes the input as the game sees it during its update, and RecordingRenderer notes
 * which drawn frame a picture belongs to. With a fixed step at 10 frames a second, times turn into
 * exact frame numbers.
 */
using System.Numerics;
using Ridgeback.Desktop.Hosting;
using Ridgeback.Desktop.Input;
using Ridgeback.Desktop.Rendering;
using Ridgeback.Desktop.Scripting;
using Ridgeback.Engine.Hosting;
using Ridgeback.Engine.Rendering;
using Ridgeback.Engine.Scenes;

namespace Ridgeback.Desktop.Tests.Scripting;

public class ScriptRunnerTests
{
    /// <summary>What the game saw of the input on each frame.</summary>
    private sealed class InputProbe : Component
    {
        /// <summary>
        /// One entry per update from frame 1 on, so index 2 holds frame 3.
        /// </summary>
        public readonly List<(int Frame, bool Down, Vector2 Position, bool Fire)> Seen = new();

        protected override void OnUpdate() =>
            Seen.Add((Clock.FrameCount, World.Input.PointerDown, World.Input.PointerPosition, World.Input.IsHeld(Bindings.Fire)));
    }

    private sealed class RecordingRenderer : IFrameRenderer
    {
        public readonly List<(int Frame, string Path)> Shots = new();
        /// <summary>
        /// Raised by Draw, so a picture saved after frame 4 was drawn is noted as 4; saved before
        /// the drawing it would be noted as 3.
        /// </summary>
        public int Frame;
        public void Draw(DrawList list) => Frame++;
        public bool SaveScreenshot(string path) { Shots.Add((Frame, path)); return true; }
    }

    private static (FrameLoop Loop, InputProbe Probe, RecordingRenderer Renderer) Start(string script, int frameRate = 10)
    {
        var world = new World(1);
        world.Clock.TargetFrameRate = frameRate;
        var scene = world.Scenes.CreateScene("Test");
        var probe = scene.CreateObject("Probe").AddComponent<InputProbe>();
        // The target is a plain object without any UI component, so a tap has to work out its
        // place on screen through the camera.
        var marker = scene.CreateObject("Canvas").CreateChild("Start");
        marker.Transform.LocalPosition = new Vector3(2, 1, 5);
        scene.CreateObject("Camera").AddComponent<Camera>();
        var renderer = new RecordingRenderer();
        var parsed = ScriptParser.Parse(script, "t.script", Bindings.GameControls.ToHashSet());
        // The screenshot option asks for a picture of the run's last frame, on top of those the
        // script takes itself.
        var loop = new FrameLoop(world, new LaunchOptions { FixedStep = true, ScreenshotFile = "last.png" }, renderer, parsed);
        return (loop, probe, renderer);
    }

    /// <summary>
    /// The limit stops a loop that never asks to quit; the frame counts checked afterwards then
    /// fail, and the test does not hang.
    /// </summary>
    private static void Run(FrameLoop loop, int maxFrames = 100)
    {
        for (int i = 0; i < maxFrames && !loop.QuitRequested; i++)
        {
            loop.BeginFrame();
            loop.Step(0.5); // wall time is ignored under a fixed step
            loop.Draw();
            loop.EndFrame();
        }
    }

    [Fact]
    public void A_tap_presses_the_control_for_two_frames_then_releases()
    {
        // The move on frame 2 puts the pointer elsewhere first, so the position seen on frame 3
        // can only come from the tap.
        var (loop, probe, _) = Start("at frame 2 move 1 1\nat frame 3 tap Canvas/Start\nat frame 8 quit");
        Run(loop);
        // Half a height of 5 makes the screen 10 units high. At 600 pixels, one unit is 60, so the
        // target lies 120 pixels right of the middle and 60 above it; up is subtracted because
        // pixel rows count downwards.
        var screen = loop.World.Screen;
        // The camera sits at the origin with a half height of 5; the object is 2 right, 1 up.
        var centre = new Vector2(screen.Width / 2f + 2 * screen.Height / 10f, screen.Height / 2f - screen.Height / 10f);
        var downFrames = probe.Seen.Where(s => s.Down).Select(s => s.Frame).ToArray();
        Assert.Equal([3, 4], downFrames);
        Assert.Equal(centre.X, probe.Seen[2].Position.X, 2);
        Assert.Equal(centre.Y, probe.Seen[2].Position.Y, 2);
        // The frame that carries the quit is still completed, so the clock stops at 8 and not 7.
        Assert.Equal(8, loop.World.Clock.FrameCount);
    }

    [Fact]
    public void A_time_step_lands_on_the_first_frame_whose_clock_reaches_it()
    {
        // At 10 frames a second, frame n ends at n / 10 seconds.
        var (loop, probe, renderer) = Start("at 0.3s key down Fire\nat 0.55s key up Fire\nat 0.4s screenshot mid.png\nat 1s quit");
        Run(loop);
        // 0.55 s lies between frame 5 (0.5 s) and frame 6 (0.6 s), so the release lands on 6 and
        // the key is held on 3, 4 and 5. The screenshot at 0.4 s is written after that release yet
        // still comes on time: a later step does not hold up an earlier one.
        Assert.Equal([3, 4, 5], probe.Seen.Where(s => s.Fire).Select(s => s.Frame).ToArray());
        // The step's own picture, then the last frame's for --screenshot.
        Assert.Equal([(4, "mid.png"), (10, "last.png")], renderer.Shots);
        Assert.Equal(10, loop.World.Clock.FrameCount);
    }

    [Fact]
    public void A_tap_on_a_missing_control_is_logged_and_the_run_goes_on()
    {
        var (loop, probe, _) = Start("at frame 1 tap Canvas/Nowhere\nat frame 3 quit");
        Run(loop);
        Assert.Contains("Script t.script:1: no control at 'Canvas/Nowhere' to tap.", loop.World.Log.Lines);
        Assert.DoesNotContain(probe.Seen, s => s.Down);
        Assert.Equal(3, loop.World.Clock.FrameCount);
    }

    [Theory]
    [InlineData(30, null, 30)]
    [InlineData(null, 1.0, 10)]
    [InlineData(50, 0.25, 3)]
    public void The_run_ends_after_its_frames_or_its_seconds(int? frames, double? seconds, int expected)
    {
        using var world = new World(1);
        world.Clock.TargetFrameRate = 10;
        var loop = new FrameLoop(world, new LaunchOptions { FixedStep = true, Frames = frames, Seconds = seconds }, new NullRenderer());
        Run(loop);
        // Whichever limit is reached first ends the run: with 50 frames and 0.25 s, frame 3 is the
        // first to reach the time, at 0.3 s.
        Assert.Equal(expected, world.Clock.FrameCount);
    }

    [Fact]
    public void A_quit_asked_after_a_frame_was_drawn_still_steps_draws_and_keeps_one_more()
    {
        var (loop, _, renderer) = Start("at frame 100 quit");
        loop.BeginFrame();
        loop.Step(0.5);
        loop.Draw();
        loop.RequestQuit(); // a signal lands after the drawing, before the host looks
        // The current frame was drawn before anyone knew it could be the last, so its picture was
        // not kept. The loop therefore holds the request back for one more full frame.
        Assert.False(loop.QuitRequested);
        loop.EndFrame();

        Run(loop);

        // Frame 1 was run by hand above and Run adds just one, whose picture is the one saved.
        Assert.Equal(2, loop.World.Clock.FrameCount);
        Assert.Equal([(2, "last.png")], renderer.Shots);
    }

    [Fact]
    public void Finishing_tells_the_game_that_focus_was_lost()
    {
        using var world = new World(1);
        var loop = new FrameLoop(world, new LaunchOptions { FixedStep = true, Frames = 1 }, new NullRenderer());
        Run(loop);
        // Reaching the end of the run does not take the focus away; only Finish does.
        Assert.True(world.HasFocus);
        loop.Finish();
        Assert.False(world.HasFocus);
    }
}
