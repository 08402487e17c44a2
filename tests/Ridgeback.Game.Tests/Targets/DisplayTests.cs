/*
 * Tests the feedback a player sees on the range: the armour gauge, score pop-ups, a blinking hint
 * and the look of bullet holes. Each test builds a RangeFixture with just the objects it needs,
 * sets the component off through a hit, a hub broadcast or an activation, and uses Advance to
 * sample animations at chosen moments. Successive Advance calls add up, so changing one shifts the
 * later checks.
 */
using Ridgeback.Game.Core;
using System.Numerics;
using Ridgeback.Engine.Pooling;
using Ridgeback.Engine.Rendering;
using Ridgeback.Engine.Tweening;
using Ridgeback.Engine.UI;
using Ridgeback.Game.Targets;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.Tests.Targets;

public class DisplayTests
{
    /// <summary>
    /// Builds the gauge's parts first so the callback can wire them into ArmorBox. No target is
    /// passed in; hits reach the gauge through the range they share.
    /// </summary>
    internal static ArmorBox Gauge(RangeFixture range)
    {
        var canvas = range.Canvas();
        var root = range.Element(canvas, "Armor");
        var group = root.AddComponent<CanvasGroup>();
        var num = range.Element(root, "Num").AddComponent<Text>();
        var ring = range.Element(root, "Ring").AddComponent<Image>(i => i.Type = ImageType.Ring);
        var shieldObject = range.Element(root, "Shield");
        shieldObject.AddComponent<Image>();
        var shield = shieldObject.AddComponent<CanvasGroup>();
        return root.AddComponent<ArmorBox>(a =>
        {
            a.root = group;
            a.numText = num;
            a.circle = ring;
            a.shield = shield;
        });
    }

    internal static TargetConfig ArmouredTarget(RangeFixture range, float armor)
    {
        // The override must be in place before Init, which takes the target's armour from it.
        range.Goal.armorOverride = armor;
        var target = range.Target("T", position: new Vector3(0, 0, 30));
        range.Host.Step();
        target.Init();
        target.Show();
        range.Advance(0.6f);
        return target;
    }

    [Fact]
    public void The_gauge_shows_armour_left_then_fades_and_repeated_hits_hold_it_up()
    {
        using var range = new RangeFixture();
        var gauge = Gauge(range);
        var target = ArmouredTarget(range, 5);
        range.Hub.GameStart();
        Assert.Equal(0, gauge.root.Alpha);

        target.Hit(3);
        Assert.Equal((1f, 1f), (gauge.root.Alpha, gauge.shield.Alpha));
        Assert.True(gauge.numText.GameObject.ActiveSelf);
        // 5 armour less a hit of 3 leaves 2, and 2 of 5 fills 0.4 of the ring.
        Assert.Equal("2.00", gauge.numText.Value);
        Assert.Equal(0.4f, gauge.circle.FillAmount, 5);
        range.Advance(0.1f);
        Assert.InRange(gauge.shield.Transform.LocalScale.X, 1.1f, 1.21f);
        // Counted from the first hit, the second lands at 0.9 s and the gauge must still be fully
        // visible at 1.85 s. By 2.25 s, which is 1.35 s after the second hit, it must be gone.
        range.Advance(0.8f);
        target.Hit(1);                                            // a second hit before the fade begins
        range.Advance(0.95f);                                     // the first fade would be over by now
        Assert.Equal(1f, gauge.root.Alpha);
        Assert.Equal("1.00", gauge.numText.Value);
        range.Advance(0.4f);

        Assert.Equal(0f, gauge.root.Alpha);
    }

    [Fact]
    public void Armour_used_up_shatters_the_shield_but_armour_left_at_0_only_pops()
    {
        using var range = new RangeFixture();
        var gauge = Gauge(range);
        var target = ArmouredTarget(range, 5);

        // Two hits of 2.5 bring 5 armour to exactly 0 without going past it, so the number stays
        // on show.
        target.Hit(2.5f);
        target.Hit(2.5f);
        Assert.Equal("0.00", gauge.numText.Value);
        Assert.Equal(0f, gauge.circle.FillAmount);
        Assert.True(gauge.numText.GameObject.ActiveSelf);
        range.Advance(0.5f);

        // A fresh Init gives 2 armour, and a hit of 3 exceeds it; this is the case that hides the
        // number and shatters the shield.
        range.Goal.armorOverride = 2;
        target.Init();
        target.Hit(3);
        Assert.False(gauge.numText.GameObject.ActiveSelf);
        Assert.Equal(0f, gauge.circle.FillAmount);
        range.Advance(0.2f);
        Assert.InRange(gauge.shield.Transform.LocalScale.X, 1.3f, 2f);
        // The bounds leave out 0 and 1, so the shield must be caught partway through its fade.
        Assert.InRange(gauge.shield.Alpha, 0.01f, 0.99f);
        range.Advance(0.2f);

        // Once the shatter is over the scale is back to one, so the next hit does not start from
        // an enlarged shield.
        Assert.Equal(Vector3.One, gauge.shield.Transform.LocalScale);
        Assert.Equal(0f, gauge.shield.Alpha);
        // None of the three hits scored, not even the one that broke through the armour.
        Assert.Empty(range.Scores);
    }

