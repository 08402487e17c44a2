namespace Ridgeback.Engine.Tweening;

/// <summary>
/// Tweens and callbacks laid out on one timeline and played as one tween. <see cref="Append"/>
/// places a tween at the current end, <see cref="Join"/> at the start of the tween added last,
/// <see cref="Insert"/> at a given time; a member's delay shifts it further. Members are played
/// in the order they were added. A member's start and completion callbacks fire each time a
/// forward pass of the sequence reaches them; a backward pass of a yoyo fires nothing.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Tween> _members = new();
    private readonly List<(double At, Func<bool> Open)> _gates = new();
    private double _lastInsert;
    private double _heldAt = double.PositiveInfinity;

    internal Sequence(TweenRunner runner) : base(runner, null) { }

    public IReadOnlyList<Tween> Members => _members;

    public Sequence Append(Tween tween) => Add(Duration, tween);

    /// <summary>Plays <paramref name="tween"/> together with the tween added last (from its start).</summary>
    public Sequence Join(Tween tween) => Add(_lastInsert, tween);

    public Sequence Insert(float at, Tween tween) => Add(at, tween);

    public Sequence AppendInterval(float seconds)
    {
        CheckOpen();
        if (!(seconds >= 0)) throw new ArgumentOutOfRangeException(nameof(seconds), $"An interval must be 0 or more seconds, not {seconds}.");
        Duration += seconds;
        return this;
    }

    /// <summary>
    /// Holds the sequence at its current end, each frame, until <paramref name="condition"/> is
    /// true; what is appended after it waits. Asked only when the play head reaches it, so a
    /// condition already true there changes nothing in the timeline. For a sequence that plays once.
    /// </summary>
    public Sequence AppendWaitUntil(Func<bool> condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        CheckOpen();
        _gates.Add((Duration, condition));
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float at, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var call = new CallbackTween(Runner, callback);
        var last = _lastInsert;
        Add(at, call);
        _lastInsert = last;
        return this;
    }

    internal override bool Involves(object target)
    {
        if (ReferenceEquals(Target, target)) return true;
        foreach (var m in _members)
            if (m.Involves(target)) return true;
        return false;
    }

    private Sequence Add(double at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        CheckOpen();
        if (!(at >= 0)) throw new ArgumentOutOfRangeException(nameof(at), $"A place in a sequence must be 0 or more seconds, not {at}.");
        if (tween.Parent != null) throw new InvalidOperationException("The tween already belongs to a sequence.");
        if (ReferenceEquals(tween, this) || tween.Involves(this)) throw new InvalidOperationException("A sequence cannot contain itself.");
        if (!tween.IsActive) throw new InvalidOperationException("A killed tween cannot join a sequence.");
        if (tween.HasStarted) throw new InvalidOperationException("A tween that has started playing cannot join a sequence.");
        if (tween.Loops < 0) tween.Loops = 1;
        tween.Parent = this;
        double place = at + tween.Delay;
        tween.SequenceAt = place;
        _lastInsert = place;
        _members.Add(tween);
        double end = place + tween.FullDuration;
        if (end > Duration) Duration = (float)end;
        return this;
    }

    private protected override void OnForget()
    {
        foreach (var m in _members) m.Forget();
    }

    private protected override double HoldAt(double to)
    {
        _heldAt = double.PositiveInfinity;
        if (Loops != 1) return _heldAt;
        foreach (var (at, open) in _gates)
        {
            if (at < Position - Epsilon) continue;
            if (at > to + Epsilon) break;
            if (!open()) return _heldAt = at;
        }
        return _heldAt;
    }

    private protected override void EndHold() => _heldAt = double.PositiveInfinity;

    private void CheckOpen()
    {
        if (HasStarted) throw new InvalidOperationException("Members must be added before the sequence starts playing.");
    }

    private protected override void OnPassBegin(int pass)
    {
        bool backward = LoopType == LoopType.Yoyo && (pass & 1) == 1;
        if (backward) return;
        if (pass > 0 && LoopType == LoopType.Restart) ScrubPass(Duration, 0, silent: true);
        foreach (var m in _members) m.ResetForPass();
    }

    private protected override void ScrubPass(float from, float to, bool silent)
    {
        if (to >= from)
        {
            for (int i = 0; i < _members.Count && IsActive; i++)
            {
                var m = _members[i];
                if (!m.IsActive || m.IsOrphaned) continue;
                double s = m.SequenceAt, e = s + m.FullDuration;
                if (s > to + Epsilon || s >= _heldAt - Epsilon) continue;
                if (m.PassState == 2 && e <= from) continue;
                double local = Math.Clamp(to - s, 0, m.FullDuration);
                if (local >= m.FullDuration - Epsilon) local = m.FullDuration;
                m.EnsureBegun();
                if (m.PassState == 0)
                {
                    m.PassState = 1;
                    if (!silent) m.StartAction?.Invoke();
                }
                m.Goto(local, silent);
                if (local >= m.FullDuration)
                {
                    if (m.PassState != 2)
                    {
                        m.PassState = 2;
                        if (!silent) m.CompleteAction?.Invoke();
                    }
                }
                else m.PassState = 1;
            }
        }
        else
        {
            for (int i = _members.Count - 1; i >= 0; i--)
            {
                var m = _members[i];
                if (!m.IsActive || m.IsOrphaned) continue;
                double s = m.SequenceAt, e = s + m.FullDuration;
                if (s > from || e < to) continue;
                double local = Math.Clamp(to - s, 0, m.FullDuration);
                if (local <= Epsilon) local = 0;
                m.EnsureBegun();
                m.Goto(local, silent: true);
                if (local <= 0) m.ResetForPass();
                else m.PassState = local >= m.FullDuration ? (byte)2 : (byte)1;
            }
        }
    }
}
