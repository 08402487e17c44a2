using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.Tweening;

namespace Ridgeback.Engine.Transitions;

/// <summary>
/// Timed calls of one callback on one owner, kept and replayed so that a shot makes none. Each
/// start is its own call, as a new timed event would be; calls still pending are left alone, and
/// the ring grows only while it is smaller than the number pending at once. Like any timed event,
/// a pending call is dropped when its owner is deactivated.
/// </summary>
public sealed class TimedEventRing
{
    private readonly GameObject _owner;
    private readonly Action _callback;
    private readonly List<TimedEvent> _events = new();

    public TimedEventRing(GameObject owner, Action callback)
    {
        _owner = owner;
        _callback = callback;
    }

    public void Start(float delay)
    {
        for (int i = _events.Count - 1; i >= 0; i--)
        {
            var e = _events[i];
            if (!e.IsActive)
            {
                _events.RemoveAt(i);
                continue;
            }
            if (e.IsComplete)
            {
                e.SetDelay(delay);
                e.Replay();
                return;
            }
        }
        _events.Add(TimedEvent.After(_owner, delay, _callback).SetAutoKill(false));
    }
}
