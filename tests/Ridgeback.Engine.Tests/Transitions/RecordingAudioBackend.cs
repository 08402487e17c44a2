using Ridgeback.Engine.Audio;
using Ridgeback.Engine.Time;

namespace Ridgeback.Engine.Tests.Transitions;

/// <summary>Notes every play request with the game time it came at.</summary>
internal sealed class RecordingAudioBackend(GameClock clock) : IAudioBackend
{
    public List<(string Clip, float Volume, bool Loop, double At)> Plays { get; } = new();

    public AudioVoice? Play(AudioClip clip, float volume, bool loop, float startSeconds)
    {
        Plays.Add((clip.Path, volume, loop, Math.Round(clock.Time, 2)));
        return null;
    }
}
