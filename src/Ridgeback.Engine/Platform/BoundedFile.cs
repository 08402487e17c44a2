using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

namespace Ridgeback.Engine.Platform;

/// <summary>
/// Every file the game reads goes through here: it must be a regular file (a device never ends and
/// a pipe blocks the open until someone writes to it) and hold at most the cap its reader sets for
/// its kind. A file refused is an <see cref="IOException"/> whose message names it and says why, so
/// each reader reports it the way it reports a file it cannot open.
/// </summary>
public static class BoundedFile
{
    /// <summary>Opens <paramref name="path"/> for reading when it is a regular file of at most <paramref name="maxBytes"/> bytes.</summary>
    public static FileStream OpenRead(string path, long maxBytes)
    {
        if (NotRegular(path) is { } kind) throw new IOException($"'{path}' is {kind}, not a regular file");
        FileStream stream;
        try
        {
            stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        }
        catch (NotSupportedException e)
        {
            // Windows names its devices this way ("CON", "\\.\pipe\...").
            throw new IOException($"'{path}' is not a regular file ({e.Message})", e);
        }
        if (stream.Length > maxBytes)
        {
            long length = stream.Length;
            stream.Dispose();
            throw TooLarge(path, length.ToString(System.Globalization.CultureInfo.InvariantCulture), maxBytes);
        }
        return stream;
    }

    /// <summary>The whole of a regular file of at most <paramref name="maxBytes"/> bytes.</summary>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        if (maxBytes is < 0 or >= int.MaxValue) throw new ArgumentOutOfRangeException(nameof(maxBytes));
        using var stream = OpenRead(path, maxBytes);
        // The stated length can be wrong (files under /proc say 0) or change while the file is read,
        // so the file is read to its end, but never more than one byte past the cap.
        var buffer = new byte[stream.Length];
        int total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                // Full at its stated length: one more byte tells whether the file goes on.
                int next = stream.ReadByte();
                if (next < 0) return buffer;
                if (total >= maxBytes) throw TooLarge(path, "more than " + maxBytes, maxBytes);
                Array.Resize(ref buffer, (int)Math.Min(maxBytes, Math.Max(4096L, 2L * buffer.Length)));
                buffer[total++] = (byte)next;
                continue;
            }
            int read = stream.Read(buffer, total, buffer.Length - total);
            if (read == 0) break;
            total += read;
        }
        Array.Resize(ref buffer, total);
        return buffer;
    }

    /// <summary>The text of a regular file of at most <paramref name="maxBytes"/> bytes, UTF-8 unless a byte order mark says otherwise.</summary>
    public static string ReadAllText(string path, long maxBytes)
    {
        var bytes = ReadAllBytes(path, maxBytes);
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>For a file that another library opens by its name: throws as <see cref="OpenRead"/> would.</summary>
    public static void Check(string path, long maxBytes) => OpenRead(path, maxBytes).Dispose();

    private static IOException TooLarge(string path, string size, long maxBytes) =>
        new($"'{path}' is {size} bytes, over the {maxBytes} bytes a file of its kind may hold");

    /// <summary>
    /// What the file is when it is there and not a regular file; null for a regular file, or when
    /// the system cannot tell (the open then reports a missing file as usual). Only Linux is asked:
    /// Windows' file streams refuse devices and pipes themselves.
    /// </summary>
    private static string? NotRegular(string path)
    {
        if (!OperatingSystem.IsLinux()) return null;
        var status = new byte[StatxSize];
        try
        {
            // Follows symbolic links: a link to a device is a device.
            if (Statx(AtCurrentFolder, path, 0, StatxType, status) != 0) return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        if ((BinaryPrimitives.ReadUInt32LittleEndian(status) & StatxType) == 0) return null;
        int type = BinaryPrimitives.ReadUInt16LittleEndian(status.AsSpan(StatxModeOffset)) & TypeMask;
        return type switch
        {
            TypeRegular => null,
            TypeFolder => "a folder",
            TypeFifo => "a named pipe (FIFO)",
            TypeCharacterDevice => "a character device",
            TypeBlockDevice => "a block device",
            TypeSocket => "a socket",
            _ => "not a file",
        };
    }

    // statx(2) fills one layout on every Linux architecture, unlike stat(2).
    private const int AtCurrentFolder = -100;
    private const uint StatxType = 0x1;
    private const int StatxSize = 256;
    private const int StatxModeOffset = 28;
    private const int TypeMask = 0xF000, TypeFifo = 0x1000, TypeCharacterDevice = 0x2000, TypeFolder = 0x4000,
        TypeBlockDevice = 0x6000, TypeRegular = 0x8000, TypeSocket = 0xC000;

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int dirFd, string path, int flags, uint mask, byte[] status);
}
