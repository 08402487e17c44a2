/*
 * Pins the easing curves to a table of known points, and checks which curve a tween gets when none
 * is set. The table feeds the theory one curve, time and value per case, calling the evaluator
 * directly; the other test goes through a running tween on a headless host.
 */
using Ridgeback.Engine.Hosting;
using Ridgeback.Engine.Tweening;

namespace Ridgeback.Engine.Tests.Tweening;

public class EaseTests
{
    // Expected values worked out by hand from the standard curves (Back overshoot 1.70158).
    public static TheoryData<Ease, float, float> Table => new()
    {
        { Ease.Linear, 0f, 0f }, { Ease.Linear, 0.5f, 0.5f }, { Ease.Linear, 1f, 1f },
        { Ease.InQuad, 0f, 0f }, { Ease.InQuad, 0.5f, 0.25f }, { Ease.InQuad, 1f, 1f },
        { Ease.OutQuad, 0f, 0f }, { Ease.OutQuad, 0.5f, 0.75f }, { Ease.OutQuad, 1f, 1f },
        { Ease.InOutQuad, 0f, 0f }, { Ease.InOutQuad, 0.25f, 0.125f }, { Ease.InOutQuad, 0.5f, 0.5f }, { Ease.InOutQuad, 0.75f, 0.875f }, { Ease.InOutQuad, 1f, 1f },
        { Ease.InCubic, 0f, 0f }, { Ease.InCubic, 0.5f, 0.125f }, { Ease.InCubic, 1f, 1f },
        { Ease.OutCubic, 0f, 0f }, { Ease.OutCubic, 0.5f, 0.875f }, { Ease.OutCubic, 1f, 1f },
        { Ease.InOutCubic, 0f, 0f }, { Ease.InOutCubic, 0.25f, 0.0625f }, { Ease.InOutCubic, 0.5f, 0.5f }, { Ease.InOutCubic, 0.75f, 0.9375f }, { Ease.InOutCubic, 1f, 1f },
        { Ease.InSine, 0f, 0f }, { Ease.InSine, 0.5f, 0.2928932f }, { Ease.InSine, 1f, 1f },
        { Ease.OutSine, 0f, 0f }, { Ease.OutSine, 0.5f, 0.7071068f }, { Ease.OutSine, 1f, 1f },
        { Ease.InOutSine, 0f, 0f }, { Ease.InOutSine, 0.25f, 0.1464466f }, { Ease.InOutSine, 0.5f, 0.5f }, { Ease.InOutSine, 1f, 1f },
        { Ease.InBack, 0f, 0f }, { Ease.InBack, 0.5f, -0.0876975f }, { Ease.InBack, 1f, 1f },
        { Ease.OutBack, 0f, 0f }, { Ease.OutBack, 0.5f, 1.0876975f }, { Ease.OutBack, 1f, 1f },
        { Ease.InOutBack, 0f, 0f }, { Ease.InOutBack, 0.25f, -0.0996818f }, { Ease.InOutBack, 0.5f, 0.5f }, { Ease.InOutBack, 0.75f, 1.0996818f }, { Ease.InOutBack, 1f, 1f },
    };

    /// <summary>
    /// Compared to five decimals. InOutQuad at 0.75 is 1 - (2 × 0.25)² / 2 = 0.875, and InBack at
    /// 0.5 is 2.70158 × 0.125 - 1.70158 × 0.25 = -0.0876975, so Back curves may leave the 0 to 1
    /// range and must not be clamped.
    /// </summary>
    [Theory]
    [MemberData(nameof(Table))]
    public void Curves_follow_the_standard_formulas(Ease ease, float t, float expected) =>
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 5);

    /// <summary>
    /// Halfway through, out-quad gives 1 - 0.5² = 0.75, hence 7.5 of 10; a linear default would
    /// give 5.
    /// </summary>
    [Fact]
    public void Tweens_without_an_ease_use_out_quad()
    {
        using var host = new HeadlessHost(frameRate: 100);
        float v = 0;
        var tween = host.World.Tweens.To(() => v, x => v = x, 10f, 1f);
        Assert.Equal(Ease.OutQuad, tween.Ease);
        host.AdvanceSeconds(0.5f);
        Assert.Equal(7.5f, v, 3);
    }
}
