/*
 * Drives targets through standing up, taking hits, falling and being reset, on a simulated clock
 * with no real waiting. Each test builds its own RangeFixture, whose Goal supplies the armour and
 * whose Scores and TargetsDown collect what the target reports. The order of calls matters: the
 * host takes a step so the target starts, then Init lays it down and reads the goal, and Show
 * turns it up. StandingTarget runs that sequence for tests that begin with a shootable target; the
 * others go through it by hand.
 */
using System.Numerics;
using Ridgeback.Engine.Tweening;
using Ridgeback.Game.Levels;
using Ridgeback.Game.Targets;

namespace Ridgeback.Game.Tests.Targets;

public class TargetConfigTests
{
    /// <summary>
    /// Returns a target that has finished standing up: the 0.6 s advance outlasts the half-second
    /// turn, and the assertion stops a test early if the target isn't shootable yet.
    /// </summary>
    private static TargetConfig StandingTarget(RangeFixture range, float lifeValue = 1, float armor = 0, bool moving = false)
    {
        // Must be set before Init, which takes the armour from the goal; a later change has no
        // effect until Init runs again.
        range.Goal.armorOverride = armor;
        var target = range.Target("T", lifeValue: lifeValue, position: new Vector3(0, 0, 30));
        if (moving) Slide(target);
        // The first step starts the target, which is when its home position is recorded. The slide
        // has to be attached before this.
        range.Host.Step();
        target.Init();
        target.Show();
        range.Advance(0.6f);
        Assert.True(target.readyToShoot);
        return target;
    }

    /// <summary>
    /// Adds an endless back-and-forth slide, 2 units along X from where the target stands and 1 s
    /// each way. AutoPlay is off, so it moves only once the target itself starts it.
    /// </summary>
    private static TweenAnimation Slide(TargetConfig target)
    {
        var slide = target.GameObject.AddComponent<TweenAnimation>();
        slide.Entries.Add(new TweenAnimationEntry
        {
            Kind = TweenAnimationKind.LocalMoveX, EndValue = new Vector3(2, 0, 0), Relative = true,
            Duration = 1, Loops = -1, LoopType = LoopType.Yoyo, AutoPlay = false,
        });
        return slide;
    }

    /// <summary>
    /// Folds the X angle into a signed range, so that a slight tilt past upright reads as a small
    /// negative number: 350 becomes -10, while 90 stays 90.
    /// </summary>
    private static float Pitch(TargetConfig t)
    {
        float x = t.Transform.LocalEulerAngles.X;
        return x > 180 ? x - 360 : x;
    }

    [Fact]
    public void A_target_turns_up_in_half_a_second_and_only_then_can_be_shot()
    {
        using var range = new RangeFixture();
        var target = range.Target("T", position: new Vector3(0, 0, 30));
        range.Host.Step();

        target.Init();
        Assert.Equal(90, Pitch(target), 3);
        target.Show();
        // The two advances bracket the half-second turn: at 0.4 s the target is part way between
        // 90 (lying) and 0 (upright), at 0.6 s it is done.
        range.Advance(0.4f);
        Assert.False(target.readyToShoot);
        Assert.InRange(Pitch(target), 0.5f, 89);
        range.Advance(0.2f);

        Assert.True(target.readyToShoot);
        Assert.Equal(0, Pitch(target), 3);
    }

    [Fact]
    public void A_static_target_is_shootable_at_once_and_never_turns()
    {
        using var range = new RangeFixture();
        range.Goal.armorOverride = 5;
        var target = range.Target("Plate", hasLife: false, staticObject: true);
        range.Host.Step();

        target.Init();
        target.Show();

        Assert.True(target.readyToShoot);
        Assert.Equal(0, Pitch(target), 3);
        Assert.Equal(0, target.curArmorValue);                    // no armour is set up for it either
    }

