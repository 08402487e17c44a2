namespace Ridgeback.Engine.Audio;

/// <summary>
/// What the host's audio must do. Sound sources call it; the default is silent. A host whose
/// device failed to open keeps the silent backend and says so once in the log.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts a clip; null when it cannot be played (unknown file, no device).</summary>
    IAudioVoice? Play(AudioClip clip, float volume, bool loop, float startSeconds);
}

/// <summary>One playing sound.</summary>
public interface IAudioVoice
{
    float Volume { get; set; }
    bool IsPlaying { get; }
    /// <summary>Seconds into the clip.</summary>
    float Position { get; }
    void Pause();
    void Resume();
    void Stop();
}

/// <summary>Plays nothing; every voice ends at once.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public static readonly SilentAudioBackend Instance = new();
    public IAudioVoice? Play(AudioClip clip, float volume, bool loop, float startSeconds) => null;
}
