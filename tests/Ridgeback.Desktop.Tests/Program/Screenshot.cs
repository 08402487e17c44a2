using System.Numerics;
using StbImageSharp;

namespace Ridgeback.Desktop.Tests.Program;

/// <summary>A PNG the program saved, read back for pixel checks.</summary>
public sealed class Screenshot
{
    private readonly ImageResult _image;

    public Screenshot(string file) => _image = ImageResult.FromMemory(File.ReadAllBytes(file), ColorComponents.RedGreenBlue);

    public int Width => _image.Width;
    public int Height => _image.Height;

    public (int R, int G, int B) At(Vector2 p) => At((int)MathF.Round(p.X), (int)MathF.Round(p.Y));

    public (int R, int G, int B) At(int x, int y)
    {
        int i = (y * _image.Width + x) * 3;
        return (_image.Data[i], _image.Data[i + 1], _image.Data[i + 2]);
    }

    /// <summary>True when the pixel is within <paramref name="tolerance"/> of the colour on every channel.</summary>
    public bool Near(Vector2 p, (int R, int G, int B) colour, int tolerance = 12)
    {
        var c = At(p);
        return Math.Abs(c.R - colour.R) <= tolerance && Math.Abs(c.G - colour.G) <= tolerance && Math.Abs(c.B - colour.B) <= tolerance;
    }
}