    /// <summary>
    /// Armour and life are separate pools. 5 - 3 leaves 2, then 2 - 2.5 gives -0.5, which breaks
    /// the armour, and the 0.5 left over is dropped. Life was left at 0, so the next hit of 4 takes
    /// it to -4 and is lethal.
    /// </summary>
    [Fact]
    public void Armour_of_5_hit_for_3_then_2_5_breaks_without_scoring_and_the_third_hit_knocks_it_down()
    {
        using var range = new RangeFixture();
        var target = StandingTarget(range, armor: 5);
        Assert.Equal((5f, 5f), (target.curArmorValue, target.totalArmorValue));

        Assert.Equal(TargetHitResult.ArmorHeld, target.ApplyHit(3));
        Assert.Equal(2f, target.curArmorValue);
        Assert.Equal(TargetHitResult.ArmorBroken, target.ApplyHit(2.5f));
        Assert.Equal(-0.5f, target.curArmorValue);
        target.Hit(4);

        Assert.Equal(new[] { 4f }, range.Scores);                 // the armour's excess did not reach life
        Assert.Equal(-4f, target.curLifeValue);                  // life was never set up under armour
        Assert.False(target.readyToShoot);
        range.Advance(0.35f);
        Assert.Equal(1, range.TargetsDown);
    }

    /// <summary>
    /// Armour breaks only when it drops below 0. Here 5 - 2.5 - 2.5 is exactly 0, so the second hit
    /// still counts as held and scores nothing; the third finds no armour left and is scored
    /// against life.
    /// </summary>
    [Fact]
    public void Armour_left_at_exactly_0_holds_and_the_next_hit_goes_to_life()
    {
        using var range = new RangeFixture();
        var target = StandingTarget(range, armor: 5);

        target.Hit(2.5f);
        target.Hit(2.5f);
        Assert.Equal(0f, target.curArmorValue);
        Assert.Empty(range.Scores);
        Assert.True(target.readyToShoot);

        target.Hit(1);
        Assert.Equal(new[] { 1f }, range.Scores);
        range.Advance(0.35f);
        Assert.Equal(1, range.TargetsDown);
    }

    [Fact]
    public void A_goal_without_armour_after_one_with_armour_starts_the_target_with_its_life()
    {
        using var range = new RangeFixture();
        var target = StandingTarget(range, lifeValue: 3, armor: 5);
        Assert.Equal(0f, target.curLifeValue);                    // untouched while armour is set up

        // Calling Init again re-reads the goal. With no armour both armour values return to 0 and
        // life is filled from the configured 3, so nothing carries over from the earlier round.
        range.Goal.armorOverride = 0;
        target.Init();

        Assert.Equal((0f, 0f, 3f), (target.curArmorValue, target.totalArmorValue, target.curLifeValue));
    }

    [Fact]
    public void A_target_without_life_scores_every_hit_and_never_falls()
    {
        using var range = new RangeFixture();
        var target = range.Target("Gong", hasLife: false);
        range.Host.Step();
        target.Init();
        target.Show();
        range.Advance(0.6f);

        // Without life there is nothing to use up, so five hits give five scores; the 1 s wait
        // afterwards leaves ample time for a fall to show if one had begun.
        for (int i = 0; i < 5; i++) target.Hit(2);
        range.Advance(1);

        Assert.Equal(new[] { 2f, 2f, 2f, 2f, 2f }, range.Scores);
        Assert.Equal(0, range.TargetsDown);
        Assert.True(target.readyToShoot);
        Assert.Equal(0, Pitch(target), 3);
    }

    /// <summary>
    /// Any hit on life starts a fall, even when life remains (3 - 1 = 2), and each fall reports on
    /// its own when it ends. With hits at 0 s and 0.1 s, no report has come by 0.25 s, one by 0.35
    /// s and both by 0.55 s. Code that counts targets down must therefore expect two reports from
    /// one target.
    /// </summary>
    [Fact]
    public void A_falling_target_with_life_left_stays_shootable_and_a_second_hit_reports_it_down_twice()
    {
        using var range = new RangeFixture();
        var target = StandingTarget(range, lifeValue: 3);

        target.Hit(1);
        Assert.True(target.readyToShoot);
        range.Advance(0.1f);
        target.Hit(1);
        range.Advance(0.15f);
        Assert.Equal(0, range.TargetsDown);                       // neither fall has finished yet
        range.Advance(0.1f);
        Assert.Equal(1, range.TargetsDown);
        range.Advance(0.2f);

        Assert.Equal(2, range.TargetsDown);
        Assert.Equal(new[] { 1f, 1f }, range.Scores);
        Assert.Equal(90, Pitch(target), 3);
    }

