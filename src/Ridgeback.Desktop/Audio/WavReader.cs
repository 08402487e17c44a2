using System.Buffers.Binary;
using Ridgeback.Engine.Audio;
using Ridgeback.Engine.Platform;

namespace Ridgeback.Desktop.Audio;

/// <summary>
/// Reads 16-bit PCM WAV files, with the plain or the extensible header. The sound effect
/// player takes only raw samples, so the header is read here and the samples handed over.
/// </summary>
public static class WavReader
{
    private const ushort FormatPcm = 1, FormatExtensible = 0xFFFE;

    /// <summary>Reads a sound file: a regular file of at most <see cref="AudioClip.MaxFileBytes"/>.</summary>
    public static WavData ReadFile(string path) => Read(BoundedFile.ReadAllBytes(path, AudioClip.MaxFileBytes));

    public static WavData Read(byte[] file)
    {
        var s = file.AsSpan();
        if (s.Length < 12 || !Tag(s, 0, "RIFF") || !Tag(s, 8, "WAVE")) throw new InvalidDataException("not a RIFF WAVE file");
        int pos = 12;
        int rate = 0, channels = 0, bits = 0;
        bool haveFormat = false;
        while (pos + 8 <= s.Length)
        {
            int size = BinaryPrimitives.ReadInt32LittleEndian(s[(pos + 4)..]);
            if (size < 0) throw new InvalidDataException("chunk size out of range");
            int body = pos + 8;
            int available = Math.Min(size, s.Length - body);
            if (Tag(s, pos, "fmt "))
            {
                if (available < 16) throw new InvalidDataException("format chunk too short");
                ushort format = BinaryPrimitives.ReadUInt16LittleEndian(s[body..]);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(s[(body + 2)..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(s[(body + 4)..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(s[(body + 14)..]);
                if (format == FormatExtensible && available >= 26)
                    format = BinaryPrimitives.ReadUInt16LittleEndian(s[(body + 24)..]); // first field of the sub-format
                if (format != FormatPcm) throw new InvalidDataException($"format {format} is not PCM");
                if (bits != 16) throw new InvalidDataException($"{bits}-bit samples; 16-bit PCM is needed");
                if (channels is < 1 or > 2) throw new InvalidDataException($"{channels} channels; mono or stereo is needed");
                if (rate is < 8000 or > 192000) throw new InvalidDataException($"sample rate {rate} out of range");
                haveFormat = true;
            }
            else if (Tag(s, pos, "data"))
            {
                if (!haveFormat) throw new InvalidDataException("data before the format chunk");
                int length = available - available % (channels * 2);
                return new WavData(rate, channels, s.Slice(body, length).ToArray());
            }
            pos = body + size + (size & 1);
        }
        throw new InvalidDataException(haveFormat ? "no data chunk" : "no format chunk");
    }

    /// <summary>
    /// Where the samples of a WAV file lie, for playing it in chunks straight from the file: its
    /// header is read through <see cref="Read"/> on the bytes up to the start of the samples.
    /// </summary>
    public static WavLayout Locate(Stream file)
    {
        var head = new byte[12];
        file.Position = 0;
        file.ReadExactly(head);
        var prefix = new MemoryStream();
        prefix.Write(head);
        while (true)
        {
            var chunk = new byte[8];
            if (file.Read(chunk) < 8) throw new InvalidDataException("no data chunk");
            int size = BinaryPrimitives.ReadInt32LittleEndian(chunk.AsSpan(4));
            if (size < 0) throw new InvalidDataException("chunk size out of range");
            if (Tag(chunk, 0, "data"))
            {
                // Parsed with an empty data chunk, so the format is checked by the one reader.
                prefix.Write(chunk.AsSpan(0, 4));
                prefix.Write(new byte[4]);
                var format = Read(prefix.ToArray());
                long length = Math.Min(size, file.Length - file.Position);
                return new WavLayout(format.SampleRate, format.Channels, file.Position, length - length % format.BytesPerFrame);
            }
            if (size > 1 << 20) throw new InvalidDataException("chunk before the samples is too long");
            var body = new byte[size + (size & 1)];
            file.ReadExactly(body);
            prefix.Write(chunk);
            prefix.Write(body);
        }
    }

    private static bool Tag(ReadOnlySpan<byte> s, int at, string tag) =>
        at + 4 <= s.Length && s[at] == tag[0] && s[at + 1] == tag[1] && s[at + 2] == tag[2] && s[at + 3] == tag[3];
}
