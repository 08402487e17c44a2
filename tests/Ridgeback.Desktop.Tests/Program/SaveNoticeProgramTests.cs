using System.Numerics;

namespace Ridgeback.Desktop.Tests.Program;

/// <summary>The notice that progress is not being saved, in the real window, on a data folder whose save cannot be written.</summary>
[Collection(DesktopProgramCollection.Name)]
public sealed class SaveNoticeProgramTests : IDisposable
{
    private readonly XvfbFixture _display;
    private readonly string _dir = Directory.CreateTempSubdirectory("rb-notice-").FullName;

    public SaveNoticeProgramTests(XvfbFixture display) => _display = display;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_save_that_cannot_be_written_is_said_once_in_the_log_and_shown_on_the_landing_screen_and_in_the_level()
    {
        // A folder where the save should be: every save point fails, whoever runs the game (root included).
        string data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(Path.Combine(data, "data.dat"));
        string landing = Path.Combine(_dir, "landing.png"), level = Path.Combine(_dir, "level.png");
        string script = Path.Combine(_dir, "notice.script");
        File.WriteAllText(script, $"""
            at 1s     tap Canvas/SplashPanel
            at 1.8s   screenshot {landing}
            at 2.2s   tap Canvas/LandingPanel/RangeButton
            at 5s     screenshot {level}
            at 5.2s   quit
            """);

        var run = ProgramRun.Start(_display.Display, ["--data-dir", data, "--fixed-step", "--script", script], timeoutSeconds: 90);

        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        Assert.Single(run.OutputLines, l => l.StartsWith("Could not save "));
        // The notice's left end, clear of its text, just under the top bar (y down on the 1334 x 750 picture).
        var spot = new Vector2(667 - 205, 95);
        foreach (var (file, where) in new[] { (landing, "landing screen"), (level, "level") })
        {
            var c = new Screenshot(file).At(spot);
            Assert.True(c.R > c.G + 40 && c.R > c.B + 40, $"{where}: no red notice at {spot}, found {c}");
        }
    }
}
