/*
 * Paints one picture of the effect pool per call and hands it to Studio.Save. Paint chooses a
 * painter by pool name; all but the shell run through Square, which scales the canvas to a unit
 * square and records the size of one pixel in _pixel. Blur reads _pixel, so it is only meant for
 * painters that Square is running. Random shapes come from an Rng built from the seed, so adding,
 * dropping or reordering draws changes the picture a seed gives. Shell works in pixels on its own
 * surface and varies by index instead.
 */
using SkiaSharp;

namespace ArtStudio;

/// <summary>
/// The effect pool's pictures (pool.json, by pool name): flashes and smoke blurred soft, brass shells
/// with their shine, splinters and sparks, and the sheets of bullet holes whose quarters the hole's
/// random texture offset picks.
/// </summary>
public static class EffectPainter
{
    /// <summary>
    /// Only the shell reads the index, and the shell and the steel ring ignore the seed. An unknown
    /// pool throws before a surface is made, so nothing is saved for it.
    /// </summary>
    public static void Paint(string pool, int index, string path, int seed)
    {
        switch (pool)
        {
            case "MuzzleFlash1": Square(path, 256, c => Flash(c, seed)); break;
            case "Smoke1": Square(path, 256, c => Puff(c, seed, Studio.Hex("#c8c8c4"))); break;
            case "Shell1": Shell(path, index); break;
            case "WoodHole1": Square(path, 256, c => Sheet(c, seed, WoodHole)); break;
            // The pool name is only a key: this one gets the mark of lead on steel, and
            // ConcreteHit1 shares its sparks with SteelHit1.
            case "ConcreteHole1": Square(path, 256, c => Sheet(c, seed, SteelMark)); break;
            case "WoodHit1": Square(path, 192, c => Splinters(c, seed)); break;
            case "ConcreteHit1": Square(path, 192, c => Sparks(c, seed)); break;
            case "PaperHit1": Square(path, 192, c => PaperBits(c, seed)); break;
            case "SteelHit1": Square(path, 192, c => Sparks(c, seed)); break;
            // No seed goes in, so each index of this pool gives the same picture.
            case "SteelRing1": Square(path, 192, c => SteelRing(c)); break;
            case "GroundDust1": Square(path, 256, c => Puff(c, seed, Studio.Hex("#cdb48a"))); break;
            default: throw new ArgumentException($"No picture is drawn for the pool '{pool}'.");
        }
    }

    private static void Square(string path, int size, Action<SKCanvas> paint)
    {
        using var surface = Studio.Surface(size, size);
        var c = surface.Canvas;
        c.Clear(SKColors.Transparent);
        // From here 1 is the full width, so the painters can place shapes from 0 to 1 whatever the
        // size in pixels.
        c.Scale(size);
        // Must be set before paint runs, because the painters build their blurs from it while
        // drawing.
        _pixel = 1f / size;
        paint(c);
        Studio.Save(surface, path);
    }

    /// <summary>A blur of so many pixels of the picture: the canvas is scaled to a unit square.</summary>
    private static float _pixel = 1f / 256f;

    /// <summary>
    /// The canvas scale also acts on the blur's sigma, and multiplying by _pixel cancels it:
    /// Blur(3f) at 256 pixels asks for 3/256 of a unit, which the scale turns back into 3 pixels.
    /// </summary>
    private static SKImageFilter Blur(float pixels) => SKImageFilter.CreateBlur(pixels * _pixel, pixels * _pixel);

    private static void Flash(SKCanvas c, int seed)
    {
        var rng = new Rng(seed);
        using (var glow = Studio.Radial(new SKPoint(0.5f, 0.5f), 0.5f,
                   new[] { SKColors.White, Studio.Hex("#ffd070").WithAlpha(220), Studio.Hex("#ff8a20").WithAlpha(90), SKColors.Transparent }, new[] { 0f, 0.18f, 0.5f, 1f }))
            c.DrawCircle(0.5f, 0.5f, 0.5f, glow);
        // The petals share one layer, so they are blurred together when it is restored; the core
        // is drawn after that and keeps its own clean gradient.
        c.SaveLayer(new SKPaint { ImageFilter = Blur(3f) });
        for (int i = 0; i < 7; i++)
        {
            // Petals stand about 0.9 radians apart and each shifts by at most 0.2, so neighbours
            // never swap places. A length of up to 0.47 from the centre keeps the tips inside the
            // picture.
            float a = i * MathF.Tau / 7 + rng.Range(-0.2f, 0.2f), len = rng.Range(0.32f, 0.47f), wid = rng.Range(0.05f, 0.08f);
            float dx = MathF.Cos(a), dy = MathF.Sin(a);
            using var petal = Studio.Linear(new SKPoint(0.5f, 0.5f), new SKPoint(0.5f + dx * len, 0.5f + dy * len),
                new[] { Studio.Hex("#fffbe8"), Studio.Hex("#ffb030"), Studio.Hex("#ff6010").WithAlpha(0) });
            // A triangle: two base corners set off from the centre at right angles to the petal's
            // direction, and the tip, where the gradient has faded to nothing.
            using var p = Studio.Poly(0.5f - dy * wid, 0.5f + dx * wid, 0.5f + dx * len, 0.5f + dy * len, 0.5f + dy * wid, 0.5f - dx * wid);
            c.DrawPath(p, petal);
        }
        c.Restore();
        using var core = Studio.Radial(new SKPoint(0.5f, 0.5f), 0.12f, new[] { SKColors.White, Studio.Hex("#fff4c0").WithAlpha(0) });
        c.DrawCircle(0.5f, 0.5f, 0.12f, core);
    }

