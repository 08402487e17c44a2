/*
 * Checks the timing and lifetime of single tweens: start, delay, loops, relative and given start
 * values, time scale, killing and rejected settings. Setup makes a headless host with one object,
 * and a test advances it to moments where the expected value can be worked out by hand. Linear
 * ease is set where a midway value matters, since the default curve is not linear.
 */
using System.Numerics;
using Ridgeback.Engine.Hosting;
using Ridgeback.Engine.Rendering;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.Tweening;

namespace Ridgeback.Engine.Tests.Tweening;

public class TweenTimingTests
{
    /// <summary>
    /// Ownership of the host passes to the caller, which must dispose it.
    /// </summary>
    private static (HeadlessHost host, Transform t) Setup(int frameRate = 100)
    {
        var host = new HeadlessHost(frameRate);
        return (host, host.CreateScene().CreateObject("Thing").Transform);
    }

    [Fact]
    public void A_tween_moves_from_the_next_frame_and_is_killed_when_done()
    {
        var (host, t) = Setup();
        using var _ = host;
        var tween = t.TweenLocalMoveX(2f, 1f).SetEase(Ease.Linear);
        // Creating a tween does not write to its target; the first change comes with the next
        // frame.
        Assert.Equal(0f, t.LocalPosition.X);
        host.AdvanceSeconds(0.5f);
        Assert.Equal(1f, t.LocalPosition.X, 4);
        Assert.True(tween.IsPlaying);
        host.AdvanceSeconds(0.5f);
        Assert.Equal(2f, t.LocalPosition.X);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsActive);
        // A finished tween leaves the runner by itself, so the count returns to zero.
        Assert.Equal(0, host.World.Tweens.Count);
    }

    [Fact]
    public void Yoyo_of_two_loops_goes_there_and_back_relative_to_the_start()
    {
        // The view kick: up 0.1 from wherever it is, linear, 0.1 s each way.
        var (host, t) = Setup();
        using var _ = host;
        t.LocalPosition = new Vector3(0, 1, 0);
        // Two yoyo loops are one trip up and one back, 0.2 s in all, so the view ends where it
        // began: 1, 1.1, 1. The tween is complete only after the way back.
        var tween = t.TweenLocalMoveY(0.1f, 0.1f).SetRelative().SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        host.AdvanceSeconds(0.05f);
        Assert.Equal(1.05f, t.LocalPosition.Y, 4);
        host.AdvanceSeconds(0.05f);
        Assert.Equal(1.1f, t.LocalPosition.Y, 4);
        host.AdvanceSeconds(0.05f);
        Assert.Equal(1.05f, t.LocalPosition.Y, 4);
        Assert.True(tween.IsPlaying);
        host.AdvanceSeconds(0.05f);
        Assert.Equal(1f, t.LocalPosition.Y, 5);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Restart_loops_jump_back_and_end_at_the_end_value()
    {
        var (host, t) = Setup();
        using var _ = host;
        // Loops restart by default. At 0.15 s and 0.25 s the second and third passes are halfway,
        // and at 0.30 s the tween stays at 1 rather than jumping back to 0.
        var tween = t.TweenLocalMoveX(1f, 0.1f).SetEase(Ease.Linear).SetLoops(3);
        host.AdvanceSeconds(0.15f);
        Assert.Equal(0.5f, t.LocalPosition.X, 4);
        host.AdvanceSeconds(0.1f);
        Assert.Equal(0.5f, t.LocalPosition.X, 4);
        host.AdvanceSeconds(0.05f);
        Assert.Equal(1f, t.LocalPosition.X);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Endless_yoyo_keeps_going()
    {
        var (host, t) = Setup();
        using var _ = host;
        var tween = t.TweenScaleX(2f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        // 10.25 s is 20 full legs of 0.5 s and half of another going up from 1 to 2, hence 1.5.
        // Half a second later it is halfway down, at the same value.
        host.AdvanceSeconds(10.25f);
        Assert.True(tween.IsPlaying);
        Assert.Equal(1.5f, t.LocalScale.X, 3);
        host.AdvanceSeconds(0.5f);
        Assert.Equal(1.5f, t.LocalScale.X, 3);
    }

    [Fact]
    public void A_relative_move_adds_to_the_value_found_after_its_delay()
    {
        var (host, t) = Setup();
        using var _ = host;
        t.TweenMove(new Vector3(1, 2, 0), 0.2f).SetRelative().SetDelay(0.5f);
        host.AdvanceSeconds(0.3f);
        Assert.Equal(Vector3.Zero, t.Position);
        // Moved during the delay. The start is taken at 0.5 s, so the move ends at (5, 0, 0) + (1,
        // 2, 0), not at (1, 2, 0).
        t.Position = new Vector3(5, 0, 0);
        host.AdvanceSeconds(0.5f);
        Assert.Equal(new Vector3(6, 2, 0), t.Position);
    }

    [Fact]
    public void A_start_value_is_applied_at_once_and_played_from()
    {
        var (host, t) = Setup();
        using var _ = host;
        t.LocalPosition = new Vector3(7, 3, 0);
        t.TweenLocalMoveX(0f, 0.4f).From(-100f).SetEase(Ease.Linear);
        // Only X is overwritten; Y keeps its 3, both now and while the tween runs.
        Assert.Equal(new Vector3(-100, 3, 0), t.LocalPosition);
        host.AdvanceSeconds(0.2f);
        Assert.Equal(-50f, t.LocalPosition.X, 3);
        Assert.Equal(3f, t.LocalPosition.Y);
    }

    [Fact]
    public void One_axis_tweens_on_the_same_transform_do_not_undo_each_other()
    {
        var (host, t) = Setup();
        using var _ = host;
        // Each tween must write its own axis alone. If the longer X tween wrote whole vectors from
        // its own start, it would undo the Y move that ended at 0.1 s.
        t.TweenLocalMoveX(1f, 0.3f);
        t.TweenLocalMoveY(-1f, 0.1f);
        host.AdvanceSeconds(0.3f);
        Assert.Equal(new Vector3(1, -1, 0), t.LocalPosition);
    }

    [Fact]
    public void Rotation_takes_the_shorter_way_round()
    {
        var (host, t) = Setup();
        using var _ = host;
        t.LocalEulerAngles = new Vector3(0, 0, -5);
        t.TweenLocalRotate(Vector3.Zero, 0.2f).SetEase(Ease.Linear);
        host.AdvanceSeconds(0.1f);
        // From -5, read as 355, to 0 the short way passes 357.5; blending the raw angles from 355
        // down to 0 would pass 177.5.
        Assert.Equal(357.5f, t.LocalEulerAngles.Z, 2);
        host.AdvanceSeconds(0.1f);
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, t.LocalRotation)) > 0.99999f);

        t.LocalEulerAngles = new Vector3(90, 0, 0);
        t.TweenLocalRotate(Vector3.Zero, 0.2f).SetEase(Ease.Linear);
        host.AdvanceSeconds(0.1f);
        Assert.Equal(45f, t.LocalEulerAngles.X, 2);
    }

    [Fact]
    public void Delay_holds_the_value_and_start_fires_when_it_ends_callbacks_once()
    {
        var (host, t) = Setup();
        using var _ = host;
        int starts = 0, completes = 0;
        // Three yoyo loops end on a forward leg, so X finishes at 1. Start and complete fire once
        // for the whole tween, not once per loop.
        t.TweenLocalMoveX(1f, 0.1f).SetDelay(0.3f).SetLoops(3, LoopType.Yoyo)
            .OnStart(() => starts++).OnComplete(() => completes++);
        host.AdvanceSeconds(0.29f);
        Assert.Equal(0, starts);
        Assert.Equal(0f, t.LocalPosition.X);
        // The two checks straddle the end of the delay, at 0.29 s and 0.31 s, so frame rounding at
        // 0.30 s cannot decide the result.
        host.AdvanceSeconds(0.02f);
        Assert.Equal(1, starts);
        host.AdvanceSeconds(1f);
        Assert.Equal((1, 1), (starts, completes));
        Assert.Equal(1f, t.LocalPosition.X);
    }

    [Fact]
    public void Game_time_freezes_at_time_scale_zero_and_unscaled_tweens_run_on()
    {
        var (host, t) = Setup();
        using var _ = host;
        float real = 0;
        t.TweenLocalMoveX(1f, 1f).SetEase(Ease.Linear);
        host.World.Tweens.To(() => real, v => real = v, 1f, 1f).SetEase(Ease.Linear).SetUnscaledTime();
        host.AdvanceSeconds(0.25f);
        // During the frozen half second the unscaled tween goes on from 0.25 to 0.75, while the
        // game-time one holds at 0.25 and later resumes from there.
        host.World.Clock.TimeScale = 0;
        host.AdvanceSeconds(0.5f);
        Assert.Equal(0.25f, t.LocalPosition.X, 4);
        Assert.Equal(0.75f, real, 4);
        host.World.Clock.TimeScale = 1;
        host.AdvanceSeconds(0.25f);
        Assert.Equal(0.5f, t.LocalPosition.X, 4);
    }

    [Fact]
    public void Kill_stops_where_it_is_or_completes_to_the_end()
    {
        var (host, t) = Setup();
        using var _ = host;
        int completes = 0;
        var a = t.TweenLocalMoveX(1f, 1f).SetEase(Ease.Linear).OnComplete(() => completes++);
        var b = t.TweenScaleY(3f, 1f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completes++);
        host.AdvanceSeconds(0.5f);
        // A plain kill leaves X at 0.5 and runs no completion callback.
        a.Kill();
        Assert.False(a.IsActive);
        Assert.False(a.IsPlaying);
        host.AdvanceSeconds(0.5f);
        Assert.Equal(0.5f, t.LocalPosition.X, 4);
        Assert.Equal(0, completes);

        // Returns 1 because the X tween is already gone. An endless yoyo has no last loop, so
        // completing it goes to its end value, 3, wherever it was.
        Assert.Equal(1, t.KillTweens(complete: true));
        Assert.Equal(3f, t.LocalScale.Y);
        Assert.Equal(1, completes);
        Assert.False(b.IsActive);
        Assert.False(host.World.Tweens.IsTweening(t));
    }

    [Fact]
    public void Kill_by_target_finds_generic_tweens_by_their_target_and_leaves_others()
    {
        var (host, t) = Setup();
        using var _ = host;
        var owner = new object();
        float mine = 0, other = 0;
        // A tween made from a getter and setter has no object of its own to be found by, so
        // SetTarget is what ties it to an owner.
        host.World.Tweens.To(() => mine, v => mine = v, 1f, 1f).SetTarget(owner);
        var kept = host.World.Tweens.To(() => other, v => other = v, 1f, 1f);
        host.AdvanceSeconds(0.1f);
        Assert.True(host.World.Tweens.IsTweening(owner));
        Assert.Equal(1, host.World.Tweens.Kill(owner, complete: true));
        Assert.Equal(1f, mine);
        Assert.True(kept.IsPlaying);
    }

    [Fact]
    public void Tweens_of_a_destroyed_object_stop_quietly()
    {
        var (host, t) = Setup();
        using var _ = host;
        bool completed = false;
        var tween = t.TweenLocalMoveX(1f, 0.2f).OnComplete(() => completed = true);
        host.AdvanceSeconds(0.1f);
        // Halfway through, the target goes away: the tween must be dropped without an exception
        // and without reporting completion.
        t.GameObject.Destroy();
        host.AdvanceSeconds(0.2f);
        Assert.False(tween.IsActive);
        Assert.False(completed);
        Assert.Equal(0, host.World.Tweens.Count);
    }

    [Fact]
    public void Generic_tweens_cover_floats_vectors_and_colours()
    {
        using var host = new HeadlessHost(100);
        var colour = Color4.White;
        var size = new Vector2(0, 10);
        host.World.Tweens.To(() => colour, c => colour = c, Color4.White.WithAlpha(0), 0.3f);
        // Relative applies per component: (0, 10) + (100, 0) = (100, 10).
        host.World.Tweens.To(() => size, s => size = s, new Vector2(100, 0), 0.5f).SetRelative();
        host.AdvanceSeconds(0.5f);
        Assert.Equal(0f, colour.A);
        Assert.Equal(new Vector2(100, 10), size);
    }

    [Fact]
    public void Bad_settings_are_refused_with_their_value()
    {
        var (host, t) = Setup();
        using var _ = host;
        // Refused at the call that passes the value, not later in a tick, and the message carries
        // the value.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => t.TweenLocalMoveX(1f, -1f));
        Assert.Contains("-1", e.Message);
        // -1 means endless, so -2 is the first loop count below the allowed range.
        Assert.Throws<ArgumentOutOfRangeException>(() => t.TweenLocalMoveX(1f, 1f).SetLoops(-2));
        // NaN needs its own case because a plain "less than zero" test is false for it.
        Assert.Throws<ArgumentOutOfRangeException>(() => t.TweenLocalMoveX(1f, 1f).SetDelay(float.NaN));
    }
}
