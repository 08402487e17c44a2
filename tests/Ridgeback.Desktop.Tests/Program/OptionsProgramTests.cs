using System.Numerics;
using System.Text.Json;
using Ridgeback.Desktop.Hosting;

namespace Ridgeback.Desktop.Tests.Program;

/// <summary>
/// The display and sound page in the real window: reached from the settings, its picture kept under
/// <c>artefacts/screens</c>; a real mouse click on it changes a volume, kept in the desktop settings
/// file at once.
/// </summary>
[Collection(DesktopProgramCollection.Name)]
public sealed class OptionsProgramTests : IDisposable
{
    private static readonly (int R, int G, int B) Steel = (75, 85, 92);
    private static readonly string Artefacts = Path.Combine(AppContext.BaseDirectory, "artefacts", "screens");

    private readonly XvfbFixture _display;
    private readonly string _dir = Directory.CreateTempSubdirectory("rb-options-").FullName;

    public OptionsProgramTests(XvfbFixture display)
    {
        _display = display;
        Directory.CreateDirectory(Artefacts);
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>A point of the reference layout (origin bottom left) on a 1334 x 750 window.</summary>
    private static Vector2 At(float x, float y) => new(x, 750 - y);

    [Fact]
    public void The_page_shows_every_control_and_a_click_lowers_the_effects_volume_in_the_settings_file()
    {
        string page = Path.Combine(Artefacts, "display-sound.png");
        string data = Path.Combine(_dir, "data"), script = Path.Combine(_dir, "run.script");
        File.Delete(page);
        File.WriteAllText(script, $"""
            at 1s    tap Canvas/SplashPanel
            at 2s    tap Canvas/LandingPanel/SettingsButton
            at 2.5s  tap Canvas/SettingsPanel/Default/OptionsButton
            at 3s    screenshot {page}
            """);
        using var program = new RunningProgram(_display.Display, ["--data-dir", data, "--script", script]);
        program.WaitForFile(page);
        // The effects volume's minus, third row of the left half.
        var minus = At(400, 420);
        Xdotool("mousemove", "--window", "%1", $"{minus.X}", $"{minus.Y}", "click", "1");
        string settings = Path.Combine(data, DesktopSettings.FileName);
        program.WaitUntil(() => File.Exists(settings) && File.ReadAllText(settings).Contains("effectsVolume"), "the lowered volume kept");
        program.Terminate();
        var run = program.Finish();
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);

        var kept = JsonSerializer.Deserialize<JsonElement>(File.ReadAllText(settings));
        Assert.Equal(0.9f, kept.GetProperty("preferences").GetProperty("effectsVolume").GetSingle(), 3);

        var shot = new Screenshot(page);
        // Each row's buttons, at their faces' edges clear of the text: the steppers and the choices.
        for (int row = 0; row < 5; row++)
        {
            float y = 580 - row * 80;
            Assert.True(shot.Near(At(400 - 26, y), Steel, tolerance: 16), $"row {row}'s minus: found {shot.At(At(400 - 26, y))}");
            Assert.True(shot.Near(At(580 + 26, y), Steel, tolerance: 16), $"row {row}'s plus: found {shot.At(At(580 + 26, y))}");
            Assert.True(shot.Near(At(1160 - 130, y), Steel, tolerance: 16), $"row {row}'s choice: found {shot.At(At(1160 - 130, y))}");
        }
    }

    private void Xdotool(params string[] then)
    {
        var start = new System.Diagnostics.ProcessStartInfo("xdotool") { UseShellExecute = false };
        foreach (var a in (string[])["search", "--sync", "--name", DesktopGame.Title, "windowfocus", "--sync", "%1", .. then])
            start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = _display.Display;
        using var p = System.Diagnostics.Process.Start(start)!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }
}
