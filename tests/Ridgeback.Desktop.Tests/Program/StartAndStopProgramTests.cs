using System.Diagnostics;

namespace Ridgeback.Desktop.Tests.Program;

/// <summary>The real program's first and last moments: no display to open, no graphics device, a signal during start-up.</summary>
[Collection(DesktopProgramCollection.Name)]
public sealed class StartAndStopProgramTests : IDisposable
{
    private const string NoWindow = "No window could be opened (";
    private const string NoWindowEnd = "); run with --headless to play without one.";

    private readonly XvfbFixture _display;
    private readonly string _dir = Directory.CreateTempSubdirectory("rb-start-").FullName;

    public StartAndStopProgramTests(XvfbFixture display) => _display = display;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string PathOf(string name) => Path.Combine(_dir, name);

    /// <summary>A desktop session has a runtime folder; without one the Wayland probe prints a line of its own.</summary>
    private Dictionary<string, string> Session() => new() { ["XDG_RUNTIME_DIR"] = Directory.CreateDirectory(PathOf("runtime")).FullName };

    private static int FreeDisplayNumber() =>
        Enumerable.Range(400 + Environment.ProcessId % 100, 300).First(i => !File.Exists($"/tmp/.X{i}-lock") && !File.Exists($"/tmp/.X11-unix/X{i}"));

    [Theory]
    [InlineData(false, "DISPLAY is not set; SDL fell back to its 'offscreen' video driver")]
    [InlineData(true, "no display server answers at DISPLAY ':{0}'; SDL fell back to its 'offscreen' video driver")]
    public void Without_a_display_to_open_the_program_says_so_in_one_line_and_exits_1(bool named, string why)
    {
        int n = FreeDisplayNumber();
        var run = ProgramRun.Start(named ? $":{n}" : null, ["--data-dir", PathOf("data")], Session(), timeoutSeconds: 20);

        Assert.Equal(1, run.ExitCode);
        Assert.Equal(NoWindow + string.Format(why, n) + NoWindowEnd, run.Errors.Trim());
    }

    [Fact]
    public void A_graphics_device_that_cannot_be_made_is_the_same_one_line_not_a_stack_trace()
    {
        // A display server without the GL extension: the window opens, its GL context cannot be made.
        var log = new XvfbFixture.OutputTail();
        int? n = XvfbFixture.StartServer(out var server, log, "-extension", "GLX");
        try
        {
            Assert.True(n != null, $"Xvfb without GLX gave no display number; it said: {log}");

            var run = ProgramRun.Start($":{n}", ["--data-dir", PathOf("data"), "--frames", "5"], Session(), timeoutSeconds: 20);

            Assert.Equal(1, run.ExitCode);
            Assert.Equal(NoWindow + "no graphics device could be made: Failed to create graphics device!" + NoWindowEnd, run.Errors.Trim());
        }
        finally
        {
            XvfbFixture.StopServer(server);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_signal_while_the_world_is_being_built_ends_the_run_as_a_closed_window_does(bool headless)
    {
        // The data folder is made while the world is built; the signal is sent the moment it appears.
        string data = PathOf("data");
        using var made = new ManualResetEventSlim();
        using var watcher = new FileSystemWatcher(_dir) { NotifyFilter = NotifyFilters.DirectoryName };
        watcher.Created += (_, e) => { if (e.Name == "data") made.Set(); };
        watcher.EnableRaisingEvents = true;
        using var program = new RunningProgram(_display.Display, headless ? ["--headless", "--data-dir", data] : ["--data-dir", data]);
        Assert.True(made.Wait(TimeSpan.FromSeconds(30)), "the data folder was never made");
        program.Terminate();

        var run = program.Finish();

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}{run.Errors}");
        var lines = run.OutputLines.ToList();
        int on = lines.IndexOf("Focus On"), off = lines.IndexOf("Focus Off");
        Assert.True(on >= 0 && off > on, run.Output); // the game started, then heard focus lost (its save point)
        Assert.True(lines.FindIndex(l => l.StartsWith("Stopped after")) > off, run.Output);
        Assert.True(File.Exists(Path.Combine(data, "data.dat")));
    }
}
