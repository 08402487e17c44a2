/*
 * Drives the settings and controls pages with a timed script, sends a real F key press through
 * xdotool, and checks the outcome in two screenshots and the desktop settings file. The script
 * holds no quit, so the program stays up until the test has seen the binding on disk and
 * terminates it. The second screenshot is also the signal that the key button has been tapped, so
 * the key press must come after it exists.
 */
using System.Numerics;
using System.Text.Json;
using Ridgeback.Desktop.Hosting;

namespace Ridgeback.Desktop.Tests.Program;

/// <summary>
/// The controls page in the real window: reached from the settings, its picture kept under
/// <c>artefacts/screens</c>; a binding chosen there takes the next real key press, and is kept
/// in the desktop settings file at once.
/// </summary>
[Collection(DesktopProgramCollection.Name)]
public sealed class ControlsProgramTests : IDisposable
{
    private static readonly (int R, int G, int B) Accent = (232, 163, 60), Steel = (75, 85, 92);
    private static readonly string Artefacts = Path.Combine(AppContext.BaseDirectory, "artefacts", "screens");

    private readonly XvfbFixture _display;
    private readonly string _dir = Directory.CreateTempSubdirectory("rb-controls-").FullName;

    public ControlsProgramTests(XvfbFixture display)
    {
        _display = display;
        Directory.CreateDirectory(Artefacts);
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>A point of the reference layout (origin bottom left) on a 1334 x 750 screenshot.</summary>
    private static Vector2 At(float x, float y) => new(x, 750 - y);

    [Fact]
    public void The_controls_page_shows_every_binding_and_a_real_key_press_rebinds_fire_and_is_kept()
    {
        string page = Path.Combine(Artefacts, "controls.png"), listening = Path.Combine(Artefacts, "controls-listening.png");
        string data = Path.Combine(_dir, "data"), script = Path.Combine(_dir, "run.script");
        // A picture left by an earlier run must not pass for this one's.
        File.Delete(page);
        File.Delete(listening);
        File.WriteAllText(script, $"""
            at 1s    tap Canvas/SplashPanel
            at 2s    tap Canvas/LandingPanel/SettingsButton
            at 2.5s  tap Canvas/SettingsPanel/Default/ControlsButton
            at 3s    screenshot {page}
            at 3.2s  tap Canvas/ControlsPanel/Bind_Fire_Keyboard
            at 3.6s  screenshot {listening}
            """);
        using var program = new RunningProgram(_display.Display, ["--data-dir", data, "--script", script]);
        program.WaitForFile(listening);
        Keys("f");
        string settings = Path.Combine(data, DesktopSettings.FileName);
        // Watched while the program still runs, so a binding written only at exit would not pass.
        // The existence check comes first because reading an absent file throws.
        program.WaitUntil(() => File.Exists(settings) && File.ReadAllText(settings).Contains("Fire/Keyboard"), "the new binding kept");
        program.Terminate();
        var run = program.Finish();
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);

        var kept = JsonSerializer.Deserialize<JsonElement>(File.ReadAllText(settings));
        Assert.Equal("F", kept.GetProperty("controls").GetProperty("bound").GetProperty("Fire/Keyboard").GetString());

        var shot = new Screenshot(page);
        // Each button's face near its left edge, clear of its text.
        Assert.True(shot.Near(At(30 + 272 - 58, 560), Steel, tolerance: 16), $"fire's key button: found {shot.At(At(30 + 272 - 58, 560))}");
        // Six steps of 54 below fire's row: 560 - 324 = 236 from the bottom, which At turns into y
        // = 514 in the picture.
        Assert.True(shot.Near(At(690 + 544 - 58, 560 - 6 * 54), Steel, tolerance: 16), "back's pad button");
        Assert.True(shot.Near(At(1160 - 122, 115), Steel, tolerance: 16), "reset button");
        Assert.False(shot.Near(At(667, 180), Accent, tolerance: 40), "no prompt before a binding is chosen");
        var prompt = new Screenshot(listening);
        // Samples every second pixel of x 400 to 928 and y 170 to 188, 2650 points in all. Thin
        // letters cover few of them, so a small count is enough.
        int lit = 0;
        for (int x = 400; x < 930; x += 2)
            for (int y = 170; y < 190; y += 2)
                if (prompt.Near(At(x, y), Accent, tolerance: 40)) lit++;
        Assert.True(lit > 20, $"the 'Press a key' prompt: {lit} points lit");
    }

    private void Keys(params string[] keys)
    {
        var start = new System.Diagnostics.ProcessStartInfo("xdotool") { UseShellExecute = false };
        // One xdotool call chains the steps: wait for the window with the game's title, give the
        // first match the focus, then press the keys. Without the focus step the keys could go
        // elsewhere.
        foreach (var a in (string[])["search", "--sync", "--name", Ridgeback.Desktop.Hosting.DesktopGame.Title, "windowfocus", "--sync", "%1", "key", "--delay", "150", .. keys])
            start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = _display.Display;
        using var p = System.Diagnostics.Process.Start(start)!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }
}
