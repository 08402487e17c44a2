using Ridgeback.Engine.Hosting;

namespace Ridgeback.Engine.Audio;

/// <summary>Routes sound sources to the host's audio backend; silent until a host sets one.</summary>
public sealed class AudioSystem
{
    private readonly World _world;
    private readonly List<AudioSource> _sounding = new();
    private readonly List<IAudioVoice> _oneShots = new();
    private IAudioBackend _backend = SilentAudioBackend.Instance;

    internal AudioSystem(World world) => _world = world;

    /// <summary>The host's audio; setting null goes back to silence.</summary>
    public IAudioBackend Backend
    {
        get => _backend;
        set => _backend = value ?? SilentAudioBackend.Instance;
    }

    /// <summary>Plays a clip to its end, owned by no source; <see cref="StopAll"/> still stops it.</summary>
    public IAudioVoice? PlayOneShot(AudioClip clip, float volume = 1f)
    {
        // Forget finished one-shots here, so the list stays as long as what is sounding.
        for (int i = _oneShots.Count - 1; i >= 0; i--)
            if (!_oneShots[i].IsPlaying) _oneShots.RemoveAt(i);
        var voice = _backend.Play(clip, AudioSource.ClampVolume(volume), loop: false, startSeconds: 0);
        if (voice != null) _oneShots.Add(voice);
        return voice;
    }

    /// <summary>Silences every source and one-shot (the world does this when it is disposed).</summary>
    public void StopAll()
    {
        for (int i = _sounding.Count - 1; i >= 0; i--)
            if (i < _sounding.Count) _sounding[i].Stop();
        _sounding.Clear();
        foreach (var v in _oneShots) v.Stop();
        _oneShots.Clear();
    }

    internal void Track(AudioSource source)
    {
        if (!_sounding.Contains(source)) _sounding.Add(source);
    }

    internal void Untrack(AudioSource source) => _sounding.Remove(source);
}
