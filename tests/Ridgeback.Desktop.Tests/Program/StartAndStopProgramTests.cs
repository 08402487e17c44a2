namespace Ridgeback.Desktop.Tests.Program;

/// <summary>The real program's first and last moments.</summary>
[Collection(DesktopProgramCollection.Name)]
public sealed class StartAndStopProgramTests : IDisposable
{
    private readonly XvfbFixture _display;
    private readonly string _dir = Directory.CreateTempSubdirectory("rb-start-").FullName;

    public StartAndStopProgramTests(XvfbFixture display) => _display = display;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string PathOf(string name) => Path.Combine(_dir, name);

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
