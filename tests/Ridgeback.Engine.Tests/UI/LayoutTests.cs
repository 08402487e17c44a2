/*
 * Checks how anchors, offsets, pivots and scales become rectangles on the screen, and how a change
 * of screen size or UI scale carries through to the canvas and the draw list. The canvas is fitted
 * to a reference area of 1334 x 750 units, and its size in units is the pixel size divided by the
 * scale factor. Offsets count upward from the bottom while screen rectangles count downward from
 * the top, hence the many subtractions from the height. Rectangles are read straight from the
 * components, but drawn items only after a Step.
 */
using System.Numerics;
using Ridgeback.Engine.Rendering;
using Ridgeback.Engine.UI;

namespace Ridgeback.Engine.Tests.UI;

public class LayoutTests
{
    private static void Near(float expected, float actual, string what) =>
        Assert.True(MathF.Abs(expected - actual) < 0.01f, $"{what}: expected {expected}, got {actual}");

    /// <summary>
    /// The scale is the smaller of w / 1334 and h / 750, so the whole reference area stays visible.
    /// For 1000 x 750 that is min(0.7496, 1) = 0.7496, which makes the canvas 1334 wide and about
    /// 1000.5 high.
    /// </summary>
    public static TheoryData<int, int, float> Shapes => new()
    {
        { 1334, 750, 1f },
        { 2668, 1500, 2f },
        { 2000, 750, 1f },     // wider: more canvas width, same height
        { 1334, 1000, 1f },    // taller: more canvas height, same width
        { 1000, 750, 1000f / 1334f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Reference_area_fits_and_anchored_edges_stay_on_their_edges(int w, int h, float scale)
    {
        using var ui = new UIFixture(w, h);
        Near(scale, ui.Canvas.ScaleFactor, "scale");
        var size = ui.Canvas.Size;
        Assert.True(size.X >= 1334f - 0.01f && size.Y >= 750f - 0.01f, $"canvas {size} must hold the reference area");
        // The axis that set the scale matches the reference exactly; the other may only have units
        // to spare.
        Assert.True(MathF.Abs(size.X - 1334f) < 0.01f || MathF.Abs(size.Y - 750f) < 0.01f, "one axis matches the reference");

        // A fire button 200 left of and 140 above the bottom-right corner.
        var fire = ui.Element(ui.CanvasObject, "Fire", new Vector2(1, 0), new Vector2(-200, 140), new Vector2(160, 160))
            .GetRequiredComponent<RectTransform>();
        // A top bar stretched along the top edge.
        var bar = ui.Element(ui.CanvasObject, "TopBar", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 100))
            .GetRequiredComponent<RectTransform>();
        // A panel in the middle.
        var panel = ui.Element(ui.CanvasObject, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 400))
            .GetRequiredComponent<RectTransform>();

        // At 2668 x 1500 the scale is 2, so the centre is at x 2668 - 400 = 2268 and y 1500 - 280
        // = 1220.
        var f = fire.ScreenRect;
        Near(w - 200 * scale, f.Center.X, "fire x");
        Near(h - 140 * scale, f.Center.Y, "fire y");
        Near(160 * scale, f.Width, "fire width");

        // With anchors at both side edges, a width offset of 0 means the full canvas width, while
        // the height of 100 is taken as it stands because both anchors share one y.
        var b = bar.ScreenRect;
        Near(0, b.X, "bar left");
        Near(0, b.Y, "bar top");
        Near(w, b.Width, "bar width");
        Near(100 * scale, b.Height, "bar height");
        Near(size.X, bar.Size.X, "bar width in canvas units");

        var p = panel.ScreenRect;
        Near(w / 2f, p.Center.X, "panel x");
        Near(h / 2f, p.Center.Y, "panel y");
        Near(600 * scale, p.Width, "panel width");
    }

