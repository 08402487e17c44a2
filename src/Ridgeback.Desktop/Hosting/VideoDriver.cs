using System.Runtime.InteropServices;
using Ridgeback.Desktop.Input;

namespace Ridgeback.Desktop.Hosting;

/// <summary>
/// Which video driver SDL picked for the window. When no display answers, SDL quietly falls back
/// to a driver that draws into memory, and the game would run on where nobody can see it.
/// </summary>
public static unsafe class VideoDriver
{
    private static readonly string[] Windowless = ["offscreen", "dummy", "evdev"];

    private static readonly delegate* unmanaged[Cdecl]<byte*> GetCurrent;

    static VideoDriver()
    {
        if (!SdlLibrary.TryLoad(out var lib)) return;
        if (NativeLibrary.TryGetExport(lib, "SDL_GetCurrentVideoDriver", out var get))
            GetCurrent = (delegate* unmanaged[Cdecl]<byte*>)get;
    }

    /// <summary>The driver's name once SDL's video is up; null before, or when SDL cannot be asked.</summary>
    public static string? Current => GetCurrent == null ? null : Marshal.PtrToStringUTF8((IntPtr)GetCurrent());

    /// <summary>Why a window on this driver cannot be seen, or null when it can.</summary>
    public static string? WhyInvisible(string? driver, Func<string, string?> environment)
    {
        if (driver == null || !Windowless.Contains(driver, StringComparer.OrdinalIgnoreCase)) return null;
        var asked = environment("SDL_VIDEODRIVER");
        if (asked != null && asked.Split(',').Any(d => string.Equals(d.Trim(), driver, StringComparison.OrdinalIgnoreCase)))
            return $"SDL_VIDEODRIVER asks for SDL's '{driver}' video driver, which shows nothing";
        var display = environment("DISPLAY");
        var wayland = environment("WAYLAND_DISPLAY");
        string where = string.IsNullOrEmpty(display) && string.IsNullOrEmpty(wayland)
            ? "DISPLAY is not set"
            : $"no display server answers at {(string.IsNullOrEmpty(display) ? $"WAYLAND_DISPLAY '{wayland}'" : $"DISPLAY '{display}'")}";
        return $"{where}; SDL fell back to its '{driver}' video driver";
    }
}
