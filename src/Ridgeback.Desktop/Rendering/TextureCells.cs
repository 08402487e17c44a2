using System.Runtime.InteropServices;

namespace Ridgeback.Desktop.Rendering;

/// <summary>
/// A picture cut into a grid of cells, each known from its decoded pixels to be empty (every
/// pixel fully transparent, colour and all), opaque (every pixel fully opaque) or mixed. A scenery
/// layer is mostly one or the other, and a sprite (a gun, a puff of smoke or dust) has a
/// transparent margin round its shape, so the renderer draws it cell by cell: empty cells not at
/// all, opaque ones without blending, and an opaque cell hides whatever lies wholly behind it.
/// A verdict is kept for each mip level, holding for that level and every larger one, over the
/// cell and the neighbouring texels that bilinear filtering reaches: the small levels blur every
/// cell into its neighbours, so the renderer asks for the levels the picture's size on screen
/// can make the device sample.
/// </summary>
public sealed class TextureCells
{
    /// <summary>Pictures with a side at least this long are cut into cells; a smaller one is drawn whole.</summary>
    public const int MinSide = 64;
    /// <summary>About how many cells the longer side is cut into: a sprite's margin is trimmed to within a cell.</summary>
    public const int CellsAcross = 24;
    /// <summary>The fewest and most texels a cell spans each way: a large layer needs no finer cut than this.</summary>
    public const int MinCellTexels = 16, MaxCellTexels = 32;
    /// <summary>Pictures with a side at least this long are scenery layers or backdrops.</summary>
    public const int LayerSide = 1024;

    public enum Kind : byte { Mixed, Empty, Opaque }

    /// <summary>Per level noted, per cell: empty, and opaque, on that level and all larger ones.</summary>
    private readonly List<(bool[] Empty, bool[] Opaque)> _levels = new();

    public TextureCells(int columns, int rows)
    {
        Columns = columns;
        Rows = rows;
    }

    public int Columns { get; }
    public int Rows { get; }
    /// <summary>A picture as large as a layer of the range (<see cref="LayerSide"/>): its opaque cells are drawn apart.</summary>
    public bool Layer { get; private init; }
    /// <summary>Mip levels noted so far.</summary>
    public int Levels => _levels.Count;

    /// <summary>The grid for a picture of that size, or null when it is small enough to draw whole.</summary>
    public static TextureCells? For(int width, int height)
    {
        int side = Math.Max(width, height);
        if (side < MinSide) return null;
        float texels = Math.Clamp(side / (float)CellsAcross, MinCellTexels, MaxCellTexels);
        return new TextureCells(Math.Max(1, (int)MathF.Round(width / texels)), Math.Max(1, (int)MathF.Round(height / texels))) { Layer = side >= LayerSide };
    }

    /// <summary>What a cell holds on every level up to <paramref name="level"/> (past the last noted, the last).</summary>
    public Kind this[int column, int row, int level = int.MaxValue]
    {
        get
        {
            if (_levels.Count == 0) return Kind.Mixed;
            var (empty, opaque) = _levels[Math.Clamp(level, 0, _levels.Count - 1)];
            int cell = row * Columns + column;
            return empty[cell] ? Kind.Empty : opaque[cell] ? Kind.Opaque : Kind.Mixed;
        }
    }

    /// <summary>Every cell's kind on the levels up to <paramref name="level"/>, row by row, for a picture drawn whole.</summary>
    public void CopyKinds(int level, Span<Kind> kinds)
    {
        if (_levels.Count == 0)
        {
            kinds[..(Columns * Rows)].Fill(Kind.Mixed);
            return;
        }
        var (empty, opaque) = _levels[Math.Clamp(level, 0, _levels.Count - 1)];
        for (int cell = 0; cell < empty.Length; cell++)
            kinds[cell] = empty[cell] ? Kind.Empty : opaque[cell] ? Kind.Opaque : Kind.Mixed;
    }

    /// <summary>
    /// Takes the next mip level into account (call it for each level in turn, largest first). Cell edges sit
    /// at the same texture coordinates on every level; a texel counts for a cell when a sample
    /// inside the cell can blend it in, with one texel more each way for rounding.
    /// </summary>
    public void Note(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var pixels = MemoryMarshal.Cast<byte, uint>(rgba[..(width * height * 4)]);
        var bytes = rgba;
        var (wasEmpty, wasOpaque) = _levels.Count > 0 ? _levels[^1] : (null, null);
        var emptyHere = new bool[Columns * Rows];
        var opaqueHere = new bool[Columns * Rows];
        _levels.Add((emptyHere, opaqueHere));
        for (int row = 0; row < Rows; row++)
        {
            var (y0, y1) = Reach(row, Rows, height);
            for (int column = 0; column < Columns; column++)
            {
                int cell = row * Columns + column;
                bool empty = wasEmpty?[cell] ?? true, opaque = wasOpaque?[cell] ?? true;
                var (x0, x1) = Reach(column, Columns, width);
                for (int y = y0; y <= y1 && (empty || opaque); y++)
                {
                    // Every byte zero: nothing drawn. Alpha 255 in every pixel: nothing shows through.
                    if (empty && pixels.Slice(y * width + x0, x1 - x0 + 1).ContainsAnyExcept(0u)) empty = false;
                    if (opaque)
                        for (int a = (y * width + x0) * 4 + 3, end = (y * width + x1) * 4 + 3; a <= end; a += 4)
                            if (bytes[a] != 255) { opaque = false; break; }
                }
                emptyHere[cell] = empty;
                opaqueHere[cell] = opaque;
            }
        }
    }

    /// <summary>
    /// The texels a sample between the cell's edges can read at a level of <paramref name="size"/>
    /// texels: bilinear filtering reads the two nearest centres, so from half a texel before the
    /// edge to half a texel after; one more each way, clamped to the picture.
    /// </summary>
    private static (int First, int Last) Reach(int index, int count, int size)
    {
        float from = index / (float)count * size, to = (index + 1) / (float)count * size;
        int first = (int)MathF.Floor(from - 0.5f) - 1, last = (int)MathF.Floor(to - 0.5f) + 2;
        return (Math.Clamp(first, 0, size - 1), Math.Clamp(last, 0, size - 1));
    }
}