    [Fact]
    public void Score_pop_ups_rise_above_the_gun_from_a_pool_that_hands_out_the_oldest_again()
    {
        using var range = new RangeFixture();
        range.Scene.CreateObject("Camera").AddComponent<Camera>();
        range.Scene.CreateObject("GlobalConfigs").AddComponent<GlobalConfigs>();
        var weapons = range.Scene.CreateObject("Weapons");
        weapons.Transform.LocalPosition = new Vector3(3, -4, 0);
        weapons.AddComponent<WeaponsManager>();
        var holder = range.Scene.CreateObject("Pops");
        holder.AddComponent<ObjectPool>(p =>
        {
            // Two copies for three scores force the pool to reuse one.
            p.Size = 2;
            p.Template = parent =>
            {
                var copy = range.Scene.CreateObject("Pop", parent.GameObject);
                var label = copy.CreateChild("Text");
                label.AddComponent<Text>();
                label.AddComponent<TweenAnimation>().Entries.Add(new TweenAnimationEntry
                {
                    Kind = TweenAnimationKind.LocalMoveY, EndValue = new Vector3(0, 1, 0), Relative = true, Duration = 0.5f,
                });
                return copy;
            };
        });
        holder.AddComponent<PopText>();
        range.Host.Step();

        range.Hub.BroadcastHitScoreArea(7.5f);
        range.Hub.BroadcastHitScoreArea(-1.25f);
        var copies = holder.Transform.Children.Select(c => c.GameObject).ToList();
        Assert.Equal(2, copies.Count);
        foreach (var copy in copies)
        {
            var p = copy.Transform.Position;
            // The weapons stand at (3, -4), so a pop-up appears within 0.5 of x = 3 and 1.5 to 2.5
            // above y = -4, at a fixed depth of -5.
            Assert.InRange(p.X, 2.5f, 3.5f);
            Assert.InRange(p.Y, -2.5f, -1.5f);
            Assert.Equal(-5f, p.Z);
        }
        Assert.Equal(new[] { "7.50", "-1.25" }, copies.Select(c => c.Find("Text")!.GetComponent<Text>()!.Value));

        // The third score must overwrite the copy that showed 7.50, the oldest, without adding a
        // child to the pool.
        range.Hub.BroadcastHitScoreArea(3);
        Assert.Equal("3.00", copies[0].Find("Text")!.GetComponent<Text>()!.Value);
        Assert.Equal(2, holder.Transform.ChildCount);
    }

    [Fact]
    public void Blink_dips_every_two_seconds_until_disabled()
    {
        using var range = new RangeFixture();
        var text = range.Element(range.Canvas(), "Hint").AddComponent<Text>();
        var blink = text.GameObject.AddComponent<Blink>(b => b.isText = true);

        // The dip bottoms out at 0.2 s and is over by 0.4 s; the next low point is at 2.2 s, one
        // period of 2 s later.
        range.Advance(0.2f);
        Assert.Equal(0.2f, text.Alpha, 2);
        range.Advance(0.2f);
        Assert.Equal(1f, text.Alpha, 2);
        range.Advance(1.8f);
        Assert.Equal(0.2f, text.Alpha, 2);
        range.Advance(0.2f);
        blink.Enabled = false;
        range.Advance(4f);

        Assert.Equal(1f, text.Alpha, 2);
    }

    [Fact]
    public void Each_hole_put_to_use_picks_a_quarter_of_its_sheet()
    {
        using var range = new RangeFixture();
        var hole = range.Scene.CreateObject("Hole");
        hole.AddComponent<SpriteRenderer>();
        hole.AddComponent<BulletHoleRandom>();
        var seen = new HashSet<Vector2>();

        for (int i = 0; i < 200; i++)
        {
            // Switching the object off and on stands for its reuse, and each activation makes a
            // new pick.
            hole.SetActive(false);
            hole.SetActive(true);
            seen.Add(hole.GetComponent<SpriteRenderer>()!.TextureOffset);
        }

        // Three values on each axis give nine offsets, and the comparison demands all nine and no
        // others. If they are equally likely, 200 picks miss one with a chance below one in a
        // billion. Both sides are sorted because a HashSet promises no order.
        var expected = from a in new[] { -0.5f, 0, 0.5f } from b in new[] { -0.5f, 0, 0.5f } select new Vector2(a, b);
        Assert.Equal(expected.OrderBy(v => v.X).ThenBy(v => v.Y), seen.OrderBy(v => v.X).ThenBy(v => v.Y));
    }
}
