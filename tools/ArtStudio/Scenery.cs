/*
 * Paints landscape and indoor pieces straight onto a canvas whose matrix the caller has already
 * set to world units. Nothing is stored or sorted: later calls cover earlier ones, so a scene goes
 * from far to near, starting with the sky, which fills the whole picture. The extents, horizon and
 * pixel size are fixed at construction and shared by the methods. Methods that take an Rng advance
 * the caller's generator, so adding, removing or reordering such calls changes the shapes that
 * follow.
 */
using SkiaSharp;

namespace ArtStudio;

/// <summary>
/// Pieces of scenery in world units (x right, y up), on a canvas that maps the background's rectangle
/// onto its picture: skies, ridges, ground, trees, berms, sandbags, buildings, tanks and indoor walls.
/// </summary>
public sealed class Scenery
{
    public readonly SKCanvas C;
    /// <summary>
    /// Pixel is the size of one picture pixel in world units: at 100 pixels per unit it is 0.01.
    /// </summary>
    public readonly float Left, Right, Bottom, Top, Horizon, Pixel;

    public Scenery(SKCanvas c, float left, float right, float bottom, float top, float horizon, float pixelsPerUnit)
    {
        C = c;
        (Left, Right, Bottom, Top, Horizon, Pixel) = (left, right, bottom, top, horizon, 1f / pixelsPerUnit);
    }

    /// <summary>
    /// Bottom sits in SKRect's top slot because y runs upwards here; the rectangle stays sorted
    /// with the smaller y first.
    /// </summary>
    public SKRect All => new(Left, Bottom, Right, Top);

    /// <summary>
    /// Takes the blur in picture pixels and converts it to world units, so its softness in the
    /// picture doesn't depend on the scale.
    /// </summary>
    public SKImageFilter Blur(float pixels) => SKImageFilter.CreateBlur(pixels * Pixel, pixels * Pixel);

    public void Sky(SKColor high, SKColor low, float sunX, float sunY, SKColor sun)
    {
        // The gradient ends half a unit below the horizon, so the sky has not quite reached its
        // low colour where the ground meets it.
        using (var p = Studio.Vertical(Top, Horizon - 0.5f, high, low)) C.DrawRect(All, p);
        // The glow falls to alpha 90 within 12% of its radius, 0.6 units, then fades to nothing at
        // 5 units.
        using var glow = Studio.Radial(new SKPoint(sunX, sunY), 5f, new[] { sun, sun.WithAlpha(90), sun.WithAlpha(0) }, new[] { 0f, 0.12f, 1f });
        C.DrawCircle(sunX, sunY, 5f, glow);
    }

    public void Clouds(Rng rng, SKColor tone, int count)
    {
        // The blur belongs to the layer, so it acts once on all the puffs together at Restore, and
        // overlapping ovals melt into one cloud.
        C.SaveLayer(new SKPaint { ImageFilter = Blur(10) });
        using var p = Studio.Fill(tone);
        for (int i = 0; i < count; i++)
        {
            // Assumes at least 3 units of sky above the horizon. Five puffs spread 2.3 * s to
            // either side of x, the odd ones raised a little.
            float x = rng.Range(Left, Right), y = rng.Range(Horizon + 2.5f, Top - 0.5f), s = rng.Range(0.6f, 1.4f);
            for (int k = 0; k < 5; k++)
                C.DrawOval(x + (k - 2) * 0.7f * s, y + (k % 2) * 0.25f * s, 0.9f * s, 0.38f * s, p);
        }
        C.Restore();
    }

