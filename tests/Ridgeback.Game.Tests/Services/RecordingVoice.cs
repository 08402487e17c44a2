/*
 * Keeps the state of one started voice: it counts as playing from creation until Stop, pausing
 * changes nothing, and its position stays at the start offset.
 */
using Ridgeback.Engine.Audio;

namespace Ridgeback.Game.Tests.Services;

internal sealed class RecordingVoice(AudioClip clip, float volume, float startSeconds) : IAudioVoice
{
    public AudioClip Clip { get; } = clip;
    public float StartSeconds { get; } = startSeconds;
    public float Volume { get; set; } = volume;
    public float Position => StartSeconds;
    public bool Stopped { get; private set; }
    public bool IsPlaying => !Stopped;

    public void Pause() { }
    public void Resume() { }
    public void Stop() => Stopped = true;
}
