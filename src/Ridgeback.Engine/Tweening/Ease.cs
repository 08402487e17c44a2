namespace Ridgeback.Engine.Tweening;

/// <summary>How a tween's progress maps to its value. The standard curves; Back overshoots by 1.70158.</summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InBack,
    OutBack,
    InOutBack,
}
