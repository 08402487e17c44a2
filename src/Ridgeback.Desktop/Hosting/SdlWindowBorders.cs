using System.Runtime.InteropServices;
using Ridgeback.Desktop.Input;

namespace Ridgeback.Desktop.Hosting;

/// <summary>
/// Whether the window system has told SDL how thick the window's frame is. Until it has, SDL
/// places a window by its frame's corner rather than the window's own, so a place kept from the
/// last run would come back shifted by the frame.
/// </summary>
public static unsafe class SdlWindowBorders
{
    private static readonly delegate* unmanaged[Cdecl]<IntPtr, int*, int*, int*, int*, int> GetBorders;

    static SdlWindowBorders()
    {
        if (SdlLibrary.TryLoad(out var lib) && NativeLibrary.TryGetExport(lib, "SDL_GetWindowBordersSize", out var get))
            GetBorders = (delegate* unmanaged[Cdecl]<IntPtr, int*, int*, int*, int*, int>)get;
    }

    /// <summary>True once the frame is known (or the library cannot say: then waiting would not help).</summary>
    public static bool Known(IntPtr window)
    {
        if (GetBorders == null || window == IntPtr.Zero) return true;
        int top, left, bottom, right;
        if (GetBorders(window, &top, &left, &bottom, &right) != 0) return true;
        return top != 0 || left != 0 || bottom != 0 || right != 0;
    }
}
