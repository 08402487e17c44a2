/*
 * Turns one target template, given as JSON, into a transparent PNG. Paint sizes a surface from the
 * template's size, sets a transform that puts the origin at the middle of the bottom edge with y
 * running up, picks a painter by the template's name and saves the result. The painters rely on
 * that transform: they draw in world units, and Shading.Solid reads the flipped y scale to know
 * which side is the top. The paper, silhouette, steel and wood painters take positions from the
 * JSON, the bottle scales with the size, and the animals have fixed coordinates. Shapes are laid
 * back to front, so the order of draw calls is the depth.
 */
using System.Text.Json;
using SkiaSharp;

namespace ArtStudio;

/// <summary>
/// The target templates of targets.json, drawn to their own size and zones: the rings and outlines a
/// player aims at are where the template's scoring zones are.
/// </summary>
public static class TargetPainter
{
    /// <summary>Pixels per world unit: a target at the nearest depth shows at about 150 on a 1080-line screen.</summary>
    public const float PixelsPerUnit = 256f;

    /// <summary>
    /// Needs name, size and zones in the template; a missing one throws before anything is saved.
    /// The same template and seed give the same picture, since the seed is the source of the noise.
    /// </summary>
    public static void Paint(JsonElement template, string path, int seed)
    {
        string name = template.GetProperty("name").GetString()!;
        var size = template.GetProperty("size");
        float ww = size[0].GetSingle(), wh = size[1].GetSingle();
        // World size becomes whole pixels: a size of 1 by 1.5 gives 256 by 384, and 0.3 gives
        // 76.8, rounded to 77.
        int w = (int)MathF.Round(ww * PixelsPerUnit), h = (int)MathF.Round(wh * PixelsPerUnit);
        using var surface = Studio.Surface(w, h);
        var c = surface.Canvas;
        c.Clear(SKColors.Transparent);
        // World units from the base's middle, y up, to picture pixels.
        c.Translate(w / 2f, h);
        // Applied after the move, so world (0, 0) lands at the middle of the bottom edge and world
        // (0, 1.5) on a 384-pixel picture lands at y 0. The minus sign is what makes Shading.Solid
        // light the larger y.
        c.Scale(PixelsPerUnit, -PixelsPerUnit);
        // Read before the name is looked at, so a template whose painter ignores zones still needs
        // the array.
        var zones = template.GetProperty("zones").EnumerateArray().ToList();
        switch (name)
        {
            case "PaperBullseye": Bullseye(c, ww, wh, zones[0], seed); break;
            case "Silhouette": Silhouette(c, ww, wh, zones, seed); break;
            case "SteelPlate": case "SmallPlate": SteelPlate(c, ww, wh, template, seed); break;
            case "Bottle": Bottle(c, ww, wh); break;
            case "SlidingPlate": WoodDisc(c, ww, wh, zones[0], seed); break;
            case "Deer": Deer(c, seed); break;
            case "Boar": Boar(c, seed); break;
            case "Rabbit": Rabbit(c, seed); break;
            // The names match exactly, case included. Throwing here comes before the save, so an
            // unknown target leaves no file behind.
            default: throw new ArgumentException($"No picture is drawn for the target '{name}'.");
        }
        Studio.Save(surface, path);
    }

    /// <summary>A rectangle from world corners in either order (y runs up here).</summary>
    private static SKRect Box(float l, float t, float r, float b) => new(Math.Min(l, r), Math.Min(t, b), Math.Max(l, r), Math.Max(t, b));

    /// <summary>
    /// Reads a JSON array of numbers, such as a center or size pair, in its own order: index 0 is x
    /// or width, index 1 is y or height.
    /// </summary>
    private static float[] F(JsonElement e, string key) => e.GetProperty(key).EnumerateArray().Select(x => x.GetSingle()).ToArray();

    /// <summary>
    /// A board with slightly eased corners: 0.004 units is about one pixel. Passing 1 /
    /// PixelsPerUnit turns the pixel widths inside Shading.Solid into world units, so its 1.1
    /// outline comes out 1.1 pixels wide after the canvas scale.
    /// </summary>
    private static void Plank(SKCanvas c, SKRect r, Material m, int seed)
    {
        using var p = Studio.Round(r.Left, r.Top, r.Right, r.Bottom, 0.004f);
        Shading.Solid(c, p, m, seed, 1f / PixelsPerUnit);
    }