    /// <summary>A line of hills or mountains: its height along x is a sum of waves.</summary>
    public void Ridge(Rng rng, float baseY, float height, float wavelength, SKColor top, SKColor bottom, float floor = float.NaN, bool jagged = false)
    {
        float p1 = rng.Range(0, 6.28f), p2 = rng.Range(0, 6.28f), p3 = rng.Range(0, 6.28f);
        using var b = new SKPathBuilder();
        float low = float.IsNaN(floor) ? Bottom : floor;
        b.MoveTo(Left - 1, low);
        // Starting and ending one unit outside the picture keeps the ridge's side edges out of
        // sight.
        for (float x = Left - 1; x <= Right + 1; x += 0.1f)
        {
            // The weights bound the height: a jagged ridge stays between baseY - 0.85 * height and
            // baseY + 1.1 * height, a smooth one below baseY + 0.95 * height. The absolute value
            // folds the shortest wave into sharp creases.
            float y = baseY + height * (0.55f * MathF.Sin(x / wavelength + p1) + 0.3f * MathF.Sin(x / (wavelength * 0.41f) + p2)
                + (jagged ? 0.25f : 0.1f) * MathF.Abs(MathF.Sin(x / (wavelength * 0.13f) + p3)));
            b.LineTo(x, y);
        }
        b.LineTo(Right + 1, low);
        b.Close();
        using var path = b.Detach();
        using var fill = Studio.Vertical(baseY + height, low, top, bottom);
        C.DrawPath(path, fill);
        C.Save();
        C.ClipPath(path, SKClipOperation.Intersect, true);
        // The noise seed comes from the first phase, so the texture varies with the ridge without
        // another draw from rng.
        Studio.Texture(C, All, Studio.Noise(0.6f, 1.2f, 3, (int)(p1 * 1000)), SKBlendMode.Overlay, 0.25f);
        C.Restore();
    }

    /// <summary>The range floor from the bottom edge to the horizon, lighter and finer far off.</summary>
    public void Ground(SKColor near, SKColor far, int seed, float to = float.NaN)
    {
        // NaN stands for "not given", since a default argument must be a constant and cannot be
        // Horizon.
        float top = float.IsNaN(to) ? Horizon : to;
        var r = new SKRect(Left, Bottom, Right, top);
        using (var p = Studio.Vertical(top, Bottom, far, near)) C.DrawRect(r, p);
        C.Save();
        C.ClipRect(r);
        // Coarse patches only: finer noise is lost at the distance and costs the picture's compression.
        Studio.Texture(C, r, Studio.Noise(0.8f, 3f, 2, seed), SKBlendMode.Overlay, 0.35f);
        C.Restore();
    }

    public void Conifer(float x, float baseY, float height, SKColor tone, Rng rng)
    {
        using (var trunk = Studio.Fill(Studio.Shade(tone, 0.5f))) C.DrawRect(new SKRect(x - height * 0.03f, baseY, x + height * 0.03f, baseY + height * 0.2f), trunk);
        for (int i = 0; i < 4; i++)
        {
            // Tiers start at 0.12, 0.32, 0.52 and 0.72 of the height and each rises 0.36, so the
            // tip reaches 1.08 * height: a tree of height 5 is 5.4 tall.
            float y0 = baseY + height * (0.12f + i * 0.2f), w = height * (0.32f - i * 0.06f) * rng.Range(0.9f, 1.1f);
            using var tri = Studio.Poly(x - w, y0, x, y0 + height * 0.36f, x + w, y0);
            using var fill = Studio.Linear(new SKPoint(x - w, 0), new SKPoint(x + w, 0), new[] { Studio.Shade(tone, 1.2f), tone, Studio.Shade(tone, 0.6f) });
            C.DrawPath(tri, fill);
        }
    }

    public void Broadleaf(float x, float baseY, float height, SKColor tone, Rng rng)
    {
        using (var trunk = Studio.Fill(Studio.Hex("#4a3422"))) C.DrawRect(new SKRect(x - height * 0.04f, baseY, x + height * 0.04f, baseY + height * 0.5f), trunk);
        for (int i = 0; i < 7; i++)
        {
            // Blobs may reach 1.16 * height at the top. Their light centre is shifted up and left,
            // which puts the shade at the lower right.
            float dx = rng.Range(-0.25f, 0.25f) * height, dy = rng.Range(0.5f, 0.9f) * height, r = rng.Range(0.16f, 0.26f) * height;
            using var blob = Studio.Radial(new SKPoint(x + dx - r * 0.3f, baseY + dy + r * 0.4f), r * 1.4f, new[] { Studio.Shade(tone, 1.25f), tone, Studio.Shade(tone, 0.55f) });
            C.DrawCircle(x + dx, baseY + dy, r, blob);
        }
    }

