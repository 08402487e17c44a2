using System.Diagnostics;

namespace Ridgeback.Desktop.Tests.Program;

/// <summary>
/// A display for the real window: the one set in DISPLAY, or an Xvfb server with a window
/// manager started here (and stopped after the tests) when none is set. The window manager is
/// what makes fullscreen and focus behave as on a desktop. Without them the tests fail rather
/// than skip; <c>.ci/run</c> installs both.
/// </summary>
public sealed class XvfbFixture : IDisposable
{
    public const int ScreenWidth = 1600, ScreenHeight = 900;

    private Process? _server;
    private Process? _windowManager;

    public XvfbFixture()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Display = existing;
            return;
        }
        // A display can be lost to another server starting at the same moment, or a window
        // manager can fail on it; each attempt starts afresh and the last one's reasons are kept.
        var reasons = new List<string>();
        for (int attempt = 1; attempt <= 3; attempt++)
        {
            string? reason = TryStart();
            if (reason == null) return;
            reasons.Add($"attempt {attempt}: {reason}");
            Dispose();
        }
        throw new InvalidOperationException("No display for the window tests. " + string.Join(" | ", reasons));
    }

    /// <summary>
    /// Starts Xvfb on a display number it picks itself (it writes the number it took to its
    /// standard output), then openbox on it. Returns null once both answer, or why not.
    /// </summary>
    private string? TryStart()
    {
        var serverLog = new OutputTail();
        int? n = StartServer(out _server, serverLog, "-screen", "0", $"{ScreenWidth}x{ScreenHeight}x24");
        if (n == null)
            return $"Xvfb gave no display number{(_server.HasExited ? $" and exited with {_server.ExitCode}" : "")}; it said: {serverLog}";
        Display = $":{n}";

        var wm = new ProcessStartInfo("openbox") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        wm.Environment["DISPLAY"] = Display;
        var wmLog = new OutputTail();
        try
        {
            _windowManager = Process.Start(wm) ?? throw new InvalidOperationException("openbox did not start.");
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            Dispose();
            throw new InvalidOperationException("The window tests need the openbox window manager beside Xvfb (bash .ci/run installs it).", e);
        }
        _windowManager.ErrorDataReceived += wmLog.Add;
        _windowManager.OutputDataReceived += wmLog.Add;
        _windowManager.BeginErrorReadLine();
        _windowManager.BeginOutputReadLine();
        // The first window must not map before openbox has taken the screen; it answers as the
        // window manager once it has.
        var deadline = DateTime.UtcNow.AddSeconds(15);
        while (!WindowManagerAnswers())
        {
            if (_windowManager.HasExited)
                return $"openbox exited with {_windowManager.ExitCode} on {Display}; it said: {wmLog}; Xvfb said: {serverLog}";
            if (_server.HasExited)
                return $"Xvfb on {Display} exited with {_server.ExitCode}; it said: {serverLog}";
            if (DateTime.UtcNow > deadline)
                return $"openbox did not take the display {Display} in 15 s; it said: {wmLog}";
            Thread.Sleep(20);
        }
        return null;
    }

    /// <summary>
    /// Starts an Xvfb server with the arguments given, on a display number it picks itself: it
    /// takes the first that no server holds and writes it to its standard output once it
    /// accepts clients. Returns that number, or null if none came within 15 seconds.
    /// </summary>
    public static int? StartServer(out Process server, OutputTail log, params string[] arguments)
    {
        var start = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in arguments.Concat(["-displayfd", "1", "-nolisten", "tcp"])) start.ArgumentList.Add(a);
        try
        {
            server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException("The window tests need Xvfb (bash .ci/run installs it).", e);
        }
        server.ErrorDataReceived += log.Add;
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLineAsync();
        return number.Wait(TimeSpan.FromSeconds(15)) && int.TryParse(number.Result, out int n) ? n : null;
    }

    /// <summary>Ends an Xvfb server started by <see cref="StartServer"/>.</summary>
    public static void StopServer(Process server) => Stop(server);

    /// <summary>The last lines a helper process wrote, for the message when it fails.</summary>
    public sealed class OutputTail
    {
        private readonly Queue<string> _lines = new();

        public void Add(object? sender, DataReceivedEventArgs e)
        {
            if (e.Data == null) return;
            lock (_lines)
            {
                _lines.Enqueue(e.Data);
                if (_lines.Count > 8) _lines.Dequeue();
            }
        }

        public override string ToString()
        {
            lock (_lines) return _lines.Count == 0 ? "(nothing)" : string.Join(" / ", _lines);
        }
    }

    private bool WindowManagerAnswers()
    {
        var query = new ProcessStartInfo("wmctrl") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        query.ArgumentList.Add("-m");
        query.Environment["DISPLAY"] = Display;
        using var p = Process.Start(query) ?? throw new InvalidOperationException("wmctrl did not start.");
        p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        return p.ExitCode == 0;
    }

    public string Display { get; private set; } = "";

    public void Dispose()
    {
        Stop(_windowManager);
        Stop(_server);
        _windowManager = null;
        _server = null;
    }

    /// <summary>
    /// Asks a process to end (SIGTERM, so Xvfb takes its lock file and socket with it) and kills
    /// it if it has not gone within five seconds.
    /// </summary>
    private static void Stop(Process? process)
    {
        if (process == null) return;
        try
        {
            if (!process.HasExited)
            {
                _ = Terminate(process.Id, 15);
                if (!process.WaitForExit(5000))
                {
                    process.Kill();
                    process.WaitForExit(5000);
                }
            }
        }
        catch (InvalidOperationException) { } // it had already gone
        finally { process.Dispose(); }
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Terminate(int pid, int signal);
}
