using System.Numerics;
using Ridgeback.Engine.Rendering;
using Ridgeback.Engine.UI;

namespace Ridgeback.Engine.Tests.UI;

/// <summary>The layout helpers' rules: where cells sit for each shape, spacing, padding and alignment, and how texts shrink to fit.</summary>
public class GridLayoutTests
{
    private static readonly Vector2 Cell = new(100, 40);

    public static TheoryData<string, GridLayout, int, float[]> Placements => new()
    {
        // name, layout, count, expected centres as x0, y0, x1, y1, ...
        { "row of 3, centred on its middle", GridLayout.Row(Cell, 10), 3, [-110, 0, 0, 0, 110, 0] },
        { "row of 2 keeps its spacing", GridLayout.Row(Cell, 20), 2, [-60, 0, 60, 0] },
        { "one cell sits in the middle", GridLayout.Row(Cell, 20), 1, [0, 0] },
        { "column from the top of its area", GridLayout.Column(Cell, 10, new Vector2(100, 200)), 3, [0, 80, 0, 30, 0, -20] },
        { "padding moves the column down", GridLayout.Column(Cell, 10, new Vector2(100, 200)) with { Padding = 5 }, 2, [0, 75, 0, 25] },
        { "column at the foot", GridLayout.Column(Cell, 10, new Vector2(100, 200)) with { AlignY = LayoutAlign.End }, 2, [0, -30, 0, -80] },
        { "grid of 3 columns keeps its shape with fewer cells", new GridLayout { Cell = Cell, Spacing = new(10, 10), Columns = 3 }, 2, [-110, 0, 0, 0] },
        { "grid fills row by row", new GridLayout { Cell = Cell, Spacing = new(10, 10), Columns = 2 }, 3, [-55, 25, 55, 25, -55, -25] },
        { "grid at the start of a wide area", new GridLayout { Area = new(400, 100), Cell = Cell, Spacing = new(10, 0), Columns = 2, AlignX = LayoutAlign.Start }, 2, [-150, 0, -40, 0] },
        { "grid at the end of a wide area, padded", new GridLayout { Area = new(400, 100), Cell = Cell, Spacing = new(10, 0), Columns = 2, AlignX = LayoutAlign.End, Padding = 10 }, 2, [30, 0, 140, 0] },
        { "row flowing in an area wraps", GridLayout.Row(Cell, 10, new Vector2(320, 200)), 4, [-110, 20, 0, 20, 110, 20, -110, -20] },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Cells_sit_where_the_layout_puts_them(string name, GridLayout layout, int count, float[] expected)
    {
        for (int i = 0; i < count; i++)
        {
            var at = layout.Place(i, count);
            Assert.True(Vector2.Distance(at, new Vector2(expected[2 * i], expected[2 * i + 1])) < 0.01f,
                $"{name}: cell {i} at {at}, expected ({expected[2 * i]}, {expected[2 * i + 1]})");
        }
    }

    public static TheoryData<float, int, int, int, int> Pages => new()
    {
        // area height, count, rows that fit, per page, columns to fit
        { 100f, 5, 2, 6, 3 },   // 40 + 10 + 40 = 90 fits in 100; a third row does not
        { 139f, 5, 2, 6, 3 },   // a unit short of three rows
        { 150f, 5, 3, 9, 2 },   // exactly three rows
        { 30f, 2, 1, 3, 2 },    // too low for even one row: one row still
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void A_grid_holds_as_many_rows_as_its_area_and_pages_on(float height, int count, int rows, int perPage, int columnsToFit)
    {
        var grid = new GridLayout { Area = new Vector2(400, height), Cell = Cell, Spacing = new(10, 10), Columns = 3 };
        Assert.Equal(rows, grid.RowsThatFit);
        Assert.Equal(perPage, grid.PerPage(count));
        Assert.Equal(columnsToFit, grid.ColumnsToFit(count));
    }

    [Fact]
    public void A_cell_outside_the_block_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => GridLayout.Row(Cell, 10).Place(3, 3));
    }

    public static TheoryData<string, float, float, float, float> Fits => new()
    {
        // value, font size, minimum, box width, drawn size; the measure is 0.5 x size per letter
        { "ABCD", 20f, 10f, 100f, 20f },    // 40 wide: fits as it is
        { "ABCDEFGHIJ", 30f, 10f, 100f, 20f }, // 150 wide at 30: drawn at 20, which is 100 wide
        { "ABCDEFGHIJ", 30f, 25f, 100f, 25f }, // no smaller than its minimum
        { "ABCDEFGHIJ", 30f, 0f, 100f, 30f },  // no minimum: never shrinks
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void A_text_shrinks_to_its_box_down_to_its_minimum(string value, float size, float min, float box, float drawn)
    {
        using var ui = new UIFixture();
        ui.World.UI.MeasureText = (text, at) => text.Length * at * 0.5f;
        var go = ui.Element(ui.CanvasObject, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(box, 40));
        go.AddComponent<Text>(t =>
        {
            t.Value = value;
            t.FontSize = size;
            t.MinFontSize = min;
        });
        ui.Host.Step();

        var item = Assert.Single(ui.World.Rendering.DrawList.OverlayItems, i => i.Kind == DrawKind.Text);
        Assert.True(MathF.Abs(item.FontSize - drawn) < 0.2f, $"'{value}' drawn at {item.FontSize}, expected {drawn}");
    }

    [Fact]
    public void Without_a_measure_a_text_keeps_its_size()
    {
        using var ui = new UIFixture();
        var go = ui.Element(ui.CanvasObject, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 40));
        go.AddComponent<Text>(t =>
        {
            t.Value = "far too long for ten units";
            t.FontSize = 30f;
            t.MinFontSize = 5f;
        });
        ui.Host.Step();
        Assert.Equal(30f, Assert.Single(ui.World.Rendering.DrawList.OverlayItems, i => i.Kind == DrawKind.Text).FontSize, 0.01f);
    }
}
