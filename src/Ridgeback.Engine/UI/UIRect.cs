using System.Numerics;

namespace Ridgeback.Engine.UI;

/// <summary>
/// An axis-aligned rectangle. In screen pixels (<see cref="RectTransform.ScreenRect"/>) X and Y are
/// the top-left corner with y running down; in canvas units (<see cref="RectTransform.Rect"/>) they
/// are the bottom-left corner with y running up.
/// </summary>
public readonly record struct UIRect(float X, float Y, float Width, float Height)
{
    public Vector2 Position => new(X, Y);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);
    public float XMax => X + Width;
    public float YMax => Y + Height;

    /// <summary>Edges count as inside.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X <= XMax && point.Y >= Y && point.Y <= YMax;

    public static UIRect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);
}
