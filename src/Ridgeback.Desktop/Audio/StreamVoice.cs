using Microsoft.Xna.Framework.Audio;
using Ridgeback.Engine.Audio;

namespace Ridgeback.Desktop.Audio;

/// <summary>
/// A long track played straight from its WAV file, a quarter second at a time, with about a
/// second queued ahead so a slow frame does not starve it. A looping track wraps inside the
/// chunk that crosses its end, so the loop has no seam.
/// </summary>
internal sealed class StreamVoice : IAudioVoice, IDisposable
{
    private const float ChunkSeconds = 0.25f;
    private const int Ahead = 4;

    private readonly FileStream _file;
    private readonly WavLayout _layout;
    private readonly WavChunkReader _reader;
    private readonly bool _loop;
    private readonly DynamicSoundEffectInstance _instance;
    private readonly byte[] _chunk;
    // Sizes of the chunks queued and not yet played out, oldest first.
    private readonly Queue<int> _queued = new();
    private long _queuedBytes;
    private bool _paused;
    private bool _stopped;
    private float _volume;

    public StreamVoice(FileStream file, WavLayout layout, float volume, bool loop, float startSeconds)
    {
        _file = file;
        _layout = layout;
        _loop = loop;
        int frames = (int)(layout.SampleRate * ChunkSeconds);
        _chunk = new byte[frames * layout.BytesPerFrame];
        _reader = new WavChunkReader(file, layout, loop, startSeconds);
        _instance = new DynamicSoundEffectInstance(layout.SampleRate, layout.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
        _volume = Math.Clamp(volume, 0f, 1f);
        _instance.Volume = _volume;
        Fill();
        _instance.Play();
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

    public bool IsPlaying => !_stopped && !_paused && !IsFinished;

    public bool IsFinished => _stopped || (_reader.Ended && !_paused && _instance.PendingBufferCount == 0);

    /// <summary>Where the listener is: the read position less what is queued but not yet heard.</summary>
    public float Position
    {
        get
        {
            if (IsFinished || _layout.DataLength == 0) return 0f;
            long heard = _reader.Cursor - _queuedBytes;
            if (_loop) heard = ((heard % _layout.DataLength) + _layout.DataLength) % _layout.DataLength;
            return (float)Math.Max(0, heard) / _layout.BytesPerFrame / _layout.SampleRate;
        }
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        _instance.Pause();
        _paused = true;
    }

    public void Resume()
    {
        if (!_paused || _stopped) return;
        _instance.Resume();
        _paused = false;
    }

    public void Stop()
    {
        _stopped = true;
        _paused = false;
        if (!_instance.IsDisposed) _instance.Stop();
    }

    /// <summary>Once a frame: forgets the chunks played out and tops the queue up.</summary>
    public void Update()
    {
        if (_stopped || _instance.IsDisposed) return;
        Fill();
    }

    private void Fill()
    {
        while (_queued.Count > _instance.PendingBufferCount) _queuedBytes -= _queued.Dequeue();
        while (!_reader.Ended && _instance.PendingBufferCount < Ahead)
        {
            int filled = _reader.Next(_chunk);
            if (filled == 0) break;
            _instance.SubmitBuffer(_chunk, 0, filled);
            _queued.Enqueue(filled);
            _queuedBytes += filled;
        }
    }

    public void Dispose()
    {
        _instance.Dispose();
        _file.Dispose();
    }
}
