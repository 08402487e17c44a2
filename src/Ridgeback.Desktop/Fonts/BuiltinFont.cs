/*
 * Paints a fixed set of letters once, in the constructor, into a grid texture, then draws text as
 * one tinted quad per visible character. Draw finds a letter's cell by the same arithmetic that
 * placed it there, so the two must change together. Measure, LineHeight and Draw all take their
 * pixel size from Scale, which keeps measured boxes in step with what is drawn. The texture
 * belongs to this object and must outlive the quads handed to the sink.
 */
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Ridgeback.Desktop.Fonts;

/// <summary>
/// The font of last resort, so text shows when no TrueType font can be read: the built-in
/// letters in an atlas, scaled by whole pixels (draw it with point sampling).
/// </summary>
public sealed class BuiltinFont : ITextFace
{
    private const int Cell = 8; // one pixel of padding on each side of a 5 × 7 letter, plus slack
    private const int Columns = 16;
    private const int Advance = BuiltinGlyphs.Width + 1;
    private const int LinePitch = BuiltinGlyphs.Height + 2;
    private const int Count = BuiltinGlyphs.Last - BuiltinGlyphs.First + 2; // the last cell is the box

    private readonly Texture2D _atlas;

    public BuiltinFont(GraphicsDevice device)
    {
        // Rounds up, so a partly filled last row still gets its cells: 17 cells would need 2 rows.
        int rows = (Count + Columns - 1) / Columns;
        int w = Columns * Cell, h = rows * Cell;
        // Pixels not set below stay transparent; set ones are white, so the vertex colour alone
        // tints the letter.
        var pixels = new Color[w * h];
        for (int i = 0; i < Count; i++)
        {
            char c = i == Count - 1 ? '\u25A1' : (char)(BuiltinGlyphs.First + i);
            var glyph = BuiltinGlyphs.RowsOf(c);
            int ox = i % Columns * Cell + 1, oy = i / Columns * Cell + 1;
            for (int y = 0; y < BuiltinGlyphs.Height; y++)
                for (int x = 0; x < BuiltinGlyphs.Width; x++)
                    if (glyph[y][x] == '#') pixels[(oy + y) * w + ox + x] = Color.White;
        }
        _atlas = new Texture2D(device, w, h) { Name = "builtin-font" };
        _atlas.SetData(pixels);
    }

    public string Name => "built-in";

    public System.Numerics.Vector2 Measure(string text, float size)
    {
        int scale = Scale(size);
        int longest = 0, lines = 1, current = 0;
        foreach (char c in text)
        {
            if (c == '\n') { lines++; current = 0; continue; }
            longest = Math.Max(longest, ++current);
        }
        // The last letter's trailing gap is not counted: two letters at scale 1 are 2 × 6 - 1 = 11
        // wide. Empty text has no width but still one line of height.
        return new System.Numerics.Vector2(Math.Max(0, longest * Advance - 1) * scale, lines * LinePitch * scale);
    }

    // Its letters are drawn from one fixed picture: no size needs getting ready.
    public void Prepare(float size) { }

    public float LineHeight(float size) => LinePitch * Scale(size);

    public void Draw(string text, float size, System.Numerics.Vector2 origin, Color premultiplied, IFontStashRenderer2 sink)
    {
        int scale = Scale(size);
        // Starts one scaled pixel down, splitting the pitch's two spare rows above and below the
        // letter.
        float x = origin.X, y = origin.Y + scale;
        float du = 1f / _atlas.Width, dv = 1f / _atlas.Height;
        foreach (char c in text)
        {
            if (c == '\n') { x = origin.X; y += LinePitch * scale; continue; }
            if (c != ' ')
            {
                int i = c is >= BuiltinGlyphs.First and <= BuiltinGlyphs.Last ? c - BuiltinGlyphs.First : Count - 1;
                // Small letters are drawn with the capitals' cells, replacing the index chosen
                // above.
                if (c is >= 'a' and <= 'z') i = char.ToUpperInvariant(c) - BuiltinGlyphs.First;
                float u0 = (i % Columns * Cell + 1) * du, v0 = (i / Columns * Cell + 1) * dv;
                float u1 = u0 + BuiltinGlyphs.Width * du, v1 = v0 + BuiltinGlyphs.Height * dv;
                float x1 = x + BuiltinGlyphs.Width * scale, y1 = y + BuiltinGlyphs.Height * scale;
                var tl = new VertexPositionColorTexture(new Vector3(x, y, 0), premultiplied, new Vector2(u0, v0));
                var tr = new VertexPositionColorTexture(new Vector3(x1, y, 0), premultiplied, new Vector2(u1, v0));
                var bl = new VertexPositionColorTexture(new Vector3(x, y1, 0), premultiplied, new Vector2(u0, v1));
                var br = new VertexPositionColorTexture(new Vector3(x1, y1, 0), premultiplied, new Vector2(u1, v1));
                sink.DrawQuad(_atlas, ref tl, ref tr, ref bl, ref br);
            }
            x += Advance * scale;
        }
    }

    /// <summary>
    /// With a pitch of 9, size 40 gives 4.44 and so scale 4; tiny sizes stay at 1 rather than
    /// vanish.
    /// </summary>
    private static int Scale(float size) => Math.Max(1, (int)MathF.Round(size / LinePitch));

    public void Dispose() => _atlas.Dispose();
}
