using SkiaSharp;

namespace ArtStudio;

/// <summary>
/// The renderer's test scene: a grid backdrop, a ringed target, a bordered plate, a white button face
/// and a ring. Exact colours, since the window tests read them back from the screen.
/// </summary>
public static class DemoPainter
{
    public static void PaintAll(Func<string, string> output)
    {
        Pixels(output("textures/demo/backdrop.png"), 64, 64, (x, y) =>
        {
            int grid = x % 16 == 0 || y % 16 == 0 ? 25 : 0;
            return (40 + grid, 70 + grid, 110 + grid, 1f);
        });
        Pixels(output("textures/demo/target.png"), 128, 128, (x, y) =>
        {
            float c = 127 / 2f, d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)), radius = 63;
            int ring = (int)(d / (radius / 5));
            return ring % 2 == 0 ? (200, 30, 30, Coverage(radius - d)) : (240, 240, 235, Coverage(radius - d));
        });
        Pixels(output("textures/demo/plate.png"), 128, 64, (x, y) =>
        {
            int border = Math.Min(Math.Min(x, y), Math.Min(127 - x, 63 - y));
            return border < 4 ? (20, 90, 35, 1f) : (30, 160, 60, 1f);
        });
        Pixels(output("textures/demo/button.png"), 96, 32, (x, y) =>
        {
            // A rounded rectangle, white so the image's colour tints it.
            const float r = 10;
            float cx = Math.Clamp(x + 0.5f, r, 96 - r), cy = Math.Clamp(y + 0.5f, r, 32 - r);
            float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
            int shade = y > 3 ? 255 : 235;
            return (shade, shade, shade, Coverage(r - d));
        });
        Pixels(output("textures/demo/ring.png"), 128, 128, (x, y) =>
        {
            float c = 127 / 2f, d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c));
            return (255, 255, 255, Math.Min(Coverage(63 - d), Coverage(d - 48)));
        });
    }

    /// <summary>An anti-aliased edge: 1 well inside, 0 well outside, over one pixel.</summary>
    private static float Coverage(float inside) => Math.Clamp(inside + 0.5f, 0f, 1f);

    private static void Pixels(string path, int w, int h, Func<int, int, (int R, int G, int B, float A)> pixel)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var (r, g, b, a) = pixel(x, y);
                bitmap.SetPixel(x, y, new SKColor((byte)r, (byte)g, (byte)b, (byte)MathF.Round(255 * a)));
            }
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var pixmap = bitmap.PeekPixels();
        using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9))!;
        File.WriteAllBytes(path, data.ToArray());
        Studio.Written.Add(path);
    }
}
