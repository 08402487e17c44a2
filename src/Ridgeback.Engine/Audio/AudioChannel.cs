namespace Ridgeback.Engine.Audio;

/// <summary>Which of the mixer's volumes a sound follows, beside the master volume.</summary>
public enum AudioChannel
{
    Effects,
    Music,
}
