using System.Diagnostics;

namespace Ridgeback.Desktop.Hosting;

/// <summary>
/// Files read and decoded on worker threads, then finished on the game thread (where the GPU and
/// the audio device are used) in the order they were asked for, a few a frame. A file needed
/// before its turn is finished at once, waiting for its worker if it must. A read or decode that
/// fails is finished as a failure, with the exception it threw. One no longer wanted can be let go
/// of before it is finished, and what its worker makes is then thrown away.
/// </summary>
public sealed class PreloadQueue<T> where T : class
{
    private readonly Func<string, T> _read;
    private readonly Action<string, T?, Exception?> _finish;
    private readonly Action<T>? _discard;
    private readonly Dictionary<string, Task<T>> _working = new(StringComparer.Ordinal);
    private readonly Queue<string> _order = new();

    /// <param name="read">Reads and decodes one file by its content path; runs on a worker thread.</param>
    /// <param name="finish">Takes the result on the game thread: the value, or the exception the read threw.</param>
    /// <param name="discard">Frees what the read of a file let go of (<see cref="Cancel"/>) made, on the worker.</param>
    public PreloadQueue(Func<string, T> read, Action<string, T?, Exception?> finish, Action<T>? discard = null)
    {
        _read = read;
        _finish = finish;
        _discard = discard;
    }

    /// <summary>Asked for and not finished yet.</summary>
    public int Pending => _working.Count;

    public bool IsPending(string path) => _working.ContainsKey(path);

    /// <summary>Starts reading <paramref name="path"/> on a worker, unless it is already being read.</summary>
    public void Start(string path)
    {
        if (_working.ContainsKey(path)) return;
        _working[path] = Task.Run(() => _read(path));
        _order.Enqueue(path);
    }

    /// <summary>
    /// Finishes, in the order asked, each file whose read is done, while <paramref name="budget"/>
    /// lasts (one at least, when one is ready); stops at the first still being read.
    /// </summary>
    public void FinishReady(TimeSpan budget)
    {
        long start = Stopwatch.GetTimestamp();
        while (_order.TryPeek(out var path))
        {
            if (!_working.TryGetValue(path, out var task))
            {
                _order.Dequeue(); // finished already, when it was needed early
                continue;
            }
            if (!task.IsCompleted) return;
            _order.Dequeue();
            Finish(path, task);
            if (Stopwatch.GetElapsedTime(start) >= budget) return;
        }
    }

    /// <summary>Finishes <paramref name="path"/> now, waiting for its read; false when it was not asked for.</summary>
    public bool FinishNow(string path)
    {
        if (!_working.TryGetValue(path, out var task)) return false;
        Finish(path, task);
        return true;
    }

    /// <summary>Finishes <paramref name="path"/> now if its read is done, never waiting; false when it is not (or was not asked for).</summary>
    public bool TryFinish(string path)
    {
        if (!_working.TryGetValue(path, out var task) || !task.IsCompleted) return false;
        Finish(path, task);
        return true;
    }

    /// <summary>Lets go of <paramref name="path"/> unfinished: what its read makes is discarded; false when it was not asked for.</summary>
    public bool Cancel(string path)
    {
        if (!_working.Remove(path, out var task)) return false;
        var discard = _discard;
        if (discard != null)
            task.ContinueWith(t => discard(t.Result), CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
        return true;
    }

    /// <summary>Every file asked for and not finished, as <see cref="Cancel"/> would each.</summary>
    public void CancelAll()
    {
        foreach (var path in _working.Keys.ToList()) Cancel(path);
    }

    /// <summary>The files asked for and not finished.</summary>
    public IEnumerable<string> Working => _working.Keys;

    private void Finish(string path, Task<T> task)
    {
        _working.Remove(path);
        T? value = null;
        Exception? error = null;
        try { value = task.GetAwaiter().GetResult(); }
        catch (Exception e) { error = e; }
        _finish(path, value, error);
    }
}