    /// <summary>An earth bank behind the targets, grass on its crest.</summary>
    public void Berm(float x0, float x1, float baseY, float height, SKColor earth, SKColor grass, int seed)
    {
        // The slopes lie outside x0 and x1, so the foot of the bank is 5 units wider than its
        // crest.
        using var path = Studio.Poly(x0 - 2.5f, baseY, x0, baseY + height, x1, baseY + height, x1 + 2.5f, baseY);
        Shading.Solid(C, path, new Material(Studio.Shade(earth, 1.2f), earth, Studio.Shade(earth, 0.55f), Grain.Weave), seed, 3 * Pixel);
        using var top = Studio.Stroke(grass, 0.12f);
        C.DrawLine(x0 - 0.2f, baseY + height - 0.02f, x1 + 0.2f, baseY + height - 0.02f, top);
    }

    public void Sandbags(float x0, float x1, float baseY, int rows, SKColor tone, int seed)
    {
        var m = new Material(Studio.Shade(tone, 1.25f), tone, Studio.Shade(tone, 0.5f), Grain.Weave);
        // Rows rise 0.26 while bags are 0.3 tall, so each row overlaps the one below; odd rows
        // shift half a bag, as in brickwork. The last bag may overhang x1 by just under 0.3. Three
        // rows stand 0.82 high.
        for (int r = 0; r < rows; r++)
            for (float x = x0 + (r % 2) * 0.3f; x < x1 - 0.3f; x += 0.62f)
            {
                using var bag = Studio.Round(x, baseY + r * 0.26f, x + 0.6f, baseY + r * 0.26f + 0.3f, 0.12f);
                Shading.Solid(C, bag, m, seed++, 3 * Pixel);
            }
    }

    /// <summary>
    /// Strokes of the digits 1 to 5 in a box one unit on a side (y up), as a sign painter would
    /// brush them through a stencil.
    /// </summary>
    private static readonly float[][] Digits =
    [
        [0.30f, 0.80f, 0.52f, 1.00f, 0.52f, 0.00f],
        [0.15f, 0.76f, 0.32f, 0.96f, 0.68f, 0.96f, 0.85f, 0.76f, 0.80f, 0.55f, 0.15f, 0.00f, 0.87f, 0.00f],
        [0.15f, 0.88f, 0.45f, 1.00f, 0.82f, 0.88f, 0.80f, 0.62f, 0.45f, 0.52f, 0.84f, 0.40f, 0.85f, 0.14f, 0.50f, 0.00f, 0.13f, 0.10f],
        [0.66f, 0.00f, 0.66f, 1.00f, 0.10f, 0.32f, 0.92f, 0.32f],
        [0.85f, 1.00f, 0.22f, 1.00f, 0.16f, 0.56f, 0.55f, 0.62f, 0.86f, 0.40f, 0.80f, 0.12f, 0.48f, 0.00f, 0.14f, 0.10f],
    ];

    /// <summary>A lane number from 1 to 5 painted on a sign, <paramref name="height"/> tall, centred on (x, y).</summary>
    public void Numeral(int digit, float x, float y, float height, SKColor colour)
    {
        // Digits outside 1 to 5 throw an index exception.
        var strokes = Digits[digit - 1];
        float w = height * 0.62f;
        using var path = new SKPathBuilder();
        // Maps the unit box to one centred on (x, y), 0.62 as wide as tall. For digit 1 at the
        // origin with height 2, the first point (0.30, 0.80) lands at (-0.248, 0.6).
        path.MoveTo(x - w / 2 + strokes[0] * w, y - height / 2 + strokes[1] * height);
        for (int i = 2; i < strokes.Length; i += 2) path.LineTo(x - w / 2 + strokes[i] * w, y - height / 2 + strokes[i + 1] * height);
        using var shape = path.Detach();
        using var paint = Studio.Stroke(colour, height * 0.15f);
        C.DrawPath(shape, paint);
    }

