using System.Collections;
using Ridgeback.Engine.Scenes;

namespace Ridgeback.Engine.Time;

/// <summary>
/// Runs timed routines between frame updates. A routine runs up to its first yield when started,
/// then resumes once per frame when its wait is over. Waits of seconds count the frame's game time,
/// so they stand still at time scale 0.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly GameClock _clock;
    private readonly List<Routine> _running = new();
    private readonly List<Routine> _endOfFrame = new();

    internal RoutineScheduler(GameClock clock) => _clock = clock;

    public int Count => _running.Count;

    /// <param name="ended">A handle of the owner's whose routine is over and let go of, used again; otherwise a new one is made.</param>
    public Routine Start(Component owner, IEnumerator body, Routine? ended = null)
    {
        if (!owner.GameObject.ActiveInHierarchy)
            throw new InvalidOperationException($"Cannot start a routine on '{owner.GameObject.Path}': the object is inactive.");
        Routine r;
        if (ended is { IsRunning: false, Listed: false } && ended.Owner == owner)
        {
            r = ended;
            r.Begin(body);
        }
        else r = new Routine(owner, body);
        r.Listed = true;
        _running.Add(r);
        Step(r);
        return r;
    }

    public void Stop(Routine r) => r.IsRunning = false;

    public void StopAll(Component owner)
    {
        foreach (var r in _running)
            if (r.Owner == owner) r.IsRunning = false;
    }

    /// <summary>Advances every routine whose wait has ended this frame.</summary>
    internal void Tick()
    {
        int frame = _clock.FrameCount;
        int n = _running.Count;
        for (int i = 0; i < n; i++)
        {
            var r = _running[i];
            if (!r.IsRunning || r.WaitingEndOfFrame || r.ResumeFrame > frame) continue;
            if (r.SecondsLeft > 0)
            {
                r.SecondsLeft -= r.WaitUnscaled ? _clock.UnscaledDeltaTime : _clock.DeltaTime;
                // Float steps summed over many frames drift by tens of microseconds (240 steps of 1/120 s
                // leave 2 s short by more than a microsecond), which must not cost a whole frame.
                if (r.SecondsLeft > 1e-4f) continue;
                r.SecondsLeft = 0;
            }
            if (r.Until != null && !r.Until()) continue;
            if (r.WaitingOn != null && r.WaitingOn.IsRunning) continue;
            Step(r);
        }
        LetGoOfEnded();
    }

    internal void TickEndOfFrame()
    {
        foreach (var r in _running)
            if (r.IsRunning && r.WaitingEndOfFrame) _endOfFrame.Add(r);
        foreach (var r in _endOfFrame)
        {
            r.WaitingEndOfFrame = false;
            if (r.IsRunning) Step(r);
        }
        _endOfFrame.Clear();
        LetGoOfEnded();
    }

    private void LetGoOfEnded()
    {
        int kept = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (r.IsRunning) _running[kept++] = r;
            else r.Listed = false;
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }

    private void Step(Routine r)
    {
        r.Until = null;
        r.WaitingOn = null;
        while (r.IsRunning)
        {
            var top = r.Top;
            bool moved;
            try { moved = top.MoveNext(); }
            catch { r.IsRunning = false; throw; }
            if (!r.IsRunning) return;
            if (!moved)
            {
                if (r.Outer is not { Count: > 0 } outer) { r.IsRunning = false; return; }
                r.Top = outer.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    r.ResumeFrame = _clock.FrameCount + 1;
                    return;
                case WaitSeconds ws:
                    r.SecondsLeft = ws.Duration;
                    r.WaitUnscaled = ws.Unscaled;
                    // A wait counts from the next frame's time on, so 0 s still yields one frame.
                    r.ResumeFrame = _clock.FrameCount + 1;
                    return;
                case WaitUntil wu:
                    r.Until = wu.Condition;
                    r.ResumeFrame = _clock.FrameCount;
                    if (!wu.Condition()) { r.ResumeFrame = _clock.FrameCount + 1; return; }
                    r.Until = null;
                    continue;
                case Routine other:
                    if (!other.IsRunning) continue;
                    r.WaitingOn = other;
                    r.ResumeFrame = _clock.FrameCount + 1;
                    return;
                case IEnumerator nested:
                    (r.Outer ??= new()).Push(top);
                    r.Top = nested;
                    continue;
                case Wait w when ReferenceEquals(w, Wait.EndOfFrame):
                    r.WaitingEndOfFrame = true;
                    return;
                default:
                    // Any other yielded value (including the frame wait) waits one frame.
                    r.ResumeFrame = _clock.FrameCount + 1;
                    return;
            }
        }
    }
}
