using System.Numerics;
using Color = Microsoft.Xna.Framework.Color;
using Rectangle = Microsoft.Xna.Framework.Rectangle;
using Ridgeback.Desktop.Rendering;
using Ridgeback.Engine.Rendering;

namespace Ridgeback.Desktop.Tests.Rendering;

/// <summary>What a frame leaves out: only what one opaque rectangle drawn later hides entirely.</summary>
public class FramePlanTests
{
    private const int Width = 1334, Height = 750;
    private static readonly Rectangle Screen = new(0, 0, Width, Height);
    private static readonly CameraView Camera = new() { Position = new Vector3(0, 0, -10), OrthographicSize = 5, Aspect = Width / (float)Height };

    private readonly FramePlan _plan = new();

    public FramePlanTests() => _plan.Begin(Width, Height);

    /// <summary>An overlay rectangle in screen pixels, turned about its top left corner.</summary>
    private void Overlay(float x, float y, float w, float h, bool opaque, float degrees = 0, Rectangle? clip = null, string? texture = null, float alpha = 1)
    {
        var item = new DrawItem
        {
            Kind = DrawKind.Quad, Texture = texture, Size = new Vector2(w, h), Pivot = Vector2.Zero,
            Transform = Matrix4x4.CreateRotationZ(degrees * MathF.PI / 180) * Matrix4x4.CreateTranslation(x, y, 0),
            Color = Color4.White.WithAlpha(alpha),
            Clip = clip is { } c ? new Vector4(c.X, c.Y, c.Width, c.Height) : default,
        };
        _plan.AddQuad(item, _plan.Count, worldSpace: false, DrawGeometry.OverlayToNdc(item, DrawGeometry.ScreenToNdc(Width, Height)),
            clip ?? Screen, Vector2.Zero, Vector2.One, opaque);
    }

    /// <summary>A sprite of the range, centred at (x, y) at some depth, as the range's pictures are.</summary>
    private void Range(float x, float y, float w, float h, bool opaque)
    {
        var item = new DrawItem
        {
            Kind = DrawKind.Quad, Texture = "range.png", Size = new Vector2(w, h), Pivot = new Vector2(0.5f, 0.5f),
            Transform = Matrix4x4.CreateTranslation(x, y, 40), Color = Color4.White,
        };
        _plan.AddQuad(item, _plan.Count, worldSpace: true, DrawGeometry.WorldToNdc(item, Camera), Screen, Vector2.Zero, Vector2.One, opaque);
    }

    private bool[] Skipped()
    {
        _plan.Cull();
        return Enumerable.Range(0, _plan.Count).Select(i => _plan[i].Skip).ToArray();
    }

    [Fact]
    public void An_opaque_panel_over_the_screen_leaves_nothing_beneath_it_and_keeps_what_comes_after()
    {
        Range(0, 0, 30, 15, opaque: true);          // the backdrop, larger than the screen
        Range(2, -1, 1, 2, opaque: false);          // a target
        Overlay(10, 10, 200, 40, opaque: false);    // a counter drawn before the panel
        Overlay(0, 0, Width, Height, opaque: true); // the panel
        Overlay(100, 100, 300, 80, opaque: false);  // the panel's own button

        Assert.Equal([true, true, true, false, false], Skipped());
    }

    [Fact]
    public void A_panel_that_lets_anything_through_hides_nothing()
    {
        Range(0, 0, 30, 15, opaque: true);
        Range(2, -1, 1, 2, opaque: false);
        Overlay(0, 0, Width, Height, opaque: false, alpha: 0.9f); // see-through: drawn blended
        Overlay(0, 0, Width, Height, opaque: true, degrees: 0.5f); // turned a little: no longer an axis-aligned rectangle
        Overlay(0, 0, Width / 2f, Height, opaque: true);            // half the screen: the target stands in the other half

        Assert.Equal([false, false, false, false, false], Skipped());
    }

