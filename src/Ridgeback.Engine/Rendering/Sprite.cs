using System.Numerics;

namespace Ridgeback.Engine.Rendering;

/// <summary>
/// A picture cut from a texture: its region (pixels from the texture's top left, or 0..1 texture
/// coordinates), how many texture pixels make one world unit, and its pivot (0..1 from the region's
/// bottom left), the point that sits at its object's origin.
/// </summary>
public sealed class Sprite
{
    private Sprite(string name, string? texture, int textureWidth, int textureHeight, Vector2 uvMin, Vector2 uvMax,
        Vector2 size, float pixelsPerUnit, Vector2 pivot)
    {
        Name = name;
        Texture = texture;
        TextureWidth = textureWidth;
        TextureHeight = textureHeight;
        UvMin = uvMin;
        UvMax = uvMax;
        Size = size;
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot;
    }

    public static readonly Vector2 CenterPivot = new(0.5f, 0.5f);

    public string Name { get; }
    /// <summary>Path relative to the content folder; null for a plain colour.</summary>
    public string? Texture { get; }
    public int TextureWidth { get; }
    public int TextureHeight { get; }
    /// <summary>Top-left corner of the region in texture coordinates (v runs down).</summary>
    public Vector2 UvMin { get; }
    /// <summary>Bottom-right corner of the region in texture coordinates.</summary>
    public Vector2 UvMax { get; }
    /// <summary>Width and height in world units.</summary>
    public Vector2 Size { get; }
    public float PixelsPerUnit { get; }
    public Vector2 Pivot { get; }

    /// <summary>The region in texture pixels: x and y of its top-left corner, width, height.</summary>
    public Vector4 PixelRect => new(UvMin.X * TextureWidth, UvMin.Y * TextureHeight,
        (UvMax.X - UvMin.X) * TextureWidth, (UvMax.Y - UvMin.Y) * TextureHeight);

    public static Sprite FromPixels(string name, string texture, int textureWidth, int textureHeight,
        float x, float y, float width, float height, float pixelsPerUnit = 100f, Vector2? pivot = null)
    {
        CheckTexture(texture, textureWidth, textureHeight, pixelsPerUnit);
        if (!(width > 0 && height > 0) || x < 0 || y < 0 || x + width > textureWidth || y + height > textureHeight)
            throw new ArgumentException($"Sprite '{name}': region ({x}, {y}, {width}, {height}) does not fit inside the {textureWidth}x{textureHeight} texture '{texture}'.");
        var uvMin = new Vector2(x / textureWidth, y / textureHeight);
        var uvMax = new Vector2((x + width) / textureWidth, (y + height) / textureHeight);
        return new Sprite(name, texture, textureWidth, textureHeight, uvMin, uvMax,
            new Vector2(width, height) / pixelsPerUnit, pixelsPerUnit, pivot ?? CenterPivot);
    }

    public static Sprite FromUv(string name, string texture, int textureWidth, int textureHeight,
        Vector2 uvMin, Vector2 uvMax, float pixelsPerUnit = 100f, Vector2? pivot = null)
    {
        CheckTexture(texture, textureWidth, textureHeight, pixelsPerUnit);
        if (!(uvMin.X >= 0 && uvMin.Y >= 0 && uvMax.X <= 1 && uvMax.Y <= 1 && uvMin.X < uvMax.X && uvMin.Y < uvMax.Y))
            throw new ArgumentException($"Sprite '{name}': uv region {uvMin}..{uvMax} must run from smaller to larger inside 0..1.");
        var pixels = (uvMax - uvMin) * new Vector2(textureWidth, textureHeight);
        return new Sprite(name, texture, textureWidth, textureHeight, uvMin, uvMax,
            pixels / pixelsPerUnit, pixelsPerUnit, pivot ?? CenterPivot);
    }

    /// <summary>A plain-coloured rectangle of the given world size (the renderer's colour fills it).</summary>
    public static Sprite Plain(string name, Vector2 size, Vector2? pivot = null)
    {
        if (!(size.X >= 0 && size.Y >= 0)) throw new ArgumentException($"Sprite '{name}': size {size} must not be negative.");
        return new Sprite(name, null, 1, 1, Vector2.Zero, Vector2.One, size, 1f, pivot ?? CenterPivot);
    }

    public override string ToString() => Name;

    private static void CheckTexture(string texture, int width, int height, float pixelsPerUnit)
    {
        if (string.IsNullOrEmpty(texture)) throw new ArgumentException("A sprite needs a texture path.");
        if (width <= 0 || height <= 0) throw new ArgumentException($"Texture '{texture}' size {width}x{height} is not positive.");
        if (!(pixelsPerUnit > 0) || float.IsInfinity(pixelsPerUnit))
            throw new ArgumentException($"Pixels per unit {pixelsPerUnit} must be above 0.");
    }
}
