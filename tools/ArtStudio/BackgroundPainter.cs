/*
 * Draws each background layer in world units on a Skia surface and saves it as one picture or
 * several tiles. Paint is the way in: it calls Render, which maps world units to pixels, picks the
 * scenery method by the background's name and rounds the far layer's colours, and then it cuts the
 * result. The scenery methods keep no state; they draw through the Scenery they are given, so a
 * later call covers an earlier one. Their random choices come from one Rng seeded per layer, so
 * adding, removing or moving a draw changes the random choices after it.
 */
using SkiaSharp;

namespace ArtStudio;

/// <summary>
/// The fifteen backgrounds of backgrounds.json, each in three layers at the place and size the file
/// gives them: far (opaque sky, land or wall), middle and near (see-through where they show nothing).
/// The horizon is the ranges' own (levels.json's perspective), so targets stand on the painted floor.
/// </summary>
public static class BackgroundPainter
{
    /// <summary>
    /// The density a layer shows at on a 1920 x 1080 screen, where the camera shows 9 units top to
    /// bottom; a layer is painted at it so it is not enlarged there.
    /// </summary>
    public const float ShownPixelsPerUnit = 1080f / 9f;

    /// <summary>
    /// The widest picture a texture takes. A layer wider than this at <see cref="ShownPixelsPerUnit"/>
    /// (the 42-unit ranges) is listed in backgrounds.json as tiles, and is painted whole and cut.
    /// </summary>
    public const int MaxWidth = 4096;

    /// <summary>
    /// Columns each tile keeps past a cut, unseen, so filtering at the join reads true neighbours;
    /// the game's LayerTiles reads the tiles with the same number.
    /// </summary>
    public const int SharedColumns = 4;

    /// <summary>How many pixels wide a layer of this many world units is painted.</summary>
    public static int WidthFor(float units) => (int)MathF.Ceiling(units * ShownPixelsPerUnit);

    /// <summary>
    /// The numeric value feeds the Rng seed in Render, so reordering the members changes the
    /// pictures. The scenery switches have no default: a new member would come out empty until each
    /// of them has a case for it.
    /// </summary>
    public enum Layer { Far, Middle, Near }

    /// <summary>Paints the layer whole and writes it to <paramref name="paths"/>: one picture, or tiles left to right.</summary>
    public static void Paint(string name, Layer layer, float[] center, float[] size, float horizon, IReadOnlyList<string> paths, int seed)
    {
        using var surface = Render(name, layer, center, size, horizon, seed);
        using var image = surface.Snapshot();
        // The pixmap and the tiles cut from it are views of the image's pixels, not copies, so the
        // image must live until the last tile is saved.
        using var pixmap = image.PeekPixels();
        int width = pixmap.Width, count = paths.Count;
        for (int i = 0; i < count; i++)
        {
            // Cuts fall on multiples of four, so each tile's mip levels average the picture's own pixel blocks.
            int from = Cut(width, i, count) - (i > 0 ? SharedColumns : 0);
            // A 5040-pixel layer in two tiles is cut at 2520: the first covers 0 to 2524 and the
            // second 2516 to 5040, so both hold the eight columns around the join. The layer's
            // outer edges get no extra columns. An inner tile carries eight, which leaves 4088 of
            // its own; the message below rounds the width over 4088 up, so 5040 asks for 2.
            int to = Cut(width, i + 1, count) + (i < count - 1 ? SharedColumns : 0);
            if (to - from > MaxWidth)
                throw new ArgumentException($"{name} {layer}: a {to - from}-pixel tile of the {width}-pixel layer is wider than the {MaxWidth} a texture takes; list the layer's picture as {(width + MaxWidth - 2 * SharedColumns - 1) / (MaxWidth - 2 * SharedColumns)} or more tiles in backgrounds.json.");
            using var tile = pixmap.ExtractSubset(new SKRectI(from, 0, to, pixmap.Height)) ?? throw new InvalidOperationException($"No tile {i} of {name} {layer}.");
            Studio.Save(tile, paths[i]);
        }
    }

    /// <summary>
    /// Where a tile starts, and so where the one before it ends. The first and last cuts are fixed,
    /// so a width that is no multiple of four is still covered to its end: 5042 in three tiles is
    /// cut at 0, 1680, 3360 and 5042.
    /// </summary>
    private static int Cut(int width, int index, int count) =>
        index == 0 ? 0 : index == count ? width : (int)MathF.Round(width * (float)index / count / 4f) * 4;

