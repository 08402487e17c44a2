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

    private readonly FontSystem _fonts;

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

    public void Draw(string text, float size, System.Numerics.Vector2 origin, Color premultiplied, IFontStashRenderer2 sink) =>
        Font(size).DrawText(sink, text, new Vector2(origin.X, origin.Y), premultiplied);

    // Sizes are rounded so a canvas scaled by a dragged window edge does not fill the atlas.
    private DynamicSpriteFont Font(float size) => _fonts.GetFont(MathF.Max(1f, MathF.Round(size * 2f) / 2f));

    public void Dispose() => _fonts.Dispose();
}
