using System.Runtime.InteropServices;

namespace Ridgeback.Desktop.Hosting;

/// <summary>
/// In the single-file package the window's and the sound's native libraries are unpacked where
/// the runtime knows to look, but the window layer looks for them only beside the program and
/// among the system's. Loading them first, through the runtime, lets its later look-up by name
/// find the copy already loaded.
/// </summary>
public static class BundledNatives
{
    public static void Preload()
    {
        // Outside a bundle the runtime finds the very files the window layer would load, so this is harmless there.
        var assembly = typeof(BundledNatives).Assembly;
        string[] names = OperatingSystem.IsWindows() ? ["SDL2.dll", "openal.dll"]
            : OperatingSystem.IsMacOS() ? ["libSDL2-2.0.0.dylib", "libopenal.dylib"]
            : ["libSDL2-2.0.so.0", "libopenal.so"];
        foreach (var name in names) NativeLibrary.TryLoad(name, assembly, null, out _);
    }
}
