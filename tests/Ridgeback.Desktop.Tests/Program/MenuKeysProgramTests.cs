using System.Numerics;

namespace Ridgeback.Desktop.Tests.Program;

/// <summary>
/// The menus with no mouse, in the real window: real key presses through the X test extension
/// from launch into a level, and the same by the named menu controls a pad drives, with the
/// selection's ring in the picture. Positions are where the 1334 x 750 layout puts the controls.
/// </summary>
[Collection(DesktopProgramCollection.Name)]
public sealed class MenuKeysProgramTests : IDisposable
{
    private static readonly (int R, int G, int B) Ring = (255, 217, 51);

    /// <summary>The middle of the top bar of the ring around the landing screen's range button.</summary>
    private static readonly Vector2 RingOverRange = new(667, 750 - 420 - 4);

    private readonly XvfbFixture _display;
    private readonly string _dir = Directory.CreateTempSubdirectory("rb-menukeys-").FullName;

    public MenuKeysProgramTests(XvfbFixture display) => _display = display;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string PathOf(string name) => Path.Combine(_dir, name);

    [Fact]
    public void Real_keys_alone_take_a_new_player_from_launch_into_the_first_level()
    {
        string splash = PathOf("splash.png"), landing = PathOf("landing.png");
        var script = PathOf("run.script");
        File.WriteAllText(script, $"""
            at 1s    screenshot {splash}
            at 3s    screenshot {landing}
            """);
        using var program = new RunningProgram(_display.Display, ["--data-dir", PathOf("data"), "--script", script]);

        program.WaitForFile(splash);
        Keys("Return");
        program.WaitForFile(landing);
        // The first arrow shows the selection on the range button, in the middle; Enter presses it.
        Keys("Down", "Return");
        program.WaitForLine("Pointer captured.");
        program.Terminate();
        var run = program.Finish();
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
    }

    [Fact]
    public void The_pads_controls_by_name_select_with_a_ring_and_press_into_the_first_level()
    {
        string ring = PathOf("ring.png"), level = PathOf("level.png");
        var script = PathOf("run.script");
        File.WriteAllText(script, $"""
            at 1s    key down Accept
            at 1.1s  key up Accept
            at 2s    key down MenuDown
            at 2.1s  key up MenuDown
            at 2.5s  screenshot {ring}
            at 3s    key down Accept
            at 3.1s  key up Accept
            at 8s    screenshot {level}
            at 8.2s  quit
            """);
        using var program = new RunningProgram(_display.Display, ["--data-dir", PathOf("data"), "--fixed-step", "--script", script]);
        var run = program.Finish();
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        Assert.Contains("Pointer captured.", run.Output);
        var shot = new Screenshot(ring);
        Assert.True(shot.Near(RingOverRange, Ring, tolerance: 16), $"ring at {RingOverRange}: found {shot.At(RingOverRange)}");
        Assert.False(new Screenshot(level).Near(RingOverRange, Ring, tolerance: 16), "the ring is still drawn in the level");
    }

    private void Keys(params string[] keys)
    {
        var start = new System.Diagnostics.ProcessStartInfo("xdotool") { UseShellExecute = false };
        foreach (var a in (string[])["search", "--sync", "--name", Ridgeback.Desktop.Hosting.DesktopGame.Title, "windowfocus", "--sync", "%1", "key", "--delay", "150", .. keys])
            start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = _display.Display;
        using var p = System.Diagnostics.Process.Start(start)!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }
}
