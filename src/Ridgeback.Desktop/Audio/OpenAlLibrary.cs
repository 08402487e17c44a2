using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Audio;

namespace Ridgeback.Desktop.Audio;

/// <summary>
/// The few calls of the sound library that streaming needs, made on the very copy the window layer
/// loaded: it is asked for under the framework's own name and search rules, so its device and
/// context, already current, are the ones these calls reach. Calls through these pointers allocate
/// nothing, which the framework's stream player cannot say of its chunks.
/// </summary>
internal static unsafe class OpenAlLibrary
{
    public const int Gain = 0x100A;
    public const int Pitch = 0x1003;
    public const int Looping = 0x1007;
    public const int SourceRelative = 0x202;
    public const int Position = 0x1004;
    public const int SourceBuffer = 0x1009;
    public const int SourceState = 0x1010;
    public const int Playing = 0x1012;
    public const int Stopped = 0x1014;
    public const int BuffersProcessed = 0x1016;
    public const int SampleOffset = 0x1025;
    public const int FormatMono16 = 0x1101;
    public const int FormatStereo16 = 0x1103;

    public static readonly delegate* unmanaged[Cdecl]<int> GetError;
    public static readonly delegate* unmanaged[Cdecl]<nint> GetCurrentContext;
    public static readonly delegate* unmanaged[Cdecl]<int, uint*, void> GenBuffers;
    public static readonly delegate* unmanaged[Cdecl]<int, uint*, void> DeleteBuffers;
    public static readonly delegate* unmanaged[Cdecl]<uint, int, void*, int, int, void> BufferData;
    public static readonly delegate* unmanaged[Cdecl]<uint, byte> IsSource;
    public static readonly delegate* unmanaged[Cdecl]<uint, int, uint*, void> SourceQueueBuffers;
    public static readonly delegate* unmanaged[Cdecl]<uint, int, uint*, void> SourceUnqueueBuffers;
    public static readonly delegate* unmanaged[Cdecl]<uint, void> SourcePlay;
    public static readonly delegate* unmanaged[Cdecl]<uint, void> SourcePause;
    public static readonly delegate* unmanaged[Cdecl]<uint, void> SourceStop;
    public static readonly delegate* unmanaged[Cdecl]<uint, void> SourceRewind;
    public static readonly delegate* unmanaged[Cdecl]<uint, int, int, void> Sourcei;
    public static readonly delegate* unmanaged[Cdecl]<uint, int, float, void> Sourcef;
    public static readonly delegate* unmanaged[Cdecl]<uint, int, float, float, float, void> Source3f;
    public static readonly delegate* unmanaged[Cdecl]<uint, int, int*, void> GetSourcei;

    /// <summary>Why the library cannot be used (not found, or a call missing from it); null when it can.</summary>
    public static readonly string? Unusable;

    static OpenAlLibrary()
    {
        // The framework binds its calls to "openal" with the runtime's usual search from its own
        // assembly (the packaged native folder first, then the system's); the same question finds
        // the same file on every system, already loaded.
        if (!NativeLibrary.TryLoad("openal", typeof(SoundEffect).Assembly, null, out var lib))
        {
            Unusable = "the sound library was not found";
            return;
        }
        string? missing = null;
        IntPtr Get(string name)
        {
            if (NativeLibrary.TryGetExport(lib, name, out var f)) return f;
            missing ??= name;
            return IntPtr.Zero;
        }
        GetError = (delegate* unmanaged[Cdecl]<int>)Get("alGetError");
        GetCurrentContext = (delegate* unmanaged[Cdecl]<nint>)Get("alcGetCurrentContext");
        GenBuffers = (delegate* unmanaged[Cdecl]<int, uint*, void>)Get("alGenBuffers");
        DeleteBuffers = (delegate* unmanaged[Cdecl]<int, uint*, void>)Get("alDeleteBuffers");
        BufferData = (delegate* unmanaged[Cdecl]<uint, int, void*, int, int, void>)Get("alBufferData");
        IsSource = (delegate* unmanaged[Cdecl]<uint, byte>)Get("alIsSource");
        SourceQueueBuffers = (delegate* unmanaged[Cdecl]<uint, int, uint*, void>)Get("alSourceQueueBuffers");
        SourceUnqueueBuffers = (delegate* unmanaged[Cdecl]<uint, int, uint*, void>)Get("alSourceUnqueueBuffers");
        SourcePlay = (delegate* unmanaged[Cdecl]<uint, void>)Get("alSourcePlay");
        SourcePause = (delegate* unmanaged[Cdecl]<uint, void>)Get("alSourcePause");
        SourceStop = (delegate* unmanaged[Cdecl]<uint, void>)Get("alSourceStop");
        SourceRewind = (delegate* unmanaged[Cdecl]<uint, void>)Get("alSourceRewind");
        Sourcei = (delegate* unmanaged[Cdecl]<uint, int, int, void>)Get("alSourcei");
        Sourcef = (delegate* unmanaged[Cdecl]<uint, int, float, void>)Get("alSourcef");
        Source3f = (delegate* unmanaged[Cdecl]<uint, int, float, float, float, void>)Get("alSource3f");
        GetSourcei = (delegate* unmanaged[Cdecl]<uint, int, int*, void>)Get("alGetSourcei");
        if (missing != null) Unusable = $"the sound library has no {missing}";
    }
}
