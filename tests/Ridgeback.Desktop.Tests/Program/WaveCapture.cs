using System.Buffers.Binary;
using System.Text;

namespace Ridgeback.Desktop.Tests.Program;

/// <summary>
/// The audio library's mixed output, written to a WAV file by its "wave" backend (chosen by
/// environment), so a test can hear what the game played.
/// </summary>
public sealed class WaveCapture
{
    public WaveCapture(string folder)
    {
        File = Path.Combine(folder, "mixed.wav");
        var conf = Path.Combine(folder, "alsoft.conf");
        System.IO.File.WriteAllText(conf, $"[wave]\nfile={File}\n");
        Environment = new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "wave", ["ALSOFT_CONF"] = conf };
    }

    public string File { get; }
    public IDictionary<string, string> Environment { get; }

    /// <summary>
    /// Whether the recording so far, read while the device may still be writing it, holds a sample
    /// louder than <paramref name="level"/>.
    /// </summary>
    public bool HoldsSoundAbove(float level)
    {
        try
        {
            return Peak() > level;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or ArgumentOutOfRangeException)
        {
            return false; // not made yet, or its header not written yet
        }
    }

    /// <summary>
    /// The loudest sample of the recording, 0 to 1. The header is only whole once the device closed;
    /// before that, the samples run to the end of what has been written.
    /// </summary>
    public float Peak()
    {
        var (mixed, _) = Read(mono: false);
        float peak = 0;
        foreach (float v in mixed) peak = Math.Max(peak, Math.Abs(v));
        return peak;
    }

    /// <summary>The recording as samples of -1 to 1 with its sample rate, its channels averaged when <paramref name="mono"/>.</summary>
    public (float[] Samples, int Rate) Read(bool mono = true)
    {
        var s = System.IO.File.ReadAllBytes(File).AsSpan();
        if (s.Length < 12 || Encoding.ASCII.GetString(s[..4]) != "RIFF") throw new InvalidDataException("not a RIFF file");
        ushort format = 0, bits = 0, channels = 1;
        int rate = 0;
        int pos = 12;
        while (pos + 8 <= s.Length)
        {
            string tag = Encoding.ASCII.GetString(s.Slice(pos, 4));
            int size = BinaryPrimitives.ReadInt32LittleEndian(s[(pos + 4)..]);
            // A size not filled in yet (the device still open) reads as negative or past the end.
            if (size < 0 || size > s.Length - pos - 8) size = s.Length - pos - 8;
            var body = s.Slice(pos + 8, size);
            if (tag == "fmt ")
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                if (format == 0xFFFE) format = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
            }
            else if (tag == "data")
            {
                float[] all;
                if (format == 3 && bits == 32)
                {
                    all = new float[body.Length / 4];
                    for (int i = 0; i < all.Length; i++) all[i] = BinaryPrimitives.ReadSingleLittleEndian(body[(i * 4)..]);
                }
                else if (format == 1 && bits == 16)
                {
                    all = new float[body.Length / 2];
                    for (int i = 0; i < all.Length; i++) all[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(i * 2)..]) / 32768f;
                }
                else throw new InvalidDataException($"format {format} with {bits} bits");
                if (!mono || channels <= 1) return (all, rate);
                var averaged = new float[all.Length / channels];
                for (int f = 0; f < averaged.Length; f++)
                {
                    float sum = 0;
                    for (int c = 0; c < channels; c++) sum += all[f * channels + c];
                    averaged[f] = sum / channels;
                }
                return (averaged, rate);
            }
            pos += 8 + size + (size & 1);
        }
        throw new InvalidDataException("no data chunk");
    }
}