    /// <summary>
    /// Nine soft blobs blurred into one cloud, then thinned by noise. Splinters and PaperBits call
    /// it inside a layer of their own, which matters because the noise erases whatever is already
    /// on the current layer.
    /// </summary>
    private static void Puff(SKCanvas c, int seed, SKColor tone)
    {
        var rng = new Rng(seed);
        c.SaveLayer(new SKPaint { ImageFilter = Blur(7f) });
        for (int i = 0; i < 9; i++)
        {
            // Centres and radii together reach from 0.12 to 0.88 at most, which leaves a margin
            // for the 7-pixel blur to fade out in.
            float x = rng.Range(0.32f, 0.68f), y = rng.Range(0.32f, 0.68f), r = rng.Range(0.12f, 0.2f);
            using var p = Studio.Radial(new SKPoint(x, y), r, new[] { tone.WithAlpha(130), tone.WithAlpha(0) });
            c.DrawCircle(x, y, r, p);
        }
        c.Restore();
        // The clip is set only after the blobs are drawn, so it limits the noise and not the
        // cloud; the save and restore keep it from reaching the caller's later drawing.
        c.Save();
        using var clip = Studio.Oval(0.5f, 0.5f, 0.42f, 0.42f);
        c.ClipPath(clip, SKClipOperation.Intersect, true);
        // Wisps: the noise takes alpha away so the puff is not a plain disc.
        Studio.Texture(c, new SKRect(0, 0, 1, 1), Studio.Noise(6f, 6f, 3, seed, turbulence: true), SKBlendMode.DstOut, 0.5f);
        c.Restore();
    }

