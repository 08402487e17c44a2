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

    /// <summary>The bullet counter at the bottom of the in-game screen.</summary>
    private const int BulletsLeft = 547, BulletsTop = 670, BulletsRight = 787, BulletsBottom = 730;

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
