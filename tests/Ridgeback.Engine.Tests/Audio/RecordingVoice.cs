/*
 * Stands in for a sounding clip in the audio tests: it makes no sound and has no clock, so it
 * changes only when the audio code or a test tells it to.
 */
using Ridgeback.Engine.Audio;

namespace Ridgeback.Engine.Tests.Audio;

/// <summary>A voice that only keeps its state; <see cref="Finish"/> ends it as a clip running out would.</summary>
public sealed class RecordingVoice : IAudioVoice
{
    public RecordingVoice(AudioClip clip, float volume, bool loop, float startSeconds)
    {
        Clip = clip;
        Volume = volume;
        Loop = loop;
        StartSeconds = startSeconds;
        // Begins at the start offset and stays there until a test sets it.
        Position = startSeconds;
    }

    public AudioClip Clip { get; }
    public bool Loop { get; }
    public float StartSeconds { get; }
    public float Volume { get; set; }
    public float Position { get; set; }
    public bool Paused { get; private set; }
    public bool Stopped { get; private set; }
    public bool Finished { get; private set; }
    /// <summary>
    /// Stopped and Finished are never cleared, so Resume lifts a pause but cannot revive an ended
    /// voice.
    /// </summary>
    public bool IsPlaying => !Paused && !Stopped && !Finished;

    public void Pause() => Paused = true;
    public void Resume() => Paused = false;
    public void Stop() => Stopped = true;
    public void Finish() => Finished = true;
}
