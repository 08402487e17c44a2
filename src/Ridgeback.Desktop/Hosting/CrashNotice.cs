using System.Runtime.InteropServices;
using System.Text;
using Ridgeback.Desktop.Input;

namespace Ridgeback.Desktop.Hosting;

/// <summary>
/// Tells a player whose game stopped on an error where the report is, in a message box of the
/// system's (SDL's), since the console is not where a player looks. It waits for the player's OK.
/// </summary>
public static unsafe class CrashNotice
{
    private const uint ErrorBox = 0x10; // SDL_MESSAGEBOX_ERROR

    public static void Show(string text)
    {
        if (!SdlLibrary.TryLoad(out var lib) || !NativeLibrary.TryGetExport(lib, "SDL_ShowSimpleMessageBox", out var show)) return;
        var box = (delegate* unmanaged[Cdecl]<uint, byte*, byte*, IntPtr, int>)show;
        byte[] title = Encoding.UTF8.GetBytes(DesktopGame.Title + "\0");
        byte[] message = Encoding.UTF8.GetBytes(text + "\0");
        fixed (byte* t = title, m = message) box(ErrorBox, t, m, IntPtr.Zero);
    }
}
