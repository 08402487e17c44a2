using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.Tweening;

namespace Ridgeback.Engine.Transitions;

/// <summary>
/// A call made after a delay of game time, tied to an owner object: it is dropped without calling
/// when the owner is destroyed or no longer active in the hierarchy (checked every frame). It runs
/// on the tween clock, so it stands still at time scale 0 and fires in the frame's tween step.
/// </summary>
public sealed class TimedEvent : Tween
{
    private TimedEvent(TweenRunner runner, GameObject owner, float delay, Action callback) : base(runner, owner)
    {
        Owner = owner;
        Delay = delay;
        CompleteAction = callback;
        Ease = Ease.Linear;
    }

    public GameObject Owner { get; }

    /// <summary>Neither called yet nor cancelled.</summary>
    public bool IsPending => IsActive && !IsComplete;

    /// <summary>Calls <paramref name="callback"/> once, <paramref name="delay"/> seconds of game time from now.</summary>
    public static TimedEvent After(GameObject owner, float delay, Action callback)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(callback);
        if (!(delay >= 0) || float.IsInfinity(delay))
            throw new ArgumentOutOfRangeException(nameof(delay), $"A timed event's delay must be 0 or more seconds, not {delay}.");
        var runner = owner.World.Tweens;
        return runner.Register(new TimedEvent(runner, owner, delay, callback));
    }

    public void Cancel() => Kill();

    internal override bool IsOrphaned => Owner.IsDestroyed || !Owner.ActiveInHierarchy;

    private protected override void ScrubPass(float from, float to, bool silent) { }
}