    private static void Shell(string path, int variant)
    {
        // All numbers below are pixels measured from the middle of this canvas, so neither the
        // unit scale nor _pixel plays a part.
        const int w = 144, h = 64;
        using var surface = Studio.Surface(w, h);
        var c = surface.Canvas;
        c.Clear(SKColors.Transparent);
        // The three variants turn the casing a little, so a stream of them tumbles.
        c.Translate(w / 2f, h / 2f);
        // The casing is 64 long from the centre to its rim and 20 high there, so at 9 degrees a
        // corner reaches about 30 up or down, just inside the 32 available. A steeper turn would
        // cut it off.
        c.RotateDegrees(variant switch { 0 => 0f, 1 => -9f, _ => 8f });
        // The third variant is mirrored end to end. The scale comes after the rotation, so the
        // mirroring follows the casing's own axis.
        c.Scale(variant == 2 ? -1f : 1f, 1f);
        using var body = Studio.Round(-58, -17, 44, 17, 4);
        using var neck = Studio.Poly(44, -17, 54, -10, 62, -10, 62, 10, 54, 10, 44, 17);
        using var rim = Studio.Round(-64, -20, -54, 20, 2);
        // The rim comes last to cover the end of the body, which it overlaps from -58 to -54. The
        // gradient spans the same -20 to 20 for all three parts, so their highlights line up.
        foreach (var p in new[] { body, neck, rim })
        {
            using var brass = Studio.Linear(new SKPoint(0, -20), new SKPoint(0, 20),
                new[] { Studio.Hex("#8a6418"), Studio.Hex("#fff2b0"), Studio.Hex("#e0b048"), Studio.Hex("#a07424"), Studio.Hex("#5a3e0e") },
                new[] { 0f, 0.28f, 0.45f, 0.75f, 1f });
            c.DrawPath(p, brass);
            using var edge = Studio.Stroke(Studio.Hex("#4a3208"), 1.2f);
            c.DrawPath(p, edge);
        }
        using var shine = new SKPaint { Color = SKColors.White.WithAlpha(200), IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.5f) };
        // The brightest brass falls at 0.28 of the gradient, y = -8.8, and this streak from -11 to
        // -7 lies over it.
        c.DrawRoundRect(new SKRect(-48, -11, 36, -7), 2, 2, shine);
        using var mouth = Studio.Fill(Studio.Hex("#2a1c06"));
        c.DrawOval(61, 0, 2, 8, mouth);
        Studio.Save(surface, path);
    }

    /// <summary>Four looks in the quarters of one picture; the offsets of a half step choose one.</summary>
    private static void Sheet(SKCanvas c, int seed, Action<SKCanvas, Rng> mark)
    {
        // One generator serves all four quarters, so each mark continues the sequence and differs
        // from the one before.
        var rng = new Rng(seed);
        for (int q = 0; q < 4; q++)
        {
            c.Save();
            // Moves the origin to the middle of a quarter: q = 1 gives (0.75, 0.25) and q = 2
            // gives (0.25, 0.75). The integer division in q / 2 picks the row.
            c.Translate(q % 2 * 0.5f + 0.25f, q / 2 * 0.5f + 0.25f);
            // Turning after the move spins the mark about its own centre. Marks are not scaled
            // down, so they must stay within 0.25 of the origin to keep out of the next quarter.
            c.RotateDegrees(q * 97f);
            mark(c, rng);
            c.Restore();
        }
    }

    private static void WoodHole(SKCanvas c, Rng rng)
    {
        using (var splinters = Studio.Fill(Studio.Hex("#e8c890").WithAlpha(230)))
            for (int i = 0; i < 9; i++)
            {
                // The base corners lie at most 0.025 from the centre, so the hole of radius 0.026
                // drawn last hides them and only the points stick out.
                float a = rng.Range(0, MathF.Tau), len = rng.Range(0.06f, 0.13f), wid = rng.Range(0.01f, 0.025f);
                using var p = Studio.Poly(MathF.Cos(a + 1.2f) * wid, MathF.Sin(a + 1.2f) * wid, MathF.Cos(a) * len, MathF.Sin(a) * len, MathF.Cos(a - 1.2f) * wid, MathF.Sin(a - 1.2f) * wid);
                c.DrawPath(p, splinters);
            }
        using (var torn = Studio.Radial(new SKPoint(0, 0), 0.06f, new[] { Studio.Hex("#3a2410"), Studio.Hex("#8a5a2a").WithAlpha(200), Studio.Hex("#8a5a2a").WithAlpha(0) }, new[] { 0f, 0.6f, 1f }))
            c.DrawCircle(0, 0, 0.06f, torn);
        using var hole = Studio.Fill(Studio.Hex("#0d0805"));
        c.DrawCircle(0, 0, 0.026f, hole);
    }

    private static void SteelMark(SKCanvas c, Rng rng)
    {
        // Lead smeared on steel: a grey star of spatter round a bright dent.
        using (var spatter = Studio.Fill(Studio.Hex("#9aa0a8").WithAlpha(220)))
            for (int i = 0; i < 12; i++)
            {
                // Each spike starts 0.02 from the centre, under the dent, and its tip reaches at
                // least the dent's radius of 0.05.
                float a = rng.Range(0, MathF.Tau), len = rng.Range(0.05f, 0.14f);
                using var p = Studio.Poly(MathF.Cos(a + 0.4f) * 0.02f, MathF.Sin(a + 0.4f) * 0.02f, MathF.Cos(a) * len, MathF.Sin(a) * len, MathF.Cos(a - 0.4f) * 0.02f, MathF.Sin(a - 0.4f) * 0.02f);
                c.DrawPath(p, spatter);
            }
        // The gradient's centre is shifted up and left of the circle, which makes the dent look
        // lit from one side.
        using (var dent = Studio.Radial(new SKPoint(-0.008f, -0.008f), 0.05f, new[] { Studio.Hex("#f4f6f8"), Studio.Hex("#6a7078"), Studio.Hex("#30343a").WithAlpha(0) }, new[] { 0f, 0.5f, 1f }))
            c.DrawCircle(0, 0, 0.05f, dent);
        using var core = Studio.Fill(Studio.Hex("#3a3e44"));
        c.DrawCircle(0, 0, 0.014f, core);
    }

    private static void Splinters(SKCanvas c, int seed)
    {
        var rng = new Rng(seed);
        for (int i = 0; i < 14; i++)
        {
            // The furthest tip is 0.38 + 0.1 = 0.48 from the centre, so no splinter is cut by the
            // edge. The rotation is independent of the direction of flight.
            float a = rng.Range(0, MathF.Tau), d = rng.Range(0.08f, 0.38f), len = rng.Range(0.04f, 0.1f), rot = rng.Range(0, 180);
            c.Save();
            c.Translate(0.5f + MathF.Cos(a) * d, 0.5f + MathF.Sin(a) * d);
            c.RotateDegrees(rot);
            using var p = Studio.Poly(-len, 0, 0, -len * 0.18f, len, 0, 0, len * 0.12f);
            using var wood = Studio.Linear(new SKPoint(0, -len * 0.2f), new SKPoint(0, len * 0.2f), new[] { Studio.Hex("#f0d8a8"), Studio.Hex("#9a6a34") });
            c.DrawPath(p, wood);
            c.Restore();
        }
        // The layer keeps the puff's erasing noise off the splinters already drawn, and softens
        // the dust by a further blur. The seed plus one gives the dust its own sequence.
        c.SaveLayer(new SKPaint { ImageFilter = Blur(5f) });
        Puff(c, seed + 1, Studio.Hex("#b89a70"));
        c.Restore();
    }

    private static void Sparks(SKCanvas c, int seed)
    {
        var rng = new Rng(seed);
        using (var glow = Studio.Radial(new SKPoint(0.5f, 0.5f), 0.3f, new[] { Studio.Hex("#fff8e0"), Studio.Hex("#ffb040").WithAlpha(120), SKColors.Transparent }, new[] { 0f, 0.3f, 1f }))
            c.DrawCircle(0.5f, 0.5f, 0.3f, glow);
        c.SaveLayer(new SKPaint { ImageFilter = Blur(1.2f) });
        for (int i = 0; i < 16; i++)
        {
            // The far end is at least 0.12 beyond the near one, so a streak always has length, and
            // it stops at 0.46, inside the picture.
            float a = rng.Range(0, MathF.Tau), d0 = rng.Range(0.04f, 0.14f), d1 = d0 + rng.Range(0.12f, 0.32f);
            using var streak = Studio.Linear(new SKPoint(0.5f + MathF.Cos(a) * d0, 0.5f + MathF.Sin(a) * d0), new SKPoint(0.5f + MathF.Cos(a) * d1, 0.5f + MathF.Sin(a) * d1),
                new[] { Studio.Hex("#ffffff"), Studio.Hex("#ffd060"), Studio.Hex("#ff7010").WithAlpha(0) });
            streak.Style = SKPaintStyle.Stroke;
            // At 192 pixels this is about 1.5 to 3 pixels wide.
            streak.StrokeWidth = rng.Range(0.008f, 0.016f);
            streak.StrokeCap = SKStrokeCap.Round;
            c.DrawLine(0.5f + MathF.Cos(a) * d0, 0.5f + MathF.Sin(a) * d0, 0.5f + MathF.Cos(a) * d1, 0.5f + MathF.Sin(a) * d1, streak);
        }
        c.Restore();
    }

    /// <summary>Torn scraps of paper flung off a card, with a little fibre dust behind them.</summary>
    private static void PaperBits(SKCanvas c, int seed)
    {
        var rng = new Rng(seed);
        // Dust first, so that the sharp scraps land on top of it.
        c.SaveLayer(new SKPaint { ImageFilter = Blur(4f) });
        Puff(c, seed + 1, Studio.Hex("#e8e2d0"));
        c.Restore();
        for (int i = 0; i < 11; i++)
        {
            float a = rng.Range(0, MathF.Tau), d = rng.Range(0.06f, 0.36f), w = rng.Range(0.03f, 0.07f), h = rng.Range(0.02f, 0.05f);
            c.Save();
            c.Translate(0.5f + MathF.Cos(a) * d, 0.5f + MathF.Sin(a) * d);
            c.RotateDegrees(rng.Range(0, 180));
            // Two opposite corners are fixed and the other two are pulled in by random factors,
            // which gives uneven scraps that never exceed the w by h box.
            using var scrap = Studio.Poly(-w, -h, w * rng.Range(0.6f, 1f), -h * rng.Range(0.5f, 1f), w, h, -w * rng.Range(0.5f, 1f), h * rng.Range(0.6f, 1f));
            using var paper = Studio.Linear(new SKPoint(0, -h), new SKPoint(0, h), new[] { Studio.Hex("#fbf8ee"), Studio.Hex("#cfc6ae") });
            c.DrawPath(scrap, paper);
            using var edge = Studio.Stroke(Studio.Hex("#8a8270").WithAlpha(160), 0.004f);
            c.DrawPath(scrap, edge);
            c.Restore();
        }
    }

    /// <summary>The glowing ring a struck plate throws off, soft at its edges.</summary>
    private static void SteelRing(SKCanvas c)
    {
        // The glow's outer edge is at 0.38 + 0.035 = 0.415, which leaves room for the 4-pixel blur
        // before the picture ends.
        c.SaveLayer(new SKPaint { ImageFilter = Blur(4f) });
        using var glow = Studio.Stroke(Studio.Hex("#ffd27a").WithAlpha(150), 0.07f);
        c.DrawCircle(0.5f, 0.5f, 0.38f, glow);
        c.Restore();
        using var ring = Studio.Stroke(Studio.Hex("#fff6dc"), 0.025f);
        c.DrawCircle(0.5f, 0.5f, 0.38f, ring);
    }
}