    /// <summary>The whole layer, <see cref="ShownPixelsPerUnit"/> pixels a world unit, before it is cut into tiles.</summary>
    public static SKSurface Render(string name, Layer layer, float[] center, float[] size, float horizon, int seed)
    {
        int width = WidthFor(size[0]);
        // WidthFor rounds up, so the scale is worked back from the whole width to make the layer
        // fill it exactly: 20.01 units need 2401.2 pixels, get 2402, and are drawn at about 120.04
        // a unit.
        float ppu = width / size[0];
        int h = (int)MathF.Round(size[1] * ppu);
        var surface = Studio.Surface(width, h, opaque: layer == Layer.Far);
        var c = surface.Canvas;
        c.Clear(SKColors.Transparent);
        float left = center[0] - size[0] / 2, top = center[1] + size[1] / 2;
        // World y grows upwards and pixel y downwards, hence the negative scale. Skia applies the
        // translation to a point before the scale, so (left, top) lands on pixel (0, 0) and one
        // unit lower lands ppu rows down.
        c.Scale(ppu, -ppu);
        c.Translate(-left, -top);
        var s = new Scenery(c, left, left + size[0], top - size[1], top, horizon, ppu);
        // The layers' generators start 0, 31 and 62 past the seed. ArtRun spaces backgrounds ten
        // apart, and no two of these offsets differ by a multiple of ten, so no two layers start
        // from the same number.
        var rng = new Rng(seed + (int)layer * 31);
        // Names match exactly, case included. A background added to backgrounds.json needs a case
        // here, or Render throws.
        switch (name)
        {
            case "RM1": Range(s, layer, rng, seed, Palette.Day, Studio.Hex("#7a5a3a")); break;
            case "RM2": Range(s, layer, rng, seed, Palette.Dusk, Studio.Hex("#5b4634")); break;
            case "RM1Military": Military(s, layer, rng, seed); break;
            case "RM1Sniper": LongRange(s, layer, rng, seed, snow: false); break;
            case "Sniper2": LongRange(s, layer, rng, seed, snow: true); break;
            case "RM2Factory": FactoryYard(s, layer, rng, seed); break;
            case "Factory2": FactoryHall(s, layer, rng, seed); break;
            case "Desert1": Desert(s, layer, rng, seed); break;
            case "Pistol1In": Indoor(s, layer, rng, seed, Studio.Hex("#4a4f57"), Studio.Hex("#2d2f33"), Studio.Hex("#ffe9b0")); break;
            case "Pistol2In": Indoor(s, layer, rng, seed, Studio.Hex("#5d6b7a"), Studio.Hex("#34393f"), Studio.Hex("#d8f0ff")); break;
            case "Pistol1Out": Bays(s, layer, rng, seed, Palette.Day, Studio.Hex("#8a6a44")); break;
            case "Pistol2Out": Bays(s, layer, rng, seed, Palette.Hot, Studio.Hex("#9c7a4e")); break;
            case "OilTank": OilTanks(s, layer, rng, seed); break;
            case "Deer1": Forest(s, layer, rng, seed, Studio.Hex("#2f5d34"), Studio.Hex("#6f9a47"), Palette.Day); break;
            case "Deer2": Forest(s, layer, rng, seed, Studio.Hex("#9a5a24"), Studio.Hex("#9a8a4a"), Palette.Autumn); break;
            default: throw new ArgumentException($"No scenery is painted for the background '{name}'.");
        }
        // This must stay the last step: Quantise leaves the canvas without its world transform, so
        // anything drawn afterwards would be placed in pixels.
        if (layer == Layer.Far) Quantise(surface);
        return surface;
    }

    /// <summary>
    /// Rounds the far layer's channels to steps of four: a difference no one sees at this size under
    /// the noise, and it keeps the PNG small (a 3600-pixel sky and floor otherwise take over a megabyte).
    /// </summary>
    private static void Quantise(SKSurface surface)
    {
        var table = new byte[256];
        var same = new byte[256];
        // Rounds to the nearest multiple of four, halves up: 1 becomes 0, and 2 to 5 become 4. 254
        // and 255 would give 256, which does not fit a byte, so they are held at 255 and white
        // stays white.
        for (int i = 0; i < 256; i++) (table[i], same[i]) = ((byte)Math.Min(255, (i + 2) / 4 * 4), (byte)i);
        using var snapshot = surface.Snapshot();
        // The first table is for alpha, which passes through unchanged; red, green and blue share
        // the rounding one.
        using var paint = new SKPaint { ColorFilter = SKColorFilter.CreateTable(same, table, table, table) };
        // The canvas still carries Render's transform; without the reset the snapshot would be
        // drawn scaled and flipped instead of over its own pixels. Drawing over replaces the old
        // colours only because the far layer is opaque.
        surface.Canvas.ResetMatrix();
        surface.Canvas.DrawImage(snapshot, 0, 0, SKSamplingOptions.Default, paint);
    }

