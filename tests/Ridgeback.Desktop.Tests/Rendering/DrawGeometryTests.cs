/*
 * Checks the arithmetic that places quads, overlay items, texture regions and ring fans, with no
 * window or graphics device. The placement tests build a DrawItem, run its four corners through
 * DrawGeometry.Project with a world or overlay matrix, and compare the results in normalized
 * device coordinates, where y points up. The ring tests have RingFan fill a buffer and read only
 * the count of points it returns.
 */
using System.Numerics;
using Ridgeback.Desktop.Rendering;
using Ridgeback.Engine.Rendering;

namespace Ridgeback.Desktop.Tests.Rendering;

public class DrawGeometryTests
{
    /// <summary>
    /// The view is 20 by 10 world units about the origin, so a world x is divided by 10 and a y by
    /// 5. The expected numbers below rest on this.
    /// </summary>
    private static readonly CameraView Camera = new() { Position = new Vector3(0, 0, -10), OrthographicSize = 5, Aspect = 2 };

    private static DrawItem WorldQuad(Matrix4x4 transform) => new()
    {
        Kind = DrawKind.Quad, Size = new Vector2(2, 1), Pivot = new Vector2(0.5f, 0.5f), Transform = transform,
    };

    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The order is top left, top right, bottom left, bottom right, because t runs down the quad;
    /// the tests index the result by it.
    /// </summary>
    private static Vector2[] Corners(DrawItem item, bool world, Matrix4x4 toNdc) =>
        new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 1), new Vector2(1, 1) }
            .Select(st => DrawGeometry.Project(st, item, world, toNdc)).ToArray();

    [Fact]
    public void A_world_quad_lands_where_the_camera_sees_it_whatever_its_depth()
    {
        // With its centred pivot the 2 x 1 quad spans x 2 to 4 and y 0.5 to 1.5, so its bottom
        // right corner (4, 0.5) lands at (0.4, 0.1). The z of 40 must not change either.
        var item = WorldQuad(Matrix4x4.CreateTranslation(3, 1, 40));
        var c = Corners(item, world: true, DrawGeometry.WorldToNdc(item, Camera));
        // Top left is (2, 1.5) in the world: x over half width 10, y over half height 5.
        Near(new Vector2(0.2f, 0.3f), c[0]);
        Near(new Vector2(0.4f, 0.1f), c[3]);
    }

    [Fact]
    public void A_quad_turned_about_x_narrows_by_the_cosine_and_flips_past_ninety_degrees()
    {
        float Height(float degrees)
        {
            var item = WorldQuad(Matrix4x4.CreateRotationX(degrees * MathF.PI / 180f));
            var c = Corners(item, world: true, DrawGeometry.WorldToNdc(item, Camera));
            Assert.Equal(0.2f, c[1].X - c[0].X, 5); // the width is untouched
            // Unturned, the edges are at 0.1 and -0.1, and 0.2 times the half height 5 gives back
            // the height of 1.
            return (c[0].Y - c[2].Y) * Camera.OrthographicSize; // top minus bottom, world units
        }

        Assert.Equal(1f, Height(0), 5);
        Assert.Equal(0.5f, Height(60), 5);
        Assert.Equal(0f, Height(90), 5);
        Assert.Equal(-1f, Height(180), 5); // seen from behind: the winding flips, so culling must be off
    }

    [Fact]
    public void Overlay_items_are_in_pixels_from_the_top_left()
    {
        var item = new DrawItem { Size = new Vector2(100, 50), Pivot = new Vector2(0, 0), Transform = Matrix4x4.CreateTranslation(200, 100, 0) };
        var c = Corners(item, world: false, DrawGeometry.OverlayToNdc(item, DrawGeometry.ScreenToNdc(400, 200)));
        Near(new Vector2(0f, 0f), c[0]);      // pixel (200, 100): the centre
        Near(new Vector2(0.5f, -0.5f), c[3]); // pixel (300, 150)
    }

    [Fact]
    public void Texture_regions_follow_the_item_and_an_empty_one_is_the_whole_texture()
    {
        var item = new DrawItem { UvMin = new Vector2(0.5f, 0), UvMax = new Vector2(0, 0.25f) }; // flipped in x
        Assert.Equal(new Vector2(0.5f, 0), DrawGeometry.Uv(new Vector2(0, 0), item));
        Assert.Equal(new Vector2(0, 0.25f), DrawGeometry.Uv(new Vector2(1, 1), item));
        Assert.Equal(new Vector2(0.3f, 0.7f), DrawGeometry.Uv(new Vector2(0.3f, 0.7f), new DrawItem()));
    }

    /// <summary>
    /// Share equals fill only at whole eighths, where the ray from the centre meets a corner or an
    /// edge's middle and each step adds a triangle of 0.125. At 0.1 the area would be about 0.091.
    /// Negative and NaN fills give no points, and fills above 1 count as full.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(-1f, 0)]
    [InlineData(float.NaN, 0)]
    [InlineData(0.125f, 0.125f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.625f, 0.625f)]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    public void A_ring_fan_covers_its_share_of_the_square_at_each_eighth(float fill, float expectedShare)
    {
        var points = new Vector2[DrawGeometry.MaxRingPoints];
        int n = DrawGeometry.RingFan(fill, points);
        if (expectedShare == 0) { Assert.Equal(0, n); return; }
        var centre = new Vector2(0.5f, 0.5f);
        float area = 0;
        for (int i = 1; i < n; i++)
        {
            var a = points[i - 1] - centre;
            var b = points[i] - centre;
            area += (a.X * b.Y - a.Y * b.X) / 2; // positive turning clockwise on screen (t runs down)
        }
        Assert.Equal(expectedShare, area, 3);
        Assert.Equal(new Vector2(0.5f, 0f), points[0]); // starts straight up
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.6f)]
    [InlineData(0.93f)]
    public void A_ring_fan_ends_at_its_fraction_of_a_turn_clockwise_from_the_top(float fill)
    {
        var points = new Vector2[DrawGeometry.MaxRingPoints];
        int n = DrawGeometry.RingFan(fill, points);
        var d = points[n - 1] - new Vector2(0.5f, 0.5f);
        // Atan2 with x first and y negated measures clockwise from straight up, but gives the left
        // half as negative: a fill of 0.6 reads as -0.4 until a whole turn is added.
        float turn = MathF.Atan2(d.X, -d.Y) / MathF.Tau;
        Assert.Equal(fill, turn < 0 ? turn + 1 : turn, 4);
    }

    [Fact]
    public void A_quarter_ring_ends_on_the_right_edge_through_the_top_right_corner()
    {
        var points = new Vector2[DrawGeometry.MaxRingPoints];
        int n = DrawGeometry.RingFan(0.25f, points);
        // Without the corner point the fan would cut straight from the top edge to the right edge
        // and cover 0.125 instead of 0.25.
        Assert.Contains(points[..n], p => Vector2.Distance(p, new Vector2(1f, 0f)) < 1e-5f);
        Assert.Equal(1f, points[n - 1].X, 5);
        Assert.Equal(0.5f, points[n - 1].Y, 5);
        Assert.All(points[..n], p => Assert.True(p.X >= 0.5f - 1e-5f && p.Y <= 0.5f + 1e-5f));
    }
}
