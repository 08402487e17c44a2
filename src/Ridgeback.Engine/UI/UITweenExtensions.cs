using System.Numerics;
using Ridgeback.Engine.Tweening;

namespace Ridgeback.Engine.UI;

/// <summary>
/// Tweens of the canvas's values. Opacity and size tweens target their component; the anchored
/// position is the object's local position, so that tween targets the transform and stops with
/// the transform's other tweens.
/// </summary>
public static class UITweenExtensions
{
    /// <summary>The opacity of an image or a text.</summary>
    public static Tweener<float> TweenAlpha(this Graphic g, float end, float duration) =>
        g.World.Tweens.To(() => g.Alpha, a => g.Alpha = a, end, duration).SetTarget(g);

    public static Tweener<float> TweenAlpha(this CanvasGroup group, float end, float duration) =>
        group.World.Tweens.To(() => group.Alpha, a => group.Alpha = a, end, duration).SetTarget(group);

    /// <summary>The laid-out size, keeping the anchors (a bar's width that shows progress).</summary>
    public static Tweener<Vector2> TweenSize(this RectTransform r, Vector2 end, float duration) =>
        r.World.Tweens.To(() => r.Size, s => r.Size = s, end, duration).SetTarget(r);

    public static Tweener<Vector2> TweenAnchoredPosition(this RectTransform r, Vector2 end, float duration) =>
        r.World.Tweens.To(() => r.AnchoredPosition, p => r.AnchoredPosition = p, end, duration).SetTarget(r.Transform);
}
