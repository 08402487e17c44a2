using System.Runtime.InteropServices;
using Ridgeback.Desktop.Audio;
using Ridgeback.Engine.Platform;

namespace Ridgeback.Desktop.Tests.Audio;

/// <summary>The desktop sound backend opened on a real audio device, the sound library's silent output.</summary>
internal static partial class SilentAudioDevice
{
    // The sound library reads its driver from the process's own environment, which the runtime's
    // setter does not reach on Unix.
    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetNativeVariable(string name, string value, int overwrite);

    public static DesktopAudioBackend Open(string contentRoot, DebugLog log)
    {
        SetNativeVariable("ALSOFT_DRIVERS", "null", 1);
        var backend = DesktopAudioBackend.Open(contentRoot, log);
        Assert.True(backend is DesktopAudioBackend, string.Join("\n", log.Lines));
        return (DesktopAudioBackend)backend;
    }
}
