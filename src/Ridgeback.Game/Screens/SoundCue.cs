namespace Ridgeback.Game.Screens;

/// <summary>The sounds that carry news, which the cue banner can also show.</summary>
public enum SoundCue
{
    Reloaded,
    TimeLow,
    ArmorBroken,
}
