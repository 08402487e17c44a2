using FontStashSharp;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Ridgeback.Engine.Platform;

namespace Ridgeback.Desktop.Fonts;

/// <summary>A TrueType font rasterised on demand into a glyph atlas.</summary>
public sealed class TrueTypeFace : ITextFace
{
    /// <summary>
    /// The largest font file read, whole, into memory: the system's largest fonts, collections of
    /// East Asian faces, are 20 to 30 MB; the usual Latin fonts under 1 MB.
    /// </summary>
    public const long MaxFileBytes = 64L << 20;

    /// <summary>
    /// The characters of the numbers a level shows (counts, scores, the clock), each written next
    /// to each of them once, so a size's kerning table holds every pair the numbers can make.
    /// </summary>
    private static readonly string NumberPairs = PairsOf("0123456789.,:/%+- ");

    private readonly FontSystem _fonts;
    // The sizes whose kerning of number pairs has been worked out.
    private readonly HashSet<float> _sizesReady = new();

    /// <summary>Throws when the file is not a font the rasteriser can read.</summary>
    public TrueTypeFace(string file)
    {
        var data = BoundedFile.ReadAllBytes(file, MaxFileBytes);
        if (FontFileCheck.Problem(data) is { } problem) throw new InvalidDataException(problem);
        _fonts = new FontSystem(new FontSystemSettings { PremultiplyAlpha = true });
        try
        {
            _fonts.AddFont(data);
            // Fonts fail on their first glyph rather than when added; find out now.
            _fonts.GetFont(16).MeasureString("Ag");
        }
        catch
        {
            _fonts.Dispose();
            throw;
        }
        Name = file;
    }

    public string Name { get; }

    public System.Numerics.Vector2 Measure(string text, float size)
    {
        var v = Font(size).MeasureString(text);
        return new System.Numerics.Vector2(v.X, v.Y);
    }

    public float LineHeight(float size) => Font(size).LineHeight;

    public void Prepare(float size) => Font(size);

    public void Draw(string text, float size, System.Numerics.Vector2 origin, Color premultiplied, IFontStashRenderer2 sink) =>
        Font(size).DrawText(sink, text, new Vector2(origin.X, origin.Y), premultiplied);

    // Sizes are rounded so a canvas scaled by a dragged window edge does not fill the atlas.
    // The font keeps the kerning of each pair of letters it has laid out; a count that changes with
    // every shot would add a pair now and then all through a level, so a size's number pairs are
    // all laid out when it is first used.
    private DynamicSpriteFont Font(float size)
    {
        float rounded = MathF.Max(1f, MathF.Round(size * 2f) / 2f);
        var font = _fonts.GetFont(rounded);
        if (_sizesReady.Add(rounded)) font.MeasureString(NumberPairs);
        return font;
    }

    private static string PairsOf(string chars)
    {
        var pairs = new System.Text.StringBuilder(chars.Length * chars.Length * 2);
        foreach (char first in chars)
            foreach (char second in chars)
                pairs.Append(first).Append(second);
        return pairs.ToString();
    }

    public void Dispose() => _fonts.Dispose();
}
