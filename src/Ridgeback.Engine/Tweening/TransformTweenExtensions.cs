/*
 * Builds tweens for a transform and registers them with the tween runner of that transform's own
 * world. The move, rotate and scale methods differ only in the property, axes and end they pass to
 * Make, while ShakeLocalRotation builds its own tween type. The constructors write nothing to the
 * transform: start values are read when the tween is first reached, so an end stays absolute until
 * then and settings can still be chained on the result.
 */
using System.Numerics;
using Ridgeback.Engine.Scenes;

namespace Ridgeback.Engine.Tweening;

/// <summary>Tweens of a transform. Their target is the transform, so <see cref="KillTweens"/> finds them.</summary>
public static class TransformTweenExtensions
{
    public static TransformTween TweenMove(this Transform t, Vector3 end, float duration) => Make(t, TransformProperty.Position, TweenAxes.All, end, duration);
    /// <summary>
    /// The number fills all three components, but the axis mask picks the one that counts: from (1,
    /// 2, 3), an end of 5 gives (5, 2, 3).
    /// </summary>
    public static TransformTween TweenMoveX(this Transform t, float end, float duration) => Make(t, TransformProperty.Position, TweenAxes.X, new Vector3(end), duration);
    public static TransformTween TweenMoveY(this Transform t, float end, float duration) => Make(t, TransformProperty.Position, TweenAxes.Y, new Vector3(end), duration);
    public static TransformTween TweenMoveZ(this Transform t, float end, float duration) => Make(t, TransformProperty.Position, TweenAxes.Z, new Vector3(end), duration);

    public static TransformTween TweenLocalMove(this Transform t, Vector3 end, float duration) => Make(t, TransformProperty.LocalPosition, TweenAxes.All, end, duration);
    public static TransformTween TweenLocalMoveX(this Transform t, float end, float duration) => Make(t, TransformProperty.LocalPosition, TweenAxes.X, new Vector3(end), duration);
    public static TransformTween TweenLocalMoveY(this Transform t, float end, float duration) => Make(t, TransformProperty.LocalPosition, TweenAxes.Y, new Vector3(end), duration);
    public static TransformTween TweenLocalMoveZ(this Transform t, float end, float duration) => Make(t, TransformProperty.LocalPosition, TweenAxes.Z, new Vector3(end), duration);

    /// <summary>Local Euler angles in degrees, the shorter way round on each axis.</summary>
    public static TransformTween TweenLocalRotate(this Transform t, Vector3 endEuler, float duration) => Make(t, TransformProperty.LocalEulerAngles, TweenAxes.All, endEuler, duration);

    public static TransformTween TweenScale(this Transform t, Vector3 end, float duration) => Make(t, TransformProperty.LocalScale, TweenAxes.All, end, duration);
    /// <summary>
    /// The mask covers all axes, so a scale of (1, 2, 4) with uniformEnd 3 ends at (3, 3, 3); as a
    /// relative tween it ends at (4, 5, 7).
    /// </summary>
    public static TransformTween TweenScale(this Transform t, float uniformEnd, float duration) => Make(t, TransformProperty.LocalScale, TweenAxes.All, new Vector3(uniformEnd), duration);
    public static TransformTween TweenScaleX(this Transform t, float end, float duration) => Make(t, TransformProperty.LocalScale, TweenAxes.X, new Vector3(end), duration);
    public static TransformTween TweenScaleY(this Transform t, float end, float duration) => Make(t, TransformProperty.LocalScale, TweenAxes.Y, new Vector3(end), duration);
    public static TransformTween TweenScaleZ(this Transform t, float end, float duration) => Make(t, TransformProperty.LocalScale, TweenAxes.Z, new Vector3(end), duration);

    /// <summary>Shakes the local rotation (see <see cref="ShakeTween"/>); strength in degrees per axis.</summary>
    public static ShakeTween ShakeLocalRotation(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        ArgumentNullException.ThrowIfNull(t);
        // The offsets are drawn during this call, so in a seeded run the order of shake calls
        // matters. A duration of 0.5 with vibrato 10 gives 5 swings; very short shakes still get
        // 2.
        return t.GameObject.World.Tweens.Register(new ShakeTween(t, duration, strength, vibrato, randomness, fadeOut));
    }

    /// <summary>Kills every tween on this transform; with <paramref name="complete"/> each jumps to its end first.</summary>
    public static int KillTweens(this Transform t, bool complete = false) => t.GameObject.World.Tweens.Kill(t, complete);

    private static TransformTween Make(Transform t, TransformProperty property, TweenAxes axes, Vector3 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(t);
        // The constructor throws on a negative, NaN or infinite duration before Register is
        // reached, so a rejected call leaves no tween in the runner.
        return t.GameObject.World.Tweens.Register(new TransformTween(t, property, axes, end, duration));
    }
}
