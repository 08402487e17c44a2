using SkiaSharp;

namespace ArtStudio;

/// <summary>Fills a shape as a lit solid: a top light, its grain, a bright upper edge, a dark lower edge and an outline.</summary>
public static class Shading
{
    public static void Solid(SKCanvas c, SKPath path, Material m, int seed, float unit = 1f)
    {
        var b = path.Bounds;
        // Where y runs up (the targets), the light still comes from the top of the picture.
        bool up = c.TotalMatrix.ScaleY < 0;
        float top = up ? b.Bottom : b.Top, bottom = up ? b.Top : b.Bottom;
        using (var fill = Studio.Linear(new SKPoint(0, top), new SKPoint(0, bottom),
                   new[] { m.Light, m.Mid, m.Mid, m.Dark }, new[] { 0f, 0.32f, 0.62f, 1f }))
            c.DrawPath(path, fill);

        c.Save();
        c.ClipPath(path, SKClipOperation.Intersect, true);
        switch (m.Grain)
        {
            case Grain.Brushed:
                Studio.Texture(c, b, Studio.Noise(0.004f / unit, 0.35f / unit, 2, seed), SKBlendMode.Overlay, 0.35f);
                break;
            case Grain.Stipple:
                Studio.Texture(c, b, Studio.Noise(0.45f / unit, 0.45f / unit, 1, seed), SKBlendMode.Overlay, 0.22f);
                break;
            case Grain.Wood:
                // Long rings: slow along the piece, fast across it, with turbulence to bend them round knots.
                Studio.Texture(c, b, Studio.Noise(0.006f / unit, 0.09f / unit, 3, seed, turbulence: true), SKBlendMode.Multiply, 0.55f);
                Studio.Texture(c, b, Studio.Noise(0.02f / unit, 0.6f / unit, 2, seed + 7), SKBlendMode.Overlay, 0.3f);
                break;
            case Grain.Weave:
                Studio.Texture(c, b, Studio.Noise(0.6f / unit, 0.6f / unit, 1, seed), SKBlendMode.Overlay, 0.35f);
                break;
        }
        float edge = (up ? -2.2f : 2.2f) * unit;
        using (var hi = Studio.Stroke(Studio.Shade(m.Light, 1.35f).WithAlpha(150), Math.Abs(edge)))
        {
            c.Translate(0, edge);
            c.DrawPath(path, hi);
            c.Translate(0, -2 * edge);
            using var lo = Studio.Stroke(SKColors.Black.WithAlpha(110), Math.Abs(edge) * 1.4f);
            c.DrawPath(path, lo);
            c.Translate(0, edge);
        }
        c.Restore();
        using var outline = Studio.Stroke(Studio.Shade(m.Dark, 0.6f).WithAlpha(230), 1.1f * unit);
        c.DrawPath(path, outline);
    }

    /// <summary>Dark lines cut into a part: serrations, rail slots, panel seams.</summary>
    public static void Cuts(SKCanvas c, IEnumerable<(float X0, float Y0, float X1, float Y1)> lines, float width, float unit = 1f)
    {
        using var dark = Studio.Stroke(SKColors.Black.WithAlpha(170), width * unit);
        using var light = Studio.Stroke(SKColors.White.WithAlpha(45), width * 0.6f * unit);
        foreach (var (x0, y0, x1, y1) in lines)
        {
            c.DrawLine(x0, y0, x1, y1, dark);
            c.DrawLine(x0 + width * unit, y0, x1 + width * unit, y1, light);
        }
    }
}
