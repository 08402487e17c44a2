using System.Numerics;
using Ridgeback.Engine.Rendering;

namespace Ridgeback.Game.Content.Builders;

/// <summary>
/// A layer's picture painted whole and cut into tiles, laid left to right, for scenery wider than
/// a texture takes. Beside each cut both tiles keep <see cref="SharedColumns"/> columns of their
/// neighbour that they do not show: filtering and the smaller mip levels read true neighbours there,
/// so no line shows at the join. All tiles sit on the layer's one object and meet at the same
/// points, so they draw as one picture.
/// </summary>
public static class LayerTiles
{
    /// <summary>
    /// Columns a tile holds past each cut it meets: two mip levels' worth of filtering on either
    /// side, and a multiple of four, so the mip levels of a tile average the same pixels as the
    /// whole picture's.
    /// </summary>
    public const int SharedColumns = 4;

    /// <summary>The part of tile <paramref name="index"/> of <paramref name="count"/> that shows: left column and width, in its pixels.</summary>
    public static (int X, int Width) Shown(int index, int count, int tileWidth)
    {
        int left = index > 0 ? SharedColumns : 0, right = index < count - 1 ? SharedColumns : 0;
        return (left, tileWidth - left - right);
    }

    /// <summary>How many pixels wide the whole picture is that tiles of these widths were cut from.</summary>
    public static int Width(IReadOnlyList<int> tileWidths)
    {
        int width = 0;
        for (int i = 0; i < tileWidths.Count; i++) width += Shown(i, tileWidths.Count, tileWidths[i]).Width;
        return width;
    }

    /// <summary>
    /// One sprite a tile, the whole picture <paramref name="worldWidth"/> units wide and centred on
    /// its object. Each tile's pivot is where the picture's centre falls in it, so a tile's right
    /// edge and its neighbour's left edge come out at the same point.
    /// </summary>
    public static Sprite[] Sprites(string name, IReadOnlyList<string> paths, IReadOnlyList<int> widths, int height, float worldWidth)
    {
        int whole = Width(widths);
        float pixelsPerUnit = whole / worldWidth;
        var sprites = new Sprite[paths.Count];
        int left = 0;
        for (int i = 0; i < paths.Count; i++)
        {
            var (x, w) = Shown(i, paths.Count, widths[i]);
            var pivot = new Vector2((whole / 2f - left) / w, 0.5f);
            string spriteName = paths.Count == 1 ? name : $"{name}_{i}";
            sprites[i] = Sprite.FromPixels(spriteName, paths[i], widths[i], height, x, 0, w, height, pixelsPerUnit, pivot);
            left += w;
        }
        return sprites;
    }
}
