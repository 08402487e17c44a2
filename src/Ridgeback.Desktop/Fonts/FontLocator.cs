using System.Diagnostics;
using Ridgeback.Engine.Platform;

namespace Ridgeback.Desktop.Fonts;

/// <summary>
/// Finds the TrueType font for the game's text: the file named in the settings, else the font the
/// game ships (<see cref="ShippedFile"/>), else the system's own choice (fontconfig on Linux), else
/// the usual font folders. When none can be read the caller falls back to <see cref="BuiltinFont"/>.
/// </summary>
public sealed class FontLocator
{
    private readonly DebugLog _log;
    private readonly Func<string?> _fontconfig;
    private readonly string? _shipped;

    /// <param name="fontconfig">Asks the system for its sans-serif font file; replaceable in tests.</param>
    /// <param name="shipped">The game's own font file, tried before the system's.</param>
    public FontLocator(DebugLog log, Func<string?>? fontconfig = null, string? shipped = null)
    {
        _log = log;
        _fontconfig = fontconfig ?? AskFontconfig;
        _shipped = shipped;
    }

    /// <summary>The font the game ships, DejaVu Sans (its licence beside it): every letter of the four languages.</summary>
    public static string ShippedFile(string contentRoot) => Path.Combine(contentRoot, "fonts", "DejaVuSans.ttf");

    /// <summary>Font files to try, best first; the system is only asked when the setting is unset or fails.</summary>
    public IEnumerable<string> Candidates(string? settingFile)
    {
        if (!string.IsNullOrWhiteSpace(settingFile)) yield return settingFile;
        if (_shipped != null) yield return _shipped;
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var found = _fontconfig();
            if (!string.IsNullOrWhiteSpace(found)) yield return found;
        }
        foreach (var f in UsualFiles()) yield return f;
    }

    public TrueTypeFace? OpenTrueType(string? settingFile)
    {
        foreach (var file in Candidates(settingFile))
        {
            bool fromSettings = file == settingFile;
            if (!File.Exists(file))
            {
                if (fromSettings) _log.Log($"Font file '{file}' from the settings was not found; using the system font.");
                continue;
            }
            try
            {
                var face = new TrueTypeFace(file);
                _log.Log($"Font: {file}");
                return face;
            }
            catch (Exception e)
            {
                _log.Log($"Font file '{file}' could not be read: {e.Message}");
            }
        }
        _log.Log("No TrueType font found; text uses the built-in letters.");
        return null;
    }

    private static IEnumerable<string> UsualFiles()
    {
        if (OperatingSystem.IsWindows())
        {
            string fonts = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            foreach (var name in new[] { "segoeui.ttf", "arial.ttf", "tahoma.ttf", "verdana.ttf" })
                yield return Path.Combine(fonts, name);
        }
        else if (OperatingSystem.IsMacOS())
        {
            yield return "/System/Library/Fonts/Supplemental/Arial.ttf";
            yield return "/Library/Fonts/Arial.ttf";
            yield return "/System/Library/Fonts/Supplemental/Verdana.ttf";
        }
        else
        {
            yield return "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
            yield return "/usr/share/fonts/TTF/DejaVuSans.ttf";
            yield return "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf";
            yield return "/usr/share/fonts/truetype/freefont/FreeSans.ttf";
        }
    }

    private static string? AskFontconfig()
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add("sans-serif:style=Regular");
            using var process = Process.Start(start);
            if (process == null) return null;
            string output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(3000)) { process.Kill(); return null; }
            return process.ExitCode == 0 ? output.Trim() : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return null; // no fontconfig on this system
        }
    }
}