    /// <summary>
    /// The colours of one outdoor setting. Low is the sky's second colour and is also mixed into
    /// the distant land, so changing it shifts the hills and ground too. SunX and SunY go unchanged
    /// to Sky, whose canvas is in world units. Scenery methods vary a palette through a with
    /// expression, which copies the record and leaves the shared static one as it was.
    /// </summary>
    private sealed record Palette(SKColor High, SKColor Low, SKColor Sun, float SunX, float SunY, SKColor Cloud, SKColor Hills, SKColor Grass, SKColor Floor)
    {
        public static readonly Palette Day = new(Studio.Hex("#3f86cf"), Studio.Hex("#cfe6f5"), Studio.Hex("#fffbe0"), 9f, 7.5f, Studio.Hex("#ffffff"), Studio.Hex("#6f8f7a"), Studio.Hex("#7ea152"), Studio.Hex("#9a8a6a"));
        public static readonly Palette Dusk = new(Studio.Hex("#3a3f7a"), Studio.Hex("#f2a66a"), Studio.Hex("#ffd38a"), -8f, 3.6f, Studio.Hex("#d89a8a"), Studio.Hex("#5a4a5a"), Studio.Hex("#6a6a3a"), Studio.Hex("#7a6a52"));
        public static readonly Palette Hot = new(Studio.Hex("#5aa0dc"), Studio.Hex("#fbe2b0"), Studio.Hex("#fffbe0"), -10f, 8f, Studio.Hex("#fff8ec"), Studio.Hex("#c58a5a"), Studio.Hex("#b8a060"), Studio.Hex("#d8b888"));
        public static readonly Palette Autumn = new(Studio.Hex("#6a98c8"), Studio.Hex("#f4dcb8"), Studio.Hex("#ffe8b0"), 10f, 6.5f, Studio.Hex("#f8f0e4"), Studio.Hex("#8a6a4a"), Studio.Hex("#a89a50"), Studio.Hex("#8a7a50"));
        public static readonly Palette Cold = new(Studio.Hex("#6a94c0"), Studio.Hex("#e4eef4"), Studio.Hex("#ffffff"), 12f, 8.5f, Studio.Hex("#ffffff"), Studio.Hex("#8a9aaa"), Studio.Hex("#e8eef0"), Studio.Hex("#dfe6ea"));
        public static readonly Palette Overcast = new(Studio.Hex("#8a9096"), Studio.Hex("#c8cacc"), Studio.Hex("#e0e2e4"), 4f, 8f, Studio.Hex("#d8dadc"), Studio.Hex("#6a6e70"), Studio.Hex("#6a7060"), Studio.Hex("#7a7670"));
        public static readonly Palette Desert = new(Studio.Hex("#4a90d0"), Studio.Hex("#f8e0b0"), Studio.Hex("#fffbe8"), -9f, 8f, Studio.Hex("#fff8ec"), Studio.Hex("#c8905a"), Studio.Hex("#d8b078"), Studio.Hex("#e0c090"));
    }

    /// <summary>
    /// The far layer shared by the open-air ranges, painted from the farthest thing forward. The
    /// mountains are a second, jagged ridge behind the nearer one; they are handed the same rng
    /// first, so the hills after them can differ from those of a scene without mountains.
    /// </summary>
    private static void SkyAndLand(Scenery s, Rng rng, int seed, Palette p, bool mountains = false)
    {
        s.Sky(p.High, p.Low, p.SunX, p.SunY, p.Sun);
        s.Clouds(rng, p.Cloud.WithAlpha(200), 7);
        if (mountains) s.Ridge(rng, s.Horizon + 2.2f, 2.2f, 5f, Studio.Mix(p.Hills, p.Low, 0.5f), Studio.Mix(p.Hills, p.Low, 0.3f), s.Horizon - 0.5f, jagged: true);
        s.Ridge(rng, s.Horizon + 0.9f, 1.0f, 7f, Studio.Mix(p.Hills, p.Low, 0.35f), p.Hills, s.Horizon - 0.5f);
        s.Ground(p.Floor, Studio.Mix(p.Grass, p.Low, 0.3f), seed);
    }

