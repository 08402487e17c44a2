using Ridgeback.Desktop.Hosting;

namespace Ridgeback.Desktop.Tests.Program;

/// <summary>An unexpected error in the real window: the report, where the player is told it is, and the save left alone.</summary>
[Collection(DesktopProgramCollection.Name)]
public sealed class CrashProgramTests : IDisposable
{
    private readonly XvfbFixture _display;
    private readonly string _dir = Directory.CreateTempSubdirectory("rb-crash-").FullName;

    public CrashProgramTests(XvfbFixture display) => _display = display;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Data => Path.Combine(_dir, "data");

    [Fact]
    public void An_error_in_play_writes_a_report_names_it_and_saves_nothing_after_it()
    {
        var script = Path.Combine(_dir, "crash.script");
        File.WriteAllText(script, """
            at 1s     tap Canvas/SplashPanel
            at 2.2s   tap Canvas/LandingPanel/RangeButton
            at 4s     error
            """);
        var run = ProgramRun.Start(_display.Display, ["--data-dir", Data, "--fixed-step", "--script", script]);

        Assert.Equal(1, run.ExitCode);
        var report = Assert.Single(Directory.GetFiles(Data, "crash-*.txt"));
        string text = File.ReadAllText(report);
        Assert.Contains("Version: 0.1.0", text);
        Assert.Contains("Playing: level 1, goal 1, in play", text);
        Assert.Contains($"System.InvalidOperationException: Script {script}:3 raised an error, as asked.", text);
        Assert.Contains("at Ridgeback.Desktop.Scripting.ScriptRunner.BeforeFrame", text);
        Assert.Contains($"A crash report is in {report}.", run.Errors);

        // The log file has the run up to the error and the line naming the report; nothing after it
        // reached the game: no focus lost, so no save point.
        var log = File.ReadAllLines(Path.Combine(Data, LogFile.FileName));
        int error = Array.FindIndex(log, l => l.StartsWith("The game stopped on an error: InvalidOperationException"));
        Assert.True(error > 0, string.Join("\n", log));
        Assert.EndsWith($"A crash report is in {report}; the save was left as it was before the error.", log[error]);
        Assert.DoesNotContain("Focus Off", log[error..]);
        Assert.True(File.GetLastWriteTimeUtc(Path.Combine(Data, "data.dat")) <= File.GetLastWriteTimeUtc(report),
            "data.dat was written after the crash report");
    }
}
