using System.Numerics;
using Ridgeback.Engine.Rendering;

namespace Ridgeback.Desktop.Rendering;

/// <summary>
/// Where the corners of a draw item land on screen, in normalised device coordinates. Points of
/// an item are named in its unit rectangle: s from left to right, t from top to bottom, 0 to 1.
/// </summary>
public static class DrawGeometry
{
    /// <summary>
    /// Ring gauges are cut into this many slices per turn; a multiple of eight, so the square's
    /// corners fall on slice edges and a full ring covers the whole texture.
    /// </summary>
    public const int RingSlicesPerTurn = 64;
    /// <summary>Most boundary points a ring fan needs.</summary>
    public const int MaxRingPoints = RingSlicesPerTurn + 1;

    /// <summary>Screen pixels (top left origin, y down) to device coordinates.</summary>
    public static Matrix4x4 ScreenToNdc(int width, int height) =>
        Matrix4x4.CreateScale(2f / width, -2f / height, 1f) * Matrix4x4.CreateTranslation(-1f, 1f, 0f);

    /// <summary>Local to device coordinates for a world item, through the camera.</summary>
    public static Matrix4x4 WorldToNdc(in DrawItem item, in CameraView camera) => item.Transform * camera.ViewProjection;

    /// <summary>Local to device coordinates for an overlay item.</summary>
    public static Matrix4x4 OverlayToNdc(in DrawItem item, in Matrix4x4 screenToNdc) => item.Transform * screenToNdc;

    /// <summary>
    /// The point at (s, t) of the item's rectangle. World rectangles have y up and their pivot
    /// measured from the bottom left; overlay rectangles have y down and the pivot from the top left.
    /// The full 3D transform is applied and the depth dropped: an orthographic view.
    /// </summary>
    public static Vector2 Project(Vector2 st, in DrawItem item, bool worldSpace, in Matrix4x4 localToNdc)
    {
        float x = (st.X - item.Pivot.X) * item.Size.X;
        float y = worldSpace ? (1f - st.Y - item.Pivot.Y) * item.Size.Y : (st.Y - item.Pivot.Y) * item.Size.Y;
        var p = Vector3.Transform(new Vector3(x, y, 0f), localToNdc);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Texture coordinates at (s, t); an empty region means the whole texture.</summary>
    public static Vector2 Uv(Vector2 st, in DrawItem item)
    {
        if (item.UvMin == item.UvMax) return st;
        return item.UvMin + st * (item.UvMax - item.UvMin);
    }

    /// <summary>
    /// The boundary of a ring gauge filled to <paramref name="fill"/> of a turn, clockwise from the
    /// top as seen on screen: a fan around the centre (0.5, 0.5) through the returned points, which
    /// follow the rectangle's edge so the whole texture shows at a full turn. Returns the count.
    /// </summary>
    public static int RingFan(float fill, Span<Vector2> points)
    {
        if (points.Length < MaxRingPoints) throw new ArgumentException($"Need room for {MaxRingPoints} points.", nameof(points));
        fill = float.IsNaN(fill) ? 0f : Math.Clamp(fill, 0f, 1f);
        if (fill <= 0f) return 0;
        float slices = fill * RingSlicesPerTurn;
        int whole = (int)MathF.Ceiling(slices - 1e-4f);
        for (int k = 0; k < whole; k++) points[k] = EdgePoint(k * MathF.Tau / RingSlicesPerTurn);
        points[whole] = EdgePoint(fill * MathF.Tau);
        return whole + 1;
    }

    /// <summary>Where a ray from the centre, <paramref name="angle"/> clockwise from straight up, leaves the unit square.</summary>
    private static Vector2 EdgePoint(float angle)
    {
        var dir = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        float k = 0.5f / MathF.Max(MathF.Abs(dir.X), MathF.Abs(dir.Y));
        return new Vector2(0.5f, 0.5f) + dir * k;
    }
}
