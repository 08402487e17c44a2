using SkiaSharp;

namespace ArtStudio;

/// <summary>
/// A gun seen from its side, in model units: the bore at (0, 0), the barrel along -x, the butt at +x,
/// y down. Parts are painted in the order they are added, so nearer parts go last.
/// </summary>
public sealed class GunProfile
{
    private readonly List<(SKPath Path, Material Material)> _parts = new();
    private readonly List<(float, float, float, float)> _cuts = new();

    public IReadOnlyList<(SKPath Path, Material Material)> Parts => _parts;
    public IReadOnlyList<(float, float, float, float)> CutLines => _cuts;

    public GunProfile Add(SKPath path, Material m)
    {
        _parts.Add((path, m));
        return this;
    }

    public GunProfile Box(float l, float t, float r, float b, Material m, float radius = 2f) => Add(Studio.Round(l, t, r, b, radius), m);

    public GunProfile Poly(Material m, params float[] xy) => Add(Studio.Poly(xy), m);

    public GunProfile Disc(float cx, float cy, float rx, float ry, Material m) => Add(Studio.Oval(cx, cy, rx, ry), m);

    /// <summary>A ring-shaped part (trigger guard, thumbhole, handle window): an outer shape less an inner one.</summary>
    public GunProfile Frame(SKPath outer, SKPath inner, Material m)
    {
        var p = outer.Op(inner, SKPathOp.Difference) ?? outer;
        return Add(p, m);
    }

    /// <summary>Evenly spaced vertical cuts between x0 and x1.</summary>
    public GunProfile Slots(float x0, float x1, int count, float top, float bottom)
    {
        for (int i = 0; i < count; i++)
        {
            float x = x0 + (x1 - x0) * (i + 0.5f) / count;
            _cuts.Add((x, top, x, bottom));
        }
        return this;
    }

    public GunProfile Cut(float x0, float y0, float x1, float y1)
    {
        _cuts.Add((x0, y0, x1, y1));
        return this;
    }

    public SKRect Bounds
    {
        get
        {
            var r = SKRect.Empty;
            foreach (var (p, _) in _parts) r = r.IsEmpty ? p.Bounds : SKRect.Union(r, p.Bounds);
            return r;
        }
    }

    public SKPath Outline()
    {
        using var all = new SKPathBuilder();
        foreach (var (p, _) in _parts) all.AddPath(p);
        return all.Detach();
    }
}
