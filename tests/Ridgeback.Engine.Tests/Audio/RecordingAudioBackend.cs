using Ridgeback.Engine.Audio;

namespace Ridgeback.Engine.Tests.Audio;

/// <summary>Remembers every Play call and hands out voices that a test can inspect and end.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    public List<RecordingVoice> Voices { get; } = new();

    public AudioVoice? Play(AudioClip clip, float volume, bool loop, float startSeconds)
    {
        var v = new RecordingVoice(clip, volume, loop, startSeconds);
        Voices.Add(v);
        return new AudioVoice(v);
    }

    public RecordingVoice Last => Voices[^1];
    public IEnumerable<RecordingVoice> Sounding => Voices.Where(v => v.IsPlaying);
}
