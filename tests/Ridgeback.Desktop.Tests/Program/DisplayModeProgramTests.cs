/*
 * Runs the desktop program on a virtual X display and checks that what its data folder holds
 * decides how the next window opens. One test writes a settings file by hand before launch; the
 * other lets a first run save its own window, then starts a second run over the same folder. Start
 * ties both to one temporary folder, while Tool and Geometry question the window from outside the
 * program.
 */
using System.Diagnostics;
using System.Text.Json;
using Ridgeback.Desktop.Hosting;

namespace Ridgeback.Desktop.Tests.Program;

/// <summary>The display modes and the window's size and place, kept between runs, in a real window.</summary>
[Collection(DesktopProgramCollection.Name)]
public sealed class DisplayModeProgramTests : IDisposable
{
    private readonly XvfbFixture _display;
    /// <summary>
    /// xUnit builds a new instance for each test and each theory row, so no settings carry over
    /// from one case to the next.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("rb-display-").FullName;

    public DisplayModeProgramTests(XvfbFixture display) => _display = display;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The subfolder is not created here: the window test leaves it absent, so its first run starts
    /// with no saved settings.
    /// </summary>
    private string Data => Path.Combine(_dir, "data");
    private string SettingsFile => Path.Combine(Data, DesktopSettings.FileName);

    private RunningProgram Start() => new(_display.Display, ["--scene", "Demo", "--data-dir", Data]);

    [Theory]
    [InlineData("Windowed", 1334, 750)]
    [InlineData("Fullscreen", XvfbFixture.ScreenWidth, XvfbFixture.ScreenHeight)]
    [InlineData("Borderless", XvfbFixture.ScreenWidth, XvfbFixture.ScreenHeight)]
    public void The_chosen_display_mode_takes_the_screen_from_the_start(string mode, int width, int height)
    {
        Directory.CreateDirectory(Data);
        // With two dollar signs only doubled braces interpolate, so the single braces of the JSON
        // stay as they are.
        File.WriteAllText(SettingsFile, $$"""{ "preferences": { "displayMode": "{{mode}}" } }""");
        using var program = Start();
        program.WaitForLine($"Window {width} x {height}.");
        program.Terminate();
        var run = program.Finish();
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        // Read only after the program has ended, so this also covers whatever it writes while
        // shutting down.
        using var kept = JsonDocument.Parse(File.ReadAllText(SettingsFile));
        Assert.Equal(mode, kept.RootElement.GetProperty("preferences").GetProperty("displayMode").GetString());
    }

    [Fact]
    public void The_window_comes_back_at_the_size_and_place_it_was_closed_at()
    {
        using (var first = Start())
        {
            first.WaitForLine("Window 1334 x 750.");
            Tool("xdotool", "search", "--sync", "--name", DesktopGame.Title, "windowsize", "--sync", "900", "500");
            first.WaitForLine("Window 900 x 500.");
            Tool("xdotool", "search", "--sync", "--name", DesktopGame.Title, "windowmove", "--sync", "210", "120");
            var placed = Geometry();
            Assert.Contains("Width: 900", placed);
            // Asks the window manager to close the window, so the run ends as it does for a
            // player, not by Terminate.
            Tool("wmctrl", "-c", DesktopGame.Title);
            var run = first.Finish();
            Assert.True(run.ExitCode == 0, run.Output + run.Errors);

            using var second = Start();
            second.WaitForLine("Window 900 x 500.");
            // The place is given once the window manager has framed the window, a few frames in.
            second.WaitUntil(() => Geometry() == placed, $"the window back at {placed}");
            second.Terminate();
            var again = second.Finish();
            Assert.True(again.ExitCode == 0, again.Output + again.Errors);
            // The new window must open at 900 x 500 directly; opening at the default size and
            // resizing afterwards would print this line.
            Assert.DoesNotContain("Window 1334 x 750.", again.OutputLines);
        }
    }

    /// <summary>The window's own place (inside its frame) and size, as the window system has them.</summary>
    private string Geometry()
    {
        string text = Tool("xwininfo", "-name", DesktopGame.Title);
        // Joins the absolute X and Y, width and height lines into one string, so a single
        // comparison covers place and size.
        return string.Join(" ", text.Split('\n').Where(l => l.Contains("Absolute") || l.Contains("Width") || l.Contains("Height")).Select(l => l.Trim()));
    }

    private string Tool(string tool, params string[] args)
    {
        var start = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = _display.Display;
        using var p = Process.Start(start)!;
        // Drained before waiting for the exit: a tool that filled the pipe would otherwise block
        // and never end.
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
        return output;
    }
}
