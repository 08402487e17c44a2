using System.Collections;
using Ridgeback.Engine.Scenes;

namespace Ridgeback.Engine.Time;

/// <summary>A handle to a running timed routine.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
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