    [Theory]
    // A box wholly inside the cover, or exactly as large: hidden.
    [InlineData(110, 110, 50, 50, true)]
    [InlineData(100, 100, 200, 100, true)]
    // One pixel's width out of the cover on any side, or a box whose edge only grazes a pixel centre past it: shown.
    [InlineData(99, 100, 50, 50, false)]
    [InlineData(250, 100, 51, 50, false)]
    [InlineData(100, 160, 50, 40.6f, false)]
    // Off screen: nothing to draw, whatever covers it.
    [InlineData(2000, 100, 50, 50, true)]
    public void A_piece_is_hidden_only_when_the_cover_fills_every_pixel_it_could_touch(float x, float y, float w, float h, bool hidden)
    {
        Overlay(x, y, w, h, opaque: false);
        Overlay(100, 100, 200, 100, opaque: true);

        Assert.Equal([hidden, false], Skipped());
    }

    [Fact]
    public void A_cover_hides_only_within_its_clip_and_a_quarter_turned_cover_still_hides()
    {
        Overlay(20, 20, 100, 100, opaque: false);
        Overlay(0, 0, 400, 400, opaque: true, clip: new Rectangle(0, 0, 60, 400)); // clipped short of the first box
        Overlay(420, 20, 100, 100, opaque: false);
        Overlay(600, 0, 400, 200, opaque: true, degrees: 90);                       // turned a quarter: x 400..600, y 0..400

        Assert.Equal([false, false, true, false], Skipped());
    }

    [Fact]
    public void A_plain_veil_over_the_bare_screen_is_known_and_tints_the_clear_as_blending_would()
    {
        Overlay(0, 0, Width, Height, opaque: false, alpha: 0.5f);
        Overlay(0, 0, Width, Height, opaque: false, alpha: 0.5f, texture: "ui/panel.png");
        Overlay(0, 0, Width, Height - 1, opaque: false, alpha: 0.5f);

        Assert.Equal([true, false, false], Enumerable.Range(0, 3).Select(i => _plan[i].Veil));
        // Half black over white, premultiplied: 0 + 255 x (1 - 128 / 255).
        Assert.Equal(new Color(127, 127, 127, 255), FramePlan.Tint(new Color(255, 255, 255, 255), new Color(0, 0, 0, 128)));
    }

    [Theory]
    // A 3600-texel layer across 2495 pixels (the range at 1334 x 750): between levels 0 and 1, and one spare.
    [InlineData(2495, 2)]
    // Drawn texel for pixel or larger: the largest level, and one spare.
    [InlineData(4000, 1)]
    [InlineData(7200, 1)]
    // An eighth of its size: levels 3 and 4, and one spare.
    [InlineData(450, 5)]
    public void A_picture_asks_for_the_mip_levels_its_size_on_screen_can_sample(float pixelsAcross, int level)
    {
        var item = new DrawItem
        {
            Kind = DrawKind.Quad, Texture = "layer.png", Size = new Vector2(pixelsAcross, pixelsAcross / 2), Pivot = Vector2.Zero,
            Transform = Matrix4x4.Identity, Color = Color4.White, UvMin = Vector2.Zero, UvMax = Vector2.One,
        };
        var toNdc = DrawGeometry.OverlayToNdc(item, DrawGeometry.ScreenToNdc(Width, Height));
        Assert.Equal(level, _plan.SampledLevel(item, worldSpace: false, toNdc, new Vector2(3600, 1800)));
    }

    /// <summary>
    /// A square picture, premultiplied grey: opaque within 40/256 of its side of a point near the
    /// middle, fading out to nothing at 90/256, a transparent margin beyond; and its smaller
    /// levels, as the cache makes them.
    /// </summary>
    private static List<(byte[] Rgba, int Side)> Puff(int side = 256)
    {
        var rgba = new byte[side * side * 4];
        float k = side / 256f;
        for (int y = 0; y < side; y++)
            for (int x = 0; x < side; x++)
            {
                float r = MathF.Sqrt((x - 128 * k) * (x - 128 * k) + (y - 120 * k) * (y - 120 * k)) / k;
                byte a = (byte)MathF.Round(255 * Math.Clamp((90 - r) / 50, 0, 1));
                rgba.AsSpan((y * side + x) * 4, 4).Fill((byte)(a * 200 / 255));
                rgba[(y * side + x) * 4 + 3] = a;
            }
        var levels = new List<(byte[], int)> { (rgba, side) };
        for (int n = side; n > 1; n /= 2)
        {
            (rgba, _, _) = TextureCache.HalfSize(rgba, n, n);
            levels.Add((rgba, n / 2));
        }
        return levels;
    }

