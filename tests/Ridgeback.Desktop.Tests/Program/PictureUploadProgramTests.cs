using System.Text.Json;

namespace Ridgeback.Desktop.Tests.Program;

/// <summary>
/// A level's pictures decoded on workers and uploaded in the real window: the managed memory
/// allocated by every thread, from the first frame to the end, stays well below the pixels of a
/// single backdrop, as no picture or level passes through a managed array of its own size; and
/// no frame but the first waits for a picture, the range's large layers included.
/// </summary>
[Collection(DesktopProgramCollection.Name)]
public sealed class PictureUploadProgramTests : IDisposable
{
    // One 3600 x 1800 backdrop's pixels; level 11 draws several, each with its smaller levels.
    private const long BackdropBytes = 3600L * 1800 * 4;

    private readonly XvfbFixture _display;
    private readonly string _dir = Directory.CreateTempSubdirectory("rb-upload-").FullName;

    public PictureUploadProgramTests(XvfbFixture display) => _display = display;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Loading_and_playing_a_level_allocates_less_than_one_backdrops_pixels()
    {
        var script = Path.Combine(_dir, "level.script");
        File.WriteAllText(script, "at 1s tap Canvas/SplashPanel\nat 2s tap Canvas/LandingPanel/RangeButton\n");
        var bench = Path.Combine(_dir, "bench.json");

        var run = ProgramRun.Start(_display.Display, ["--test-mode", "--test-level", "11", "--fixed-step", "--frames", "180",
            "--script", script, "--bench", bench, "--data-dir", Path.Combine(_dir, "data")], timeoutSeconds: 120);

        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        using var report = JsonDocument.Parse(File.ReadAllText(bench));
        var root = report.RootElement;
        // The loading panel closed: every picture the level draws was uploaded.
        Assert.True(root.GetProperty("phases").GetProperty("level").GetProperty("frames").GetInt32() > 0, root.ToString());
        long allocated = root.GetProperty("allocatedBytes").GetInt64();
        Assert.True(allocated < BackdropBytes, $"{allocated} bytes allocated, a backdrop is {BackdropBytes}");
        Assert.DoesNotContain(run.OutputLines, line => line.StartsWith("Texture '", StringComparison.Ordinal));
        // From the tap on the range button to play, every picture was ready before a frame drew it.
        Assert.Equal(0, root.GetProperty("picturesWaitedFor").GetInt32());
    }
}
