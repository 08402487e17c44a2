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

    private readonly Process? _server;
    private readonly Process? _windowManager;

    public XvfbFixture()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Display = existing;
            return;
        }
        int n = FreeDisplay();
        var start = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { $":{n}", "-screen", "0", $"{ScreenWidth}x{ScreenHeight}x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
        _server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
        _server.ErrorDataReceived += (_, _) => { };
        _server.BeginErrorReadLine();
        _server.BeginOutputReadLine();
        var socket = $"/tmp/.X11-unix/X{n}";
        var deadline = DateTime.UtcNow.AddSeconds(15);
        while (!File.Exists(socket))
        {
            if (_server.HasExited) throw new InvalidOperationException($"Xvfb :{n} exited with {_server.ExitCode}.");
            if (DateTime.UtcNow > deadline) throw new InvalidOperationException($"Xvfb :{n} did not open its socket.");
            Thread.Sleep(20);
        }
        Display = $":{n}";

        var wm = new ProcessStartInfo("openbox") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        wm.Environment["DISPLAY"] = Display;
        try
        {
            _windowManager = Process.Start(wm);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            Dispose();
            throw new InvalidOperationException("The window tests need the openbox window manager beside Xvfb (bash .ci/run installs it).", e);
        }
        _windowManager!.ErrorDataReceived += (_, _) => { };
        _windowManager.BeginErrorReadLine();
        _windowManager.BeginOutputReadLine();
        // The first window must not map before openbox has taken the screen; it answers as the
        // window manager once it has.
        deadline = DateTime.UtcNow.AddSeconds(15);
        while (!WindowManagerAnswers())
        {
            if (_windowManager.HasExited || DateTime.UtcNow > deadline)
            {
                Dispose();
                throw new InvalidOperationException($"openbox did not take the display {Display}.");
            }
            Thread.Sleep(20);
        }
    }

    /// <summary>
    /// A display number that no running X server holds. A lock left by a server that is gone (killed
    /// with its test run) is cleared with its socket, so such leftovers cannot use up the numbers.
    /// </summary>
    private static int FreeDisplay()
    {
        int first = 90 + Environment.ProcessId % 100;
        foreach (int i in Enumerable.Range(first, 400))
        {
            string lockFile = $"/tmp/.X{i}-lock", socket = $"/tmp/.X11-unix/X{i}";
            if (File.Exists(lockFile) && !HolderIsGone(lockFile)) continue;
            if (File.Exists(lockFile))
            {
                File.Delete(lockFile);
                if (File.Exists(socket)) File.Delete(socket);
            }
            if (!File.Exists(socket)) return i;
        }
        throw new InvalidOperationException($"No free X display between :{first} and :{first + 399}.");
    }

    /// <summary>Whether the server named in an X lock file has exited; a lock that cannot be read counts as held.</summary>
    private static bool HolderIsGone(string lockFile)
    {
        try
        {
            if (!int.TryParse(File.ReadAllText(lockFile).Trim(), out int pid)) return false;
            using var holder = Process.GetProcessById(pid);
            return holder.HasExited;
        }
        catch (ArgumentException)
        {
            return true; // no such process
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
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

    public string Display { get; }

    public void Dispose()
    {
        Stop(_windowManager);
        Stop(_server);
    }

    private static void Stop(Process? process)
    {
        if (process == null) return;
        try
        {
            if (!process.HasExited)
            {
                process.Kill();
                process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException) { } // it had already gone
        finally { process.Dispose(); }
    }
}
