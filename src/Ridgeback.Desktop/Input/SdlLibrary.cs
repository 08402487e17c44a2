using System.Runtime.InteropServices;

namespace Ridgeback.Desktop.Input;

/// <summary>The SDL2 library that ships with the window layer, for the few calls it has no wrapper for.</summary>
public static class SdlLibrary
{
    public static bool TryLoad(out IntPtr lib)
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
