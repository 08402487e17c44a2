using System.Runtime.InteropServices;

namespace Ridgeback.Desktop.Rendering;

/// <summary>
/// RGBA pixels, rows from the top, colour already multiplied by alpha. The pixels live outside the
/// managed heap: a picture is megabytes, and as a managed array each would land on the large-object
/// heap and bring on a full collection every few pictures. Freed by <see cref="Dispose"/> once
/// uploaded; the finalizer frees one that was dropped (a preload never finished).
/// </summary>
public sealed unsafe class DecodedImage : IDisposable
{
    private byte* _pixels;

    /// <summary>Takes over <paramref name="pixels"/>, allocated with <see cref="Marshal.AllocHGlobal(int)"/> (as the decoder allocates its result).</summary>
    internal DecodedImage(int width, int height, byte* pixels)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    /// <summary>A picture of that size, its pixels not yet written.</summary>
    public static DecodedImage Allocate(int width, int height) =>
        new(width, height, (byte*)Marshal.AllocHGlobal(checked(width * height * 4)));

    ~DecodedImage() => Free();

    public int Width { get; }
    public int Height { get; }

    public Span<byte> Rgba
    {
        get
        {
            ObjectDisposedException.ThrowIf(_pixels == null, this);
            return new Span<byte>(_pixels, Width * Height * 4);
        }
    }

    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    private void Free()
    {
        if (_pixels == null) return;
        Marshal.FreeHGlobal((IntPtr)_pixels);
        _pixels = null;
    }
}
