using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Ridgeback.Desktop.Tests.Program;

/// <summary>The real program while it runs, for tests that act on it from outside.</summary>
public sealed partial class RunningProgram : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _output = new(), _errors = new();
    private readonly string _description;

    public RunningProgram(string? display, IEnumerable<string> args, IDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Ridgeback.Desktop.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        if (display == null) start.Environment.Remove("DISPLAY");
        else start.Environment["DISPLAY"] = display;
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (environment != null)
            foreach (var (k, v) in environment) start.Environment[k] = v;
        _description = string.Join(' ', start.ArgumentList);
        _process = Process.Start(start)!;
        _process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (_output) _output.AppendLine(e.Data); };
        _process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (_errors) _errors.AppendLine(e.Data); };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>Waits (up to a bound) for the program to write a file, such as a script's screenshot.</summary>
    public void WaitForFile(string path, int timeoutSeconds = 30)
    {
        var deadline = DateTime.UtcNow.AddSeconds(timeoutSeconds);
        while (!File.Exists(path))
        {
            if (_process.HasExited) throw new InvalidOperationException($"The program ended before writing {path}:\n{_output}{_errors}");
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"No {path} within {timeoutSeconds} s.");
            Thread.Sleep(20);
        }
    }

    /// <summary>Waits (up to a bound) until the program has written a log line <paramref name="count"/> times.</summary>
    public void WaitForLine(string line, int count = 1, int timeoutSeconds = 30)
    {
        var deadline = DateTime.UtcNow.AddSeconds(timeoutSeconds);
        while (Lines().Count(l => l == line) < count)
        {
            if (_process.HasExited) throw new InvalidOperationException($"The program ended before writing \"{line}\" {count} times:\n{_output}{_errors}");
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"No \"{line}\" ({count} times) within {timeoutSeconds} s:\n{_output}");
            Thread.Sleep(20);
        }
    }

    /// <summary>The log lines written so far.</summary>
    public string[] Lines()
    {
        lock (_output) return _output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }

    public void Terminate() => kill(_process.Id, 15);

    public ProgramRun Finish(int timeoutSeconds = 60)
    {
        if (!_process.WaitForExit(timeoutSeconds * 1000))
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The program did not end within {timeoutSeconds} s: {_description}\n{_output}");
        }
        _process.WaitForExit(); // lets the output readers drain
        lock (_output) lock (_errors) return new ProgramRun(_process.ExitCode, _output.ToString(), _errors.ToString());
    }

    /// <summary>
    /// Waits (up to a bound) for something the running program brings about outside its log, such as
    /// the sound it played reaching the recording, or the window manager giving its window a size.
    /// </summary>
    public void WaitUntil(Func<bool> happened, string what, int timeoutSeconds = 30)
    {
        var deadline = DateTime.UtcNow.AddSeconds(timeoutSeconds);
        while (!happened())
        {
            if (_process.HasExited) throw new InvalidOperationException($"The program ended before {what}:\n{_output}{_errors}");
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"Not within {timeoutSeconds} s: {what}.\n{_output}");
            Thread.Sleep(20);
        }
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int kill(int pid, int signal);
}
