using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Ridgeback.Desktop.Input;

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
        if (SdlLibrary.TryLoad(out var lib) && NativeLibrary.TryGetExport(lib, "SDL_GetWindowSize", out var get))
            GetSize = (delegate* unmanaged[Cdecl]<IntPtr, int*, int*, void>)get;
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
