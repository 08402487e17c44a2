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

    /// <summary>The loudest sample of the recording, 0 to 1. The header is only whole once the device closed.</summary>
    public float Peak()
    {
        var s = System.IO.File.ReadAllBytes(File).AsSpan();
        if (s.Length < 12 || Encoding.ASCII.GetString(s[..4]) != "RIFF") throw new InvalidDataException("not a RIFF file");
        ushort format = 0, bits = 0;
        int pos = 12;
        while (pos + 8 <= s.Length)
        {
            string tag = Encoding.ASCII.GetString(s.Slice(pos, 4));
            int size = BinaryPrimitives.ReadInt32LittleEndian(s[(pos + 4)..]);
            var body = s.Slice(pos + 8, Math.Min(size, s.Length - pos - 8));
            if (tag == "fmt ")
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                if (format == 0xFFFE) format = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
            }
            else if (tag == "data")
            {
                float peak = 0;
                if (format == 3 && bits == 32)
                    for (int i = 0; i + 4 <= body.Length; i += 4) peak = Math.Max(peak, Math.Abs(BinaryPrimitives.ReadSingleLittleEndian(body[i..])));
                else if (format == 1 && bits == 16)
                    for (int i = 0; i + 2 <= body.Length; i += 2) peak = Math.Max(peak, Math.Abs(BinaryPrimitives.ReadInt16LittleEndian(body[i..]) / 32768f));
                else throw new InvalidDataException($"format {format} with {bits} bits");
                return peak;
            }
            pos += 8 + size + (size & 1);
        }
        throw new InvalidDataException("no data chunk");
    }
}
