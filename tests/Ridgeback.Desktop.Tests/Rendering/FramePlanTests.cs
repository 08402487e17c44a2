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
}
