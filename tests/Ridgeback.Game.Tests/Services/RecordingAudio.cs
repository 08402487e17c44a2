/*
 * Stands in for the audio backend: Play keeps a RecordingVoice and returns it wrapped in an
 * AudioVoice, so what callers do to the voice can be read back here.
 */
using Ridgeback.Engine.Audio;

namespace Ridgeback.Game.Tests.Services;

/// <summary>An audio backend that remembers every voice it started.</summary>
internal sealed class RecordingAudio : IAudioBackend
{
    public List<RecordingVoice> Voices { get; } = new();

    public AudioVoice? Play(AudioClip clip, float volume, bool loop, float startSeconds)
    {
        var v = new RecordingVoice(clip, volume, startSeconds);
        Voices.Add(v);
        return new AudioVoice(v);
    }

    public IEnumerable<RecordingVoice> Of(AudioClip clip) => Voices.Where(v => v.Clip == clip);
}
