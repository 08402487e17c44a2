/*
 * Checks that tweens of opacity, size and anchored position reach the expected values frame by
 * frame. Each test sets the host to 10 frames a second, so a frame advances game time by 0.1 s and
 * expected values follow from the frame count. The first test also stops the clock's time scale,
 * and the second kills a tween halfway.
 */
using System.Numerics;
using Ridgeback.Engine.Tweening;
using Ridgeback.Engine.UI;

namespace Ridgeback.Engine.Tests.UI;

public class UITweenTests
{
    [Fact]
    public void Opacity_of_images_texts_and_groups_tweens_on_game_time()
    {
        using var ui = new UIFixture();
        ui.Host.FrameRate = 10;
        var go = ui.Element(ui.CanvasObject, "Star", Vector2.Zero, Vector2.Zero, new Vector2(50, 50));
        var image = go.AddComponent<Image>();
        var text = go.AddComponent<Text>(t => t.Value = "3 / 10");
        var group = go.AddComponent<CanvasGroup>();

        image.TweenAlpha(0, 1).SetEase(Ease.Linear);
        group.TweenAlpha(0.5f, 1).SetEase(Ease.Linear);
        // A blink: down to 0.2 and back, two yoyo loops of 0.2 s.
        text.TweenAlpha(0.2f, 0.2f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);

        // 0.2 s in: the image has gone a fifth of the way from 1 to 0, the group a fifth of the
        // way from 1 to 0.5, and the text is at the bottom of its blink.
        ui.Host.Frames(2);
        Assert.Equal(0.8f, image.Alpha, 3);
        Assert.Equal(0.9f, group.Alpha, 3);
        Assert.Equal(0.2f, text.Alpha, 3);
        // 0.5 s in, past the blink's 0.4 s, so the text must rest at its starting opacity.
        ui.Host.Frames(3);
        Assert.Equal(1f, text.Alpha, 3);
        // At time scale 0 these three frames add no game time, so the image stays at 0.5; the five
        // after them complete the full second.
        ui.World.Clock.TimeScale = 0;
        ui.Host.Frames(3);
        Assert.Equal(0.5f, image.Alpha, 3);
        ui.World.Clock.TimeScale = 1;
        ui.Host.Frames(5);
        Assert.Equal(0f, image.Alpha, 3);
        Assert.Equal(0.5f, group.Alpha, 3);
    }

    [Fact]
    public void Size_and_anchored_position_tween_and_stop_with_their_targets()
    {
        using var ui = new UIFixture();
        ui.Host.FrameRate = 10;
        // A progress bar stretched over its frame's height, growing to the right from its left edge.
        var frame = ui.Element(ui.CanvasObject, "Frame", Vector2.Zero, new Vector2(400, 100), new Vector2(400, 20));
        var bar = ui.Element(frame, "Bar", new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero, Vector2.Zero)
            .GetRequiredComponent<RectTransform>();
        // Size is the final size, while SizeDelta is what is added to the stretch between the
        // anchors. The frame is already 20 high, so a height of 20 leaves SizeDelta.Y at 0.
        bar.Size = new Vector2(0, 20);

        bar.TweenSize(new Vector2(300, 20), 0.5f);   // default ease: out-quad
        // The tween takes five frames; the sixth leaves room for rounding in the summed time.
        ui.Host.Frames(6);
        Assert.Equal(new Vector2(300, 20), bar.Size);
        Assert.Equal(new Vector2(0, 1), bar.AnchorMax);
        Assert.Equal(new Vector2(300, 0), bar.SizeDelta);

        var marker = ui.Element(ui.CanvasObject, "Marker", Vector2.Zero, new Vector2(100, 100), new Vector2(10, 10))
            .GetRequiredComponent<RectTransform>();
        marker.TweenAnchoredPosition(new Vector2(200, 100), 1).SetEase(Ease.Linear);
        ui.Host.Frames(4);
        Assert.Equal(140f, marker.AnchoredPosition.X, 3);
        // Killing through the Transform must also stop the tween started on the RectTransform: 0.4
        // s took it from 100 to 140, and there it stays.
        marker.Transform.KillTweens();
        ui.Host.Frames(4);
        Assert.Equal(140f, marker.AnchoredPosition.X, 3);
    }
}
