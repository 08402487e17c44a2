namespace Ridgeback.Game.Content.Records;

/// <summary>
/// How a target's depth becomes its size and height on the orthographic range: at depth d it is
/// scaled by (nearDepth + focal) ÷ (d + focal), full size at <see cref="nearDepth"/>, and stands on
/// the ground line that rises from <see cref="groundY"/> toward <see cref="horizonY"/> by the same factor.
/// </summary>
public sealed class PerspectiveEntry
{
    public float horizonY = 2f;
    public float groundY = -3.5f;
    public float nearDepth = 5f;
    public float focal = 9f;

    public float ScaleAt(float depth) => (nearDepth + focal) / (depth + focal);

    public float GroundAt(float depth) => horizonY + (groundY - horizonY) * ScaleAt(depth);
}
