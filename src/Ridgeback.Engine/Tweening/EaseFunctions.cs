/*
 * Turns progress within one loop into eased progress through a single stateless switch;
 * Tween.EasedAt calls it only for times strictly inside a loop and returns 0 or 1 itself at the
 * ends, so rounding here cannot shift a tween's resting values.
 */
namespace Ridgeback.Engine.Tweening;

/// <summary>The ease curves: progress t in [0, 1] to eased progress (Back leaves [0, 1] on the way).</summary>
public static class EaseFunctions
{
    public const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        const float c1 = BackOvershoot;
        const float c2 = c1 * 1.525f;
        const float c3 = c1 + 1f;
        switch (ease)
        {
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - Sq(-2f * t + 2f) / 2f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Cube(1f - t);
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - Cube(-2f * t + 2f) / 2f;
            case Ease.InBack: return c3 * t * t * t - c1 * t * t;
            case Ease.OutBack: return 1f + c3 * Cube(t - 1f) + c1 * Sq(t - 1f);
            case Ease.InOutBack:
                // Both halves give 0.5 at t = 0.5, so the curve has no jump there. At t = 0.25 the
                // first half gives 0.25 * (3.595 * 0.5 - 2.595) / 2, about -0.1: the dip below the
                // start.
                return t < 0.5f
                    ? Sq(2f * t) * ((c2 + 1f) * 2f * t - c2) / 2f
                    : (Sq(2f * t - 2f) * ((c2 + 1f) * (2f * t - 2f) + c2) + 2f) / 2f;
            default: return t;
        }
    }

    private static float Sq(float x) => x * x;
    private static float Cube(float x) => x * x * x;
}