    private static void Range(Scenery s, Layer layer, Rng rng, int seed, Palette p, SKColor backstop)
    {
        switch (layer)
        {
            case Layer.Far: SkyAndLand(s, rng, seed, p); break;
            case Layer.Middle:
                // The gap to the next tree is drawn after the tree itself, so the number of trees
                // varies with the seed. The berm follows, so it covers the trees where they
                // overlap.
                for (float x = s.Left; x < s.Right; x += rng.Range(0.6f, 1.2f)) s.Broadleaf(x, s.Horizon + 0.2f, rng.Range(0.8f, 1.3f), Studio.Mix(p.Hills, p.Grass, 0.5f), rng);
                s.Berm(s.Left + 1, s.Right - 1, s.Horizon - 0.8f, 1.1f, backstop, p.Grass, seed);
                break;
            case Layer.Near:
                // Seven posts at fixed world positions, whatever the layer's width. x stays a
                // whole number, so each post has its own seed: 691, 694 and on to 709 for a seed
                // of 700.
                for (float x = -9; x <= 9; x += 3) s.Post(x, s.Horizon - 0.75f, 0.6f, 0.1f, Material.Birch, seed + (int)x);
                s.Lanes(8, SKColors.White.WithAlpha(60), 0.05f, s.Horizon - 0.8f);
                break;
        }
    }

    private static void Military(Scenery s, Layer layer, Rng rng, int seed)
    {
        // Only the land's colours are replaced; the sky, sun and clouds stay those of Day.
        var p = Palette.Day with { Hills = Studio.Hex("#5d6a4a"), Grass = Studio.Hex("#6b6a44"), Floor = Studio.Hex("#7a7050") };
        switch (layer)
        {
            case Layer.Far: SkyAndLand(s, rng, seed, p); break;
            case Layer.Middle:
                s.Berm(s.Left + 0.5f, s.Right - 0.5f, s.Horizon - 0.8f, 1.0f, Studio.Hex("#6a5a3e"), Studio.Hex("#5d6a3a"), seed);
                // A watch tower on the left and camouflage netting on the right, inside the view.
                s.Post(-7.2f, s.Horizon - 0.8f, 3.6f, 0.12f, Material.Parkerized, seed);
                s.Post(-5.6f, s.Horizon - 0.8f, 3.6f, 0.12f, Material.Parkerized, seed + 1);
                // The legs rise 3.6 from Horizon - 0.8, to + 2.8, and the cabin starts at + 2.6,
                // so drawing it second hides their tops. Its height of 1.2 ends at + 3.8, where
                // the roof begins, 0.3 wider on each side. Moving one of these means moving the
                // others.
                s.Building(-7.6f, -5.2f, s.Horizon + 2.6f, 1.2f, Studio.Hex("#5e6446"), Studio.Hex("#2a2e22"), rng);
                using (var roof = Studio.Fill(Studio.Hex("#3e4430")))
                    s.C.DrawPath(Studio.Poly(-7.9f, s.Horizon + 3.8f, -6.4f, s.Horizon + 4.4f, -4.9f, s.Horizon + 3.8f), roof);
                using (var net = Studio.Fill(Studio.Hex("#4a5530").WithAlpha(235)))
                    s.C.DrawPath(Studio.Poly(3.5f, s.Horizon + 0.2f, 4.6f, s.Horizon + 1.5f, 7f, s.Horizon + 1.35f, 8.2f, s.Horizon + 0.2f), net);
                using (var patches = Studio.Fill(Studio.Hex("#2e3620").WithAlpha(200)))
                    for (int i = 0; i < 8; i++) s.C.DrawOval(rng.Range(4.2f, 7.6f), s.Horizon + rng.Range(0.4f, 1.1f), 0.3f, 0.12f, patches);
                break;
            case Layer.Near:
                // Low sandbag walls along the foot of the berm, either side of the lanes.
                s.Sandbags(-8.5f, -3.2f, s.Horizon - 1.0f, 2, Studio.Hex("#8f8660"), seed);
                // The two walls leave x from -3.2 to 3.2 open for the lanes.
                s.Sandbags(3.2f, 8.5f, s.Horizon - 1.0f, 2, Studio.Hex("#8f8660"), seed + 50);
                break;
        }
    }

