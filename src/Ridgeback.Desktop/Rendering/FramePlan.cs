using Microsoft.Xna.Framework;
using Ridgeback.Engine.Rendering;
using Matrix4x4 = System.Numerics.Matrix4x4;
using NVector2 = System.Numerics.Vector2;

namespace Ridgeback.Desktop.Rendering;

/// <summary>
/// What a frame will draw, piece by piece in drawing order, with the pixels each piece can touch,
/// so that what cannot show is left out before anything is drawn. Llvmpipe and other software
/// renderers pay for every pixel filled, so a full-screen panel over the range, or a far layer
/// behind an opaque near one, costs as much as a frame's own work. A piece is left out only when
/// a single opaque piece drawn after it covers every pixel it could touch: the covering piece is
/// an axis-aligned rectangle on screen, drawn without blending, with pixels that are all opaque,
/// and the test allows for how the rasteriser rounds edges (see <see cref="Covers"/>).
/// </summary>
public sealed class FramePlan
{
    /// <summary>Slack, in pixels, for rounding between this plan's arithmetic and the rasteriser's.</summary>
    private const float Slack = 1f / 64;
    /// <summary>A picture whose cells are narrower than this on screen is drawn whole.</summary>
    public const float MinCellPixels = 8;
    /// <summary>A picture is cut for its empty cells only when they are at least this share of it: a thin clear rim is drawn.</summary>
    public const float MinEmptyShare = 0.25f;

    public struct Piece
    {
        /// <summary>Index of the item in its list, world or overlay.</summary>
        public int Item;
        public bool World;
        public Matrix4x4 ToNdc;
        /// <summary>The part of the item's unit rectangle this piece draws.</summary>
        public NVector2 St0, St1;
        /// <summary>Drawn without blending: every pixel it fills is opaque.</summary>
        public bool Opaque;
        /// <summary>A plain (untextured) quad over every pixel of the screen, with no clip.</summary>
        public bool Veil;
        /// <summary>Pixel columns and rows it may touch, first to last (none when last &lt; first).</summary>
        public int X0, X1, Y0, Y1;
        /// <summary>For an opaque rectangle: the columns and rows it is sure to fill; else an empty range.</summary>
        public int CoverX0, CoverX1, CoverY0, CoverY1;
        public bool Skip;
    }

    // Room for a busy level cut into cells from the start: growing it in play would allocate.
    private Piece[] _pieces = new Piece[1024];
    private (int X0, int X1, int Y0, int Y1)[] _covers = new (int, int, int, int)[64];
    private TextureCells.Kind[] _kinds = new TextureCells.Kind[256];
    private int _width, _height;

    public int Count { get; private set; }

    public ref Piece this[int index] => ref _pieces[index];

    public void Begin(int width, int height)
    {
        Count = 0;
        (_width, _height) = (width, height);
    }

    /// <summary>
    /// A quad's part from <paramref name="st0"/> to <paramref name="st1"/> of its unit rectangle,
    /// within <paramref name="area"/> (its clip, or the screen).
    /// </summary>
    public void AddQuad(in DrawItem item, int index, bool worldSpace, in Matrix4x4 toNdc, Rectangle area,
        NVector2 st0, NVector2 st1, bool opaque)
    {
        Span<NVector2> p = stackalloc NVector2[4];
        p[0] = Pixel(DrawGeometry.Project(st0, item, worldSpace, toNdc));
        p[1] = Pixel(DrawGeometry.Project(new NVector2(st1.X, st0.Y), item, worldSpace, toNdc));
        p[2] = Pixel(DrawGeometry.Project(new NVector2(st0.X, st1.Y), item, worldSpace, toNdc));
        p[3] = Pixel(DrawGeometry.Project(st1, item, worldSpace, toNdc));
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        foreach (var q in p)
        {
            left = MathF.Min(left, q.X);
            right = MathF.Max(right, q.X);
            top = MathF.Min(top, q.Y);
            bottom = MathF.Max(bottom, q.Y);
        }
        if (!(left <= right && top <= bottom)) return; // not a number anywhere: nothing sensible to draw
        ref var piece = ref Add(index, worldSpace, toNdc, st0, st1);
        piece.Opaque = opaque;
        Touches(ref piece, left, top, right, bottom, area);
        if (opaque && IsAxisAligned(p, left, top, right, bottom))
        {
            (piece.CoverX0, piece.CoverX1) = SurelyFilled(MathF.Max(left, area.Left), MathF.Min(right, area.Right));
            (piece.CoverY0, piece.CoverY1) = SurelyFilled(MathF.Max(top, area.Top), MathF.Min(bottom, area.Bottom));
        }
        piece.Veil = item.Kind == DrawKind.Quad && item.Texture == null && item.Clip.Z <= 0 && IsAxisAligned(p, left, top, right, bottom) &&
                     Covers(SurelyFilled(left, right), SurelyFilled(top, bottom), (0, _width - 1), (0, _height - 1));
    }