    [Fact]
    public void Hide_and_reset_lays_the_target_down_silently_and_puts_it_home()
    {
        using var range = new RangeFixture();
        var target = StandingTarget(range);
        var home = target.Transform.LocalPosition;
        // Moved off its home on purpose, so that the return can be seen.
        target.Transform.LocalPosition = home + new Vector3(1, 0, 0);

        target.HideAndReset();
        range.Advance(0.2f);
        Assert.NotEqual(home, target.Transform.LocalPosition);    // cleaned only when lying
        range.Advance(0.15f);

        Assert.Equal(home, target.Transform.LocalPosition);
        Assert.Equal(90, Pitch(target), 3);
        // The reset uses the same turn to 90 degrees as a knock-down but doesn't count as one, so
        // the tally stays at 0.
        Assert.Equal(0, range.TargetsDown);
        Assert.True(target.readyToShoot);                         // only a lethal hit clears it
    }

    /// <summary>
    /// Covers two edge cases of the recorded home. A home of exactly zero is stored as (0, 0,
    /// 0.001), and a target that has not started has no home, so Clean leaves it where it is.
    /// </summary>
    [Fact]
    public void A_target_first_seen_at_the_origin_is_put_back_just_off_it()
    {
        using var range = new RangeFixture();
        var target = range.Target("T");
        var untouched = range.Target("Never", position: new Vector3(4, 0, 0));
        // Inactive during the only step, so it does not start; it is switched on again afterwards,
        // with no further step before Clean.
        untouched.GameObject.SetActive(false);
        range.Host.Step();
        untouched.GameObject.SetActive(true);
        untouched.Transform.LocalPosition = new Vector3(7, 0, 0);

        target.Transform.LocalPosition = new Vector3(3, 3, 3);
        target.Clean();
        untouched.Clean();

        Assert.Equal(new Vector3(0, 0, 0.001f), target.Transform.LocalPosition);
        Assert.Equal(new Vector3(7, 0, 0), untouched.Transform.LocalPosition);   // never started: nothing recorded
    }

    [Fact]
    public void A_moving_target_keeps_still_under_armour_hits_pauses_as_it_falls_and_starts_over_when_it_stands()
    {
        using var range = new RangeFixture();
        var target = StandingTarget(range, armor: 2, moving: true);
        var slide = target.GetComponent<TweenAnimation>()!;
        Assert.True(slide.IsPlaying);
        // The slide is now a little over half way through its first 1 s leg, well away from the 2
        // s mark where it would be back home.
        range.Advance(0.5f);
        float homeX = 0;
        Assert.NotEqual(homeX, target.Transform.LocalPosition.X);

        target.Hit(1);                                            // armour: no wobble
        range.Advance(0.05f);
        Assert.Equal(0, Pitch(target), 3);

        // The first hit left 1 of the 2 armour. This one brings it to exactly 0, which still
        // holds, so it is the hit after it that reaches life.
        target.Hit(1);
        target.Hit(1);                                            // knocked down: the slide stops where it is
        Assert.False(slide.IsPlaying);
        float stoppedX = target.Transform.LocalPosition.X;
        range.Advance(0.5f);
        Assert.Equal(stoppedX, target.Transform.LocalPosition.X);

        target.Init();
        target.Show();
        // At 30 frames a second 0.45 s is 13.5 frames, run as 14, which leaves the target one
        // frame short of the 15 it needs to stand.
        range.Advance(0.45f);
        Assert.False(slide.IsPlaying);                            // still standing up
        range.Host.Step();                                        // 15 frames: 0.5 s
        Assert.True(target.readyToShoot);
        Assert.True(slide.IsPlaying);
        Assert.Equal(homeX, target.Transform.LocalPosition.X);    // from the beginning again
    }

    /// <summary>
    /// The wobble peaks at 20 degrees after 0.1 s and is over by 0.2 s. Only a target without a
    /// slide does this.
    /// </summary>
    [Fact]
    public void Armour_hits_on_a_still_target_give_a_short_wobble()
    {
        using var range = new RangeFixture();
        var target = StandingTarget(range, armor: 5);

        target.Hit(1);
        range.Advance(0.1f);
        Assert.Equal(20, Pitch(target), 1);
        range.Advance(0.1f);

        Assert.Equal(0, Pitch(target), 1);
    }
}
