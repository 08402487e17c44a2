using System.ComponentModel;
using System.Diagnostics;
using Ridgeback.Engine.Platform;

namespace Ridgeback.Desktop.Services;

/// <summary>
/// Opens mail and store links with the system's own opener: xdg-open on Linux, open on macOS, the
/// shell's association on Windows. The link is passed as one argument and never through a shell
/// command line, so nothing in it can become a command. Only web and mail links are opened, in
/// their normalised absolute form.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    private static readonly string[] Schemes = { "http", "https", "mailto" };

    private readonly DebugLog _log;
    private readonly Func<ProcessStartInfo, IDisposable?> _start;

    /// <param name="program">The opener to start in place of the system's (tests).</param>
    /// <param name="start">Starts the process (tests record it instead).</param>
    public SystemUrlOpener(DebugLog log, string? program = null, Func<ProcessStartInfo, IDisposable?>? start = null)
    {
        _log = log;
        Program = program;
        _start = start ?? Process.Start;
    }

    /// <summary>Null for the system's opener.</summary>
    public string? Program { get; }

    public void Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !Schemes.Contains(uri.Scheme))
        {
            _log.Log($"Not opening '{url}': only web and mail links are opened.");
            return;
        }
        // What was checked is what is opened: the parser's own form, with anything it would read
        // differently from the raw text (case, spaces, dot segments) already written out.
        var info = StartInfo(uri.AbsoluteUri);
        try
        {
            _start(info)?.Dispose();
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            _log.Log($"Could not open '{url}' with {info.FileName} ({e.Message}).");
        }
    }

    public ProcessStartInfo StartInfo(string url)
    {
        if (Program == null && OperatingSystem.IsWindows())
            return new ProcessStartInfo(url) { UseShellExecute = true };
        var info = new ProcessStartInfo(Program ?? (OperatingSystem.IsMacOS() ? "open" : "xdg-open"))
        {
            UseShellExecute = false,
            RedirectStandardInput = false,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add(url);
        return info;
    }
}
