/*
 * Binds two SDL display functions once, in the static constructor, and calls them through raw
 * pointers whenever a window's rate is asked for.
 */
using System.Runtime.InteropServices;
using Ridgeback.Desktop.Input;

namespace Ridgeback.Desktop.Hosting;

/// <summary>The refresh rate of the display the window is on, as SDL reports it; 0 when it cannot tell.</summary>
public static unsafe class DisplayRefresh
{
    /// <summary>
    /// SDL fills this through a pointer, so field order and sizes must match its native struct.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct DisplayMode
    {
        public uint Format;
        public int Width, Height, RefreshRate;
        public IntPtr DriverData;
    }

    private static readonly delegate* unmanaged[Cdecl]<IntPtr, int> WindowDisplay;
    private static readonly delegate* unmanaged[Cdecl]<int, DisplayMode*, int> CurrentMode;

    static DisplayRefresh()
    {
        // A missing library or export leaves its pointer null, and Of then answers 0.
        if (!SdlLibrary.TryLoad(out var lib)) return;
        if (NativeLibrary.TryGetExport(lib, "SDL_GetWindowDisplayIndex", out var index))
            WindowDisplay = (delegate* unmanaged[Cdecl]<IntPtr, int>)index;
        if (NativeLibrary.TryGetExport(lib, "SDL_GetCurrentDisplayMode", out var mode))
            CurrentMode = (delegate* unmanaged[Cdecl]<int, DisplayMode*, int>)mode;
    }

    public static int Of(IntPtr sdlWindow)
    {
        if (WindowDisplay == null || CurrentMode == null) return 0;
        // A failed look-up (-1) falls back to display 0, as does a zero window handle.
        int display = sdlWindow == IntPtr.Zero ? 0 : Math.Max(0, WindowDisplay(sdlWindow));
        DisplayMode m;
        // SDL returns 0 on success, and only then is m read.
        return CurrentMode(display, &m) == 0 ? Math.Max(0, m.RefreshRate) : 0;
    }
}
