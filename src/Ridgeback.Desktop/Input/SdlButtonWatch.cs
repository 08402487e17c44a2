using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Ridgeback.Desktop.Input;

/// <summary>
/// Hears every mouse button event as SDL takes it in, through an event watch, since the window
/// layer only lets the buttons' present state be polled. The events arrive while the window
/// layer pumps them on the main thread, before the frame's update reads them.
/// </summary>
public static unsafe class SdlButtonWatch
{
    private const uint MouseButtonDownEvent = 0x401, MouseButtonUpEvent = 0x402;

    private static readonly object Gate = new();
    private static PressesBetween? _into;
    private static bool _installed;

    /// <summary>Starts recording into <paramref name="into"/>; false when SDL cannot be reached.</summary>
    public static bool Install(PressesBetween into)
    {
        lock (Gate) _into = into;
        if (_installed) return true;
        if (!SdlLibrary.TryLoad(out var lib) || !NativeLibrary.TryGetExport(lib, "SDL_AddEventWatch", out var add)) return false;
        var addWatch = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, byte*, int>, IntPtr, void>)add;
        addWatch(&OnEvent, IntPtr.Zero);
        _installed = true;
        return true;
    }

    /// <summary>Stops recording (the watch stays, with nowhere to write).</summary>
    public static void Uninstall()
    {
        lock (Gate) _into = null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnEvent(IntPtr userData, byte* e)
    {
        uint type = *(uint*)e;
        if (type != MouseButtonDownEvent && type != MouseButtonUpEvent) return 1;
        // SDL_MouseButtonEvent: type, timestamp, windowID, which (4 bytes each), button, state, clicks, padding, x, y.
        var button = e[16] switch { 1 => MouseButton.Left, 2 => MouseButton.Middle, 3 => MouseButton.Right, _ => MouseButton.None };
        var at = new Vector2(*(int*)(e + 20), *(int*)(e + 24));
        lock (Gate) _into?.Button(button, type == MouseButtonDownEvent, at);
        return 1;
    }
}
