using Ridgeback.Tools;
namespace TargetAssets;

/// <summary>
/// A picture painted from shapes given in unit coordinates (0..1 across, 0..1 down), each pixel
/// supersampled so edges come out smooth. Later shapes paint over earlier ones.
/// </summary>
public sealed class Picture
{
    private const int Samples = 4;
    private readonly float[] _rgba;

    public Picture(int width, int height)
    {
        Width = width;
        Height = height;
        _rgba = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Paints every pixel whose samples fall inside <paramref name="inside"/>, weighted by coverage.</summary>
    public void Fill(Func<float, float, bool> inside, uint rgba)
    {
        float r = (rgba >> 24) / 255f, g = ((rgba >> 16) & 0xFF) / 255f, b = ((rgba >> 8) & 0xFF) / 255f, a = (rgba & 0xFF) / 255f;
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
        {
            int hits = 0;
            for (int sy = 0; sy < Samples; sy++)
            for (int sx = 0; sx < Samples; sx++)
            {
                float u = (x + (sx + 0.5f) / Samples) / Width;
                float v = (y + (sy + 0.5f) / Samples) / Height;
                if (inside(u, v)) hits++;
            }
            if (hits == 0) continue;
            float cover = a * hits / (Samples * Samples);
            int i = (y * Width + x) * 4;
            float keep = 1 - cover;
            _rgba[i] = r * cover + _rgba[i] * keep;
            _rgba[i + 1] = g * cover + _rgba[i + 1] * keep;
            _rgba[i + 2] = b * cover + _rgba[i + 2] * keep;
            _rgba[i + 3] = cover + _rgba[i + 3] * keep;
        }
    }

    public void Save(string path)
    {
        var bytes = new byte[_rgba.Length];
        for (int i = 0; i < _rgba.Length; i += 4)
        {
            // Colours are stored premultiplied while painting; the file wants them straight.
            float a = _rgba[i + 3];
            for (int c = 0; c < 3; c++) bytes[i + c] = ToByte(a > 0 ? _rgba[i + c] / a : 0);
            bytes[i + 3] = ToByte(a);
        }
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        PngFile.Write(path, Width, Height, bytes, 4);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255), 0, 255);
}