    /// <summary>
    /// A picture with known cells, as the pieces that can show: no empty cell is drawn, and each
    /// row of the item's grid goes as one piece per run of neighbouring cells of a kind (a large
    /// layer's opaque runs first: an item's pieces never overlap, so their order does not matter,
    /// and the opaque ones then share one unblended run). Where little of the picture is empty
    /// and no opaque cell is kept apart, or the cells are only a few pixels across, the item
    /// stays one piece: a piece costs triangles, draw calls and the rasteriser's set-up.
    /// </summary>
    public void AddCells(in DrawItem item, int index, bool worldSpace, in Matrix4x4 toNdc, Rectangle area, TextureCells cells, NVector2 textureSize)
    {
        int columns = cells.Columns, rows = cells.Rows;
        var o = Pixel(DrawGeometry.Project(NVector2.Zero, item, worldSpace, toNdc));
        float across = NVector2.Distance(o, Pixel(DrawGeometry.Project(NVector2.UnitX, item, worldSpace, toNdc)));
        float down = NVector2.Distance(o, Pixel(DrawGeometry.Project(NVector2.UnitY, item, worldSpace, toNdc)));
        // Cells a few pixels across save less filling than their extra triangles cost.
        if (!(across >= MinCellPixels * columns && down >= MinCellPixels * rows))
        {
            AddQuad(item, index, worldSpace, toNdc, area, NVector2.Zero, NVector2.One, opaque: false);
            return;
        }
        int level = SampledLevel(item, worldSpace, toNdc, textureSize);
        if (_kinds.Length < columns * rows) _kinds = new TextureCells.Kind[columns * rows];
        var uv0 = DrawGeometry.Uv(NVector2.Zero, item);
        var uv1 = DrawGeometry.Uv(NVector2.One, item);
        if (uv0 == NVector2.Zero && uv1 == NVector2.One)
            cells.CopyKinds(level, _kinds); // the item's grid is the picture's own
        else
            for (int row = 0; row < rows; row++)
                for (int column = 0; column < columns; column++)
                    _kinds[row * columns + column] = KindOf(cells, DrawGeometry.Uv(St(column, columns, row, rows), item),
                        DrawGeometry.Uv(St(column + 1, columns, row + 1, rows), item), level);
        var kinds = _kinds.AsSpan(0, columns * rows);
        // A sprite's or a panel's opaque middle saves only the blending, which its extra pieces
        // cost back: only a layer as large as the screen draws its opaque cells apart, and they
        // hide what lies behind them.
        if (!cells.Layer) kinds.Replace(TextureCells.Kind.Opaque, TextureCells.Kind.Mixed);
        bool opaqueCells = kinds.Contains(TextureCells.Kind.Opaque);
        if (!opaqueCells && kinds.Count(TextureCells.Kind.Empty) < MinEmptyShare * kinds.Length)
        {
            AddQuad(item, index, worldSpace, toNdc, area, NVector2.Zero, NVector2.One, opaque: false);
            return;
        }
        AddRuns(item, index, worldSpace, toNdc, area, columns, rows, TextureCells.Kind.Opaque);
        AddRuns(item, index, worldSpace, toNdc, area, columns, rows, TextureCells.Kind.Mixed);
    }

    private void AddRuns(in DrawItem item, int index, bool worldSpace, in Matrix4x4 toNdc, Rectangle area, int columns, int rows, TextureCells.Kind kind)
    {
        for (int row = 0; row < rows; row++)
            for (int column = 0; column < columns; column++)
            {
                if (_kinds[row * columns + column] != kind) continue;
                int first = column;
                while (column + 1 < columns && _kinds[row * columns + column + 1] == kind) column++;
                AddQuad(item, index, worldSpace, toNdc, area, St(first, columns, row, rows), St(column + 1, columns, row + 1, rows),
                    kind == TextureCells.Kind.Opaque && item.Color.A >= 1f);
            }
    }

    /// <summary>The corner of a grid's cell, in the item's unit rectangle.</summary>
    private static NVector2 St(int column, int columns, int row, int rows) => new(column / (float)columns, row / (float)rows);