    /// <summary>
    /// The last two cases show the limits: the setting is held between 0.5 and 2.
    /// </summary>
    [Theory]
    [InlineData(0.75f, 0.75f)]
    [InlineData(1.5f, 1.5f)]
    [InlineData(9f, 2f)]
    [InlineData(0.1f, 0.5f)]
    public void The_ui_scale_sizes_the_canvas_against_its_usual_fit_and_corners_stay_in_their_corners(float asked, float kept)
    {
        // At the reference size the usual fit is 1, so the canvas scale equals the UI scale
        // itself. With 2 the canvas is 667 units wide and the fire button's centre lies at x 1334
        // - 400 = 934.
        using var ui = new UIFixture(1334, 750);
        int resizes = 0;
        ui.World.Screen.Resized += () => resizes++;
        ui.World.Screen.UiScale = asked;
        // Setting the scale raises Resized once, also when the value asked for is cut to a limit.
        Assert.Equal((kept, 1), (ui.World.Screen.UiScale, resizes));
        Near(kept, ui.Canvas.ScaleFactor, "scale");
        Near(1334f / kept, ui.Canvas.Size.X, "canvas width");

        var fire = ui.Element(ui.CanvasObject, "Fire", new Vector2(1, 0), new Vector2(-200, 140), new Vector2(160, 160))
            .GetRequiredComponent<RectTransform>().ScreenRect;
        Near(1334 - 200 * kept, fire.Center.X, "fire x");
        Near(750 - 140 * kept, fire.Center.Y, "fire y");
        Near(160 * kept, fire.Width, "fire width");
    }

    [Fact]
    public void A_resize_moves_what_is_drawn_on_the_next_frame()
    {
        using var ui = new UIFixture();
        var fire = ui.Element(ui.CanvasObject, "Fire", new Vector2(1, 0), new Vector2(-200, 140), new Vector2(160, 160));
        fire.AddComponent<Image>();
        ui.Host.Step();
        Assert.Equal(new Vector2(1134, 610), DrawnCenter(ui.World.Rendering.DrawList.OverlayItems[0]));

        ui.World.Screen.SetSize(2668, 1500);
        // The draw list is filled during a frame, so the new size shows in it only after this
        // Step.
        ui.Host.Step();
        var item = ui.World.Rendering.DrawList.OverlayItems[0];
        Assert.Equal(new Vector2(2268, 1220), DrawnCenter(item));
        Assert.Equal(new Vector2(320, 320), item.Size);
    }

    [Fact]
    public void Children_follow_their_parent_rect_and_the_transform_scales_about_the_pivot()
    {
        using var ui = new UIFixture();
        // A 400 x 200 box whose left edge is at x 100; its child is its right half, pivot at the left.
        var box = ui.Element(ui.CanvasObject, "Box", new Vector2(0, 0), new Vector2(0, 0), new Vector2(0, 0), new Vector2(100, 100), new Vector2(400, 200));
        var half = ui.Element(box, "Half", new Vector2(0.5f, 0), new Vector2(1, 1), new Vector2(0, 0.5f), Vector2.Zero, Vector2.Zero)
            .GetRequiredComponent<RectTransform>();
        // The box spans x 100 to 500 and y 100 to 300, so its right half starts at x 300 and its
        // top is 300 above the bottom. Rect is measured from the pivot, at the middle of the left
        // edge, so it runs from -100 to 100 in height.
        Assert.Equal(new UIRect(300, 750 - 300, 200, 200), half.ScreenRect);
        Assert.Equal(new UIRect(0, -100, 200, 200), half.Rect);

        half.Transform.LocalScale = new Vector3(0.5f, 1, 1);
        // The pivot is on the left edge, so halving the x scale keeps that edge at 300 and pulls
        // in the right one.
        Assert.Equal(new UIRect(300, 750 - 300, 100, 200), half.ScreenRect);

        // Setting the size keeps the anchors and changes only the offset.
        half.Size = new Vector2(50, 200);
        // The anchors span 200 units in width, so a width of 50 needs an offset of 50 - 200 =
        // -150; the height already matches.
        Assert.Equal(new Vector2(-150, 0), half.SizeDelta);
        Assert.Equal(new Vector2(0.5f, 0), half.AnchorMin);

        // The anchored position is the object's local position.
        half.AnchoredPosition = new Vector2(10, 0);
        Assert.Equal(new Vector3(10, 0, 0), half.Transform.LocalPosition);
        // The left edge moves from 300 to 310. The x scale of 0.5 is still set but does not shift
        // the edge that holds the pivot.
        Assert.Equal(310, half.ScreenRect.X, 3);
    }

    /// <summary>The screen point of the item's rectangle centre (its pivot is at the local origin).</summary>
    internal static Vector2 DrawnCenter(DrawItem item)
    {
        // This is the step from pivot to centre in the item's own units, zero for a centred pivot;
        // the item's transform then takes it to the screen.
        var local = (new Vector2(0.5f, 0.5f) - item.Pivot) * item.Size;
        return Vector2.Transform(local, item.Transform);
    }
}