    private static TextureCells CellsOf(List<(byte[] Rgba, int Side)> levels)
    {
        var cells = TextureCells.For(levels[0].Side, levels[0].Side)!;
        foreach (var (rgba, side) in levels) cells.Note(rgba, side, side);
        return cells;
    }

    /// <summary>The picture as an overlay item at (x, y), drawn <paramref name="scale"/> pixels a texel.</summary>
    private void PlanPuff(TextureCells cells, float x, float y, float scale, int side = 256)
    {
        var item = new DrawItem
        {
            Kind = DrawKind.Quad, Texture = "fx/puff.png", Size = new Vector2(side * scale), Pivot = Vector2.Zero,
            Transform = Matrix4x4.CreateTranslation(x, y, 0), Color = Color4.White,
        };
        _plan.AddCells(item, 0, worldSpace: false, DrawGeometry.OverlayToNdc(item, DrawGeometry.ScreenToNdc(Width, Height)), Screen, cells, new Vector2(side));
    }

    [Theory]
    // A sprite: its margin is left out, its opaque middle drawn blended with the rest.
    [InlineData(256, 1f)]
    [InlineData(256, 2.5f)]
    [InlineData(256, 0.6f)]
    // A layer: its opaque cells drawn apart, without blending.
    [InlineData(1024, 0.6f)]
    public void A_picture_is_drawn_without_its_transparent_margin_yet_every_pixel_that_can_show_a_texel_is_drawn(int side, float scale)
    {
        var levels = Puff(side);
        const float x = 100.25f, y = 50.5f;
        PlanPuff(CellsOf(levels), x, y, scale, side);

        // Each pixel's centre samples its level(s) bilinearly: the two nearest texels each way.
        // The magnified picture reads the largest level; a smaller one trilinearly, two levels.
        float lod = MathF.Log2(1 / scale);
        int[] sampled = lod <= 0 ? [0] : [(int)MathF.Floor(lod), (int)MathF.Floor(lod) + 1];
        float size = side * scale;
        long drawn = 0, all = 0;
        for (int py = (int)y; py <= (int)(y + size); py++)
            for (int px = (int)x; px <= (int)(x + size); px++)
            {
                var st = new Vector2((px + 0.5f - x) / size, (py + 0.5f - y) / size);
                if (st.X is < 0 or > 1 || st.Y is < 0 or > 1) continue;
                all++;
                int piece = Enumerable.Range(0, _plan.Count).FirstOrDefault(i =>
                    _plan[i].St0.X <= st.X && st.X <= _plan[i].St1.X && _plan[i].St0.Y <= st.Y && st.Y <= _plan[i].St1.Y, -1);
                if (piece >= 0) drawn++;
                foreach (int level in sampled)
                {
                    var (rgba, n) = levels[level];
                    float u = st.X * n - 0.5f, v = st.Y * n - 0.5f;
                    for (int ty = (int)MathF.Floor(v); ty <= (int)MathF.Floor(v) + 1; ty++)
                        for (int tx = (int)MathF.Floor(u); tx <= (int)MathF.Floor(u) + 1; tx++)
                        {
                            int o = (Math.Clamp(ty, 0, n - 1) * n + Math.Clamp(tx, 0, n - 1)) * 4;
                            if (rgba[o + 3] != 0 || rgba[o] != 0) Assert.True(piece >= 0, $"pixel ({px}, {py}) shows a texel of level {level} but is not drawn");
                            if (piece >= 0 && _plan[piece].Opaque) Assert.True(rgba[o + 3] == 255, $"pixel ({px}, {py}) is drawn unblended over a texel that lets light through");
                        }
                }
            }
        // The puff fills well under half its square; its cells take in some of the margin.
        Assert.InRange(drawn / (double)all, 0.2, 0.7);
        Assert.Equal(side >= TextureCells.LayerSide, Enumerable.Range(0, _plan.Count).Any(i => _plan[i].Opaque));
    }

