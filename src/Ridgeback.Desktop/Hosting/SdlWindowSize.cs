using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;

namespace Ridgeback.Desktop.Hosting;

/// <summary>
/// The window's size as the window system last reported it, through the SDL2 library that ships
/// with the window layer. It lags a resize or a fullscreen switch until the window manager has
/// acted, unlike the window layer's own figure, which follows the request at once.
/// </summary>
public static unsafe class SdlWindowSize
{
    private static readonly delegate* unmanaged[Cdecl]<IntPtr, int*, int*, void> GetSize;

    static SdlWindowSize()
    {
        string[] names = OperatingSystem.IsWindows() ? ["SDL2.dll"]
            : OperatingSystem.IsMacOS() ? ["libSDL2-2.0.0.dylib", "libSDL2.dylib"]
            : ["libSDL2-2.0.so.0", "libSDL2.so"];
        string os = OperatingSystem.IsWindows() ? "win" : OperatingSystem.IsMacOS() ? "osx" : "linux";
        string rid = os + "-" + RuntimeInformation.ProcessArchitecture.ToString().ToLowerInvariant();
        // The window layer has loaded the library already; asking by its usual names finds that copy.
        foreach (var name in names)
            foreach (var path in new[] { name, Path.Combine(AppContext.BaseDirectory, name), Path.Combine(AppContext.BaseDirectory, "runtimes", rid, "native", name) })
                if (NativeLibrary.TryLoad(path, out var lib) && NativeLibrary.TryGetExport(lib, "SDL_GetWindowSize", out var get))
                {
                    GetSize = (delegate* unmanaged[Cdecl]<IntPtr, int*, int*, void>)get;
                    return;
                }
    }

    /// <summary>The size in pixels, or null when the library is not at hand.</summary>
    public static Point? Of(IntPtr window)
    {
        if (GetSize == null || window == IntPtr.Zero) return null;
        int w, h;
        GetSize(window, &w, &h);
        return new Point(w, h);
    }
}
