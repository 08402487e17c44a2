using Ridgeback.Engine.Scenes;

namespace Ridgeback.Engine.Tweening;

/// <summary>
/// A running animation: a tween of one value, a sequence of tweens, or a timed call. It waits its
/// delay, takes its start values, then plays its loops; the world's <see cref="TweenRunner"/>
/// advances it once per frame. Configure it with the fluent settings of <see cref="TweenSettings"/>
/// before its first frame. A tween that joins a <see cref="Sequence"/> is played by the sequence.
/// </summary>
public abstract class Tween
{
    // Frame steps add up in floats; a position this close to a loop's end counts as the end.
    internal const double Epsilon = 1e-5;

    private bool _killed;
    private bool _paused;
    private bool _complete;
    private bool _begun;
    private bool _startFired;
    private bool _delayDone;
    private double _delayElapsed;
    private double _position;
    private int _enteredPass = -1;

    private protected Tween(TweenRunner runner, object? target)
    {
        Runner = runner;
        Target = target;
        Ease = runner.DefaultEase;
    }

    internal TweenRunner Runner { get; }

    /// <summary>Where the tween stands in its runner's resting list; -1 while it is not resting.</summary>
    internal int RestIndex = -1;

    /// <summary>What the tween acts on; <see cref="TweenRunner.Kill(object, bool)"/> finds tweens by it.</summary>
    public object? Target { get; internal set; }

