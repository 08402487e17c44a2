using Vector2 = System.Numerics.Vector2;

namespace Ridgeback.Desktop.Rendering;

/// <summary>
/// How many pixels a triangle covers inside a rectangle: the area of the triangle cut to the
/// rectangle. Summed over a frame's triangles it is the frame's fill, which over the screen's
/// pixels is its overdraw.
/// </summary>
public static class ScreenArea
{
    public static float ClippedTriangle(Vector2 a, Vector2 b, Vector2 c, float left, float top, float right, float bottom)
    {
        if (right <= left || bottom <= top) return 0f;
        // Wholly inside, the common case: no cutting needed.
        if (Inside(a, left, top, right, bottom) && Inside(b, left, top, right, bottom) && Inside(c, left, top, right, bottom))
            return MathF.Abs(Cross(b - a, c - a)) * 0.5f;
        Span<Vector2> from = stackalloc Vector2[8];
        Span<Vector2> to = stackalloc Vector2[8];
        from[0] = a; from[1] = b; from[2] = c;
        int n = 3;
        n = Cut(from, n, to, 0, left, keepAbove: true);
        n = Cut(to, n, from, 0, right, keepAbove: false);
        n = Cut(from, n, to, 1, top, keepAbove: true);
        n = Cut(to, n, from, 1, bottom, keepAbove: false);
        float twice = 0f;
        for (int i = 0; i < n; i++) twice += Cross(from[i], from[(i + 1) % n]);
        return MathF.Abs(twice) * 0.5f;
    }

    private static bool Inside(Vector2 p, float left, float top, float right, float bottom) =>
        p.X >= left && p.X <= right && p.Y >= top && p.Y <= bottom;

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    /// <summary>One edge of the rectangle cuts the polygon: what lies on its kept side stays (a convex polygon gains one corner at most).</summary>
    private static int Cut(ReadOnlySpan<Vector2> poly, int n, Span<Vector2> into, int axis, float at, bool keepAbove)
    {
        int m = 0;
        for (int i = 0; i < n; i++)
        {
            var p = poly[i];
            var q = poly[(i + 1) % n];
            float pv = axis == 0 ? p.X : p.Y, qv = axis == 0 ? q.X : q.Y;
            bool pIn = keepAbove ? pv >= at : pv <= at;
            bool qIn = keepAbove ? qv >= at : qv <= at;
            if (pIn) into[m++] = p;
            if (pIn != qIn) into[m++] = p + (q - p) * ((at - pv) / (qv - pv));
        }
        return m;
    }
}
