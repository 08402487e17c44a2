namespace Ridgeback.Engine.Tweening;

/// <summary>What one configured animation of a <see cref="TweenAnimation"/> moves on its object.</summary>
public enum TweenAnimationKind
{
    Move,
    MoveX,
    MoveY,
    MoveZ,
    LocalMove,
    LocalMoveX,
    LocalMoveY,
    LocalMoveZ,
    LocalRotate,
    Scale,
    ScaleX,
    ScaleY,
    ScaleZ,
    /// <summary>Any other tween, made by <see cref="TweenAnimationEntry.Create"/> (opacity, size, ...).</summary>
    Custom,
}
