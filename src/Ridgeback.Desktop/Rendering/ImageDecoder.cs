using Ridgeback.Engine.Rendering;
using StbImageSharp;

namespace Ridgeback.Desktop.Rendering;

/// <summary>
/// Reads PNG files at run time, with no content pipeline. The blend state expects premultiplied
/// colour, which the decoder does not give, so colour is multiplied by alpha here.
/// </summary>
public static class ImageDecoder
{
    /// <summary>Reads a picture file: a regular file of at most <see cref="PngInfo.MaxFileBytes"/>.</summary>
    public static DecodedImage Load(string path) => DecodePremultiplied(Ridgeback.Engine.Platform.BoundedFile.ReadAllBytes(path, PngInfo.MaxFileBytes));

    /// <summary>Throws <see cref="InvalidDataException"/> for a picture larger than a texture can be, before decoding it.</summary>
    public static DecodedImage DecodePremultiplied(byte[] file)
    {
        // A small file can unpack to gigabytes; the header says how many pixels it holds.
        if (PngInfo.TryReadSize(file, out int width, out int height) && (width > PngInfo.MaxSide || height > PngInfo.MaxSide))
            throw new InvalidDataException($"{width} x {height} pixels; a texture is at most {PngInfo.MaxSide} pixels a side");
        var image = ImageResult.FromMemory(file, ColorComponents.RedGreenBlueAlpha);
        Premultiply(image.Data);
        return new DecodedImage(image.Width, image.Height, image.Data);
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
