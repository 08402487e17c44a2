/*
 * Encodes a raw pixel buffer as a complete PNG in one call to Write. Write checks its arguments
 * before touching the disk, then emits the signature and the IHDR, IDAT and IEND chunks in the
 * order the format demands. Chunk frames each one with its length and a CRC, looked up in a table
 * built once at class initialisation, and BigEndian lays out the numbers.
 */
using System.IO.Compression;
using System.Text;

namespace Ridgeback.Tools;

/// <summary>Writes 8-bit RGB or RGBA pictures as PNG with nothing beyond the framework's zlib stream.</summary>
public static class PngFile
{
    private static readonly uint[] CrcTable = BuildCrcTable();

    /// <param name="channels">3 for RGB, 4 for RGBA.</param>
    public static void Write(string path, int width, int height, byte[] pixels, int channels)
    {
        if (channels is not (3 or 4)) throw new ArgumentOutOfRangeException(nameof(channels), "PNG pictures here are RGB or RGBA.");
        if (pixels.Length != width * height * channels) throw new ArgumentException($"{width}x{height}x{channels} needs {width * height * channels} bytes, not {pixels.Length}.");
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var file = File.Create(path);
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);

        // Bytes 10 to 12 stay zero, meaning deflate compression, the standard filter set and no
        // interlacing.
        var header = new byte[13];
        BigEndian(header, 0, (uint)width);
        BigEndian(header, 4, (uint)height);
        header[8] = 8; // bits per channel
        header[9] = (byte)(channels == 4 ? 6 : 2);
        Chunk(file, "IHDR", header);

        using var raw = new MemoryStream();
        // Disposing the zlib stream at the end of this block writes its last data and checksum, so
        // raw is complete only after it.
        using (var z = new ZLibStream(raw, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            int stride = width * channels;
            var row = new byte[stride];
            for (int y = 0; y < height; y++)
            {
                // The "sub" filter turns runs of one colour into zeros, which is most of a flat painting.
                z.WriteByte(1);
                int o = y * stride;
                // Each byte becomes its difference from the same channel one pixel to the left,
                // wrapping modulo 256: 10 after 250 is stored as 16. The first pixel has no
                // neighbour and is kept as it is.
                for (int i = 0; i < stride; i++)
                    row[i] = (byte)(pixels[o + i] - (i >= channels ? pixels[o + i - channels] : 0));
                z.Write(row);
            }
        }
        Chunk(file, "IDAT", raw.ToArray());
        Chunk(file, "IEND", []);
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        BigEndian(len, 0, (uint)data.Length);
        s.Write(len);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        // The CRC covers the type and the data but not the length; it starts with all bits set and
        // is inverted when written.
        uint crc = 0xFFFFFFFF;
        foreach (var b in typeBytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        var crcBytes = new byte[4];
        BigEndian(crcBytes, 0, crc ^ 0xFFFFFFFF);
        s.Write(crcBytes);
    }

    private static void BigEndian(byte[] into, int at, uint v)
    {
        into[at] = (byte)(v >> 24);
        into[at + 1] = (byte)(v >> 16);
        into[at + 2] = (byte)(v >> 8);
        into[at + 3] = (byte)v;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
