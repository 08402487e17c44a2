namespace Ridgeback.Desktop.Audio;

/// <summary>Where a streamed track's chunks are queued to be heard, one after another, on one player.</summary>
internal interface IStreamOutput : IDisposable
{
    /// <summary>The chunks queued and not yet played out; those that have played out are let go first.</summary>
    int Pending();

    /// <summary>Frames already heard of the oldest chunk still queued (0 where the player cannot tell).</summary>
    int FramesHeard { get; }

    /// <summary>Queues the first <paramref name="bytes"/> of <paramref name="chunk"/>; a player that ran dry while playing starts again.</summary>
    void Submit(byte[] chunk, int bytes);

    float Volume { set; }

    void Play();
    void Pause();
    void Resume();
    void Stop();
}
