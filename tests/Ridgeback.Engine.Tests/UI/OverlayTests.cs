/*
 * Checks the overlay list the UI builds from its canvases: which elements get an item, in what
 * order, and with what colour, size and pixel position. Elements are laid out through UIFixture.
 * Two tests run a frame with Host.Step and read the draw list's OverlayItems, while the third
 * calls BuildOverlay on a list of its own to measure allocation. Canvas y grows upwards and item y
 * grows downwards, so the expected heights are flipped.
 */
using System.Numerics;
using Ridgeback.Engine.Rendering;
using Ridgeback.Engine.UI;

namespace Ridgeback.Engine.Tests.UI;

public class OverlayTests
{
    [Fact]
    public void Canvases_are_listed_in_hierarchy_order_with_opacity_multiplied_down_groups()
    {
        // Twice the 1334 x 750 reference each way, so one canvas unit is two pixels: the 600 x 400
        // panel is drawn at 1200 x 800.
        using var ui = new UIFixture(2668, 1500);
        var panel = ui.Element(ui.CanvasObject, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 400));
        panel.AddComponent<CanvasGroup>(g => g.Alpha = 0.5f);
        panel.AddComponent<Image>(i => { i.Texture = "ui/panel.png"; i.Color = new Color4(1, 0, 0, 0.8f); });
        var inner = panel.CreateChild("Inner");
        inner.AddComponent<CanvasGroup>(g => g.Alpha = 0.5f);
        var ring = ui.Element(inner, "Ring", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));
        ring.AddComponent<Image>(i => { i.Type = ImageType.Ring; i.FillAmount = 0.3f; });
        var label = ui.Element(panel, "Label", new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(400, 60));
        label.AddComponent<Text>(t => { t.Value = "Pause"; t.FontSize = 40; t.Align = TextAlign.Center; });
        // A text without a value, an inactive object and a group at opacity 0 must each add no
        // item, which leaves three in the list.
        ui.Element(panel, "Empty", Vector2.Zero, Vector2.Zero, Vector2.One).AddComponent<Text>();
        var hidden = ui.Element(panel, "Hidden", Vector2.Zero, Vector2.Zero, Vector2.One);
        hidden.AddComponent<Image>();
        hidden.SetActive(false);
        var faded = ui.Element(panel, "Faded", Vector2.Zero, Vector2.Zero, Vector2.One);
        faded.AddComponent<CanvasGroup>(g => g.Alpha = 0);
        faded.AddComponent<Image>();
        var off = ui.Scene.CreateObject("OffCanvas");   // not under a canvas: not drawn
        off.AddComponent<Image>();

        ui.Host.Step();
        var items = ui.World.Rendering.DrawList.OverlayItems;
        Assert.Equal(new[] { DrawKind.Quad, DrawKind.Ring, DrawKind.Text }, items.Select(i => i.Kind));

        Assert.Equal("ui/panel.png", items[0].Texture);
        // The group's 0.5 times the colour's own 0.8.
        Assert.Equal(0.4f, items[0].Color.A, 4);
        Assert.Equal(1f, items[0].Color.R);
        Assert.Equal(new Vector2(1200, 800), items[0].Size);
        Assert.Equal(new Vector2(1334, 750), LayoutTests.DrawnCenter(items[0]));

        Assert.Equal(0.3f, items[1].Fill, 4);
        // 0.5 from the panel's group times 0.5 from Inner's; the ring's own colour was left alone.
        Assert.Equal(0.25f, items[1].Color.A, 4);

        Assert.Equal("Pause", items[2].Text);
        Assert.Equal(80f, items[2].FontSize);
        Assert.Equal(TextAlign.Center, items[2].Align);
        // 50 units below the panel's top edge, at twice the reference scale.
        Assert.Equal(new Vector2(1334, 750 - 400 + 100), LayoutTests.DrawnCenter(items[2]));
    }

    [Fact]
    public void Item_pivot_and_size_are_in_pixels_from_the_top_left()
    {
        using var ui = new UIFixture();
        // Top-left anchored, pivot at its own top-left corner, 10 in and 20 down.
        var go = ui.Element(ui.CanvasObject, "Corner", new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(10, -20), new Vector2(300, 100));
        go.AddComponent<Image>();
        ui.Host.Step();
        var item = ui.World.Rendering.DrawList.OverlayItems[0];
        // The top-left pivot is (0, 1) on the canvas but (0, 0) in the item, whose own space
        // starts at that corner.
        Assert.Equal(Vector2.Zero, item.Pivot);
        Assert.Equal(new Vector2(10, 20), Vector2.Transform(Vector2.Zero, item.Transform));
        Assert.Equal(new Vector2(310, 120), Vector2.Transform(item.Size, item.Transform));
    }

    [Fact]
    public void Building_the_overlay_allocates_nothing_in_steady_state()
    {
        using var ui = new UIFixture();
        for (int i = 0; i < 20; i++)
        {
            var b = ui.Button(ui.CanvasObject, "B" + i, new Vector2(60 * i, 300), new Vector2(50, 50));
            b.GameObject.AddComponent<CanvasGroup>(g => g.Alpha = 0.9f);
            ui.Element(b.GameObject, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(50, 20))
                .AddComponent<Text>(t => t.Value = "x");
        }
        var list = new List<DrawItem>(100);
        // The first build is a warm-up, so one-time allocations fall outside the measurement. The
        // list has room for 100 items and Clear keeps that room, so adding 40 never makes it grow.
        ui.World.UI.BuildOverlay(list);
        list.Clear();
        long before = GC.GetAllocatedBytesForCurrentThread();
        ui.World.UI.BuildOverlay(list);
        long after = GC.GetAllocatedBytesForCurrentThread();
        // Twenty buttons, each with a picture and a label. Counted after the second reading, so
        // the assertion's own allocations stay out of the difference.
        Assert.Equal(40, list.Count);
        Assert.Equal(0, after - before);
    }
}
