/*
 * Builds tests that say whether a point (u, v) lies in a shape; nothing is drawn until
 * Picture.Fill calls the test at its sample points. Union and Minus combine tests into new ones of
 * the same form.
 */
namespace TargetAssets;

/// <summary>Inside-tests for the shapes the target pictures are made of, in unit coordinates.</summary>
public static class Shapes
{
    public static Func<float, float, bool> Ellipse(float cx, float cy, float rx, float ry) =>
        (u, v) => Sq((u - cx) / rx) + Sq((v - cy) / ry) <= 1;

    public static Func<float, float, bool> Circle(float cx, float cy, float r, float aspect) =>
        Ellipse(cx, cy, r, r * aspect);

    public static Func<float, float, bool> Rect(float x0, float y0, float x1, float y1) =>
        (u, v) => u >= x0 && u <= x1 && v >= y0 && v <= y1;

    public static Func<float, float, bool> RoundRect(float x0, float y0, float x1, float y1, float rx, float ry) =>
        (u, v) =>
        {
            if (u < x0 || u > x1 || v < y0 || v > y1) return false;
            // Takes the nearest point of the rectangle shrunk by the radii, so only corners are
            // rounded. Radii over half a side make Clamp throw.
            float cx = Math.Clamp(u, x0 + rx, x1 - rx), cy = Math.Clamp(v, y0 + ry, y1 - ry);
            return Sq((u - cx) / rx) + Sq((v - cy) / ry) <= 1;
        };

    /// <summary>A polygon by its corners, inside by the even-odd rule.</summary>
    public static Func<float, float, bool> Polygon(params (float X, float Y)[] p) =>
        (u, v) =>
        {
            bool inside = false;
            for (int i = 0, j = p.Length - 1; i < p.Length; j = i++)
                if ((p[i].Y > v) != (p[j].Y > v) && u < (p[j].X - p[i].X) * (v - p[i].Y) / (p[j].Y - p[i].Y) + p[i].X)
                    inside = !inside;
            return inside;
        };

    /// <summary>
    /// Stops at the first part that contains the point; with no parts, nothing is inside.
    /// </summary>
    public static Func<float, float, bool> Union(params Func<float, float, bool>[] parts) =>
        (u, v) => parts.Any(p => p(u, v));

    public static Func<float, float, bool> Minus(Func<float, float, bool> a, Func<float, float, bool> b) =>
        (u, v) => a(u, v) && !b(u, v);

    private static float Sq(float x) => x * x;
}
