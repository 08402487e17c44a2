using SkiaSharp;

namespace ArtStudio;

/// <summary>
/// The gun in hand and its shop thumbnail. In hand the gun is seen from behind and to the right,
/// pointing up and left into the range: its bore is at the place of the picture that guns.json names
/// ("muzzle"), the butt nearer and so larger at the bottom right.
/// </summary>
public static class GunPainter
{
    /// <summary>Pixels of picture per world unit of the gun's sprite: above the 120 a 1080-line screen shows.</summary>
    public const float PixelsPerUnit = 134f;

    public static void InHand(string gunName, float[] spriteSize, float[] muzzle, string path, int seed)
    {
        var profile = GunModels.For(gunName);
        int w = (int)MathF.Round(spriteSize[0] * PixelsPerUnit), h = (int)MathF.Round(spriteSize[1] * PixelsPerUnit);
        float bx = muzzle[0] * w, by = muzzle[1] * h;
        float length = profile.Bounds.Right;

        // Seen from behind the right shoulder: the gun's length runs from the bore down to the right
        // and nearer is larger. Of the turns between 30 and 60 degrees, the one that lets the gun fill
        // its picture best is chosen.
        using var outline = profile.Outline();
        SKMatrix shape = SKMatrix.Identity;
        float s = 0;
        for (int degrees = 30; degrees <= 60; degrees++)
        {
            float a = degrees * MathF.PI / 180f;
            var turn = new SKMatrix(MathF.Cos(a), -MathF.Sin(a), 0, MathF.Sin(a), MathF.Cos(a), 0, 0, 0, 1);
            var persp = SKMatrix.Identity;
            persp.Persp0 = -0.3f / length;
            var candidate = SKMatrix.Concat(turn, persp);
            using var mapped = new SKPath(outline);
            mapped.Transform(candidate);
            var b = mapped.Bounds;
            float fit = 0.97f * Math.Min(Math.Min(-b.Left > 0 ? bx / -b.Left : 1e9f, (w - bx) / b.Right),
                                         Math.Min(-b.Top > 0 ? by / -b.Top : 1e9f, (h - by) / b.Bottom));
            if (fit > s) (s, shape) = (fit, candidate);
        }
        var place = SKMatrix.Concat(SKMatrix.CreateTranslation(bx, by), SKMatrix.CreateScale(s, s));

        using var surface = Studio.Surface(w, h);
        var c = surface.Canvas;
        c.Clear(SKColors.Transparent);
        c.SetMatrix(SKMatrix.Concat(place, shape));
        Paint(c, profile, seed, 1f / s);
        c.ResetMatrix();
        Bore(c, bx, by);
        Studio.Save(surface, path);
    }

    /// <summary>The bore as the player sees it down the barrel: a dark mouth in a lit steel rim.</summary>
    public static void Bore(SKCanvas c, float x, float y)
    {
        // A flat steel crown all round, so the rim's middle is the bore's centre.
        using (var rim = Studio.Fill(Studio.Hex("#9ea3ad")))
            c.DrawCircle(x, y, 14, rim);
        using (var edge = Studio.Stroke(Studio.Hex("#3a4048"), 1.2f))
            c.DrawCircle(x, y, 14, edge);
        using var mouth = Studio.Radial(new SKPoint(x, y), 8, new[] { SKColors.Black, Studio.Hex("#141619") });
        c.DrawCircle(x, y, 8, mouth);
    }

    public static void Thumbnail(string gunName, string path, int seed, int w = 512, int h = 256)
    {
        var profile = GunModels.For(gunName);
        var b = profile.Bounds;
        float s = Math.Min(w * 0.9f / b.Width, h * 0.86f / b.Height);
        using var surface = Studio.Surface(w, h);
        var c = surface.Canvas;
        c.Clear(SKColors.Transparent);
        c.Translate(w / 2f, h / 2f);
        c.Scale(s);
        c.Translate(-b.MidX, -b.MidY);
        // A soft shadow under the gun lifts it off the shop's card.
        using (var shadow = new SKPaint { Color = SKColors.Black.WithAlpha(120), IsAntialias = true, ImageFilter = SKImageFilter.CreateBlur(6 / s, 6 / s) })
        {
            c.Save();
            c.Translate(6 / s, 8 / s);
            using var all = profile.Outline();
            c.DrawPath(all, shadow);
            c.Restore();
        }
        Paint(c, profile, seed, 1f / s);
        Studio.Save(surface, path);
    }

    private static void Paint(SKCanvas c, GunProfile profile, int seed, float unit)
    {
        int i = 0;
        foreach (var (p, m) in profile.Parts) Shading.Solid(c, p, m, seed + i++, unit);
        Shading.Cuts(c, profile.CutLines, 2.2f, unit);
    }
}
