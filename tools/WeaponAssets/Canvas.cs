namespace WeaponAssets;

/// <summary>An RGBA picture with a few filled shapes, blended over what is there; y runs down.</summary>
public sealed class Canvas
{
    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    public void Blend(int x, int y, (float R, float G, float B) c, float a)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height || a <= 0) return;
        int i = (y * Width + x) * 4;
        float da = Pixels[i + 3] / 255f;
        float oa = a + da * (1 - a);
        if (oa <= 0) return;
        for (int k = 0; k < 3; k++)
        {
            float src = k == 0 ? c.R : k == 1 ? c.G : c.B;
            float dst = Pixels[i + k] / 255f;
            Pixels[i + k] = (byte)Math.Round(255 * (src * a + dst * da * (1 - a)) / oa);
        }
        Pixels[i + 3] = (byte)Math.Round(255 * oa);
    }

    /// <summary>A rectangle in fractions of the picture (0..1 from the top left).</summary>
    public void Rect(float x0, float y0, float x1, float y1, (float, float, float) c, float a = 1f)
    {
        for (int y = (int)(y0 * Height); y < (int)(y1 * Height); y++)
            for (int x = (int)(x0 * Width); x < (int)(x1 * Width); x++)
                Blend(x, y, c, a);
    }

    /// <summary>A soft disc: full inside <paramref name="hard"/> of its radius, fading to the rim.</summary>
    public void Disc(float cx, float cy, float r, (float, float, float) c, float a = 1f, float hard = 0.8f)
    {
        float px = cx * Width, py = cy * Height, pr = r * Math.Min(Width, Height);
        for (int y = (int)(py - pr); y <= (int)(py + pr); y++)
            for (int x = (int)(px - pr); x <= (int)(px + pr); x++)
            {
                float d = MathF.Sqrt((x + 0.5f - px) * (x + 0.5f - px) + (y + 0.5f - py) * (y + 0.5f - py)) / pr;
                if (d > 1) continue;
                float k = d <= hard ? 1 : 1 - (d - hard) / (1 - hard);
                Blend(x, y, c, a * k);
            }
    }

    /// <summary>A thick stroke with round ends from (x0, y0) to (x1, y1), in fractions of the picture; width in pixels.</summary>
    public void Line(float x0, float y0, float x1, float y1, float width, (float, float, float) c, float a = 1f)
    {
        float ax = x0 * Width, ay = y0 * Height, bx = x1 * Width, by = y1 * Height, r = width / 2f;
        float dx = bx - ax, dy = by - ay, len2 = dx * dx + dy * dy;
        for (int y = (int)(MathF.Min(ay, by) - r); y <= (int)(MathF.Max(ay, by) + r); y++)
            for (int x = (int)(MathF.Min(ax, bx) - r); x <= (int)(MathF.Max(ax, bx) + r); x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                float t = len2 == 0 ? 0 : Math.Clamp(((px - ax) * dx + (py - ay) * dy) / len2, 0f, 1f);
                float ex = px - (ax + t * dx), ey = py - (ay + t * dy);
                float d = MathF.Sqrt(ex * ex + ey * ey);
                if (d <= r) Blend(x, y, c, a * Math.Clamp(r - d, 0f, 1f));
            }
    }

    /// <summary>A ring of <paramref name="thickness"/> pixels whose outer edge is <paramref name="r"/> of the smaller side.</summary>
    public void Ring(float cx, float cy, float r, float thickness, (float, float, float) c, float a = 1f)
    {
        float px = cx * Width, py = cy * Height, outer = r * Math.Min(Width, Height), inner = outer - thickness;
        for (int y = (int)(py - outer) - 1; y <= (int)(py + outer) + 1; y++)
            for (int x = (int)(px - outer) - 1; x <= (int)(px + outer) + 1; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - px) * (x + 0.5f - px) + (y + 0.5f - py) * (y + 0.5f - py));
                float k = Math.Clamp(outer - d, 0f, 1f) * Math.Clamp(d - inner, 0f, 1f);
                Blend(x, y, c, a * k);
            }
    }
}
