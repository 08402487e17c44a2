using System.Numerics;

namespace Ridgeback.Game.Levels;

/// <summary>
/// A rectangle of the camera's plane that the view must not leave: <see cref="p0"/> is the top-left
/// corner (smaller x, larger y), <see cref="p1"/> the bottom-right one.
/// </summary>
public sealed class Region
{
    public Vector2 p0;
    public Vector2 p1;

    public Region() { }

    public Region(Vector2 p0, Vector2 p1)
    {
        this.p0 = p0;
        this.p1 = p1;
    }

    public Region(float p0_x, float p0_y, float p1_x, float p1_y)
        : this(new Vector2(p0_x, p0_y), new Vector2(p1_x, p1_y)) { }

    public float Width => MathF.Abs(p1.X - p0.X);
    public float Height => MathF.Abs(p1.Y - p0.Y);

    /// <summary>Strictly inside: a point on the border is outside, so the handler looks for a neighbour.</summary>
    public bool Contains(Vector2 _position) =>
        p0.X < _position.X && _position.X < p1.X && p1.Y < _position.Y && _position.Y < p0.Y;

    public bool Contains(Vector3 _position) => Contains(new Vector2(_position.X, _position.Y));

    public override string ToString() => $"({p0.X}, {p0.Y}) - ({p1.X}, {p1.Y})";
}
