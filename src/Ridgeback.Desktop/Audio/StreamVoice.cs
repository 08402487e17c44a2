using Ridgeback.Engine.Audio;

namespace Ridgeback.Desktop.Audio;

/// <summary>
/// A long track played straight from its WAV file, a quarter second at a time, with about a
/// second queued ahead so a slow frame does not starve it. A looping track wraps inside the
/// chunk that crosses its end, so the loop has no seam.
/// </summary>
internal sealed class StreamVoice : IAudioVoice, IDisposable
{
    public const float ChunkSeconds = 0.25f;
    /// <summary>Chunks queued at most: the one playing and those after it.</summary>
    public const int Ahead = 4;

    private readonly FileStream _file;
    private readonly WavLayout _layout;
    private readonly WavChunkReader _reader;
    private readonly bool _loop;
    private readonly IStreamOutput _output;
    private readonly byte[] _chunk;
    // Sizes of the chunks queued and not yet played out, oldest first.
    private readonly Queue<int> _queued = new(Ahead);
    private long _queuedBytes;
    private bool _paused;
    private bool _stopped;
    private bool _disposed;
    private float _volume;

    public StreamVoice(FileStream file, WavLayout layout, IStreamOutput output, float volume, bool loop, float startSeconds)
    {
        _file = file;
        _layout = layout;
        _loop = loop;
        _output = output;
        int frames = (int)(layout.SampleRate * ChunkSeconds);
        _chunk = new byte[frames * layout.BytesPerFrame];
        _reader = new WavChunkReader(file, layout, loop, startSeconds);
        _volume = Math.Clamp(volume, 0f, 1f);
        try
        {
            _output.Volume = _volume;
            Fill();
            _output.Play();
        }
        catch
        {
            _output.Dispose();
            throw;
        }
    }

    /// <summary>How many chunks have played out so far (for tests).</summary>
    internal int ChunksPlayed { get; private set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (!_disposed) _output.Volume = _volume;
        }
    }

    public bool IsPlaying => !_stopped && !_paused && !IsFinished;

    public bool IsFinished => _stopped || (_reader.Ended && !_paused && _queued.Count == 0);

    /// <summary>Where the listener is: the read position less what is queued but not yet heard.</summary>
    public float Position
    {
        get
        {
            if (IsFinished || _layout.DataLength == 0 || _disposed) return 0f;
            Reclaim();
            long heard = _reader.Cursor - _queuedBytes + (long)_output.FramesHeard * _layout.BytesPerFrame;
            if (_loop) heard = ((heard % _layout.DataLength) + _layout.DataLength) % _layout.DataLength;
            return (float)Math.Clamp(heard, 0, _layout.DataLength) / _layout.BytesPerFrame / _layout.SampleRate;
        }
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        _output.Pause();
        _paused = true;
    }

    public void Resume()
    {
        if (!_paused || _stopped) return;
        _output.Resume();
        _paused = false;
    }

    public void Stop()
    {
        _stopped = true;
        _paused = false;
        if (!_disposed) _output.Stop();
    }

    /// <summary>Once a frame: forgets the chunks played out and tops the queue up.</summary>
    public void Update()
    {
        if (_stopped || _disposed) return;
        Fill();
    }

    /// <summary>Lets go of the sizes of the chunks that have played out.</summary>
    private void Reclaim()
    {
        int pending = _output.Pending();
        while (_queued.Count > pending)
        {
            _queuedBytes -= _queued.Dequeue();
            ChunksPlayed++;
        }
    }

    private void Fill()
    {
        Reclaim();
        while (!_reader.Ended && _queued.Count < Ahead)
        {
            int filled = _reader.Next(_chunk);
            if (filled == 0) break;
            _output.Submit(_chunk, filled);
            _queued.Enqueue(filled);
            _queuedBytes += filled;
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _output.Dispose();
        _file.Dispose();
    }
}
