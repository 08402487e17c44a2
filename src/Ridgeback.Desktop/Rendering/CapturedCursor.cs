using System.Numerics;
using Ridgeback.Engine.Hosting;
using Ridgeback.Engine.Rendering;

namespace Ridgeback.Desktop.Rendering;

/// <summary>
/// A captured pointer is hidden, yet its clicks go to the on-screen buttons under it: over one,
/// a small marker shows where it stands, so the pause or switch button can be aimed at.
/// </summary>
public static class CapturedCursor
{
    public const float Size = 18f;

    private static readonly Color4 Edge = new(0.05f, 0.05f, 0.06f, 0.9f);
    private static readonly Color4 Face = new(1f, 1f, 1f, 0.95f);

    public static void AddIfOverControl(World world)
    {
        var at = world.Input.PointerPosition;
        if (world.UI.ControlAt(at) == null) return;
        var items = world.Rendering.DrawList.OverlayItems;
        items.Add(Diamond(at, Size, Edge));
        items.Add(Diamond(at, Size - 6f, Face));
    }

    private static DrawItem Diamond(Vector2 at, float size, Color4 color) => new()
    {
        Kind = DrawKind.Quad,
        Size = new Vector2(size, size),
        Pivot = new Vector2(0.5f, 0.5f),
        Transform = Matrix4x4.CreateRotationZ(MathF.PI / 4f) * Matrix4x4.CreateTranslation(at.X, at.Y, 0f),
        Color = color,
        UvMin = Vector2.Zero,
        UvMax = Vector2.One,
    };
}
