namespace Ridgeback.Engine.Tweening;

/// <summary>The axes of a vector a transform tween writes; the others are left to whatever else moves them.</summary>
[Flags]
public enum TweenAxes
{
    X = 1,
    Y = 2,
    Z = 4,
    All = X | Y | Z,
}
