using System.Numerics;
using Ridgeback.Engine.Scenes;

namespace Ridgeback.Engine.Rendering;

/// <summary>
/// Draws a sprite as a quad in its object's full 3D transform. Farther sprites are drawn first;
/// at the same depth a higher <see cref="SortingOrder"/> draws on top, then later in the hierarchy.
/// </summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }
    /// <summary>Multiplies the texture; for a plain sprite, the colour itself.</summary>
    public Color4 Color { get; set; } = Color4.White;
    public int SortingOrder { get; set; }
    /// <summary>Mirrors the picture inside its rectangle.</summary>
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>
    /// The material's texture offset, added to the sprite's texture coordinates (v runs down);
    /// a cell of a sheet can pick another cell by whole fractions of the sheet.
    /// </summary>
    public Vector2 TextureOffset { get; set; }

    /// <summary>The sprite's texture coordinates after flips and offset, as the host receives them.</summary>
    public (Vector2 UvMin, Vector2 UvMax) ResolveUv()
    {
        var s = Sprite;
        if (s == null) return (Vector2.Zero, Vector2.One);
        var min = s.UvMin;
        var max = s.UvMax;
        if (FlipX) (min.X, max.X) = (max.X, min.X);
        if (FlipY) (min.Y, max.Y) = (max.Y, min.Y);
        var off = TextureOffset;
        if (off != Vector2.Zero)
        {
            min += off;
            max += off;
            // Texture coordinates repeat every whole turn; keep them near 0..1 for the host.
            var turns = new Vector2(MathF.Floor(MathF.Min(min.X, max.X)), MathF.Floor(MathF.Min(min.Y, max.Y)));
            min -= turns;
            max -= turns;
        }
        return (min, max);
    }
}