    [Fact]
    public void A_picture_a_few_pixels_a_cell_on_screen_or_with_little_of_it_empty_is_one_piece()
    {
        var puff = Puff();
        PlanPuff(CellsOf(puff), 10, 10, 0.3f); // 77 pixels across, cut 16 times
        // Half transparent throughout: every cell mixed.
        var veil = new byte[256 * 256 * 4];
        veil.AsSpan().Fill(128);
        var cells = TextureCells.For(256, 256)!;
        cells.Note(veil, 256, 256);
        PlanPuff(cells, 10, 10, 1);
        // A panel, opaque but for a clear strip along its top: a sixteenth of it empty.
        var panel = new byte[256 * 256 * 4];
        panel.AsSpan(256 * 20 * 4).Fill(255);
        cells = TextureCells.For(256, 256)!;
        cells.Note(panel, 256, 256);
        PlanPuff(cells, 10, 10, 1);

        Assert.Equal(3, _plan.Count);
        for (int i = 0; i < 3; i++)
            Assert.Equal((Vector2.Zero, Vector2.One, false), (_plan[i].St0, _plan[i].St1, _plan[i].Opaque));
    }

    [Fact]
    public void A_lone_veil_over_a_drawn_frame_is_left_for_tinting_but_two_veils_are_drawn()
    {
        Range(0, 0, 30, 15, opaque: true);
        Overlay(0, 0, Width, Height, opaque: false, alpha: 0.4f); // dims the range
        Overlay(100, 100, 300, 80, opaque: true);                  // a panel over it
        _plan.Cull();
        Assert.Equal(1, _plan.LoneVeil());

        Overlay(0, 0, Width, Height, opaque: false, alpha: 0.5f);
        Assert.Equal(-1, _plan.LoneVeil());
        _plan[3].Skip = true; // folded away
        Assert.Equal(1, _plan.LoneVeil());
    }

    [Theory]
    [InlineData(0, 0, 0, 0.5f)]
    [InlineData(0.1f, 0.2f, 0.3f, 0.65f)]
    [InlineData(1, 1, 1, 0.05f)]
    public void A_veil_laid_as_fog_gives_the_colours_of_the_veil_blended_over_what_is_beneath(float r, float g, float b, float alpha)
    {
        var veil = new Color(r * alpha, g * alpha, b * alpha, alpha);
        var (colour, start, end) = QuadBatch.FogFor(veil);
        // The effect's fog factor at depth 0, and its mix of a premultiplied colour toward the fog colour times its alpha.
        float f = start / (start - end);
        Vector4 Fogged(Vector4 c) => new(c.X + (colour.X * c.W - c.X) * f, c.Y + (colour.Y * c.W - c.Y) * f, c.Z + (colour.Z * c.W - c.Z) * f, c.W);
        Vector4 Over(Vector4 src, Vector4 dst) => src + dst * (1 - src.W);
        var v = new Vector4(veil.R, veil.G, veil.B, veil.A) / 255f;

        var backdrop = new Vector4(0.8f, 0.5f, 0.2f, 1);
        var sprite = new Vector4(0.3f, 0.1f, 0.05f, 0.4f); // premultiplied, see-through
        var plain = Over(v, Over(sprite, backdrop));
        var fogged = Over(Fogged(sprite), Fogged(backdrop));
        Assert.True(Vector4.Distance(plain, fogged) < 1e-5f, $"{plain} against {fogged}");
    }
}