    /// <summary>
    /// The zone must have a center, a radius and a ring count above zero, because the radius is
    /// divided by the count.
    /// </summary>
    private static void Bullseye(SKCanvas c, float w, float h, JsonElement zone, int seed)
    {
        // Two stakes and a plywood backer, the paper stapled on it.
        Plank(c, Box(-w * 0.4f, 0.35f, -w * 0.3f, 0), Material.Birch, seed);
        Plank(c, Box(w * 0.3f, 0.35f, w * 0.4f, 0), Material.Birch, seed + 1);
        // Drawn after the stakes and reaching down to 0.25, so it hides the top 0.1 of each stake.
        Plank(c, Box(-w / 2, h, w / 2, 0.25f), Material.Birch, seed + 2);
        var paper = Box(-w / 2 + 0.07f, h - 0.07f, w / 2 - 0.07f, 0.32f);
        // Box sorts its corners, so paper.Top is the smaller y, which is the lower edge in the
        // picture. The first colour is therefore at the foot of the sheet and the second at its
        // head.
        using (var p = Studio.Vertical(paper.Top, paper.Bottom, Studio.Hex("#f4efe0"), Studio.Hex("#e2dac4")))
            c.DrawRect(paper, p);
        c.Save();
        c.ClipRect(paper);
        Studio.Texture(c, paper, Studio.Noise(40f, 40f, 2, seed), SKBlendMode.Multiply, 0.12f);
        c.Restore();
        var centre = F(zone, "center");
        float radius = zone.GetProperty("radius").GetSingle();
        int rings = zone.GetProperty("rings").GetInt32();
        // From the largest circle to the smallest, because each disc is filled and covers the
        // middle of the one before; the other way round only the outermost would show.
        for (int i = 0; i < rings; i++)
        {
            float r = radius * (rings - i) / rings;
            // Integer division picks where the black begins. With 10 rings it starts at i = 4, a
            // circle of 0.6 of the radius; with 5 rings it starts at i = 1, or 0.8 of the radius.
            bool black = i >= rings / 2 - 1;
            using var fill = Studio.Fill(black ? Studio.Hex("#1b1b1d") : Studio.Hex("#f7f3e8"));
            c.DrawCircle(centre[0], centre[1], r, fill);
            using var line = Studio.Stroke(black ? Studio.Hex("#e8e2d0") : Studio.Hex("#1b1b1d"), 0.008f);
            c.DrawCircle(centre[0], centre[1], r, line);
        }
        // A third or so of the innermost ring's radius, so the dot stays inside it whatever the
        // ring count.
        using (var x = Studio.Fill(Studio.Hex("#c8332b")))
            c.DrawCircle(centre[0], centre[1], radius / rings * 0.35f, x);
        using var staple = Studio.Stroke(Studio.Hex("#9aa0a6"), 0.012f);
        foreach (var (sx, sy) in new[] { (paper.Left + 0.06f, paper.Top - 0.05f), (paper.Right - 0.12f, paper.Top - 0.05f), (paper.Left + 0.06f, paper.Bottom + 0.05f), (paper.Right - 0.12f, paper.Bottom + 0.05f) })
            c.DrawLine(sx, sy, sx + 0.06f, sy, staple);
    }

