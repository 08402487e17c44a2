using System.Numerics;

namespace Ridgeback.Engine.Rendering;

/// <summary>
/// What one frame shows, in the order to draw it. The host draws <see cref="WorldItems"/> through
/// <see cref="Camera"/> (already sorted far to near), then <see cref="OverlayItems"/> in screen pixels.
/// Lists are reused from frame to frame.
/// </summary>
public sealed class DrawList
{
    public CameraView Camera;
    public Color4 ClearColor = new(0.1f, 0.1f, 0.12f, 1f);
    public readonly List<DrawItem> WorldItems = new();
    public readonly List<DrawItem> OverlayItems = new();

    public void Clear()
    {
        WorldItems.Clear();
        OverlayItems.Clear();
    }
}

/// <summary>
/// An orthographic camera: world position looking along +z with y up, half the visible height in
/// world units, width over height. Viewport points run 0..1 from the bottom left; screen points are
/// pixels from the top left. The z of a converted point is its depth in front of the camera.
/// </summary>
public struct CameraView
{
    public Vector3 Position;
    public float OrthographicSize;
    public float Aspect;

    /// <summary>World to normalised device coordinates (x right, y up, both in [-1, 1] on screen).</summary>
    public readonly Matrix4x4 ViewProjection =>
        Matrix4x4.CreateTranslation(-Position) *
        Matrix4x4.CreateScale(1f / (OrthographicSize * Aspect), 1f / OrthographicSize, 1f);

    public readonly float HalfWidth => OrthographicSize * Aspect;

    public readonly Vector3 WorldToViewport(Vector3 world) => new(
        ((world.X - Position.X) / HalfWidth + 1f) * 0.5f,
        ((world.Y - Position.Y) / OrthographicSize + 1f) * 0.5f,
        world.Z - Position.Z);

    public readonly Vector3 ViewportToWorld(Vector3 viewport) => new(
        Position.X + (viewport.X * 2f - 1f) * HalfWidth,
        Position.Y + (viewport.Y * 2f - 1f) * OrthographicSize,
        Position.Z + viewport.Z);

    public readonly Vector3 WorldToScreen(Vector3 world, Vector2 screenSize)
    {
        var v = WorldToViewport(world);
        return new Vector3(v.X * screenSize.X, (1f - v.Y) * screenSize.Y, v.Z);
    }

    public readonly Vector3 ScreenToWorld(Vector3 screen, Vector2 screenSize) =>
        ViewportToWorld(new Vector3(screen.X / screenSize.X, 1f - screen.Y / screenSize.Y, screen.Z));
}

public enum DrawKind
{
    /// <summary>A textured quad: local rectangle [-pivot, 1 - pivot] × size, through <see cref="DrawItem.Transform"/>.</summary>
    Quad,
    /// <summary>A ring gauge: a quad whose texture shows only the first <see cref="DrawItem.Fill"/> of a turn.</summary>
    Ring,
    /// <summary>A line of text laid out inside the item's rectangle.</summary>
    Text,
}

public enum TextAlign { Left, Center, Right }

public struct DrawItem
{
    public DrawKind Kind;
    /// <summary>Texture path relative to the content folder; null draws a plain colour.</summary>
    public string? Texture;
    /// <summary>
    /// Region of the texture in 0..1 coordinates from the texture's top left (v runs down), material
    /// offset applied. UvMin belongs at the quad's top-left corner and UvMax at its bottom-right; a
    /// flipped sprite has them swapped on that axis. Offsets move both by whole turns so that the
    /// smaller lands in [0, 1); only a region that straddles a texture edge needs wrapped sampling.
    /// </summary>
    public Vector2 UvMin, UvMax;
    /// <summary>Local size (world units for world items, pixels for overlay items).</summary>
    public Vector2 Size;
    /// <summary>Point of the rectangle at the local origin, 0..1 from its bottom left (world) or top left (overlay).</summary>
    public Vector2 Pivot;
    /// <summary>Local to world (world items) or local to screen pixels (overlay items), row vectors.</summary>
    public Matrix4x4 Transform;
    public Color4 Color;
    public float Fill;
    public string? Text;
    public float FontSize;
    public TextAlign Align;
    /// <summary>Clip rectangle in screen pixels (x, y, width, height); zero size means none.</summary>
    public Vector4 Clip;
}

public readonly record struct Color4(float R, float G, float B, float A)
{
    public static readonly Color4 White = new(1, 1, 1, 1);
    public static readonly Color4 Black = new(0, 0, 0, 1);
    public static readonly Color4 Clear = new(0, 0, 0, 0);

    public Color4 WithAlpha(float a) => this with { A = a };

    public static Color4 Lerp(Color4 a, Color4 b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>"#rrggbb" or "#rrggbbaa".</summary>
    public static Color4 FromHex(string hex)
    {
        var h = hex.TrimStart('#');
        if (h.Length != 6 && h.Length != 8) throw new FormatException($"Colour '{hex}' is not #rrggbb or #rrggbbaa.");
        float C(int i) => Convert.ToInt32(h.Substring(i, 2), 16) / 255f;
        return new Color4(C(0), C(2), C(4), h.Length == 8 ? C(6) : 1f);
    }
}
