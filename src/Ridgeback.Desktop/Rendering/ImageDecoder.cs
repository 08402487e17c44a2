using System.Runtime.InteropServices;
using Ridgeback.Engine.Platform;
using Ridgeback.Engine.Rendering;
using StbImageSharp;

namespace Ridgeback.Desktop.Rendering;

/// <summary>
/// Reads PNG files at run time, with no content pipeline. The blend state expects premultiplied
/// colour, which the decoder does not give, so colour is multiplied by alpha here. The file and the
/// pixels are held in native memory, never as large managed arrays.
/// </summary>
public static class ImageDecoder
{
    /// <summary>Reads a picture file: a regular file of at most <see cref="PngInfo.MaxFileBytes"/>.</summary>
    public static unsafe DecodedImage Load(string path)
    {
        int stated;
        byte* file;
        int read;
        using (var stream = BoundedFile.OpenRead(path, PngInfo.MaxFileBytes))
        {
            stated = (int)stream.Length;
            file = (byte*)NativeMemory.Alloc((nuint)Math.Max(1, stated));
            try
            {
                read = stream.ReadAtLeast(new Span<byte>(file, stated), stated, throwOnEndOfStream: false);
                // Longer than it said (it grew, or it is a file that does not know its length): read it
                // the careful way, which also enforces the cap.
                if (read == stated && stream.ReadByte() >= 0)
                {
                    NativeMemory.Free(file);
                    file = null;
                }
            }
            catch
            {
                NativeMemory.Free(file);
                throw;
            }
        }
        if (file == null) return DecodePremultiplied(BoundedFile.ReadAllBytes(path, PngInfo.MaxFileBytes));
        try { return DecodePremultiplied(new ReadOnlySpan<byte>(file, read)); }
        finally { NativeMemory.Free(file); }
    }

    /// <summary>Throws <see cref="InvalidDataException"/> for a picture larger than a texture can be, before decoding it.</summary>
    public static unsafe DecodedImage DecodePremultiplied(ReadOnlySpan<byte> file)
    {
        // A small file can unpack to gigabytes; the header says how many pixels it holds.
        if (PngInfo.TryReadSize(file, out int width, out int height) && (width > PngInfo.MaxSide || height > PngInfo.MaxSide))
            throw new InvalidDataException($"{width} x {height} pixels; a texture is at most {PngInfo.MaxSide} pixels a side");
        byte none = 0;
        fixed (byte* bytes = file)
        {
            // The decoder's own entry points copy their result into a new managed array; this one hands
            // over the pixels it allocated, and fails the same way they do.
            using var stream = new UnmanagedMemoryStream(bytes == null ? &none : bytes, file.Length);
            var context = new StbImage.stbi__context(stream);
            int w, h, components;
            byte* pixels = StbImage.stbi__load_and_postprocess_8bit(context, &w, &h, &components, (int)ColorComponents.RedGreenBlueAlpha);
            if (pixels == null) throw new InvalidOperationException(StbImage.stbi__g_failure_reason);
            var image = new DecodedImage(w, h, pixels);
            Premultiply(image.Rgba);
            return image;
        }
    }

    public static void Premultiply(Span<byte> rgba)
    {
        for (int i = 0; i + 3 < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            if (a == 255) continue;
            rgba[i] = (byte)((rgba[i] * a + 127) / 255);
            rgba[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            rgba[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
        }
    }
}
