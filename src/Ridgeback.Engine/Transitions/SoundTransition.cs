using Ridgeback.Engine.Audio;
using Ridgeback.Engine.Scenes;

namespace Ridgeback.Engine.Transitions;

/// <summary>
/// Plays a clip once, <see cref="Duration"/> seconds of game time after <see cref="Play"/> (at once
/// when 0). Each call starts its own play. A pending play is dropped if the object is deactivated
/// or destroyed first; the volume is read when the clip starts.
/// </summary>
public sealed class SoundTransition : Component
{
    private TimedEventRing? _plays;

    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    /// <summary>Seconds between the call and the sound.</summary>
    public float Duration { get; set; }

    public void Play()
    {
        if (Clip == null || IsDestroyed || !GameObject.ActiveInHierarchy) return;
        if (Duration <= 0) PlayNow();
        else (_plays ??= new TimedEventRing(GameObject, PlayNow)).Start(Duration);
    }

    private void PlayNow()
    {
        if (Clip != null) World.Audio.PlayOneShot(Clip, Volume);
    }
}
