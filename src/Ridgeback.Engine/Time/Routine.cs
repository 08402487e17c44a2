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