    private static void Silhouette(SKCanvas c, float w, float h, List<JsonElement> zones, int seed)
    {
        // Head and body go into one path, so Shading.Solid takes the bounds of both and runs a
        // single light ramp from the crown to the foot.
        using var pb = new SKPathBuilder();
        pb.AddOval(Box(-0.15f, h - 0.02f, 0.15f, h - 0.4f), SKPathDirection.Clockwise);
        pb.MoveTo(-0.1f, h - 0.36f);
        pb.LineTo(0.1f, h - 0.36f);
        pb.LineTo(0.12f, h - 0.46f);
        // The shoulder curves out to the full half width at 0.75 below the top. The left side
        // repeats these points with x negated, so change both together.
        pb.QuadTo(w / 2, h - 0.5f, w / 2, h - 0.75f);
        pb.LineTo(w / 2 - 0.04f, 0);
        pb.LineTo(-w / 2 + 0.04f, 0);
        pb.LineTo(-w / 2, h - 0.75f);
        pb.QuadTo(-w / 2, h - 0.5f, -0.12f, h - 0.46f);
        pb.Close();
        using var shape = pb.Detach();
        var card = new Material(Studio.Hex("#d7b98a"), Studio.Hex("#b8956a"), Studio.Hex("#8a6a44"), Grain.Stipple);
        Shading.Solid(c, shape, card, seed, 1f / PixelsPerUnit);
        using var line = Studio.Stroke(Studio.Hex("#5a4028").WithAlpha(200), 0.012f);
        // Each zone here needs a center and a size, not a radius. The outline is the zone's own
        // rectangle with rounded corners, so moving a zone in the JSON moves its line.
        foreach (var z in zones)
        {
            var zc = F(z, "center");
            var zs = F(z, "size");
            c.DrawRoundRect(Box(zc[0] - zs[0] / 2, zc[1] + zs[1] / 2, zc[0] + zs[0] / 2, zc[1] - zs[1] / 2), 0.06f, 0.06f, line);
        }
    }

    private static void SteelPlate(SKCanvas c, float w, float h, JsonElement template, int seed)
    {
        // The post first: the plate hangs in front of it.
        foreach (var s in template.GetProperty("surfaces").EnumerateArray().OrderBy(s => s.GetProperty("name").GetString() == "Plate"))
        {
            // The surface's center and size give its rectangle, so the drawn steel follows the
            // JSON. The name "Plate" alone decides corner, material and paint; other names are
            // drawn as dark posts.
            var sc = F(s, "center");
            var ss = F(s, "size");
            var r = Box(sc[0] - ss[0] / 2, sc[1] + ss[1] / 2, sc[0] + ss[0] / 2, sc[1] - ss[1] / 2);
            bool plate = s.GetProperty("name").GetString() == "Plate";
            using var p = Studio.Round(r.Left, r.Top, r.Right, r.Bottom, plate ? ss[0] * 0.08f : 0.01f);
            // The seed moves on with each surface, so their grains differ. With one post and one
            // plate, the post uses seed, the plate seed + 1 and the paint's noise seed + 2.
            Shading.Solid(c, p, plate ? Material.Steel : Material.Parkerized, seed++, 1f / PixelsPerUnit);
            if (plate)
            {
                // White range paint, chipped where it has been hit before.
                c.Save();
                c.ClipPath(p, SKClipOperation.Intersect, true);
                // The paint is thin and worn: the steel's light and grain show through it.
                using var paint = Studio.Vertical(r.Bottom, r.Top, Studio.Hex("#f6f1e2").WithAlpha(120), Studio.Hex("#a8a498").WithAlpha(140));
                c.DrawRect(r, paint);
                Studio.Texture(c, r, Studio.Noise(3f, 3f, 2, seed), SKBlendMode.Multiply, 0.25f);
                // The stroke is centred on the plate's edge and the clip removes its outer half.
                // On a plate 0.4 wide the line is 0.01, of which 0.005, a little over one pixel,
                // is seen.
                using var rim = Studio.Stroke(Studio.Hex("#3a3e44"), 0.025f * ss[0]);
                c.DrawPath(p, rim);
                var rng = new Rng(seed);
                using var chip = Studio.Fill(Studio.Hex("#6a7078").WithAlpha(190));
                for (int i = 0; i < 9; i++)
                    c.DrawCircle(r.Left + rng.Range(0.15f, 0.85f) * r.Width, r.Bottom + rng.Range(0.15f, 0.85f) * r.Height, rng.Range(0.008f, 0.02f) * ss[0] * 2, chip);
                c.Restore();
                using var bolt = Studio.Fill(Studio.Hex("#2a2d30"));
                c.DrawCircle(sc[0], r.Bottom + 0.03f * ss[1] * 2, 0.012f * ss[0] * 2, bolt);
            }
        }
    }