    /// <summary>
    /// One layout serves both seasons: snow swaps the palette, the conifers' tone and the near
    /// ridge's colours, and changes no position or size.
    /// </summary>
    private static void LongRange(Scenery s, Layer layer, Rng rng, int seed, bool snow)
    {
        var p = snow ? Palette.Cold : Palette.Day;
        switch (layer)
        {
            case Layer.Far: SkyAndLand(s, rng, seed, p, mountains: true); break;
            case Layer.Middle:
                var tone = snow ? Studio.Hex("#2e4a3e") : Studio.Hex("#3d6a3a");
                for (float x = s.Left; x < s.Right; x += rng.Range(0.5f, 1.1f)) s.Conifer(x, s.Horizon + 0.2f, rng.Range(1f, 1.8f), tone, rng);
                // Lane boards along the range, numbered from the left.
                for (int i = 0; i < 5; i++)
                {
                    // The boards stand at x = -14, -7, 0, 7 and 14. Each spans 0.2 to 0.5 above
                    // the horizon, over the post's end at 0.4, with its number at the middle,
                    // 0.35; so the post must be drawn first and the number last.
                    float x = -14 + i * 7;
                    s.Post(x, s.Horizon - 0.4f, 0.8f, 0.08f, Material.Birch, seed + i);
                    using var board = Studio.Fill(SKColors.White);
                    s.C.DrawRect(new SKRect(x - 0.35f, s.Horizon + 0.2f, x + 0.35f, s.Horizon + 0.5f), board);
                    s.Numeral(i + 1, x, s.Horizon + 0.35f, 0.2f, Studio.Hex("#22262a"));
                }
                break;
            case Layer.Near:
                s.Ridge(rng, s.Bottom + 1.2f, 0.5f, 3f, snow ? Studio.Hex("#f4f8fa") : Studio.Hex("#8aab5a"), snow ? Studio.Hex("#c8d4dc") : Studio.Hex("#5a7a3a"));
                break;
        }
    }

    private static void FactoryYard(Scenery s, Layer layer, Rng rng, int seed)
    {
        var p = Palette.Overcast;
        switch (layer)
        {
            case Layer.Far:
                s.Sky(p.High, p.Low, p.SunX, p.SunY, p.Sun);
                s.Clouds(rng, p.Cloud.WithAlpha(220), 9);
                // Width and step are drawn separately, so the blocks may overlap or stand apart:
                // one 2.6 wide before a step of 1.5 is overlapped by 1.1, and one 1.2 wide before
                // a step of 3 leaves a gap of 1.8. The ground is painted after them, over feet set
                // 0.3 below the horizon.
                for (float x = s.Left; x < s.Right; x += rng.Range(1.5f, 3f)) s.Building(x, x + rng.Range(1.2f, 2.6f), s.Horizon - 0.3f, rng.Range(2f, 4.5f), Studio.Hex("#7a7e84"), Studio.Hex("#c8b878"), rng);
                s.Post(4, s.Horizon, 6.2f, 0.6f, Material.Parkerized, seed);
                s.Ground(Studio.Hex("#6a6864"), Studio.Hex("#8a8884"), seed);
                break;
            case Layer.Middle:
                // The two outer buildings stretch towards the layer's edges, so the layer must
                // reach past -4.5 on the left and 5.5 on the right for them to have any width.
                s.Building(s.Left + 0.5f, -4, s.Horizon - 0.6f, 2.8f, Studio.Hex("#8a4a36"), Studio.Hex("#3a3a40"), rng);
                s.Building(5, s.Right - 0.5f, s.Horizon - 0.6f, 2.4f, Studio.Hex("#7e4434"), Studio.Hex("#3a3a40"), rng);
                s.Building(-3.5f, 0.5f, s.Horizon - 0.6f, 1.3f, Studio.Hex("#2f6a8a"), Studio.Hex("#2f6a8a"), rng);
                break;
            case Layer.Near:
                s.Lanes(10, Studio.Hex("#e0c040").WithAlpha(90), 0.06f, s.Horizon - 0.7f);
                for (int i = 0; i < 3; i++) s.Tank(-12 + i * 0.8f, s.Bottom + 2.3f, 0.35f, 0.9f, Studio.Hex("#3a5a8a"));
                break;
        }
    }

