namespace Ridgeback.Engine.Time;

/// <summary>
/// What a routine can yield. Yielding null waits one frame; a nested iterator or a
/// <see cref="Routine"/> waits until it ends. Wait objects can be cached and yielded repeatedly.
/// </summary>
public abstract class Wait
{
    public static readonly Wait NextFrame = new FrameWait();
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    public static WaitSeconds Seconds(float seconds) => new(seconds, unscaled: false);
    public static WaitSeconds UnscaledSeconds(float seconds) => new(seconds, unscaled: true);
    public static WaitUntil Until(Func<bool> condition) => new(condition);

    private sealed class FrameWait : Wait { }
    private sealed class EndOfFrameWait : Wait { }
}

/// <summary>Waits seconds of game time (or of real time when unscaled).</summary>
public sealed class WaitSeconds : Wait
{
    public WaitSeconds(float seconds, bool unscaled = false)
    {
        Duration = seconds;
        Unscaled = unscaled;
    }

    public float Duration { get; }
    public bool Unscaled { get; }
}

public sealed class WaitUntil : Wait
{
    public WaitUntil(Func<bool> condition) => Condition = condition;
    public Func<bool> Condition { get; }
}