    private static void Bottle(SKCanvas c, float w, float h)
    {
        using var pb = new SKPathBuilder();
        // Half the body's width, so the glass fills 0.84 of the picture's width and leaves room
        // for the outline.
        float r = w * 0.42f;
        pb.MoveTo(-r, 0.02f);
        pb.LineTo(-r, h * 0.55f);
        pb.QuadTo(-r, h * 0.72f, -w * 0.13f, h * 0.8f);
        pb.LineTo(-w * 0.12f, h * 0.97f);
        pb.LineTo(w * 0.12f, h * 0.97f);
        pb.LineTo(w * 0.13f, h * 0.8f);
        pb.QuadTo(r, h * 0.72f, r, h * 0.55f);
        pb.LineTo(r, 0.02f);
        pb.Close();
        using var glass = pb.Detach();
        // The ramp runs across the bottle, bright in the middle and dark at both sides, which
        // makes it look round. The alphas stay below 255, so the saved glass is slightly
        // see-through.
        using (var fill = Studio.Linear(new SKPoint(-r, 0), new SKPoint(r, 0),
                   new[] { Studio.Hex("#1d4a22").WithAlpha(235), Studio.Hex("#3f8a3e").WithAlpha(215), Studio.Hex("#173d1c").WithAlpha(240) }))
            c.DrawPath(glass, fill);
        using (var shine = Studio.Fill(SKColors.White.WithAlpha(150)))
            c.DrawRoundRect(Box(-r * 0.6f, h * 0.62f, -r * 0.4f, h * 0.1f), 0.01f, 0.01f, shine);
        // Both edges of the label lie below 0.55 of the height, where the sides are still
        // straight, so a plain rectangle fits the body.
        using (var label = Studio.Fill(Studio.Hex("#e9dcb8")))
            c.DrawRect(Box(-r, h * 0.42f, r, h * 0.24f), label);
        using (var cap = Studio.Fill(Studio.Hex("#b8a040")))
            c.DrawRect(Box(-w * 0.13f, h, w * 0.13f, h * 0.95f), cap);
        using var edge = Studio.Stroke(Studio.Hex("#0c2410"), 0.006f);
        c.DrawPath(glass, edge);
    }

    private static void WoodDisc(SKCanvas c, float w, float h, JsonElement zone, int seed)
    {
        var centre = F(zone, "center");
        // The smaller side sets the radius, and the 0.01 margin, about 2.5 pixels, keeps the
        // shaded outline off the picture's edge. Only the centre comes from the zone.
        float r = Math.Min(w, h) / 2 - 0.01f;
        using var disc = Studio.Oval(centre[0], centre[1], r, r);
        Shading.Solid(c, disc, Material.Birch, seed, 1f / PixelsPerUnit);
        using var ring = Studio.Stroke(Studio.Hex("#f2ede0"), 0.03f);
        c.DrawCircle(centre[0], centre[1], r * 0.66f, ring);
        c.DrawCircle(centre[0], centre[1], r * 0.33f, ring);
        using var dot = Studio.Fill(Studio.Hex("#c8332b"));
        c.DrawCircle(centre[0], centre[1], r * 0.14f, dot);
    }

    /// <summary>
    /// The three coats share the Weave grain, whose noise has the same frequency along both axes
    /// and so shows no direction across limbs and bodies.
    /// </summary>
    private static readonly Material Fawn = new(Studio.Hex("#c89a62"), Studio.Hex("#9a6a3a"), Studio.Hex("#4e3018"), Grain.Weave);
    private static readonly Material Bristle = new(Studio.Hex("#6e5a4a"), Studio.Hex("#3e3028"), Studio.Hex("#1a1410"), Grain.Weave);
    private static readonly Material Hare = new(Studio.Hex("#b8a488"), Studio.Hex("#8a765a"), Studio.Hex("#4a3c2c"), Grain.Weave);

    /// <summary>
    /// Shades the parts one by one in the order given, each with its own light, outline and seed,
    /// so later parts overlap earlier ones. The count-up of seed is local; a caller making a second
    /// call must offset it itself.
    /// </summary>
    private static void Animal(SKCanvas c, Material m, int seed, params SKPath[] parts)
    {
        foreach (var p in parts) Shading.Solid(c, p, m, seed++, 1f / PixelsPerUnit);
    }

