/*
 * Checks how a sequence lays its members out in time and drives them: appended, joined and
 * inserted tweens, intervals, waits, callbacks, loops and nested sequences. A test builds a
 * sequence on the host's runner, advances by 0.01 s frames and compares transform values at chosen
 * moments. Note supplies callbacks that write a label and the game time to a shared journal, so a
 * single comparison covers the order, the moment and the number of calls.
 */
using System.Numerics;
using Ridgeback.Engine.Hosting;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.Tweening;

namespace Ridgeback.Engine.Tests.Tweening;

public sealed class SequenceTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameRate: 100);

    public void Dispose() => _host.Dispose();
    private readonly List<string> _journal = new();

    private Transform NewThing(string name = "Thing") => _host.CreateScene().CreateObject(name).Transform;

    /// <summary>
    /// The time is read when the callback runs, not when it is made. Two decimals match the 0.01 s
    /// frame, so entries name the exact frame.
    /// </summary>
    private Action Note(string what) => () => _journal.Add($"{what}@{_host.World.Clock.Time:0.00}");

    [Fact]
    public void Append_join_and_insert_lay_out_the_timeline()
    {
        // The gun kick: up with a swell, down with a shrink, and a sideways drift from 0.1 s.
        var root = NewThing();
        root.LocalPosition = new Vector3(0, -1, 0);
        // Append starts at the present end, Join at the start of the member before it, and Insert
        // at a given time. The legs take 0 to 0.05 s and 0.05 to 0.15 s, and the drift 0.1 to 0.4
        // s, which sets the total of 0.4 s.
        var seq = _host.World.Tweens.Sequence()
            .Append(root.TweenLocalMoveY(0f, 0.05f))
            .Join(root.TweenScale(1.5f, 0.05f))
            .Append(root.TweenLocalMoveY(-1f, 0.1f).SetEase(Ease.OutBack))
            .Join(root.TweenScale(1f, 0.1f).SetEase(Ease.Linear))
            .Insert(0.1f, root.TweenLocalMoveX(0.2f, 0.3f).OnStart(Note("drift")))
            .OnComplete(Note("done"));
        Assert.Equal(0.4f, seq.Duration, 5);

        _host.AdvanceSeconds(0.05f);
        Assert.Equal(0f, root.LocalPosition.Y, 4);
        Assert.Equal(1.5f, root.LocalScale.X, 4);
        _host.AdvanceSeconds(0.05f);
        // At 0.10 s the drift has just started with no progress, so X is still exactly 0. Y is
        // halfway down its out-back leg, at about -1.088.
        Assert.Equal(0f, root.LocalPosition.X);
        Assert.True(root.LocalPosition.Y < -1f, "out-back overshoots below its end on the way");
        _host.AdvanceSeconds(0.05f);
        Assert.Equal(new Vector3(1f), root.LocalScale);
        Assert.Equal(-1f, root.LocalPosition.Y, 5);
        Assert.True(root.LocalPosition.X > 0f);
        _host.AdvanceSeconds(0.25f);
        Assert.Equal(new Vector3(0.2f, -1f, 0), root.LocalPosition);
        Assert.Equal(new[] { "drift@0.10", "done@0.40" }, _journal);
        // A sequence is killed on completion unless told otherwise.
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Member_callbacks_intervals_and_start_values_follow_the_loading_slide()
    {
        var bg = NewThing("Bg");
        // The slide in takes 0 to 0.4 s, the interval runs to 1.4 s and the slide out to 1.8 s.
        // The callback inserted at 0 still waits for the first frame, at 0.01 s, and comes after
        // the sequence's own start.
        _host.World.Tweens.Sequence()
            .Append(bg.TweenLocalMoveX(0f, 0.4f).From(-800f).OnComplete(Note("in")))
            .AppendInterval(1f)
            .Append(bg.TweenLocalMoveX(800f, 0.4f).SetEase(Ease.Linear).OnStart(Note("out-start")).OnComplete(Note("out-end")))
            .InsertCallback(0f, Note("call0"))
            .AppendCallback(Note("last"))
            .OnStart(Note("seq-start"));
        // From applies its value while the sequence is being built, before a frame runs, so the
        // object does not show at its old place first.
        Assert.Equal(-800f, bg.LocalPosition.X);
        _host.AdvanceSeconds(1f);
        Assert.Equal(0f, bg.LocalPosition.X);
        _host.AdvanceSeconds(0.6f);
        // At 1.6 s the linear slide out is halfway from 0 to 800.
        Assert.Equal(400f, bg.LocalPosition.X, 2);
        _host.AdvanceSeconds(1f);
        Assert.Equal(new[] { "seq-start@0.01", "call0@0.01", "in@0.40", "out-start@1.40", "out-end@1.80", "last@1.80" }, _journal);
    }

    [Theory]
    [InlineData(0.0f, "1.40", "1.80")]  // ready before the wait is reached: the timeline as without it
    [InlineData(1.4f, "1.40", "1.80")]
    [InlineData(2.5f, "2.50", "2.89")]  // ready late: the slide out waits at 1.4 s and goes on in the frame it is ready
    public void A_wait_holds_what_follows_it_until_its_condition_holds(float readyAt, string outStart, string outEnd)
    {
        var bg = NewThing("Bg");
        int asked = 0;
        bool Ready()
        {
            asked++;
            // The small tolerance keeps float rounding of the clock from making the condition true
            // a frame late.
            return _host.World.Clock.Time >= readyAt - 1e-4f;
        }
        _host.World.Tweens.Sequence()
            .Append(bg.TweenLocalMoveX(0f, 0.4f).From(-800f).OnComplete(Note("in")))
            .AppendInterval(1f)
            .AppendWaitUntil(Ready)
            .Append(bg.TweenLocalMoveX(800f, 0.4f).SetEase(Ease.Linear).OnStart(Note("out-start")).OnComplete(Note("out-end")))
            .OnComplete(Note("done"));

        _host.AdvanceSeconds(1.3f);
        // The condition must not be polled before the timeline reaches the wait at 1.4 s.
        Assert.Equal(0, asked);
        // Stops 0.05 s short of a late ready time: 2.45 s for the 2.5 case. For 0.0 the argument
        // is negative, and the test relies on that leaving the slide where it is.
        _host.AdvanceSeconds(readyAt - 1.3f - 0.05f);
        Assert.Equal(0f, bg.LocalPosition.X);
        Assert.Equal(["in@0.40"], _journal);
        _host.AdvanceSeconds(2f);
        Assert.Equal(800f, bg.LocalPosition.X);
        // In the late case the frame at 2.50 s already moves the slide, so it is the first of 40
        // frames and the last falls at 2.89 s, not 2.90.
        Assert.Equal(["in@0.40", $"out-start@{outStart}", $"out-end@{outEnd}", $"done@{outEnd}"], _journal);
    }

    [Fact]
    public void A_joined_tween_starts_with_a_delayed_tween_before_it()
    {
        // The reload: the rise carries a delay of R after the dip, and the rotation back joins it.
        var gun = NewThing();
        const float R = 0.5f;
        // The rise is appended at 0.25 s but its delay moves its start to 0.75 s. The join must
        // take that delayed start, or the rotation back would begin at 0.25 s and run against the
        // shake, which fills 0.25 to 0.75 s.
        _host.World.Tweens.Sequence()
            .Append(gun.TweenLocalRotate(new Vector3(0, 0, -5), 0.25f))
            .Append(gun.TweenLocalMoveY(1f, 0.25f).SetDelay(R).OnStart(Note("rise")))
            .Join(gun.TweenLocalRotate(Vector3.Zero, 0.25f).OnStart(Note("level")))
            .Insert(0.25f, gun.ShakeLocalRotation(R, new Vector3(0, 0, 2), vibrato: 2, randomness: 90, fadeOut: false).OnStart(Note("shake")))
            .OnComplete(Note("ready"));
        _host.AdvanceSeconds(1f);
        Assert.Equal(new[] { "shake@0.25", "rise@0.75", "level@0.75", "ready@1.00" }, _journal);
        // The absolute value is needed because a quaternion and its negative describe the same
        // rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, gun.LocalRotation)) > 0.99999f);
    }

    [Fact]
    public void Endless_yoyo_sequence_plays_forward_then_backward_and_calls_back_on_forward_passes()
    {
        // The sway: down to rest, back up; each pass forward, the next backward.
        var breath = NewThing();
        breath.LocalPosition = new Vector3(0, 1, 0);
        // A pass takes 1 s, so odd passes run forward and even ones backward. The two legs have
        // different curves, which lets a reading show that going backward retraces the same curve.
        var seq = _host.World.Tweens.Sequence()
            .Append(breath.TweenLocalMove(Vector3.Zero, 0.5f).SetEase(Ease.Linear).OnComplete(Note("out")))
            .Append(breath.TweenLocalMove(new Vector3(0, 1, 0), 0.5f).SetEase(Ease.InOutCubic).OnComplete(Note("in")))
            .SetLoops(-1, LoopType.Yoyo);
        _host.AdvanceSeconds(0.25f);
        Assert.Equal(0.5f, breath.LocalPosition.Y, 4);
        _host.AdvanceSeconds(0.5f);
        Assert.Equal(0.5f, breath.LocalPosition.Y, 4); // 0.25 s into leg 2, in-out-cubic at its midpoint
        _host.AdvanceSeconds(0.5f);
        Assert.Equal(0.5f, breath.LocalPosition.Y, 4); // backward: 0.25 s before the end of leg 2
        _host.AdvanceSeconds(0.5f);
        Assert.Equal(0.5f, breath.LocalPosition.Y, 4); // backward through leg 1
        _host.AdvanceSeconds(0.25f);
        Assert.Equal(1f, breath.LocalPosition.Y, 4);
        _host.AdvanceSeconds(1f);
        // The pass from 1 s to 2 s runs backward and adds no entries; callbacks come again on the
        // forward pass from 2 s.
        Assert.Equal(new[] { "out@0.50", "in@1.00", "out@2.50", "in@3.00" }, _journal);
        Assert.True(seq.IsPlaying);
    }

    [Fact]
    public void Restart_loops_of_a_sequence_rewind_its_members_and_call_back_each_pass()
    {
        var t = NewThing();
        // A pass takes 0.4 s. At 0.5 s the second pass is 0.1 s in: X is at 0.5 again, and Y must
        // be back at 0 although its member has not yet started in this pass.
        _host.World.Tweens.Sequence()
            .Append(t.TweenLocalMoveX(1f, 0.2f).SetEase(Ease.Linear))
            .Append(t.TweenLocalMoveY(1f, 0.2f).SetEase(Ease.Linear).OnComplete(Note("y")))
            .SetLoops(2)
            .OnComplete(Note("seq"));
        _host.AdvanceSeconds(0.5f);
        Assert.Equal(0.5f, t.LocalPosition.X, 4);
        Assert.Equal(0f, t.LocalPosition.Y);
        _host.AdvanceSeconds(0.3f);
        Assert.Equal(new Vector3(1, 1, 0), t.LocalPosition);
        // The member calls back once per pass, the sequence only after its last.
        Assert.Equal(new[] { "y@0.40", "y@0.80", "seq@0.80" }, _journal);
    }

    [Fact]
    public void Looping_members_and_nested_sequences_play_inside_a_looping_sequence()
    {
        var t = NewThing();
        var inner = _host.World.Tweens.Sequence()
            .Append(t.TweenLocalMoveY(1f, 0.1f).SetEase(Ease.Linear))
            .AppendCallback(Note("inner"));
        // The looping member fills 0.2 s, there and back, and the nested sequence 0.1 s, so an
        // outer pass takes 0.3 s.
        _host.World.Tweens.Sequence()
            .Append(t.TweenLocalMoveX(1f, 0.1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo))
            .Append(inner)
            .SetLoops(2);
        var seen = new List<Vector3>();
        for (int i = 0; i < 8; i++)
        {
            _host.AdvanceSeconds(0.05f);
            seen.Add(t.LocalPosition);
        }
        // The sixth sample, at 0.30 s, falls on the pass boundary and still shows the end of the
        // pass, Y = 1. The rewind shows in the seventh, where Y is 0 and X is on its way again.
        // Rounding removes float noise so that vectors can be compared exactly.
        Assert.Equal(new[]
        {
            new Vector3(0.5f, 0, 0), new Vector3(1, 0, 0), new Vector3(0.5f, 0, 0), new Vector3(0, 0, 0),
            new Vector3(0, 0.5f, 0), new Vector3(0, 1, 0), new Vector3(0.5f, 0, 0), new Vector3(1, 0, 0),
        }, seen.Select(v => new Vector3(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), 0)));
        _host.AdvanceSeconds(0.2f);
        Assert.Equal(new Vector3(0, 1, 0), t.LocalPosition);
        Assert.Equal(new[] { "inner@0.30", "inner@0.60" }, _journal);
    }

    [Fact]
    public void Relative_members_start_from_where_the_previous_one_ended()
    {
        // The spent shell's flight: two relative legs in world space.
        var shell = NewThing();
        shell.Position = new Vector3(1, 1, 0);
        // The second leg must take its start when it is reached, not when it is built: (1, 1) +
        // (10, 3) = (11, 4), then + (15, -8) = (26, -4). Starts taken while building would end the
        // flight at (16, -7).
        _host.World.Tweens.Sequence()
            .Append(shell.TweenMove(new Vector3(10, 3, 0), 0.2f).SetRelative().SetEase(Ease.OutSine))
            .Append(shell.TweenMove(new Vector3(15, -8, 0), 0.25f).SetRelative().SetEase(Ease.InSine));
        _host.AdvanceSeconds(0.2f);
        Assert.Equal(new Vector3(11, 4, 0), shell.Position);
        _host.AdvanceSeconds(0.25f);
        Assert.Equal(new Vector3(26, -4, 0), shell.Position);
    }

    [Fact]
    public void Killing_the_target_of_a_member_kills_the_sequence_and_a_handle_kills_it_too()
    {
        var a = NewThing("A");
        var b = NewThing("B");
        var first = _host.World.Tweens.Sequence().Append(a.TweenLocalMoveX(1f, 1f).OnComplete(Note("a")));
        var second = _host.World.Tweens.Sequence().Append(b.TweenLocalMoveX(1f, 1f)).OnComplete(Note("b"));
        _host.AdvanceSeconds(0.5f);
        // A member's target counts as the sequence's own for killing, and the sequence is counted
        // once. This kill does not complete, so "a" stays out of the journal.
        Assert.Equal(1, a.KillTweens());
        // Completing on the kill moves B to its end and runs the callback at once, at 0.50 s.
        second.Kill(complete: true);
        float aX = a.LocalPosition.X;
        _host.AdvanceSeconds(1f);
        Assert.False(first.IsActive);
        Assert.Equal(aX, a.LocalPosition.X);
        Assert.Equal(1f, b.LocalPosition.X);
        Assert.Equal(new[] { "b@0.50" }, _journal);
    }

    /// <summary>
    /// A tween belongs to at most one sequence, and must join before its first tick; both breaches
    /// throw at Append.
    /// </summary>
    [Fact]
    public void A_started_or_shared_tween_cannot_join_a_sequence()
    {
        var t = NewThing();
        var member = t.TweenLocalMoveX(1f, 1f);
        _host.World.Tweens.Sequence().Append(member);
        Assert.Throws<InvalidOperationException>(() => _host.World.Tweens.Sequence().Append(member));
        var running = t.TweenLocalMoveY(1f, 1f);
        _host.Step();
        Assert.Throws<InvalidOperationException>(() => _host.World.Tweens.Sequence().Append(running));
    }
}
