using Microsoft.Xna.Framework.Audio;

namespace Ridgeback.Desktop.Audio;

/// <summary>
/// Players of whole clips that have finished, kept per clip: a gun's shots, the breath and the hits
/// play the same few clips over and over, and a player made once is played again rather than made anew.
/// </summary>
internal sealed class SoundInstances : IDisposable
{
    private readonly Dictionary<SoundEffect, Stack<SoundEffectInstance>> _idle = new();

    /// <summary>How many players have been made: a clip played again and again makes one.</summary>
    internal int Made { get; private set; }

    /// <summary>A stopped player of <paramref name="effect"/>, reused when one is idle.</summary>
    public SoundEffectInstance Take(SoundEffect effect)
    {
        if (_idle.TryGetValue(effect, out var idle))
            while (idle.TryPop(out var kept))
                if (!kept.IsDisposed) return kept;
        Made++;
        return effect.CreateInstance();
    }

    /// <summary>Keeps a finished player of <paramref name="effect"/> for the next play.</summary>
    public void Give(SoundEffect effect, SoundEffectInstance instance)
    {
        if (instance.IsDisposed || effect.IsDisposed) return;
        instance.Stop();
        if (!_idle.TryGetValue(effect, out var idle)) _idle[effect] = idle = new Stack<SoundEffectInstance>();
        idle.Push(instance);
    }

    public void Dispose()
    {
        foreach (var idle in _idle.Values)
            foreach (var i in idle) i.Dispose();
        _idle.Clear();
    }
}
