using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;

namespace Ridgeback.Desktop.Fonts;

/// <summary>A font that lays out a string into textured quads at a size in pixels.</summary>
public interface ITextFace : IDisposable
{
    string Name { get; }
    /// <summary>Width and height of the laid-out text in pixels.</summary>
    System.Numerics.Vector2 Measure(string text, float size);
    /// <summary>The height of one line in pixels, whatever its letters: lines are laid out by it.</summary>
    float LineHeight(float size);
    /// <summary>Gets <paramref name="size"/> ready ahead of its first text, so that text's first frame does no set-up of it.</summary>
    void Prepare(float size);
    /// <summary>Emits the glyph quads with their top left at <paramref name="origin"/> (y down).</summary>
    void Draw(string text, float size, System.Numerics.Vector2 origin, Color premultiplied, IFontStashRenderer2 sink);
}
