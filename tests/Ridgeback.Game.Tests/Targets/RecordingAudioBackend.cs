using Ridgeback.Engine.Audio;
using Ridgeback.Engine.Time;

namespace Ridgeback.Game.Tests.Targets;

/// <summary>Notes every sound the game starts, with the game time it started at.</summary>
internal sealed class RecordingAudioBackend(GameClock clock) : IAudioBackend
{
    public List<(string Clip, double At)> Plays { get; } = new();

    public AudioVoice? Play(AudioClip clip, float volume, bool loop, float startSeconds)
    {
        Plays.Add((clip.Path, Math.Round(clock.Time, 3)));
        return null;
    }
}
