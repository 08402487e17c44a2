/*
 * Checks how routines, iterators run by a component, wait, resume, stop and have their handles
 * reused. Make builds a host at 10 frames per second with one Runner, whose iterators add a line
 * to Marks as they go. Tests start a routine, advance the host and compare Marks, so both the
 * order and the time of each resumption are visible. One frame is 0.1 s of game time at normal
 * scale.
 */
using System.Collections;
using Ridgeback.Engine.Hosting;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.Time;

namespace Ridgeback.Engine.Tests.Time;

public class RoutineTests
{
    private sealed class Runner : Component
    {
        public readonly List<string> Marks = new();

        public IEnumerator Seconds(float s, string mark)
        {
            yield return Wait.Seconds(s);
            Marks.Add(mark + "@" + Clock.Time.ToString("0.000"));
        }

        /// <summary>
        /// Marks before it yields, so the first mark falls in the frame that starts the routine.
        /// With n = 3 it marks three frames and ends at the resumption after the third.
        /// </summary>
        public IEnumerator Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                Marks.Add("frame " + Clock.FrameCount);
                yield return null;
            }
        }

        public IEnumerator EndOfFrame()
        {
            yield return Wait.EndOfFrame;
            Marks.Add("end of " + Clock.FrameCount);
        }

        /// <summary>
        /// Yields another iterator instead of a wait, so the outer body goes on only when the inner
        /// one has ended.
        /// </summary>
        public IEnumerator Nested()
        {
            Marks.Add("outer start");
            yield return Seconds(0.5f, "inner");
            Marks.Add("outer end");
        }

        /// <summary>
        /// Off by default, so late-step marks appear only in tests about order within a frame.
        /// </summary>
        public bool TraceLate;
        protected internal override void OnLateUpdate() { if (TraceLate) Marks.Add("late " + Clock.FrameCount); }
    }

    /// <summary>
    /// Hands the host to the caller, which must dispose it.
    /// </summary>
    private static (HeadlessHost host, Runner runner) Make()
    {
        var host = new HeadlessHost(frameRate: 10);
        var runner = host.CreateScene().CreateObject("Runner").AddComponent<Runner>();
        return (host, runner);
    }

    [Fact]
    public void An_ended_handle_is_used_again_and_runs_its_new_body_from_the_start_but_one_still_listed_is_not()
    {
        var (host, r) = Make();
        using var _ = host;
        var first = r.StartRoutine(r.Seconds(0.3f, "a"));
        // Runs past the end at 0.3 s, so the routine has ended and its handle is free for reuse.
        host.AdvanceSeconds(0.5f);
        Assert.False(first.IsRunning);

        // The second argument offers an old handle for reuse. This wait starts at 0.5 s and is due
        // at 0.8 s.
        var again = r.StartRoutine(r.Seconds(0.3f, "b"), first);
        Assert.Same(first, again);
        host.AdvanceSeconds(0.2f);
        // The clock is at 0.7 s, so only the first mark may be there.
        Assert.Equal(new[] { "a@0.300" }, r.Marks); // its wait counts afresh
        host.AdvanceSeconds(0.2f);
        Assert.Equal(new[] { "a@0.300", "b@0.800" }, r.Marks);

        // Stopped in this very frame, it is still in the scheduler's list: a new handle is made.
        var held = r.StartRoutine(r.Frames(5), again);
        r.StopRoutine(held);
        var next = r.StartRoutine(r.Frames(1), held);
        Assert.NotSame(held, next);
        Assert.True(next.IsRunning);
        // The old handle must stay stopped while the new one runs; sharing one handle would bring
        // it back to life.
        Assert.False(held.IsRunning);
    }

    [Fact]
    public void Seconds_count_game_time_and_stand_still_while_paused()
    {
        var (host, r) = Make();
        using var _ = host;
        r.StartRoutine(r.Seconds(1f, "done"));
        host.AdvanceSeconds(0.5f);
        host.World.Clock.TimeScale = 0;
        host.AdvanceSeconds(5f);
        Assert.Empty(r.Marks);
        host.World.Clock.TimeScale = 1;
        // 0.5 s before the pause and 0.4 s after make 0.9 s; the 5 s at scale 0 add nothing. The
        // next Step reaches 1 s.
        host.AdvanceSeconds(0.4f);
        Assert.Empty(r.Marks);
        host.Step();
        Assert.Equal(new[] { "done@1.000" }, r.Marks);
    }

    [Fact]
    public void Half_speed_takes_twice_the_frames()
    {
        var (host, r) = Make();
        using var _ = host;
        host.World.Clock.TimeScale = 0.5f;
        r.StartRoutine(r.Seconds(1f, "done"));
        // Each frame adds 0.05 s, so 19 frames reach 0.95 s and the twentieth completes the
        // second.
        host.Frames(19);
        Assert.Empty(r.Marks);
        host.Step();
        Assert.Single(r.Marks);
    }

    [Fact]
    public void Runs_to_first_yield_at_once_then_once_per_frame()
    {
        var (host, r) = Make();
        using var _ = host;
        host.Step();
        r.TraceLate = true;
        // The body runs to its first yield inside this call, so its mark is there before another
        // Step.
        r.StartRoutine(r.Frames(3));
        Assert.Equal(new[] { "frame 1" }, r.Marks);
        host.Frames(2);
        // In each frame the routine resumes before the late step.
        Assert.Equal(new[] { "frame 1", "frame 2", "late 2", "frame 3", "late 3" }, r.Marks);
    }

    [Fact]
    public void End_of_frame_wait_resumes_after_the_late_step()
    {
        var (host, r) = Make();
        using var _ = host;
        host.Step();
        r.TraceLate = true;
        // Started between frames, after frame 1, so the wait ends with frame 2.
        r.StartRoutine(r.EndOfFrame());
        host.Step();
        Assert.Equal(new[] { "late 2", "end of 2" }, r.Marks);
    }

    [Fact]
    public void Nested_iterators_are_waited_for()
    {
        var (host, r) = Make();
        using var _ = host;
        r.StartRoutine(r.Nested());
        host.AdvanceSeconds(0.5f);
        // Inner and outer finish in the same frame; returning from a nested iterator costs no
        // extra one.
        Assert.Equal(new[] { "outer start", "inner@0.500", "outer end" }, r.Marks);
    }

    [Fact]
    public void Deactivating_the_object_stops_routines_but_disabling_the_component_does_not()
    {
        var (host, r) = Make();
        using var _ = host;
        var kept = r.StartRoutine(r.Seconds(0.2f, "kept"));
        // Disables only the component. Its object stays active, and that is what keeps a routine
        // going.
        r.Enabled = false;
        host.AdvanceSeconds(0.2f);
        Assert.Contains("kept@0.200", r.Marks);
        Assert.False(kept.IsRunning);

        r.Enabled = true;
        var stopped = r.StartRoutine(r.Seconds(0.2f, "stopped"));
        r.GameObject.SetActive(false);
        Assert.False(stopped.IsRunning);
        // Reactivating does not revive the stopped routine, even with a full second to run.
        r.GameObject.SetActive(true);
        host.AdvanceSeconds(1f);
        Assert.DoesNotContain(r.Marks, m => m.StartsWith("stopped"));
    }

    [Fact]
    public void Stopped_by_handle()
    {
        var (host, r) = Make();
        using var _ = host;
        var a = r.StartRoutine(r.Seconds(0.3f, "a"));
        r.StartRoutine(r.Seconds(0.3f, "b"));
        // Stops only the routine behind this handle; the other, from the same iterator method and
        // with the same wait, still finishes.
        r.StopRoutine(a);
        host.AdvanceSeconds(0.3f);
        Assert.Equal(new[] { "b@0.300" }, r.Marks);
    }

    [Fact]
    public void Starting_on_an_inactive_object_is_refused()
    {
        var (host, r) = Make();
        using var _ = host;
        r.GameObject.SetActive(false);
        // Calling Frames only creates the iterator and runs none of its body, so the exception
        // comes from StartRoutine.
        Assert.Throws<InvalidOperationException>(() => r.StartRoutine(r.Frames(1)));
    }
}
