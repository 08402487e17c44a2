/*
 * Covers tweens and sequences kept after they finish by SetAutoKill(false), and what Replay does
 * with them. Replay takes a new start from the target's present value and writes nothing back,
 * unlike a rewind. The tests move the target or change the end between runs, then step a host at
 * 100 frames a second to see where the new run begins and ends.
 */
using System.Numerics;
using Ridgeback.Engine.Hosting;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.Tweening;

namespace Ridgeback.Engine.Tests.Tweening;

public sealed class ReplayTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameRate: 100);
    public void Dispose() => _host.Dispose();

    private Transform NewThing() => _host.CreateScene().CreateObject("Thing").Transform;

    [Fact]
    public void A_kept_sequence_replays_from_where_things_are_without_rewinding()
    {
        var t = NewThing();
        int done = 0;
        var seq = _host.World.Tweens.Sequence()
            .Append(t.TweenMove(new Vector3(1, 0, 0), 0.1f).SetRelative())
            .Append(t.TweenMove(new Vector3(0, 2, 0), 0.1f).SetRelative());
        // Without this the sequence would be killed on completion and could not be replayed.
        seq.OnComplete(() => done++).SetAutoKill(false);
        _host.AdvanceSeconds(0.25f);
        Assert.Equal(new Vector3(1, 2, 0), t.Position);

        t.Position = new Vector3(10, 10, 0);
        // The relative legs take new starts from the moved object: 10 + 1 = 11 on X, then 10 + 2 =
        // 12 on Y.
        seq.Replay();
        Assert.Equal(new Vector3(10, 10, 0), t.Position);  // nothing written back
        _host.AdvanceSeconds(0.1f);
        Assert.Equal(11f, t.Position.X, 4);
        Assert.Equal(10f, t.Position.Y, 4);
        _host.AdvanceSeconds(0.15f);
        Assert.Equal(new Vector3(11, 12, 0), t.Position);
        Assert.Equal(2, done);
        Assert.True(seq.IsActive);
    }

    [Fact]
    public void A_new_end_counts_from_the_next_time_the_tween_takes_its_start()
    {
        var t = NewThing();
        var x = t.TweenLocalMoveX(1f, 0.1f).SetEase(Ease.Linear).SetAutoKill(false);
        _host.AdvanceSeconds(0.05f);
        // Changed halfway, but the running pass has already taken its start and still ends at 1.
        // The replay then goes from 1 to 5.
        x.SetEnd(5f);
        _host.AdvanceSeconds(0.1f);
        Assert.Equal(1f, t.LocalPosition.X, 4);
        x.Replay();
        _host.AdvanceSeconds(0.15f);
        Assert.Equal(5f, t.LocalPosition.X, 4);
    }

    [Fact]
    public void Replaying_a_running_tween_starts_it_over_from_the_current_value()
    {
        var t = NewThing();
        var y = t.TweenLocalMoveY(1f, 0.1f).SetEase(Ease.Linear).SetAutoKill(false);
        _host.AdvanceSeconds(0.05f);
        float midway = t.LocalPosition.Y;
        // The new run begins at about 0.5 with the full 0.1 s ahead of it, so the next frame must
        // not fall below the midway value.
        y.Replay();
        _host.Step();
        Assert.InRange(t.LocalPosition.Y, midway, 1f);
        _host.AdvanceSeconds(0.1f);
        Assert.Equal(1f, t.LocalPosition.Y, 4);
    }

    [Fact]
    public void Finished_and_paused_kept_tweens_are_still_counted_killed_by_target_and_come_back_when_played()
    {
        var t = NewThing();
        var runner = _host.World.Tweens;
        var kept = t.TweenLocalMoveX(1f, 0.1f).SetEase(Ease.Linear).SetAutoKill(false);
        var paused = t.TweenLocalMoveY(1f, 0.1f).SetEase(Ease.Linear).SetAutoKill(false);
        // This tween has no target, so the kill by transform below must pass it over. Its setter
        // discards the value, as only its place in the count matters.
        var size = _host.World.Tweens.To(() => 0f, _ => { }, 1f, 0.1f).SetAutoKill(false);
        size.SetEnd(2f);
        paused.Pause();
        _host.AdvanceSeconds(0.2f);
        // Two finished and one paused: resting tweens stay in the runner's count until they are
        // killed.
        Assert.Equal(3, runner.Count);
        Assert.Equal((1f, 0f), (t.LocalPosition.X, t.LocalPosition.Y));

        paused.Play();
        _host.AdvanceSeconds(0.2f);
        Assert.Equal(1f, t.LocalPosition.Y, 4);
        // Replay starts from the current value, so X must be put back to 0 for the half-way
        // reading of 0.5 to mean anything.
        t.LocalPosition = Vector3.Zero;
        kept.Replay();
        _host.AdvanceSeconds(0.05f);
        Assert.Equal(0.5f, t.LocalPosition.X, 2);

        Assert.Equal(2, runner.Kill(t)); // the kept one, running again, and the other, finished and resting
        _host.AdvanceSeconds(0.1f);
        Assert.Equal(0.5f, t.LocalPosition.X, 2);
        Assert.False(kept.IsActive || paused.IsActive);
        Assert.Equal(1, runner.Count); // the value tween, resting
    }
}
