using System.Collections;
using Ridgeback.Engine.Scenes;

namespace Ridgeback.Engine.Time;

/// <summary>A handle to a running timed routine.</summary>
public sealed class Routine
{
    /// <summary>The iterator running now; those it was yielded from wait below it, made only when one nests.</summary>
    internal IEnumerator Top;
    internal Stack<IEnumerator>? Outer;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Top = body;
    }

    /// <summary>In the scheduler's list: set when started, cleared when an ended routine is let go of.</summary>
    internal bool Listed;

    /// <summary>Runs <paramref name="body"/> from the start on this handle, as a new one would.</summary>
    internal void Begin(IEnumerator body)
    {
        Top = body;
        Outer?.Clear();
        IsRunning = true;
        SecondsLeft = 0;
        WaitUnscaled = false;
        WaitingEndOfFrame = false;
        Until = null;
        WaitingOn = null;
        ResumeFrame = 0;
    }

    public Component Owner { get; }
    public bool IsRunning { get; internal set; } = true;

    // What the routine waits on right now.
    internal float SecondsLeft;
    internal bool WaitUnscaled;
    internal bool WaitingEndOfFrame;
    internal Func<bool>? Until;
    internal Routine? WaitingOn;
    internal int ResumeFrame;
}
