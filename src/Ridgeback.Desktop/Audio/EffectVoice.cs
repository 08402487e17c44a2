using System.Diagnostics;
using Microsoft.Xna.Framework.Audio;
using Ridgeback.Engine.Audio;

namespace Ridgeback.Desktop.Audio;

/// <summary>
/// A sound effect playing. The player cannot seek, so a start past zero plays the clip's tail
/// from a buffer of its own, then (when looping) the whole clip looped; the position is kept by
/// a clock that runs while the sound plays. Once it has finished, the host retires it: its player of
/// the whole clip goes back to be reused, and the voice itself waits to play a later sound. Each
/// sound it plays has a generation of its own, so a handle on an earlier one reaches nothing.
/// </summary>
internal sealed class EffectVoice : IAudioVoice, IDisposable
{
    private readonly SoundInstances _instances;
    private WavData _wav = null!;
    private SoundEffect _whole = null!;
    private bool _loop;
    private SoundEffect? _tail;
    private SoundEffectInstance? _instance;
    private long _runningSince;
    private double _ranSeconds;
    private float _startSeconds;
    private float _volume;
    private bool _paused;

    public EffectVoice(SoundInstances instances) => _instances = instances;

    public int Generation { get; private set; }

    /// <summary>Plays <paramref name="whole"/> (the clip <paramref name="wav"/>) from <paramref name="startSeconds"/>; the voice must be new or retired.</summary>
    public void Start(WavData wav, SoundEffect whole, float volume, bool loop, float startSeconds)
    {
        Debug.Assert(_instance == null, "a voice starts a sound only when new or retired");
        _wav = wav;
        _whole = whole;
        _loop = loop;
        _volume = Math.Clamp(volume, 0f, 1f);
        _startSeconds = 0;
        _paused = false;
        ResetClock();
        int offset = wav.OffsetOf(startSeconds);
        if (offset > 0)
        {
            _startSeconds = (float)offset / wav.BytesPerFrame / wav.SampleRate;
            _tail = new SoundEffect(wav.Pcm, offset, wav.Pcm.Length - offset, wav.SampleRate, Channels(wav), 0, 0);
            _instance = _tail.CreateInstance();
        }
        else
        {
            _instance = _instances.Take(whole);
            _instance.IsLooped = loop;
        }
        _instance.Volume = _volume;
        try
        {
            _instance.Play();
        }
        catch (InstancePlayLimitException)
        {
            _instance.Dispose();
            _instance = null;
            _tail?.Dispose();
            _tail = null;
            throw;
        }
        StartClock();
    }

    /// <summary>Seconds played since the voice began or was last restarted; the clock stands while paused.</summary>
    private double Elapsed => _ranSeconds + (_runningSince == 0 ? 0 : Stopwatch.GetElapsedTime(_runningSince).TotalSeconds);

    private void StartClock() => _runningSince = Stopwatch.GetTimestamp();

    private void StopClock()
    {
        _ranSeconds = Elapsed;
        _runningSince = 0;
    }

    private void ResetClock()
    {
        _ranSeconds = 0;
        _runningSince = 0;
    }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_instance is { IsDisposed: false }) _instance.Volume = _volume;
        }
    }

    public bool IsPlaying => _instance is { IsDisposed: false } && _instance.State == SoundState.Playing;

    public bool IsFinished => !_paused && (_instance is not { IsDisposed: false } || _instance.State == SoundState.Stopped);

    public float Position
    {
        get
        {
            if (IsFinished) return 0f;
            float t = _startSeconds + (float)Elapsed;
            float length = _wav.Seconds;
            return _loop && length > 0 ? t % length : Math.Min(t, length);
        }
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        _instance!.Pause();
        StopClock();
        _paused = true;
    }

    public void Resume()
    {
        if (!_paused || _instance is not { IsDisposed: false }) return;
        _instance.Resume();
        StartClock();
        _paused = false;
    }

    public void Stop()
    {
        _paused = false;
        if (_instance is { IsDisposed: false }) _instance.Stop();
        ResetClock();
    }

    /// <summary>Once a looping tail has played out, goes on with the whole clip, looped.</summary>
    public void Update()
    {
        if (_tail == null || !_loop || _paused || _instance is not { IsDisposed: false } || _instance.State != SoundState.Stopped) return;
        if (Elapsed + _startSeconds < _wav.Seconds - 0.05) return; // stopped by a call, not by its end
        _instance.Dispose();
        _tail.Dispose();
        _tail = null;
        _instance = _instances.Take(_whole);
        _instance.IsLooped = true;
        _instance.Volume = _volume;
        _instance.Play();
        _startSeconds = 0;
        ResetClock();
        StartClock();
    }

    /// <summary>
    /// For a finished voice: hands its player of the whole clip back for reuse (a tail's own player is
    /// let go) and moves on to the next generation, so the handles given for this sound reach nothing
    /// again, and the voice is ready to <see cref="Start"/> another.
    /// </summary>
    public void Retire()
    {
        Generation++;
        if (_instance != null)
        {
            if (_tail == null) _instances.Give(_whole, _instance);
            else _instance.Dispose();
        }
        _instance = null;
        _tail?.Dispose();
        _tail = null;
        _paused = false;
        ResetClock();
    }

    public void Dispose()
    {
        _instance?.Dispose();
        _instance = null;
        _tail?.Dispose();
        _tail = null;
    }

    internal static AudioChannels Channels(WavData wav) => wav.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono;
}
