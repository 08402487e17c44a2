namespace Ridgeback.Engine.Tweening;

/// <summary>Which part of a transform a <see cref="TransformTween"/> moves.</summary>
public enum TransformProperty
{
    Position,
    LocalPosition,
    LocalEulerAngles,
    LocalScale,
}
