/*
 * Checks the colours the armour gauge and the goal star take from the palette in use, and that the
 * safe palette's armour colours differ in brightness. The first test drives real hits and a real
 * goal through the fixture and compares image colours with HudPalette; the second works on the
 * palette values alone.
 */
using Ridgeback.Engine.UI;
using Ridgeback.Game.Levels;
using Ridgeback.Game.Platform;
using Ridgeback.Game.Screens;

namespace Ridgeback.Game.Tests.Targets;

/// <summary>The star and the armour gauge in the player's palette.</summary>
public class PaletteTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_star_and_the_armour_gauge_show_in_the_chosen_palette(bool safe)
    {
        var colours = safe ? HudPalette.Safe : HudPalette.Usual;
        using var range = new RangeFixture();
        // Chosen before the gauge, target and score box are built, so they all come up under this
        // palette.
        PlatformServices.Of(range.World).Access.SafePalette = safe;
        var gauge = DisplayTests.Gauge(range);
        var shield = gauge.shield.GameObject.GetRequiredComponent<Image>();
        var target = DisplayTests.ArmouredTarget(range, 5);

        // The first 3 of 5 leave the armour standing; the second makes 6 and breaks it, which
        // changes the shield's colour but not the ring's.
        target.Hit(3);
        Assert.Equal((colours.ArmorRing, colours.ArmorShield), (gauge.circle.Color, shield.Color));
        target.Hit(3);
        Assert.Equal((colours.ArmorRing, colours.ArmorBroken), (gauge.circle.Color, shield.Color));

        range.Goal.goalType = LevelGoalType.Targets;
        // With a goal of one, a single fall is enough to show the star.
        range.Goal.goalNum = 1;
        var box = range.ScoreBox();
        range.Host.Step();
        range.Hub.GameStart();
        range.Hub.BroadcastTargetDown();
        Assert.True(box.star.ActiveSelf);
        Assert.Equal(colours.Star, box.star.GetRequiredComponent<Image>().Color);
    }

    [Fact]
    public void The_safe_palette_tells_every_meaning_apart_by_brightness_as_well()
    {
        // Luminance apart by at least a tenth, so the ring, the shield and the broken shield read
        // differently even to someone who sees no hue at all.
        static float Luma(Ridgeback.Engine.Rendering.Color4 c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;
        var s = HudPalette.Safe;
        float[] levels = [Luma(s.ArmorRing), Luma(s.ArmorShield), Luma(s.ArmorBroken)];
        // Starting j at i + 1 compares each of the three pairs once and never a colour with
        // itself.
        for (int i = 0; i < levels.Length; i++)
            for (int j = i + 1; j < levels.Length; j++)
                Assert.True(MathF.Abs(levels[i] - levels[j]) >= 0.1f, $"{i} {levels[i]} against {j} {levels[j]}");
    }
}
