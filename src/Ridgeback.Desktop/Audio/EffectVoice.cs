using System.Diagnostics;
using Microsoft.Xna.Framework.Audio;
using Ridgeback.Engine.Audio;

namespace Ridgeback.Desktop.Audio;

/// <summary>
/// A sound effect playing. The player cannot seek, so a start past zero plays the clip's tail
/// from a buffer of its own, then (when looping) the whole clip looped; the position is kept by
/// a clock that runs while the sound plays.
/// </summary>
internal sealed class EffectVoice : IAudioVoice, IDisposable
{
    private readonly WavData _wav;
    private readonly SoundEffect _whole;
    private readonly bool _loop;
    private readonly Stopwatch _clock = new();
    private SoundEffect? _tail;
    private SoundEffectInstance _instance;
    private float _startSeconds;
    private float _volume;
    private bool _paused;

    public EffectVoice(WavData wav, SoundEffect whole, float volume, bool loop, float startSeconds)
    {
        _wav = wav;
        _whole = whole;
        _loop = loop;
        _volume = Math.Clamp(volume, 0f, 1f);
        int offset = wav.OffsetOf(startSeconds);
        if (offset > 0)
        {
            _startSeconds = (float)offset / wav.BytesPerFrame / wav.SampleRate;
            _tail = new SoundEffect(wav.Pcm, offset, wav.Pcm.Length - offset, wav.SampleRate, Channels(wav), 0, 0);
            _instance = _tail.CreateInstance();
        }
        else
        {
            _instance = whole.CreateInstance();
            _instance.IsLooped = loop;
        }
        _instance.Volume = _volume;
        _instance.Play();
        _clock.Start();
    }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (!_instance.IsDisposed) _instance.Volume = _volume;
        }
    }

    public bool IsPlaying => !_instance.IsDisposed && _instance.State == SoundState.Playing;

    public bool IsFinished => !_paused && (_instance.IsDisposed || _instance.State == SoundState.Stopped);

    public float Position
    {
        get
        {
            if (IsFinished) return 0f;
            float t = _startSeconds + (float)_clock.Elapsed.TotalSeconds;
            float length = _wav.Seconds;
            return _loop && length > 0 ? t % length : Math.Min(t, length);
        }
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        _instance.Pause();
        _clock.Stop();
        _paused = true;
    }

    public void Resume()
    {
        if (!_paused || _instance.IsDisposed) return;
        _instance.Resume();
        _clock.Start();
        _paused = false;
    }

    public void Stop()
    {
        _paused = false;
        if (!_instance.IsDisposed) _instance.Stop();
        _clock.Reset();
    }

    /// <summary>Once a looping tail has played out, goes on with the whole clip, looped.</summary>
    public void Update()
    {
        if (_tail == null || !_loop || _paused || _instance.IsDisposed || _instance.State != SoundState.Stopped) return;
        if (_clock.Elapsed.TotalSeconds + _startSeconds < _wav.Seconds - 0.05) return; // stopped by a call, not by its end
        _instance.Dispose();
        _tail.Dispose();
        _tail = null;
        _instance = _whole.CreateInstance();
        _instance.IsLooped = true;
        _instance.Volume = _volume;
        _instance.Play();
        _startSeconds = 0;
        _clock.Restart();
    }

    public void Dispose()
    {
        _instance.Dispose();
        _tail?.Dispose();
    }

    internal static AudioChannels Channels(WavData wav) => wav.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono;
}
