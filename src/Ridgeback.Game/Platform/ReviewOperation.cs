namespace Ridgeback.Game.Platform;

/// <summary>
/// An operation of the review service that completes later, possibly on another thread; a timed
/// routine waits for <see cref="IsDone"/>. It completes once: later completions are ignored.
/// </summary>
public class ReviewOperation
{
    private readonly object _gate = new();
    private volatile bool _isDone;

    public bool IsDone => _isDone;
    public ReviewErrorCode Error { get; private set; }

    public void Complete(ReviewErrorCode error) => Finish(error, null);

    protected void Finish(ReviewErrorCode error, Action? setResult)
    {
        lock (_gate)
        {
            if (_isDone) return;
            setResult?.Invoke();
            Error = error;
            _isDone = true;
        }
    }
}
