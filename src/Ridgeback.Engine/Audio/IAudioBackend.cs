namespace Ridgeback.Engine.Audio;

/// <summary>
/// What the host's audio must do. Sound sources call it; the default is silent. A host whose
/// device failed to open keeps the silent backend and says so once in the log.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts a clip; null when it cannot be played (unknown file, no device).</summary>
    AudioVoice? Play(AudioClip clip, float volume, bool loop, float startSeconds);
}

/// <summary>One playing sound, reached through an <see cref="AudioVoice"/>.</summary>
public interface IAudioVoice
{
    /// <summary>
    /// Counts the sounds played through this voice: a backend that plays a later sound through it
    /// moves it on, which leaves the handles on the earlier sounds reaching nothing. A voice used for
    /// one sound only keeps 0.
    /// </summary>
    int Generation => 0;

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
    public AudioVoice? Play(AudioClip clip, float volume, bool loop, float startSeconds) => null;
}
