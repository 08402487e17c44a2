using SkiaSharp;

namespace ArtStudio;

/// <summary>
/// Surfaces, paints and the PNG writer every painter shares. Everything is drawn on the CPU with
/// fixed seeds, so the same content files give the same bytes on every run.
/// </summary>
public static class Studio
{
    public static SKSurface Surface(int width, int height, bool opaque = false) =>
        SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, opaque ? SKAlphaType.Opaque : SKAlphaType.Premul))
        ?? throw new InvalidOperationException($"No {width} x {height} surface.");

    /// <summary>Writes the surface as PNG (RGB when it is opaque), best compression, creating the folder.</summary>
    public static void Save(SKSurface surface, string path)
    {
        using var image = surface.Snapshot();
        using var pixmap = image.PeekPixels();
        Save(pixmap, path);
    }

    /// <summary>Writes the pixels as PNG (RGB when they are opaque), best compression, creating the folder.</summary>
    public static void Save(SKPixmap pixmap, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var options = new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9);
        using var data = pixmap.Encode(options) ?? throw new InvalidOperationException($"Could not encode {path}.");
        File.WriteAllBytes(path, data.ToArray());
        Written.Add(path);
    }

    /// <summary>Every file written in this run, for the summary line.</summary>
    public static readonly List<string> Written = new();

    public static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor color, float width) =>
        new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };

    public static SKPaint Vertical(float top, float bottom, params SKColor[] colors) =>
        new() { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom), colors, null, SKShaderTileMode.Clamp) };

    public static SKPaint Linear(SKPoint from, SKPoint to, SKColor[] colors, float[]? stops = null) =>
        new() { IsAntialias = true, Shader = SKShader.CreateLinearGradient(from, to, colors, stops, SKShaderTileMode.Clamp) };

    public static SKPaint Radial(SKPoint centre, float radius, SKColor[] colors, float[]? stops = null) =>
        new() { IsAntialias = true, Shader = SKShader.CreateRadialGradient(centre, radius, colors, stops, SKShaderTileMode.Clamp) };

    /// <summary>A grey noise of the given frequencies, drawn over a base to give it grain, streaks or speckle.</summary>
    public static SKShader Noise(float fx, float fy, int octaves, int seed, bool turbulence = false) =>
        turbulence ? SKShader.CreatePerlinNoiseTurbulence(fx, fy, octaves, seed) : SKShader.CreatePerlinNoiseFractalNoise(fx, fy, octaves, seed);

    /// <summary>Lays a noise over what the clip holds, in the given blend and strength.</summary>
    public static void Texture(SKCanvas c, SKRect area, SKShader noise, SKBlendMode mode, float strength)
    {
        using var p = new SKPaint
        {
            Shader = noise,
            BlendMode = mode,
            ColorFilter = SKColorFilter.CreateColorMatrix(new float[]
            {
                0.33f, 0.33f, 0.33f, 0, 0,
                0.33f, 0.33f, 0.33f, 0, 0,
                0.33f, 0.33f, 0.33f, 0, 0,
                0, 0, 0, 0, strength,
            }),
        };
        c.DrawRect(area, p);
    }

    public static SKColor Hex(string hex) => SKColor.Parse(hex);

    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    public static SKColor Shade(SKColor c, float f) => f >= 1
        ? Mix(c, SKColors.White, Math.Min(1, f - 1))
        : new SKColor((byte)(c.Red * f), (byte)(c.Green * f), (byte)(c.Blue * f), c.Alpha);

    public static SKPath Poly(params float[] xy)
    {
        using var p = new SKPathBuilder();
        p.MoveTo(xy[0], xy[1]);
        for (int i = 2; i < xy.Length; i += 2) p.LineTo(xy[i], xy[i + 1]);
        p.Close();
        return p.Detach();
    }

    public static SKPath Round(float l, float t, float r, float b, float radius)
    {
        using var p = new SKPathBuilder();
        p.AddRoundRect(new SKRoundRect(new SKRect(l, t, r, b), radius), SKPathDirection.Clockwise);
        return p.Detach();
    }

    public static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        using var p = new SKPathBuilder();
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), SKPathDirection.Clockwise);
        return p.Detach();
    }
}
