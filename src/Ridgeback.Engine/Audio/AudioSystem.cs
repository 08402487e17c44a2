using Ridgeback.Engine.Hosting;

namespace Ridgeback.Engine.Audio;

/// <summary>
/// Routes sound sources to the host's audio backend; silent until a host sets one. The mixer's
/// volumes (master, music, effects, and the lowering while the game is paused) scale what each
/// source asks for on its way to the backend, so a fade's volume and the player's settings never mix.
/// </summary>
public sealed class AudioSystem
{
    /// <summary>How loud everything is while <see cref="Lowered"/>: still heard, clearly in the back.</summary>
    public const float LoweredGain = 0.3f;

    private readonly World _world;
    private readonly List<AudioSource> _sounding = new();
    private readonly List<OneShot> _oneShots = new();
    private IAudioBackend _backend = SilentAudioBackend.Instance;
    private float _master = 1f, _music = 1f, _effects = 1f;
    private bool _lowered;

    internal AudioSystem(World world) => _world = world;

    /// <summary>The host's audio; setting null goes back to silence.</summary>
    public IAudioBackend Backend
    {
        get => _backend;
        set => _backend = value ?? SilentAudioBackend.Instance;
    }

    /// <summary>0..1, over every sound.</summary>
    public float MasterVolume { get => _master; set => SetGain(ref _master, value); }
    /// <summary>0..1, over the sources on <see cref="AudioChannel.Music"/>.</summary>
    public float MusicVolume { get => _music; set => SetGain(ref _music, value); }
    /// <summary>0..1, over the sources on <see cref="AudioChannel.Effects"/> and every one-shot.</summary>
    public float EffectsVolume { get => _effects; set => SetGain(ref _effects, value); }

    /// <summary>Everything at <see cref="LoweredGain"/> of its volume (the pause screen is up).</summary>
    public bool Lowered
    {
        get => _lowered;
        set
        {
            if (_lowered == value) return;
            _lowered = value;
            Remix();
        }
    }

    /// <summary>What a sound on <paramref name="channel"/> is multiplied by on its way to the backend.</summary>
    public float GainOf(AudioChannel channel) =>
        _master * (channel == AudioChannel.Music ? _music : _effects) * (_lowered ? LoweredGain : 1f);

    /// <summary>Plays a clip to its end, owned by no source; <see cref="StopAll"/> still stops it.</summary>
    public AudioVoice? PlayOneShot(AudioClip clip, float volume = 1f, AudioChannel channel = AudioChannel.Effects)
    {
        // Forget finished one-shots here, so the list stays as long as what is sounding.
        for (int i = _oneShots.Count - 1; i >= 0; i--)
            if (!_oneShots[i].Voice.IsPlaying) _oneShots.RemoveAt(i);
        float asked = AudioSource.ClampVolume(volume);
        var voice = _backend.Play(clip, asked * GainOf(channel), loop: false, startSeconds: 0);
        if (voice is { } played) _oneShots.Add(new OneShot(played, asked, channel));
        return voice;
    }

    /// <summary>Silences every source and one-shot (the world does this when it is disposed).</summary>
    public void StopAll()
    {
        for (int i = _sounding.Count - 1; i >= 0; i--)
            if (i < _sounding.Count) _sounding[i].Stop();
        _sounding.Clear();
        foreach (var o in _oneShots) o.Voice.Stop();
        _oneShots.Clear();
    }

    internal void Track(AudioSource source)
    {
        if (!_sounding.Contains(source)) _sounding.Add(source);
    }

    internal void Untrack(AudioSource source) => _sounding.Remove(source);

    private void SetGain(ref float gain, float value)
    {
        float v = AudioSource.ClampVolume(value);
        if (gain == v) return;
        gain = v;
        Remix();
    }

    /// <summary>A change of the mixer reaches what is already sounding at once.</summary>
    private void Remix()
    {
        for (int i = _sounding.Count - 1; i >= 0; i--)
            if (i < _sounding.Count) _sounding[i].Remix();
        foreach (var o in _oneShots)
            if (o.Voice is { IsPlaying: true } voice) voice.Volume = o.Asked * GainOf(o.Channel);
    }

    private readonly record struct OneShot(AudioVoice Voice, float Asked, AudioChannel Channel);
}
