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
}
