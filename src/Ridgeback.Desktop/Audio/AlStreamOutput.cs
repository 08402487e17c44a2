using System.Reflection;
using Microsoft.Xna.Framework.Audio;
using static Ridgeback.Desktop.Audio.OpenAlLibrary;

namespace Ridgeback.Desktop.Audio;

/// <summary>
/// A streamed track's chunks queued straight on a source of the sound library, through a fixed ring
/// of buffers made once and filled again as each plays out: nothing is allocated a chunk.
/// The window layer takes every source the device has into its own pool when it opens, so the source
/// is borrowed from that pool: a stream player of the framework's is made and never played, and it
/// holds its source, which it gives back to the pool when disposed.
/// </summary>
internal sealed unsafe class AlStreamOutput : IStreamOutput
{
    // The framework keeps the source it reserved for a player in this field; it has no public way to name it.
    private static readonly FieldInfo? SourceOf = typeof(SoundEffectInstance).GetField("SourceId", BindingFlags.Instance | BindingFlags.NonPublic);

    private readonly DynamicSoundEffectInstance _holder;
    private readonly uint _source;
    private readonly uint[] _buffers;
    private readonly int _format;
    private readonly int _rate;
    // The ring: the oldest queued buffer's place, and how many are queued.
    private int _head;
    private int _count;
    // Meant to sound: played and neither paused nor stopped.
    private bool _sounding;
    private bool _disposed;

    private AlStreamOutput(DynamicSoundEffectInstance holder, uint source, uint[] buffers, WavLayout layout)
    {
        _holder = holder;
        _source = source;
        _buffers = buffers;
        _format = layout.Channels == 2 ? FormatStereo16 : FormatMono16;
        _rate = layout.SampleRate;
    }

    /// <summary>
    /// An output of <paramref name="buffers"/> chunks for a track of <paramref name="layout"/>, or null
    /// with the reason when the sound library cannot be reached directly. Throws the framework's
    /// <see cref="InstancePlayLimitException"/> when its pool has no source left.
    /// </summary>
    public static AlStreamOutput? TryOpen(WavLayout layout, int buffers, out string? why)
    {
        why = Unusable;
        if (why != null) return null;
        if (GetCurrentContext() == 0)
        {
            why = "no sound context is current";
            return null;
        }
        if (SourceOf?.FieldType != typeof(int))
        {
            why = "the window layer's players no longer say which source they hold";
            return null;
        }
        // Only its source is used: the format asked of it does not matter.
        var holder = new DynamicSoundEffectInstance(48000, AudioChannels.Mono);
        uint source = (uint)(int)SourceOf.GetValue(holder)!;
        GetError();
        var ids = new uint[buffers];
        if (IsSource(source) != 0)
            fixed (uint* p = ids) GenBuffers(buffers, p);
        int error = GetError();
        if (IsSource(source) == 0 || error != 0)
        {
            holder.Dispose();
            why = error != 0 ? $"the sound library made no buffers (error 0x{error:X})" : "the window layer's player holds no source";
            return null;
        }
        // The source comes from a pool: whatever a sound before left set on it is set back.
        // Set back to its first state too: a stopped source counts a buffer queued on it as played out.
        SourceRewind(source);
        Sourcei(source, SourceBuffer, 0);
        Sourcei(source, Looping, 0);
        Sourcei(source, SourceRelative, 1);
        Source3f(source, Position, 0f, 0f, 0f);
        Sourcef(source, Pitch, 1f);
        GetError();
        return new AlStreamOutput(holder, source, ids, layout);
    }

    public int Pending()
    {
        if (_disposed) return 0;
        int processed;
        bool ranDry = State == Stopped;
        if (ranDry) processed = _count;
        else GetSourcei(_source, BuffersProcessed, &processed);
        processed = Math.Min(processed, _count);
        if (processed > 0)
        {
            uint* done = stackalloc uint[processed];
            SourceUnqueueBuffers(_source, processed, done);
            _head = (_head + processed) % _buffers.Length;
            _count -= processed;
        }
        // A stopped source would count the next chunks as played out the moment they are queued:
        // set back to its first state, it plays them from the first when started.
        if (ranDry) SourceRewind(_source);
        GetError();
        return _count;
    }

    public int FramesHeard
    {
        get
        {
            if (_disposed) return 0;
            // Counted from the start of the oldest buffer still queued, played out or not.
            int offset;
            GetSourcei(_source, SampleOffset, &offset);
            GetError();
            return offset;
        }
    }

    public void Submit(byte[] chunk, int bytes)
    {
        if (_disposed || _count == _buffers.Length) return;
        uint id = _buffers[(_head + _count) % _buffers.Length];
        fixed (byte* p = chunk) BufferData(id, _format, p, bytes, _rate);
        SourceQueueBuffers(_source, 1, &id);
        _count++;
        if (_sounding && State != Playing) Start();
        GetError();
    }

    public float Volume
    {
        set
        {
            if (_disposed) return;
            // As the framework's players do: the game's gain times the framework's master volume.
            Sourcef(_source, Gain, value * SoundEffect.MasterVolume);
            GetError();
        }
    }

    public void Play() => Resume();

    public void Pause()
    {
        _sounding = false;
        if (_disposed) return;
        SourcePause(_source);
        GetError();
    }

    public void Resume()
    {
        _sounding = true;
        if (_disposed) return;
        Start();
        GetError();
    }

    public void Stop()
    {
        _sounding = false;
        if (_disposed) return;
        SourceStop(_source);
        GetError();
    }

    private int State
    {
        get
        {
            int state;
            GetSourcei(_source, SourceState, &state);
            return state;
        }
    }

    /// <summary>
    /// Plays on from where the source is. A source that ran dry would start again from the oldest
    /// buffer still queued, played out or not, so those are let go first.
    /// </summary>
    private void Start()
    {
        Pending();
        if (_count > 0) SourcePlay(_source);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        SourceStop(_source);
        Sourcei(_source, SourceBuffer, 0);
        fixed (uint* p = _buffers) DeleteBuffers(_buffers.Length, p);
        GetError();
        // The framework stops the source again and puts it back in its pool.
        _holder.Dispose();
    }
}