    /// <summary>A piece that may touch any pixel of <paramref name="area"/> (a text, whose glyphs are not measured here).</summary>
    public void AddArea(int index, bool worldSpace, in Matrix4x4 toNdc, Rectangle area)
    {
        ref var piece = ref Add(index, worldSpace, toNdc, NVector2.Zero, NVector2.One);
        (piece.X0, piece.X1, piece.Y0, piece.Y1) = (area.Left, area.Right - 1, area.Top, area.Bottom - 1);
    }

    /// <summary>Marks to skip each piece that touches no pixel, or whose pixels one opaque piece drawn after it fills.</summary>
    public void Cull()
    {
        int covers = 0;
        for (int i = Count - 1; i >= 0; i--)
        {
            ref var piece = ref _pieces[i];
            if (piece.X1 < piece.X0 || piece.Y1 < piece.Y0)
            {
                piece.Skip = true;
                continue;
            }
            for (int k = 0; k < covers && !piece.Skip; k++)
                piece.Skip = Covers((_covers[k].X0, _covers[k].X1), (_covers[k].Y0, _covers[k].Y1), (piece.X0, piece.X1), (piece.Y0, piece.Y1));
            if (piece.Skip || piece.CoverX1 < piece.CoverX0 || piece.CoverY1 < piece.CoverY0) continue;
            if (covers == _covers.Length) Array.Resize(ref _covers, covers * 2);
            _covers[covers++] = (piece.CoverX0, piece.CoverX1, piece.CoverY0, piece.CoverY1);
        }
    }

    /// <summary>
    /// The veil to leave undrawn and lay over what is drawn beneath it instead: the one plain veil
    /// over the whole screen still to be drawn; none (-1) when there are more, whose tints would
    /// have to be combined.
    /// </summary>
    public int LoneVeil()
    {
        int found = -1;
        for (int i = 0; i < Count; i++)
        {
            ref readonly var piece = ref _pieces[i];
            if (piece.Skip || !piece.Veil) continue;
            if (found >= 0) return -1;
            found = i;
        }
        return found;
    }

    /// <summary>
    /// Whether a range of columns and rows surely filled holds every column and row another piece
    /// may touch.
    /// </summary>
    public static bool Covers((int First, int Last) coverX, (int First, int Last) coverY, (int First, int Last) x, (int First, int Last) y) =>
        coverX.First <= x.First && x.Last <= coverX.Last && coverY.First <= y.First && y.Last <= coverY.Last;

    /// <summary>
    /// The kind of the texture's cells that a region (texture coordinates, either way round)
    /// reaches into, on the mip levels up to <paramref name="level"/>.
    /// </summary>
    public static TextureCells.Kind KindOf(TextureCells cells, NVector2 uv0, NVector2 uv1, int level)
    {
        const float edge = 1e-4f;
        int c0 = Math.Clamp((int)MathF.Floor(MathF.Min(uv0.X, uv1.X) * cells.Columns + edge), 0, cells.Columns - 1);
        int c1 = Math.Clamp((int)MathF.Ceiling(MathF.Max(uv0.X, uv1.X) * cells.Columns - edge) - 1, c0, cells.Columns - 1);
        int r0 = Math.Clamp((int)MathF.Floor(MathF.Min(uv0.Y, uv1.Y) * cells.Rows + edge), 0, cells.Rows - 1);
        int r1 = Math.Clamp((int)MathF.Ceiling(MathF.Max(uv0.Y, uv1.Y) * cells.Rows - edge) - 1, r0, cells.Rows - 1);
        var kind = cells[c0, r0, level];
        for (int r = r0; r <= r1; r++)
            for (int c = c0; c <= c1; c++)
                if (cells[c, r, level] != kind) return TextureCells.Kind.Mixed;
        return kind;
    }

    /// <summary>
    /// The clear colour after a premultiplied colour is blended over it, as the device blends
    /// bytes: the source plus the destination times one less the source's alpha.
    /// </summary>
    public static Color Tint(Color clear, Color premultiplied)
    {
        float keep = 1f - premultiplied.A / 255f;
        static byte Mix(byte src, byte dst, float keep) => (byte)Math.Clamp(MathF.Round(src + dst * keep), 0, 255);
        return new Color(Mix(premultiplied.R, clear.R, keep), Mix(premultiplied.G, clear.G, keep), Mix(premultiplied.B, clear.B, keep), (byte)255);
    }

    private ref Piece Add(int index, bool worldSpace, in Matrix4x4 toNdc, NVector2 st0, NVector2 st1)
    {
        if (Count == _pieces.Length) Array.Resize(ref _pieces, Count * 2);
        ref var piece = ref _pieces[Count++];
        piece = new Piece
        {
            Item = index, World = worldSpace, ToNdc = toNdc, St0 = st0, St1 = st1,
            CoverX0 = 0, CoverX1 = -1, CoverY0 = 0, CoverY1 = -1,
        };
        return ref piece;
    }

