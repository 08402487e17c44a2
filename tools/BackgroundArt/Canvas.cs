/*
 * Keeps a picture as rows of RGB bytes, top row first, and fills it with shapes given in world
 * units. Each shape turns its bounds into pixel columns and rows, clips them to the picture and
 * writes through Set. Nothing is blended, so a later shape replaces what an earlier one left, and
 * callers must draw from back to front. Bytes start at zero, so an area no shape reaches stays
 * black. Save hands the finished buffer to PngFile.
 */
using Ridgeback.Tools;
namespace BackgroundArt;

/// <summary>
/// A painting in world units of the range: x to the right, y up, covering
/// [left, left + width] × [bottom, bottom + height] at a fixed number of pixels per unit.
/// </summary>
public sealed class Canvas
{
    /// <summary>
    /// Sizes are rounded to whole pixels, and Right and Top are worked out from those, so they can
    /// differ slightly from left + width. At 40 pixels per unit a width of 30.01 gives 1200 pixels,
    /// and Right is Left + 30.
    /// </summary>
    public Canvas(float left, float bottom, float width, float height, int pixelsPerUnit)
    {
        Left = left;
        Bottom = bottom;
        Ppu = pixelsPerUnit;
        PixelWidth = (int)MathF.Round(width * pixelsPerUnit);
        PixelHeight = (int)MathF.Round(height * pixelsPerUnit);
        Pixels = new byte[PixelWidth * PixelHeight * 3];
    }

    public float Left { get; }
    public float Bottom { get; }
    public int Ppu { get; }
    public int PixelWidth { get; }
    public int PixelHeight { get; }
    public byte[] Pixels { get; }
    public float Right => Left + PixelWidth / (float)Ppu;
    public float Top => Bottom + PixelHeight / (float)Ppu;

    /// <summary>
    /// X and Y give the centre of a pixel, hence the half. Px and Py go the other way with Floor,
    /// because a plain cast would round -0.5 up to 0 and pull points just outside the edge into the
    /// picture.
    /// </summary>
    private float X(int px) => Left + (px + 0.5f) / Ppu;
    private float Y(int py) => Top - (py + 0.5f) / Ppu;
    private int Px(float x) => (int)MathF.Floor((x - Left) * Ppu);
    private int Py(float y) => (int)MathF.Floor((Top - y) * Ppu);

    private void Set(int px, int py, Rgb c)
    {
        // The cast turns a negative index into a huge one, so a single comparison rejects both
        // sides: -1 becomes 4294967295.
        if ((uint)px >= PixelWidth || (uint)py >= PixelHeight) return;
        int i = (py * PixelWidth + px) * 3;
        Pixels[i] = c.R;
        Pixels[i + 1] = c.G;
        Pixels[i + 2] = c.B;
    }

    /// <summary>Sky and ground bands: colour by height, from <paramref name="low"/> at y0 to <paramref name="high"/> at y1.</summary>
    public void VerticalGradient(float y0, float y1, Rgb low, Rgb high)
    {
        // Larger y means a smaller row, so y1 gives the first row and must be the upper height.
        // Mix clamps the fraction, which keeps edge rows whose centre lies just outside y0 to y1
        // at the end colours.
        int top = Math.Max(Py(y1), 0), bottom = Math.Min(Py(y0), PixelHeight - 1);
        for (int py = top; py <= bottom; py++)
        {
            var c = Rgb.Mix(low, high, (Y(py) - y0) / (y1 - y0));
            for (int px = 0; px < PixelWidth; px++) Set(px, py, c);
        }
    }

    public void Rect(float x0, float y0, float x1, float y1, Rgb c)
    {
        // Corners may come in any order. Both end pixels are included, so a line thinner than a
        // pixel still shows: 0.04 units at 40 pixels per unit is 1.6 pixels and fills two or three
        // columns.
        int a = Math.Max(Px(MathF.Min(x0, x1)), 0), b = Math.Min(Px(MathF.Max(x0, x1)), PixelWidth - 1);
        int top = Math.Max(Py(MathF.Max(y0, y1)), 0), bottom = Math.Min(Py(MathF.Min(y0, y1)), PixelHeight - 1);
        for (int py = top; py <= bottom; py++)
            for (int px = a; px <= b; px++) Set(px, py, c);
    }

    /// <summary>Fills everything below the curve y = f(x), down to <paramref name="floor"/>.</summary>
    public void Below(Func<float, float> f, float floor, Rgb c)
    {
        for (int px = 0; px < PixelWidth; px++)
        {
            float top = f(X(px));
            // Where the curve lies more than a pixel under the floor, from exceeds to and the
            // column is left alone. LongRange relies on this to put snow on high peaks only.
            int from = Math.Max(Py(top), 0), to = Math.Min(Py(floor), PixelHeight - 1);
            for (int py = from; py <= to; py++) Set(px, py, c);
        }
    }

    public void Ellipse(float cx, float cy, float rx, float ry, Rgb c)
    {
        int a = Math.Max(Px(cx - rx), 0), b = Math.Min(Px(cx + rx), PixelWidth - 1);
        int top = Math.Max(Py(cy + ry), 0), bottom = Math.Min(Py(cy - ry), PixelHeight - 1);
        for (int py = top; py <= bottom; py++)
            for (int px = a; px <= b; px++)
            {
                // The offset from the centre is scaled by the radii, so the test is that of a unit
                // circle, made at the pixel's centre.
                float dx = (X(px) - cx) / rx, dy = (Y(py) - cy) / ry;
                if (dx * dx + dy * dy <= 1) Set(px, py, c);
            }
    }

    /// <summary>A convex or concave polygon, filled by the even-odd rule.</summary>
    public void Polygon(Rgb c, params (float X, float Y)[] points)
    {
        // Min and Max throw on an empty list, so at least one point is needed.
        float minY = points.Min(p => p.Y), maxY = points.Max(p => p.Y);
        int top = Math.Max(Py(maxY), 0), bottom = Math.Min(Py(minY), PixelHeight - 1);
        var xs = new List<float>();
        for (int py = top; py <= bottom; py++)
        {
            float y = Y(py);
            xs.Clear();
            for (int i = 0; i < points.Length; i++)
            {
                var p = points[i];
                var q = points[(i + 1) % points.Length];
                // Each edge owns its lower end but not its upper one. A corner lying exactly on
                // the row is then counted once where the outline passes through and twice or not
                // at all at a tip, which keeps the crossings even. Level edges never match, so the
                // division below cannot be by zero.
                if ((p.Y <= y && q.Y > y) || (q.Y <= y && p.Y > y))
                    xs.Add(p.X + (y - p.Y) / (q.Y - p.Y) * (q.X - p.X));
            }
            xs.Sort();
            // Sorted crossings pair up as entry and exit: 1, 3, 5, 8 fills 1 to 3 and 5 to 8.
            for (int k = 0; k + 1 < xs.Count; k += 2)
            {
                int a = Math.Max(Px(xs[k]), 0), b = Math.Min(Px(xs[k + 1]), PixelWidth - 1);
                for (int px = a; px <= b; px++) Set(px, py, c);
            }
        }
    }

    public void Save(string path) => PngFile.Write(path, PixelWidth, PixelHeight, Pixels, 3);
}
