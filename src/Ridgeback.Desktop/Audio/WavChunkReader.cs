namespace Ridgeback.Desktop.Audio;

/// <summary>
/// Reads a WAV file's samples in chunks from a given frame on. When looping, a chunk that
/// crosses the end goes on from the start, so chunk after chunk is the track repeated with no seam.
/// </summary>
public sealed class WavChunkReader
{
    private readonly Stream _file;
    private readonly WavLayout _layout;
    private readonly bool _loop;

    public WavChunkReader(Stream file, WavLayout layout, bool loop, float startSeconds)
    {
        _file = file;
        _layout = layout;
        _loop = loop;
        long frame = (long)Math.Floor(Math.Max(0, startSeconds) * layout.SampleRate);
        Cursor = Math.Min(frame * layout.BytesPerFrame, layout.DataLength);
        if (loop && layout.DataLength > 0) Cursor %= layout.DataLength;
    }

    /// <summary>Byte offset, inside the samples, of the next byte to read.</summary>
    public long Cursor { get; private set; }

    /// <summary>True once a track that does not loop has been read to its end.</summary>
    public bool Ended { get; private set; }

    /// <summary>Fills <paramref name="into"/> as far as the track allows; returns the bytes filled (0 once ended).</summary>
    public int Next(byte[] into)
    {
        int filled = 0;
        while (filled < into.Length && !Ended)
        {
            if (Cursor >= _layout.DataLength)
            {
                if (!_loop || _layout.DataLength == 0)
                {
                    Ended = true;
                    break;
                }
                Cursor = 0;
            }
            int want = (int)Math.Min(into.Length - filled, _layout.DataLength - Cursor);
            _file.Position = _layout.DataOffset + Cursor;
            _file.ReadExactly(into, filled, want);
            filled += want;
            Cursor += want;
        }
        return filled;
    }
}
