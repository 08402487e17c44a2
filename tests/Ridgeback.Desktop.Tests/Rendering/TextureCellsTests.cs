using Ridgeback.Desktop.Rendering;

namespace Ridgeback.Desktop.Tests.Rendering;

/// <summary>A large picture's cells are empty or opaque only when every sample the renderer takes there is.</summary>
public class TextureCellsTests
{
    private const int Side = 1024; // cut 4 x 4 here, so that each cell is 256 texels

    /// <summary>The cells after every mip level of the picture has been noted, as the texture cache does.</summary>
    private static TextureCells CellsOf(byte[] rgba)
    {
        var cells = new TextureCells(4, 4);
        int w = Side, h = Side;
        cells.Note(rgba, w, h);
        while (w > 1 || h > 1)
        {
            (rgba, w, h) = TextureCache.HalfSize(rgba, w, h);
            cells.Note(rgba, w, h);
        }
        return cells;
    }

    /// <summary>Opaque grey in columns 0 to <paramref name="last"/>, nothing beyond.</summary>
    private static byte[] PaintedTo(int last)
    {
        var rgba = new byte[Side * Side * 4];
        for (int y = 0; y < Side; y++)
            for (int x = 0; x <= last; x++)
                rgba.AsSpan((y * Side + x) * 4, 4).Fill(x == last ? (byte)255 : (byte)200);
        for (int y = 0; y < Side; y++)
            for (int x = 0; x <= last; x++)
                rgba[(y * Side + x) * 4 + 3] = 255;
        return rgba;
    }

    private static string Map(TextureCells cells, int level) => string.Join("/", Enumerable.Range(0, cells.Rows).Select(r =>
        string.Concat(Enumerable.Range(0, cells.Columns).Select(c => cells[c, r, level] switch
        {
            TextureCells.Kind.Empty => '.', TextureCells.Kind.Opaque => '#', _ => '~',
        }))));

    [Theory]
    // An icon is drawn whole; a sprite is cut about 24 times along its longer side, but no finer
    // than 16 texels; a large layer in cells of about 32, fine enough to pass between thin lines.
    [InlineData(63, 40, 0, 0)]
    [InlineData(64, 64, 4, 4)]
    [InlineData(256, 256, 16, 16)]
    [InlineData(563, 643, 21, 24)]
    [InlineData(3600, 1800, 112, 56)]
    public void Pictures_are_cut_finer_the_smaller_they_are_and_tiny_ones_not_at_all(int width, int height, int columns, int rows)
    {
        var cells = TextureCells.For(width, height);
        Assert.Equal((columns, rows), cells == null ? (0, 0) : (cells.Columns, cells.Rows));
    }

    [Fact]
    public void A_cell_is_opaque_or_empty_only_when_all_its_pixels_are_on_every_level_asked_for()
    {
        // Paint to the middle of the third column of cells.
        var rgba = PaintedTo(639);
        var cells = CellsOf(rgba);
        Assert.Equal(11, cells.Levels);
        Assert.Equal("##~./##~./##~./##~.", Map(cells, 0));
        // A level where a cell is four texels wide still tells them apart; at two texels the
        // filter reaches into the painted texels from the cells on both sides; one texel for the
        // whole picture mixes everything.
        Assert.Equal("##~./##~./##~./##~.", Map(cells, 6));
        Assert.Equal("#~~~/#~~~/#~~~/#~~~", Map(cells, 7));
        Assert.Equal("~~~~/~~~~/~~~~/~~~~", Map(cells, 10));

        // One pixel let through inside an opaque cell; one with colour and no alpha in the empty
        // column (premultiplied, it would still add light).
        rgba[(300 * Side + 300) * 4 + 3] = 254;
        rgba[(700 * Side + 900) * 4] = 1;
        Assert.Equal("##~./#~~./##~~/##~.", Map(CellsOf(rgba), 0));
    }

    [Theory]
    // The second column of cells ends at 511; bilinear filtering at its edge reads texel 512, and
    // one more is allowed for rounding; the third column begins at 512 and reaches back to 510.
    [InlineData(513, "##~.")]
    [InlineData(512, "#~~.")]
    [InlineData(510, "#~~.")]
    [InlineData(509, "#~..")]
    public void Paint_within_filterings_reach_of_a_cells_edge_makes_the_cell_mixed(int last, string row)
    {
        Assert.Equal(row, Map(CellsOf(PaintedTo(last)), 0)[..4]);
    }
}
