using Ridgeback.Engine.Tweening;

namespace Ridgeback.Engine.Audio;

/// <summary>Tweens of sound: a source's volume, for music fades.</summary>
public static class AudioTweenExtensions
{
    public static Tweener<float> TweenVolume(this AudioSource source, float end, float duration) =>
        source.World.Tweens.To(() => source.Volume, v => source.Volume = v, end, duration).SetTarget(source);
}