    /// <summary>
    /// The largest mip level the device may sample for a picture of <paramref name="textureSize"/>
    /// texels drawn through this item: the level of its texels per pixel along the quad's edges
    /// (where the filter would pick), one more for trilinear filtering's second level, and one
    /// more for the device's rounding of that choice.
    /// </summary>
    public int SampledLevel(in DrawItem item, bool worldSpace, in Matrix4x4 toNdc, NVector2 textureSize)
    {
        var o = Pixel(DrawGeometry.Project(NVector2.Zero, item, worldSpace, toNdc));
        float across = NVector2.Distance(o, Pixel(DrawGeometry.Project(NVector2.UnitX, item, worldSpace, toNdc)));
        float down = NVector2.Distance(o, Pixel(DrawGeometry.Project(NVector2.UnitY, item, worldSpace, toNdc)));
        var span = DrawGeometry.Uv(NVector2.One, item) - DrawGeometry.Uv(NVector2.Zero, item);
        float texelsPerPixel = MathF.Max(MathF.Abs(span.X) * textureSize.X / across, MathF.Abs(span.Y) * textureSize.Y / down);
        if (!(texelsPerPixel < 1e6f)) return int.MaxValue; // edge-on or not a number: any level
        return texelsPerPixel <= 1f ? 1 : (int)MathF.Floor(MathF.Log2(texelsPerPixel)) + 2;
    }

    private NVector2 Pixel(NVector2 ndc) => new((ndc.X + 1f) * 0.5f * _width, (1f - ndc.Y) * 0.5f * _height);

    /// <summary>
    /// The pixels a shape within these bounds may touch: those whose centres lie inside or on the
    /// bounds (give or take the slack), within the area.
    /// </summary>
    private static void Touches(ref Piece piece, float left, float top, float right, float bottom, Rectangle area)
    {
        piece.X0 = Math.Max(area.Left, (int)MathF.Ceiling(Bounded(left) - Slack - 0.5f));
        piece.X1 = Math.Min(area.Right - 1, (int)MathF.Floor(Bounded(right) + Slack - 0.5f));
        piece.Y0 = Math.Max(area.Top, (int)MathF.Ceiling(Bounded(top) - Slack - 0.5f));
        piece.Y1 = Math.Min(area.Bottom - 1, (int)MathF.Floor(Bounded(bottom) + Slack - 0.5f));
    }

    /// <summary>Far off screen is as good as any farther, and stays within whole numbers.</summary>
    private static float Bounded(float v) => Math.Clamp(v, -1e9f, 1e9f);

    /// <summary>
    /// Columns (or rows) a rectangle from <paramref name="from"/> to <paramref name="to"/> fills
    /// whichever way the rasteriser settles pixels on its edges: those whose centres lie strictly
    /// inside, by more than the slack.
    /// </summary>
    private static (int First, int Last) SurelyFilled(float from, float to)
    {
        return ((int)MathF.Floor(Bounded(from) + Slack - 0.5f) + 1, (int)MathF.Ceiling(Bounded(to) - Slack - 0.5f) - 1);
    }

    /// <summary>Every corner sits on a corner of the bounds: a rectangle on screen, however turned by quarters or mirrored.</summary>
    private static bool IsAxisAligned(ReadOnlySpan<NVector2> corners, float left, float top, float right, float bottom)
    {
        const float near = 1e-3f;
        if (right - left <= near || bottom - top <= near) return false;
        foreach (var q in corners)
        {
            bool onX = MathF.Abs(q.X - left) <= near || MathF.Abs(q.X - right) <= near;
            bool onY = MathF.Abs(q.Y - top) <= near || MathF.Abs(q.Y - bottom) <= near;
            if (!onX || !onY) return false;
        }
        // Four corners on the four corners of the bounds, none twice: corners 0 and 3 are opposite,
        // and so are 1 and 2, on the other diagonal; then the quad's two triangles fill it.
        static bool Apart(NVector2 a, NVector2 b) => MathF.Abs(a.X - b.X) > near && MathF.Abs(a.Y - b.Y) > near;
        static bool Differ(NVector2 a, NVector2 b) => MathF.Abs(a.X - b.X) > near || MathF.Abs(a.Y - b.Y) > near;
        return Apart(corners[0], corners[3]) && Apart(corners[1], corners[2]) &&
               Differ(corners[1], corners[0]) && Differ(corners[1], corners[3]);
    }
}