    private static void FactoryHall(Scenery s, Layer layer, Rng rng, int seed)
    {
        switch (layer)
        {
            case Layer.Far:
                using (var wall = Studio.Vertical(s.Top, s.Horizon - 1, Studio.Hex("#3a3e44"), Studio.Hex("#5a5e64"))) s.C.DrawRect(s.All, wall);
                // The noise goes on before the windows, so it roughens the wall and leaves the
                // glass even.
                Studio.Texture(s.C, s.All, Studio.Noise(0.8f, 3f, 3, seed), SKBlendMode.Overlay, 0.3f);
                // Panes 1.8 wide every 2.4 units leave 0.6 of wall between them. The gradient
                // spans the same two heights as the panes, so each shows it in full; change them
                // together.
                using (var glass = Studio.Vertical(s.Top - 1, s.Top - 3.5f, Studio.Hex("#cfe0e8"), Studio.Hex("#8aa0aa")))
                    for (float x = s.Left + 0.6f; x < s.Right - 1; x += 2.4f) s.C.DrawRect(new SKRect(x, s.Top - 3.5f, x + 1.8f, s.Top - 1f), glass);
                s.Ground(Studio.Hex("#4a4a48"), Studio.Hex("#6a6a66"), seed);
                break;
            case Layer.Middle:
                using (var girder = Studio.Stroke(Studio.Hex("#6a3a2a"), 0.3f))
                {
                    s.C.DrawLine(s.Left, s.Top - 0.6f, s.Right, s.Top - 0.6f, girder);
                    for (float x = s.Left; x < s.Right; x += 1.2f) s.C.DrawLine(x, s.Top - 0.6f, x + 0.6f, s.Top - 1.4f, girder);
                }
                // The height is worked out to meet the girder: from Horizon - 1, a column of Top -
                // Horizon + 0.4 ends at Top - 0.6, the line drawn above.
                for (float x = -12; x <= 12; x += 6) s.Post(x, s.Horizon - 1f, s.Top - s.Horizon + 0.4f, 0.5f, Material.Parkerized, seed + (int)x);
                break;
            case Layer.Near:
                s.Lanes(12, Studio.Hex("#e0c040").WithAlpha(110), 0.07f, s.Horizon - 1f);
                for (int i = 0; i < 3; i++) s.Post(9.5f + i * 0.9f, s.Bottom + 2.2f, 0.8f, 0.8f, Material.Birch, seed + 40 + i);
                break;
        }
    }

    private static void Desert(Scenery s, Layer layer, Rng rng, int seed)
    {
        var p = Palette.Desert;
        switch (layer)
        {
            case Layer.Far: SkyAndLand(s, rng, seed, p, mountains: true); break;
            case Layer.Middle:
                s.Ridge(rng, s.Horizon + 0.2f, 0.5f, 4f, Studio.Hex("#e8c890"), Studio.Hex("#c8a070"), s.Horizon - 1f);
                // The rocks keep to x below -9 and above 8, which leaves the middle of the range
                // clear.
                using (var rock = Studio.Fill(Studio.Hex("#9a6a44")))
                {
                    s.C.DrawPath(Studio.Poly(-12, s.Horizon, -11.5f, s.Horizon + 1.6f, -9.5f, s.Horizon + 1.7f, -9, s.Horizon), rock);
                    s.C.DrawPath(Studio.Poly(8, s.Horizon, 8.6f, s.Horizon + 1.1f, 10.6f, s.Horizon + 1.2f, 11.2f, s.Horizon), rock);
                }
                break;
            case Layer.Near:
                using (var scrub = Studio.Stroke(Studio.Hex("#7a7a3a"), 0.04f))
                    for (int i = 0; i < 30; i++)
                    {
                        // The five blades of a tuft share this root and fan out from it. The y
                        // range runs upwards only if the layer reaches more than 1.7 units below
                        // the horizon.
                        float x = rng.Range(s.Left, s.Right), y = rng.Range(s.Bottom + 0.5f, s.Horizon - 1.2f);
                        for (int k = 0; k < 5; k++) s.C.DrawLine(x, y, x + rng.Range(-0.25f, 0.25f), y + rng.Range(0.1f, 0.3f), scrub);
                    }
                break;
        }
    }

