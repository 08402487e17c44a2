/*
 * Builds the package with the repository's own script, then checks the result from outside, as a
 * player would meet it. The one test goes in a fixed order: package, check the folder's files, ask
 * for version and help, then play a short script and inspect its log and screenshot. Each child
 * process goes through one helper that returns its exit code and combined text, so a failed step
 * can show what was printed. All output lands in a temporary folder that is deleted on disposal.
 */
using System.Diagnostics;
using System.Numerics;

namespace Ridgeback.Desktop.Tests.Program;

/// <summary>
/// The package players are handed: tools/package.sh makes the single-file linux-x64 build (once,
/// here), and it runs from a folder of its own, started from another, to the landing screen.
/// </summary>
[Collection(DesktopProgramCollection.Name)]
public sealed class PackagedProgramTests : IDisposable
{
    private static readonly (int R, int G, int B) Accent = (232, 163, 60);

    private readonly XvfbFixture _display;
    private readonly string _dir = Directory.CreateTempSubdirectory("rb-package-").FullName;

    public PackagedProgramTests(XvfbFixture display) => _display = display;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Walks up from the test binaries until a folder holds the solution file, so the tests must
    /// run from somewhere inside the repository tree.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "RidgebackMarks.sln"))) return d.FullName;
        throw new DirectoryNotFoundException("no RidgebackMarks.sln above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Runs a program to its end and returns its exit code with standard output followed by
    /// standard error, so the order between the two streams is lost. In the environment a null
    /// value removes an inherited variable; other values replace or add one.
    /// </summary>
    private static (int Code, string Output) Run(string file, IEnumerable<string> args, string workingDirectory,
        IDictionary<string, string?>? environment = null, int timeoutSeconds = 60)
    {
        var start = new ProcessStartInfo(file)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = workingDirectory,
        };
        foreach (var a in args) start.ArgumentList.Add(a);
        if (environment != null)
            foreach (var (k, v) in environment)
                if (v == null) start.Environment.Remove(k); else start.Environment[k] = v;
        using var process = Process.Start(start)!;
        // Both streams are read while the process runs: a child that fills an unread pipe would
        // block and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            // Takes the children too, such as the build processes started by the packaging script.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{file} did not end within {timeoutSeconds} s");
        }
        return (process.ExitCode, output.Result + errors.Result);
    }

    [Fact]
    public void The_packaged_linux_build_runs_from_its_own_folder_to_the_landing_screen_and_quits()
    {
        string dist = Path.Combine(_dir, "dist");
        // The test's own build settings must not leak into the package's.
        var clean = new Dictionary<string, string?> { ["OUT"] = dist, ["MSBuildExtensionsPath"] = null, ["MSBUILD_EXE_PATH"] = null, ["MSBuildSDKsPath"] = null };
        // The long limit is for a full publish; the default 60 seconds serves the short runs
        // below.
        var (packaged, log) = Run("bash", [Path.Combine(RepositoryRoot(), "tools", "package.sh"), "linux-x64"], RepositoryRoot(), clean, timeoutSeconds: 600);
        Assert.True(packaged == 0, log);

        string folder = Path.Combine(dist, "ridgeback-marks-2g-linux-x64");
        string program = Path.Combine(folder, "Ridgeback.Desktop");
        // One file: no runtime, no assemblies and no native libraries loose beside it.
        Assert.Equal(["DejaVuSans-LICENSE.txt", "Ridgeback.Desktop", "install-desktop-entry.sh", "ridgeback-marks-2g.desktop"],
            Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // The file list above covers only the top level, so the content folder is checked
        // separately.
        Assert.True(File.Exists(Path.Combine(folder, "content", "guns.json")));

        // An empty working directory: content looked up relative to it, not to the program, would
        // not be found.
        var elsewhere = Directory.CreateDirectory(Path.Combine(_dir, "elsewhere")).FullName;
        // The pattern always matches; it only names the result so that its trailing newline can be
        // trimmed.
        Assert.Equal((0, "Ridgeback Marks 2G 0.1.0"), Run(program, ["--version"], elsewhere) is var v ? (v.Code, v.Output.Trim()) : default);
        var help = Run(program, ["-h"], elsewhere);
        Assert.Equal(0, help.Code);
        Assert.StartsWith("usage: Ridgeback.Desktop [options]", help.Output);

        string shot = Path.Combine(_dir, "landing.png");
        string script = Path.Combine(_dir, "landing.script");
        File.WriteAllText(script, $"""
            at 1s     tap Canvas/SplashPanel
            at 2s     screenshot {shot}
            at 2s     quit
            """);
        // On the sound library's silent output: the menu music streams from the first screen on.
        var run = Run(program, ["--data-dir", Path.Combine(_dir, "data"), "--fixed-step", "--script", script], elsewhere,
            new Dictionary<string, string?> { ["DISPLAY"] = _display.Display, ["WAYLAND_DISPLAY"] = null, ["ALSOFT_DRIVERS"] = "null" });
        Assert.True(run.Code == 0, run.Output);
        // The single file finds the sound library the window layer loaded, and streams the music straight to it.
        Assert.DoesNotContain("No audio device", run.Output);
        Assert.DoesNotContain("stream player", run.Output);
        Assert.Contains($"Font: {Path.Combine(folder, "content", "fonts", "DejaVuSans.ttf")}", run.Output);
        var landing = new Screenshot(shot);
        Assert.Equal((1334, 750), (landing.Width, landing.Height));
        // Layout heights count from the bottom and picture rows from the top, so 360 becomes row
        // 390.
        var rangeButton = new Vector2(487, 750 - 360);
        Assert.True(landing.Near(rangeButton, Accent, tolerance: 16), $"landing: range button, found {landing.At(rangeButton)}");
    }
}
