using System.Buffers.Binary;
using Ridgeback.Engine.Platform;

namespace Ridgeback.Engine.Rendering;

/// <summary>Reads a PNG's pixel size from its header, so sprites can be measured without decoding pictures.</summary>
public static class PngInfo
{
    /// <summary>
    /// The largest picture file read: a texture of <see cref="MaxSide"/> pixels square with photographic
    /// detail compresses well below it, and the shipped pictures are 20 KB at most.
    /// </summary>
    public const long MaxFileBytes = 32L << 20;

    /// <summary>The most pixels a side of a texture may have on the window layer's high-definition profile.</summary>
    public const int MaxSide = 4096;

    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static bool TryReadSize(string path, out int width, out int height)
    {
        width = height = 0;
        Span<byte> head = stackalloc byte[24];
        try
        {
            using var f = BoundedFile.OpenRead(path, MaxFileBytes);
            if (f.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length) return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
        return TryReadSize(head, out width, out height);
    }

    /// <summary>The size from the first bytes of a PNG file; false when they are not a PNG header.</summary>
    public static bool TryReadSize(ReadOnlySpan<byte> file, out int width, out int height)
    {
        width = height = 0;
        if (file.Length < 24 || !file[..8].SequenceEqual(Signature) || !file[12..16].SequenceEqual("IHDR"u8)) return false;
        width = BinaryPrimitives.ReadInt32BigEndian(file[16..20]);
        height = BinaryPrimitives.ReadInt32BigEndian(file[20..24]);
        return width > 0 && height > 0;
    }
}