    private static void Indoor(Scenery s, Layer layer, Rng rng, int seed, SKColor wall, SKColor floor, SKColor lamp)
    {
        switch (layer)
        {
            case Layer.Far:
                using (var w = Studio.Vertical(s.Top, s.Horizon - 1, Studio.Shade(wall, 0.55f), wall)) s.C.DrawRect(s.All, w);
                Studio.Texture(s.C, s.All, Studio.Noise(0.6f, 0.6f, 3, seed), SKBlendMode.Overlay, 0.25f);
                // The backstop's angled steel at the end of the lanes.
                using (var steel = Studio.Vertical(s.Horizon + 1.4f, s.Horizon - 0.8f, Studio.Hex("#6a6e74"), Studio.Hex("#2a2c30")))
                    s.C.DrawRect(new SKRect(s.Left, s.Horizon - 0.8f, s.Right, s.Horizon + 1.4f), steel);
                // The floor is given its own upper edge, Horizon - 0.8, which is where the steel
                // ends, so no strip of wall shows between them.
                s.Ground(floor, Studio.Shade(floor, 1.3f), seed, s.Horizon - 0.8f);
                break;
            case Layer.Middle:
                // The baffles hang 0.8 to 1.2, 1.7 to 2.1 and 2.6 to 3.0 units below the top. The
                // lamp tubes, at about 1.5, sit in the first gap, so moving either can put a tube
                // across a baffle.
                using (var baffle = Studio.Vertical(s.Top, s.Top - 1, Studio.Hex("#222428"), Studio.Hex("#3a3c40")))
                    for (int i = 0; i < 3; i++) s.C.DrawRect(new SKRect(s.Left, s.Top - 1.2f - i * 0.9f, s.Right, s.Top - 0.8f - i * 0.9f), baffle);
                for (float x = s.Left + 1.5f; x < s.Right; x += 3.5f)
                {
                    // The glow reaches alpha 0 at 1.6, the radius of the circle that carries it,
                    // so the circle shows no rim. The tube is drawn over it, or the glow would
                    // tint it.
                    using var glow = Studio.Radial(new SKPoint(x, s.Top - 1.5f), 1.6f, new[] { lamp.WithAlpha(200), lamp.WithAlpha(0) });
                    s.C.DrawCircle(x, s.Top - 1.5f, 1.6f, glow);
                    using var tube = Studio.Fill(lamp);
                    s.C.DrawRect(new SKRect(x - 0.5f, s.Top - 1.56f, x + 0.5f, s.Top - 1.44f), tube);
                }
                break;
            case Layer.Near:
                s.Lanes(8, Studio.Hex("#e8e8e0").WithAlpha(70), 0.06f, s.Horizon - 0.8f);
                using (var divider = Studio.Fill(Studio.Shade(wall, 0.7f)))
                {
                    // The dividers mirror each other and are tied to the layer's edges: 1.4 wide,
                    // 5 units high at the edge and sloping to 4.5 inwards.
                    s.C.DrawPath(Studio.Poly(s.Left, s.Bottom, s.Left + 1.4f, s.Bottom, s.Left + 1.4f, s.Bottom + 4.5f, s.Left, s.Bottom + 5f), divider);
                    s.C.DrawPath(Studio.Poly(s.Right, s.Bottom, s.Right - 1.4f, s.Bottom, s.Right - 1.4f, s.Bottom + 4.5f, s.Right, s.Bottom + 5f), divider);
                }
                break;
        }
    }

    private static void Bays(Scenery s, Layer layer, Rng rng, int seed, Palette p, SKColor wood)
    {
        switch (layer)
        {
            case Layer.Far: SkyAndLand(s, rng, seed, p); break;
            case Layer.Middle:
                s.Berm(s.Left, s.Right, s.Horizon - 0.8f, 2.2f, Studio.Mix(p.Hills, SKColors.SaddleBrown, 0.5f), p.Grass, seed);
                // Wooden baffle walls between the bays.
                for (float x = -12; x <= 12; x += 6)
                {
                    // Panels 1.8 wide stand every 6 units, from the same Horizon - 0.8 as the
                    // berm, and are drawn after it so they show in front. Adding x to the seed
                    // gives each of the five its own.
                    using var planks = Studio.Round(x - 0.9f, s.Horizon - 0.8f, x + 0.9f, s.Horizon + 1.1f, 0.02f);
                    Shading.Solid(s.C, planks, new Material(Studio.Shade(wood, 1.2f), wood, Studio.Shade(wood, 0.5f), Grain.Wood), seed + (int)x, 3 * s.Pixel);
                }
                break;
            case Layer.Near:
                s.Lanes(6, SKColors.White.WithAlpha(50), 0.05f, s.Horizon - 0.8f);
                break;
        }
    }

