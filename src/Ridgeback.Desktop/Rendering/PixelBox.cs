namespace Ridgeback.Desktop.Rendering;

/// <summary>
/// The pixels a run of triangles may touch, as a box in screen pixels, left and top inclusive,
/// right and bottom exclusive. Empty when it touches none.
/// </summary>
public readonly record struct PixelBox(float Left, float Top, float Right, float Bottom)
{
    public static readonly PixelBox Empty = new(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);

    public bool IsEmpty => !(Left < Right && Top < Bottom);

    public bool Overlaps(in PixelBox other) =>
        !IsEmpty && !other.IsEmpty && Left < other.Right && other.Left < Right && Top < other.Bottom && other.Top < Bottom;

    public PixelBox Union(in PixelBox other) =>
        new(Math.Min(Left, other.Left), Math.Min(Top, other.Top), Math.Max(Right, other.Right), Math.Max(Bottom, other.Bottom));

    /// <summary>Grown by a point, taken as the pixel it falls in and a pixel all round it.</summary>
    public PixelBox Include(float x, float y) =>
        new(Math.Min(Left, MathF.Floor(x) - 1), Math.Min(Top, MathF.Floor(y) - 1),
            Math.Max(Right, MathF.Floor(x) + 2), Math.Max(Bottom, MathF.Floor(y) + 2));

    public PixelBox Intersect(float left, float top, float right, float bottom) =>
        new(Math.Max(Left, left), Math.Max(Top, top), Math.Min(Right, right), Math.Min(Bottom, bottom));
}
