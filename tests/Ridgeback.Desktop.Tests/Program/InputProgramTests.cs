using System.Numerics;

namespace Ridgeback.Desktop.Tests.Program;

/// <summary>
/// The mouse as a player uses it, through the X test extension into the real window: clicks
/// quicker than a frame, and clicks on the in-game buttons while the pointer is captured for
/// aiming. Positions are where the 1334 x 750 layout puts the controls.
/// </summary>
[Collection(DesktopProgramCollection.Name)]
public sealed class InputProgramTests : IDisposable
{
    private static readonly Vector2 RangeButton = new(667, 390), OverTheRange = new(667, 300), PauseButton = new(1274, 45),
        ResumeButton = new(667, 420);

    /// <summary>
    /// The magazine's count at the bottom of the in-game screen: the box's left part, clear of the
    /// gun's picture, which reaches down over its right end and sways as the gun breathes.
    /// </summary>
    private const int BulletsLeft = 547, BulletsTop = 670, BulletsRight = 690, BulletsBottom = 730;

    private readonly XvfbFixture _display;
    private readonly string _dir = Directory.CreateTempSubdirectory("rb-input-").FullName;

    public InputProgramTests(XvfbFixture display) => _display = display;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string PathOf(string name) => Path.Combine(_dir, name);

    [Fact]
    public void Clicks_quicker_than_a_frame_work_and_a_click_on_the_pause_button_in_a_level_pauses_and_fires_nothing()
    {
        string landing = PathOf("landing.png"), inLevel = PathOf("level.png"), resumed = PathOf("resumed.png");
        var script = PathOf("run.script");
        File.WriteAllText(script, $"""
            at 1s    tap Canvas/SplashPanel
            at 2s    screenshot {landing}
            at 7s    screenshot {inLevel}
            at 14s   screenshot {resumed}
            at 14.2s quit
            """);
        // Paced at the game's own rate: a press and release sent together land inside one frame.
        using var program = new RunningProgram(_display.Display, ["--data-dir", PathOf("data"), "--script", script]);

        program.WaitForFile(landing);
        QuickClick(RangeButton);
        Move(OverTheRange);
        program.WaitForLine("Pointer captured.");
        program.WaitForFile(inLevel);

        // Captured, the pointer reports motion only; moved onto the pause button, its click pauses (and lets it go).
        MoveBy(PauseButton - OverTheRange);
        QuickClick(null);
        program.WaitForLine("Pointer released.");
        QuickClick(ResumeButton);
        program.WaitForLine("Pointer captured.", count: 2);
        Assert.False(File.Exists(resumed), "the run went on past its last screenshot before the clicks were done; the test is too slow to judge");

        program.WaitForFile(resumed);
        var run = program.Finish();
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        Assert.True(SameBullets(new Screenshot(inLevel), new Screenshot(resumed)), "the bullet counter changed: a click fired a shot");
    }

    [Fact]
    public void Moving_the_mouse_over_the_level_selection_does_not_move_the_gun()
    {
        string first = PathOf("first.png"), selection = PathOf("selection.png"), second = PathOf("second.png");
        var script = PathOf("run.script");
        // The level is paused by its key, so that no pointer motion aims in it; the menus' taps and the mouse do move the pointer.
        File.WriteAllText(script, $"""
            at 1s    tap Canvas/SplashPanel
            at 2s    tap Canvas/LandingPanel/RangeButton
            at 6s    screenshot {first}
            at 6.2s  key down Pause
            at 6.4s  key up Pause
            at 6.6s  tap Canvas/InGamePanel/PausePanel/LeaveButton
            at 9s    tap Canvas/GameOverPanel/ContinueButton
            at 10s   screenshot {selection}
            at 14s   tap Canvas/MainPanel/StartButton
            at 19s   screenshot {second}
            at 19.2s quit
            """);
        using var program = new RunningProgram(_display.Display, ["--data-dir", PathOf("data"), "--seed", "7", "--script", script]);

        program.WaitForFile(selection);
        foreach (var p in new Vector2[] { new(100, 100), new(1200, 650), new(300, 700), new(1250, 80), new(50, 400) }) Move(p);
        Assert.False(File.Exists(second), "the run went on past its last screenshot before the mouse was moved; the test is too slow to judge");

        program.WaitForFile(second);
        var run = program.Finish();
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        // Both levels are played on the same range, from the same aim: the camera shows the fence in the same place.
        var (a, b) = (Fence(new Screenshot(first)), Fence(new Screenshot(second)));
        Assert.True(Math.Abs(a.Top - b.Top) <= 3 && Math.Abs(a.Post - b.Post) <= 3, $"the view moved: fence top and first post at {a}, then at {b}");
    }

    /// <summary>The fence's top edge at the left of the view, and its first post's left edge along the fence.</summary>
    private static (int Top, int Post) Fence(Screenshot shot)
    {
        static bool Plank((int R, int G, int B) c) => c.R > c.G + 20 && c.G > c.B + 15 && c.R is > 100 and < 150;
        int top = 0;
        while (top < shot.Height - 1 && !Plank(shot.At(20, top))) top++;
        int post = 0, y = top + 20;
        while (post < shot.Width - 1 && Plank(shot.At(post, y))) post++;
        return (top, post);
    }

    private static bool SameBullets(Screenshot a, Screenshot b)
    {
        for (int y = BulletsTop; y < BulletsBottom; y++)
        for (int x = BulletsLeft; x < BulletsRight; x++)
        {
            var (p, q) = (a.At(x, y), b.At(x, y));
            if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 24) return false;
        }
        return true;
    }

    /// <summary>Button down and up at once, as a quick click or a touchpad tap: well inside one frame.</summary>
    private void QuickClick(Vector2? at)
    {
        var args = new List<string> { "search", "--sync", "--name", Ridgeback.Desktop.Hosting.DesktopGame.Title };
        if (at is { } p) args.AddRange(["mousemove", "--window", "%1", ((int)p.X).ToString(), ((int)p.Y).ToString()]);
        args.AddRange(["mousedown", "1", "mouseup", "1"]);
        Xdotool(args);
    }

    private void Move(Vector2 at) =>
        Xdotool(["search", "--sync", "--name", Ridgeback.Desktop.Hosting.DesktopGame.Title, "mousemove", "--window", "%1", ((int)at.X).ToString(), ((int)at.Y).ToString()]);

    private void MoveBy(Vector2 by) => Xdotool(["mousemove_relative", "--", ((int)by.X).ToString(), ((int)by.Y).ToString()]);

    private void Xdotool(IEnumerable<string> args)
    {
        var start = new System.Diagnostics.ProcessStartInfo("xdotool") { UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = _display.Display;
        using var p = System.Diagnostics.Process.Start(start)!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }
}