    private static void OilTanks(Scenery s, Layer layer, Rng rng, int seed)
    {
        var p = Palette.Hot with { Hills = Studio.Hex("#a88a6a") };
        switch (layer)
        {
            case Layer.Far: SkyAndLand(s, rng, seed, p); break;
            case Layer.Middle:
                s.Tank(-9, s.Horizon - 0.5f, 2.4f, 3.2f, Studio.Hex("#d8d4cc"));
                s.Tank(-3.5f, s.Horizon - 0.5f, 1.8f, 2.4f, Studio.Hex("#c8c0b4"));
                s.Tank(7.5f, s.Horizon - 0.5f, 2.8f, 3.6f, Studio.Hex("#e0dcd4"));
                // Drawn after the tanks, so the pipe crosses in front of them instead of vanishing
                // behind.
                using (var pipe = Studio.Stroke(Studio.Hex("#6a6a6a"), 0.16f))
                    s.C.DrawLine(s.Left, s.Horizon + 0.2f, s.Right, s.Horizon + 0.2f, pipe);
                break;
            case Layer.Near:
                using (var fence = Studio.Stroke(Studio.Hex("#4a4a4a").WithAlpha(200), 0.035f))
                {
                    // The posts span 0.9 to 0.1 below the horizon, so both rails, at 0.15 and
                    // 0.55, cross them. The strokes are partly see-through and blend, so the
                    // crossings come out denser than the rest.
                    for (float x = s.Left; x <= s.Right; x += 1.5f) s.C.DrawLine(x, s.Horizon - 0.9f, x, s.Horizon - 0.1f, fence);
                    s.C.DrawLine(s.Left, s.Horizon - 0.15f, s.Right, s.Horizon - 0.15f, fence);
                    s.C.DrawLine(s.Left, s.Horizon - 0.55f, s.Right, s.Horizon - 0.55f, fence);
                }
                break;
        }
    }

    private static void Forest(Scenery s, Layer layer, Rng rng, int seed, SKColor leaves, SKColor grass, Palette p)
    {
        switch (layer)
        {
            // Both land colours become this forest's grass, so none of the palette's bare floor
            // shows; the sky and hills stay the palette's.
            case Layer.Far: SkyAndLand(s, rng, seed, p with { Floor = grass, Grass = grass }); break;
            case Layer.Middle:
                for (float x = s.Left; x < s.Right; x += rng.Range(0.4f, 0.9f))
                {
                    // The height is drawn before the kind, so conifers and broadleaf trees share
                    // the range of 1.2 to 2.2. The next draw picks a conifer below 0.5, in a shade
                    // of the same leaf colour.
                    float h = rng.Range(1.2f, 2.2f);
                    if (rng.Next() < 0.5f) s.Conifer(x, s.Horizon - 0.3f, h, Studio.Shade(leaves, 0.75f), rng);
                    else s.Broadleaf(x, s.Horizon - 0.3f, h, leaves, rng);
                }
                break;
            case Layer.Near:
                using (var blade = Studio.Stroke(Studio.Shade(grass, 0.7f), 0.03f))
                    for (int i = 0; i < 260; i++)
                    {
                        // Roots lie within 1.2 units of the bottom and blades rise at most 0.5, so
                        // the grass keeps to the lowest 1.7 units.
                        float x = rng.Range(s.Left, s.Right), y = s.Bottom + rng.Range(0f, 1.2f);
                        s.C.DrawLine(x, y, x + rng.Range(-0.12f, 0.12f), y + rng.Range(0.2f, 0.5f), blade);
                    }
                // The two framing trees come after the grass and cover it. They stand on the
                // layer's bottom edge, close to its sides, so they move outwards with a wider
                // layer.
                s.Broadleaf(s.Left + 0.8f, s.Bottom, 4f, Studio.Shade(leaves, 0.8f), rng);
                s.Broadleaf(s.Right - 0.6f, s.Bottom, 3.6f, Studio.Shade(leaves, 0.7f), rng);
                break;
        }
    }
}
