using System.Runtime.InteropServices;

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
        if (!TryLoad(out var lib)) return;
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

    private static bool TryLoad(out IntPtr lib)
    {
        // The window layer has loaded the library already; asking by its usual names finds that copy.
        string[] names = OperatingSystem.IsWindows() ? ["SDL2.dll"]
            : OperatingSystem.IsMacOS() ? ["libSDL2-2.0.0.dylib", "libSDL2.dylib"]
            : ["libSDL2-2.0.so.0", "libSDL2.so"];
        string os = OperatingSystem.IsWindows() ? "win" : OperatingSystem.IsMacOS() ? "osx" : "linux";
        string rid = os + "-" + RuntimeInformation.ProcessArchitecture.ToString().ToLowerInvariant();
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, out lib)) return true;
            foreach (var dir in new[] { AppContext.BaseDirectory, Path.Combine(AppContext.BaseDirectory, "runtimes", rid, "native") })
                if (NativeLibrary.TryLoad(Path.Combine(dir, name), out lib)) return true;
        }
        lib = IntPtr.Zero;
        return false;
    }
}
