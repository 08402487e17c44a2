using System.Numerics;
using System.Runtime.InteropServices;

namespace Ridgeback.Desktop.Input;

/// <summary>
/// Relative mouse mode through the SDL2 library that ships with the window layer, which has no
/// call of its own for it: the pointer is hidden and reports motion without stopping at the edge.
/// </summary>
public static unsafe class SdlMouse
{
    private static readonly delegate* unmanaged[Cdecl]<int, int> SetRelativeMode;
    private static readonly delegate* unmanaged[Cdecl]<int*, int*, uint> GetRelativeState;

    static SdlMouse()
    {
        if (!SdlLibrary.TryLoad(out var lib)) return;
        if (NativeLibrary.TryGetExport(lib, "SDL_SetRelativeMouseMode", out var set))
            SetRelativeMode = (delegate* unmanaged[Cdecl]<int, int>)set;
        if (NativeLibrary.TryGetExport(lib, "SDL_GetRelativeMouseState", out var get))
            GetRelativeState = (delegate* unmanaged[Cdecl]<int*, int*, uint>)get;
    }

    public static bool Available => SetRelativeMode != null && GetRelativeState != null;

    /// <summary>True when the mode took effect.</summary>
    public static bool SetCaptured(bool captured)
    {
        if (!Available) return false;
        bool ok = SetRelativeMode(captured ? 1 : 0) == 0;
        if (ok && captured) ReadMotion(); // drop motion gathered before the capture
        return ok;
    }

    /// <summary>Motion in pixels since the last call.</summary>
    public static Vector2 ReadMotion()
    {
        if (!Available) return Vector2.Zero;
        int x, y;
        GetRelativeState(&x, &y);
        return new Vector2(x, y);
    }
}