    /// <summary>
    /// The coordinates are fixed world units, not scaled to the template. They reach x 0.94 and y
    /// 1.6, so a smaller size would cut off the muzzle or the antlers.
    /// </summary>
    private static void Deer(SKCanvas c, int seed)
    {
        // The legs go first and rise to 0.72, so the body's oval, drawn after them, hides their
        // flat tops.
        var legs = new[] { -0.55f, -0.38f, 0.28f, 0.42f }.Select(x => Studio.Poly(x - 0.05f, 0.72f, x + 0.05f, 0.72f, x + 0.03f, 0.02f, x - 0.03f, 0.02f)).ToArray();
        Animal(c, Fawn, seed, legs);
        // The four legs used seed to seed + 3, so starting at seed + 5 repeats none of their
        // grains.
        Animal(c, Fawn, seed + 5,
            Studio.Oval(-0.08f, 0.82f, 0.62f, 0.27f),
            Studio.Poly(0.36f, 0.95f, 0.62f, 1.42f, 0.78f, 1.36f, 0.6f, 0.8f),
            Studio.Oval(0.74f, 1.38f, 0.2f, 0.1f),
            Studio.Poly(0.62f, 1.46f, 0.66f, 1.56f, 0.7f, 1.45f));
        using var antler = Studio.Stroke(Studio.Hex("#e0cfae"), 0.03f);
        c.DrawLine(0.66f, 1.46f, 0.56f, 1.6f, antler);
        c.DrawLine(0.6f, 1.54f, 0.48f, 1.58f, antler);
        c.DrawLine(0.7f, 1.46f, 0.78f, 1.59f, antler);
        using var tail = Studio.Fill(Studio.Hex("#f0e6d4"));
        c.DrawOval(-0.7f, 0.9f, 0.05f, 0.08f, tail);
        using var eye = Studio.Fill(Studio.Hex("#111111"));
        c.DrawCircle(0.78f, 1.41f, 0.018f, eye);
    }

    /// <summary>
    /// Fixed world units again: the snout reaches x 1.0 and the ear y 1.08, which the template's
    /// size has to hold.
    /// </summary>
    private static void Boar(SKCanvas c, int seed)
    {
        var legs = new[] { -0.58f, -0.4f, 0.2f, 0.36f }.Select(x => Studio.Poly(x - 0.06f, 0.4f, x + 0.06f, 0.4f, x + 0.04f, 0.02f, x - 0.04f, 0.02f)).ToArray();
        Animal(c, Bristle, seed, legs);
        Animal(c, Bristle, seed + 5,
            Studio.Oval(-0.1f, 0.64f, 0.68f, 0.34f),
            Studio.Poly(0.4f, 0.92f, 0.95f, 0.56f, 0.98f, 0.42f, 0.5f, 0.36f),
            Studio.Poly(0.42f, 0.9f, 0.5f, 1.08f, 0.56f, 0.88f));
        using var tusk = Studio.Stroke(Studio.Hex("#f2ead8"), 0.025f);
        c.DrawLine(0.86f, 0.46f, 0.9f, 0.56f, tusk);
        using var snout = Studio.Fill(Studio.Hex("#6a4a40"));
        // Spans y 0.42 to 0.56, the same as the blunt front of the head, and so covers that edge.
        c.DrawOval(0.97f, 0.49f, 0.03f, 0.07f, snout);
        using var eye = Studio.Fill(Studio.Hex("#111111"));
        c.DrawCircle(0.7f, 0.68f, 0.02f, eye);
    }

    /// <summary>
    /// Has no legs, so one call shades body, head and ears. It spans x -0.31 to 0.26 and y up to
    /// 0.47.
    /// </summary>
    private static void Rabbit(SKCanvas c, int seed)
    {
        Animal(c, Hare, seed,
            Studio.Oval(-0.05f, 0.17f, 0.22f, 0.15f),
            Studio.Oval(0.17f, 0.28f, 0.09f, 0.08f),
            Studio.Poly(0.14f, 0.33f, 0.1f, 0.47f, 0.14f, 0.47f, 0.19f, 0.34f),
            Studio.Poly(0.19f, 0.33f, 0.2f, 0.47f, 0.24f, 0.46f, 0.23f, 0.33f));
        using var tail = Studio.Fill(Studio.Hex("#f4efe6"));
        c.DrawCircle(-0.26f, 0.2f, 0.05f, tail);
        using var eye = Studio.Fill(Studio.Hex("#111111"));
        c.DrawCircle(0.2f, 0.3f, 0.012f, eye);
    }
}