    /// <summary>The sequence that plays this tween, if any.</summary>
    public Sequence? Parent { get; internal set; }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; private protected set; }
    public float Delay { get; internal set; }
    /// <summary>Number of loops; -1 loops forever.</summary>
    public int Loops { get; internal set; } = 1;
    public LoopType LoopType { get; internal set; }
    public Ease Ease { get; internal set; }
    public bool IsRelative { get; internal set; }
    public bool UsesUnscaledTime { get; internal set; }
    /// <summary>Killed as soon as it completes; turn off to restart it later.</summary>
    public bool AutoKill { get; internal set; } = true;

    internal Action? StartAction { get; set; }
    internal Action? CompleteAction { get; set; }

    /// <summary>Not killed (a completed tween with auto-kill is killed).</summary>
    public bool IsActive => !_killed;
    public bool IsPlaying => !_killed && !_paused && !_complete;
    public bool IsPaused => _paused;
    public bool IsComplete => _complete;

    /// <summary>Seconds of all loops after the delay; infinite for endless loops.</summary>
    public double FullDuration => Loops < 0 ? double.PositiveInfinity : (double)Duration * Loops;

    /// <summary>Seconds played after the delay.</summary>
    public double Position => _position;

    /// <summary>Frame in which it was made or restarted; it advances from the next frame on.</summary>
    internal int StartFrame { get; set; }

    /// <summary>Where a member of a sequence starts, in seconds of the sequence.</summary>
    internal double SequenceAt { get; set; }

    /// <summary>A member's progress in its sequence's current pass: 0 not reached, 1 playing, 2 at its end.</summary>
    internal byte PassState { get; set; }

    internal bool HasStarted => _delayDone || _enteredPass >= 0;

    /// <summary>The start values have been taken.</summary>
    internal bool HasBegun => _begun;

    public void Pause()
    {
        if (!_killed) _paused = true;
    }

    public void Play()
    {
        if (_killed) return;
        _paused = false;
        Runner.Wake(this, killed: false);
    }

    /// <summary>
    /// Stops the tween for good. With <paramref name="complete"/> it first jumps to its end value
    /// and fires its completion; callbacks inside a sequence are skipped on the way.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (_killed) return;
        if (complete && !_complete)
        {
            EnsureBegun();
            Goto(EndPosition(), silent: true);
            _complete = true;
            CompleteAction?.Invoke();
        }
        _killed = true;
        Runner.Wake(this, killed: true);
    }

    /// <summary>
    /// Rewinds to the start values and plays again from the beginning, its delay included unless
    /// told otherwise; start and completion fire again. Does nothing once killed.
    /// </summary>
    public void Restart(bool includeDelay = true)
    {
        if (_killed) return;
        if (_begun && _enteredPass >= 0) Goto(0, silent: true);
        RewindPlayHead(includeDelay);
    }

    /// <summary>
    /// Plays again from the beginning like <see cref="Restart"/>, but from where things are now:
    /// nothing is rewound, and every tween (each member of a sequence) takes fresh start values
    /// when it is reached. Lets a tween kept with auto-kill off stand in for a new one, without
    /// allocating. Does nothing once killed.
    /// </summary>
    public void Replay(bool includeDelay = true)
    {
        if (_killed) return;
        RewindPlayHead(includeDelay);
        Forget();
    }

    private void RewindPlayHead(bool includeDelay)
    {
        _position = 0;
        _enteredPass = -1;
        _complete = false;
        _paused = false;
        _startFired = false;
        _delayDone = false;
        _delayElapsed = includeDelay ? 0 : Delay;
        StartFrame = Runner.CurrentFrame;
        Runner.Wake(this, killed: false);
    }

    /// <summary>Drops the start values and the play head without writing anything.</summary>
    internal void Forget()
    {
        _begun = false;
        _position = 0;
        _enteredPass = -1;
        PassState = 0;
        OnForget();
    }

    private protected virtual void OnForget() { }

    /// <summary>True when the tween's target is gone, so it stops quietly.</summary>
    internal virtual bool IsOrphaned => IsGone(Target);

    internal virtual bool Involves(object target) => ReferenceEquals(Target, target);

    /// <summary>One frame of the tween's own clock (top-level tweens only).</summary>
    internal void Advance(float dt)
    {
        if (dt <= 0 || _killed) return;
        if (!_delayDone)
        {
            _delayElapsed += dt;
            if (_delayElapsed < Delay - Epsilon) return;
            dt = (float)Math.Max(0, _delayElapsed - Delay);
            _delayDone = true;
            EnsureBegun();
            if (!_startFired)
            {
                _startFired = true;
                StartAction?.Invoke();
                if (_killed) return;
            }
        }
        double total = FullDuration;
        double to = Snap(_position + dt);
        bool done = to >= total - Epsilon;
        if (done) to = total;
        Goto(to, silent: false);
        if (_killed || !done) return;
        _complete = true;
        CompleteAction?.Invoke();
        // A completion callback may have restarted the tween; that run must go on.
        if (AutoKill && _complete) _killed = true;
    }

    /// <summary>Takes the start values, once, when the tween is first reached.</summary>
    internal void EnsureBegun()
    {
        if (_begun) return;
        _begun = true;
        CaptureStart();
    }

    /// <summary>Forgets which loop it is in, so the next forward move enters its first loop afresh.</summary>
    internal void ResetForPass()
    {
        _enteredPass = -1;
        PassState = 0;
    }

    /// <summary>
    /// Moves the play head to <paramref name="to"/> seconds after the delay. Moving forward walks
    /// loop by loop so a sequence's callbacks fire in order; moving backward is always silent.
    /// </summary>
    internal void Goto(double to, bool silent)
    {
        double d = Duration;
        if (d <= 0)
        {
            if (_enteredPass < 0)
            {
                _enteredPass = 0;
                OnPassBegin(0);
                ScrubPass(0, 0, silent);
            }
            _position = to;
            return;
        }
        if (_enteredPass < 0 || to > _position) Forward(to, silent);
        else if (to < _position) Backward(to);
    }

    private void Forward(double to, bool silent)
    {
        double d = Duration;
        double from = _position;
        int k = _enteredPass < 0 ? PassStarting(from) : _enteredPass;
        if (_enteredPass >= 0 && from >= (k + 1) * d) k++;
        while (true)
        {
            double start = k * d, end = start + d;
            if (k != _enteredPass)
            {
                _enteredPass = k;
                OnPassBegin(k);
            }
            double segTo = Math.Min(to, end);
            ScrubPass(Map(from - start, k), Map(segTo - start, k), silent);
            if (to <= end || _killed) break;
            from = end;
            k++;
        }
        _position = to;
    }

    private void Backward(double to)
    {
        double d = Duration;
        int kFrom = _enteredPass;
        float pFrom = Map(_position - kFrom * d, kFrom);
        int kTo = PassStarting(to);
        if (kTo > 0 && to <= kTo * d) kTo--;
        ScrubPass(pFrom, Map(to - kTo * d, kTo), silent: true);
        _enteredPass = kTo;
        _position = to;
    }

    private int PassStarting(double position)
    {
        double d = Duration;
        int k = (int)Math.Floor(position / d);
        if ((k + 1) * d <= position) k++;
        if (k > 0 && k * d > position) k--;
        if (Loops > 0 && k >= Loops) k = Loops - 1;
        return Math.Max(k, 0);
    }

    /// <summary>Time within one loop, turned around on the backward loops of a yoyo.</summary>
    private float Map(double local, int pass)
    {
        float d = Duration;
        float l = (float)Math.Clamp(local, 0.0, d);
        return LoopType == LoopType.Yoyo && (pass & 1) == 1 ? d - l : l;
    }

    private double Snap(double position)
    {
        double d = Duration;
        if (d <= 0) return position;
        double r = Math.Round(position / d);
        return Math.Abs(position - r * d) < Epsilon ? r * d : position;
    }

    private double EndPosition()
    {
        if (Loops >= 0 || Duration <= 0) return Loops >= 0 ? FullDuration : 0;
        // An endless tween completes at the end of its current forward loop.
        int k = _enteredPass < 0 ? 0 : _enteredPass;
        if (LoopType == LoopType.Yoyo && (k & 1) == 1) k++;
        return (k + 1) * (double)Duration;
    }

    /// <summary>Reads the start values (and the end of a relative move).</summary>
    private protected virtual void CaptureStart() { }

    /// <summary>Called as a loop is entered moving forward.</summary>
    private protected virtual void OnPassBegin(int pass) { }

    /// <summary>Shows the state at <paramref name="to"/> seconds into one loop, coming from <paramref name="from"/>.</summary>
    private protected abstract void ScrubPass(float from, float to, bool silent);

    /// <summary>Eased progress of one loop at <paramref name="time"/> seconds.</summary>
    private protected float EasedAt(float time)
    {
        if (Duration <= 0 || time >= Duration) return 1f;
        return time <= 0 ? 0f : EaseFunctions.Evaluate(Ease, time / Duration);
    }

    internal static bool IsGone(object? target) => target switch
    {
        Transform t => t.GameObject.IsDestroyed,
        GameObject go => go.IsDestroyed,
        Component c => c.IsDestroyed,
        _ => false,
    };

    internal void SetDuration(float seconds)
    {
        if (!(seconds >= 0) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), $"A tween's duration must be 0 or more seconds, not {seconds}.");
        Duration = seconds;
    }
}
