using Ridgeback.Engine.Scenes;

namespace Ridgeback.Engine.Audio;

/// <summary>
/// Plays one clip at a time through the world's audio backend. The playback position set while
/// stopped is where the next <see cref="Play"/> starts; set while sounding, it seeks. Disabling the
/// component or deactivating its object stops the sound.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioVoice? _voice;
    private bool _paused;
    private float _volume = 1f;
    private float _startAt;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    /// <summary>Starts the clip each time the component is enabled.</summary>
    public bool PlayOnEnable { get; set; }
    /// <summary>Which of the mixer's volumes this source follows.</summary>
    public AudioChannel Channel { get; set; }

    /// <summary>
    /// 0..1; follows into the sound that is playing (fades tween this). The backend hears it
    /// times the mixer's gain for <see cref="Channel"/>.
    /// </summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = ClampVolume(value);
            Remix();
        }
    }

    /// <summary>True while the clip is audible: started, not paused, not ended, not stopped.</summary>
    public bool IsPlaying => Refresh() && !_paused;
    public bool IsPaused => Refresh() && _paused;

    /// <summary>Seconds into the clip.</summary>
    public float Time
    {
        get => Refresh() ? _voice!.Value.Position : _startAt;
        set
        {
            float t = float.IsNaN(value) || value < 0 ? 0 : value;
            if (!Refresh()) { _startAt = t; return; }
            bool paused = _paused;
            Start(t);
            if (paused) Pause();
        }
    }

    /// <summary>Starts the clip from the position set while stopped (0 otherwise), restarting it if it sounds.</summary>
    public void Play()
    {
        if (!IsLive || Clip == null) return;
        float t = _startAt;
        _startAt = 0;
        Start(t);
    }

    /// <summary>Plays another clip over this source's own, at this source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (IsLive) World.Audio.PlayOneShot(clip, _volume * ClampVolume(volumeScale), Channel);
    }

    /// <summary>Silences the clip; the next <see cref="Play"/> starts from 0 unless a position is set.</summary>
    public void Stop()
    {
        var voice = _voice;
        _voice = null;
        _paused = false;
        _startAt = 0;
        World.Audio.Untrack(this);
        voice?.Stop();
    }

    public void Pause()
    {
        if (!Refresh() || _paused) return;
        _voice!.Value.Pause();
        _paused = true;
    }

    public void UnPause()
    {
        if (!Refresh() || !_paused) return;
        _voice!.Value.Resume();
        _paused = false;
    }

    internal void Remix()
    {
        if (_voice is { } voice) voice.Volume = _volume * World.Audio.GainOf(Channel);
    }

    internal static float ClampVolume(float v) => float.IsNaN(v) ? 0 : Math.Clamp(v, 0f, 1f);

    protected override void OnEnabled()
    {
        if (PlayOnEnable) Play();
    }

    protected override void OnDisabled()
    {
        if (_voice != null) Stop();
    }

    private void Start(float seconds)
    {
        _voice?.Stop();
        _voice = null;
        _paused = false;
        if (Clip == null) { World.Audio.Untrack(this); return; }
        _voice = World.Audio.Backend.Play(Clip, _volume * World.Audio.GainOf(Channel), Loop, seconds);
        if (_voice != null) World.Audio.Track(this);
        else World.Audio.Untrack(this);
    }

    /// <summary>True while a voice is held; lets go of one that ended by itself.</summary>
    private bool Refresh()
    {
        if (_voice == null) return false;
        if (_paused || _voice.Value.IsPlaying) return true;
        _voice = null;
        World.Audio.Untrack(this);
        return false;
    }
}