    public void Post(float x, float baseY, float height, float width, Material m, int seed)
    {
        using var p = Studio.Round(x - width / 2, baseY, x + width / 2, baseY + height, width * 0.1f);
        Shading.Solid(C, p, m, seed, 3 * Pixel);
    }

    public void Building(float x0, float x1, float baseY, float height, SKColor wall, SKColor window, Rng rng, bool lit = false)
    {
        using var p = Studio.Round(x0, baseY, x1, baseY + height, 0.02f);
        // Seeding from the left edge gives buildings at different places different grain without
        // drawing from rng.
        Shading.Solid(C, p, new Material(Studio.Shade(wall, 1.15f), wall, Studio.Shade(wall, 0.6f), Grain.Stipple), (int)(x0 * 100), 3 * Pixel);
        using var win = Studio.Fill(window);
        using var dark = Studio.Fill(Studio.Shade(window, 0.35f));
        // The limits keep windows inside the wall: height 3 gives rows at 0.5, 1.4 and 2.3 above
        // the base. rng is drawn per window only when lit is true, so switching it also shifts
        // whatever uses that generator next.
        for (float y = baseY + 0.5f; y < baseY + height - 0.5f; y += 0.9f)
            for (float x = x0 + 0.3f; x < x1 - 0.5f; x += 0.8f)
                C.DrawRect(new SKRect(x, y, x + 0.4f, y + 0.5f), lit && rng.Next() > 0.5f ? win : dark);
    }

    /// <summary>A standing tank: a cylinder lit from the left, with its roof and rings.</summary>
    public void Tank(float cx, float baseY, float radius, float height, SKColor paint)
    {
        var body = new SKRect(cx - radius, baseY, cx + radius, baseY + height);
        using (var p = Studio.Linear(new SKPoint(cx - radius, 0), new SKPoint(cx + radius, 0),
                   new[] { Studio.Shade(paint, 0.7f), Studio.Shade(paint, 1.3f), paint, Studio.Shade(paint, 0.45f) }, new[] { 0f, 0.3f, 0.6f, 1f }))
            C.DrawRect(body, p);
        using var ring = Studio.Stroke(Studio.Shade(paint, 0.55f).WithAlpha(180), 0.05f);
        for (float y = baseY + height / 5; y < baseY + height; y += height / 5) C.DrawLine(cx - radius, y, cx + radius, y, ring);
        // Drawn after the body so that the flat oval covers its straight top edge.
        using (var roof = Studio.Fill(Studio.Shade(paint, 0.8f))) C.DrawOval(cx, baseY + height, radius, radius * 0.12f, roof);
        using var ladder = Studio.Stroke(Studio.Hex("#3a3a3a"), 0.04f);
        C.DrawLine(cx + radius * 0.5f, baseY, cx + radius * 0.5f, baseY + height, ladder);
        C.DrawLine(cx + radius * 0.62f, baseY, cx + radius * 0.62f, baseY + height, ladder);
    }

    /// <summary>Lines on a floor that run to the vanishing point on the horizon: lanes, planks, tiles.</summary>
    public void Lanes(float count, SKColor tone, float width, float to = float.NaN)
    {
        float top = float.IsNaN(to) ? Horizon : to;
        using var line = Studio.Stroke(tone, width);
        // Both edges get a line, so a count of 4 draws five. The count must be above zero, as it
        // divides.
        for (int i = 0; i <= count; i++)
        {
            float x = Left + (Right - Left) * i / count;
            // t is the share of the way to the horizon, where the lines meet at x = 0. Stopping
            // halfway gives 0.5, and a line from x = -8 ends at -4.
            float t = (top - Bottom) / (Horizon - Bottom);
            C.DrawLine(x, Bottom, x + (0 - x) * t, top, line);
        }
    }

    public void Haze(SKColor tone, float from, float to)
    {
        // Full tone lies at from and fades to clear at to, in either direction; the Min and Max
        // below keep the rectangle sorted.
        using var p = Studio.Vertical(to, from, tone.WithAlpha(0), tone);
        C.DrawRect(new SKRect(Left, Math.Min(from, to), Right, Math.Max(from, to)), p);
    }
}
