using System.Numerics;

namespace Ridgeback.Engine.UI;

/// <summary>
/// Equal cells in rows and columns inside an area, filled row by row from the top left. Positions
/// are cell centres from the area's middle, y up, as element positions are. A row is a grid of
/// one row (<see cref="Row"/>), a column a grid of one column (<see cref="Column"/>); a grid with
/// more cells than its area holds goes on to further pages (<see cref="PerPage"/>).
/// </summary>
public sealed record GridLayout
{
    public Vector2 Area { get; init; }
    public Vector2 Cell { get; init; }
    public Vector2 Spacing { get; init; }
    /// <summary>Room kept clear inside each edge of the area.</summary>
    public float Padding { get; init; }
    /// <summary>Cells across; 0 for as many as the area's width holds.</summary>
    public int Columns { get; init; }
    public LayoutAlign AlignX { get; init; } = LayoutAlign.Center;
    public LayoutAlign AlignY { get; init; } = LayoutAlign.Center;

    /// <summary>Cells side by side, centred in an area exactly as wide as they are unless given one.</summary>
    public static GridLayout Row(Vector2 cell, float spacing, Vector2? area = null) =>
        new() { Cell = cell, Spacing = new Vector2(spacing, 0f), Area = area ?? Vector2.Zero, Columns = 0 };

    /// <summary>Cells one under another, from the top of the area down.</summary>
    public static GridLayout Column(Vector2 cell, float spacing, Vector2 area) =>
        new() { Cell = cell, Spacing = new Vector2(0f, spacing), Area = area, Columns = 1, AlignY = LayoutAlign.Start };

    private Vector2 Inner => Vector2.Max(Vector2.Zero, Area - new Vector2(2f * Padding));

    private static int Fit(float room, float cell, float spacing) =>
        Math.Max(1, (int)MathF.Floor((room + spacing + 0.001f) / (cell + spacing)));

    /// <summary>
    /// The cells across a block of <paramref name="count"/> cells: a grid of set columns keeps its
    /// shape however few cells it holds; a flowing row is as wide as its cells.
    /// </summary>
    public int ColumnsFor(int count)
    {
        if (Columns > 0) return Columns;
        int across = Area.X > 0f ? Fit(Inner.X, Cell.X, Spacing.X) : count;
        return Math.Max(1, Math.Min(across, Math.Max(1, count)));
    }

    /// <summary>Rows the area's height holds (at least one).</summary>
    public int RowsThatFit => Area.Y > 0f ? Fit(Inner.Y, Cell.Y, Spacing.Y) : int.MaxValue;

    /// <summary>Cells one page holds.</summary>
    public int PerPage(int count)
    {
        long rows = RowsThatFit;
        return (int)Math.Min(int.MaxValue, ColumnsFor(count) * rows);
    }

    /// <summary>The fewest columns that keep <paramref name="count"/> cells within the rows the area holds.</summary>
    public int ColumnsToFit(int count) => Math.Max(1, (count + RowsThatFit - 1) / RowsThatFit);

    /// <summary>Size of the block that <paramref name="count"/> cells make.</summary>
    public Vector2 BlockSize(int count)
    {
        int cols = ColumnsFor(count);
        int rows = (Math.Max(1, count) + cols - 1) / cols;
        return new Vector2(cols * Cell.X + (cols - 1) * Spacing.X, rows * Cell.Y + (rows - 1) * Spacing.Y);
    }

    /// <summary>The centre of cell <paramref name="index"/> of a block of <paramref name="count"/> cells.</summary>
    public Vector2 Place(int index, int count)
    {
        if (index < 0 || index >= count) throw new ArgumentOutOfRangeException(nameof(index), $"Cell {index} is outside a block of {count}.");
        int cols = ColumnsFor(count);
        var block = BlockSize(count);
        var inner = Area.X > 0f || Area.Y > 0f ? Inner : block;
        float left = AlignX switch
        {
            LayoutAlign.Start => -inner.X / 2f,
            LayoutAlign.End => inner.X / 2f - block.X,
            _ => -block.X / 2f,
        };
        float top = AlignY switch
        {
            LayoutAlign.Start => inner.Y / 2f,
            LayoutAlign.End => -inner.Y / 2f + block.Y,
            _ => block.Y / 2f,
        };
        int col = index % cols, row = index / cols;
        return new Vector2(left + col * (Cell.X + Spacing.X) + Cell.X / 2f, top - row * (Cell.Y + Spacing.Y) - Cell.Y / 2f);
    }
}
