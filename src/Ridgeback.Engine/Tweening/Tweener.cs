namespace Ridgeback.Engine.Tweening;

/// <summary>
/// A tween of any value reached through a getter and a setter (float, 2D and 3D vectors, colours).
/// Other engine folders build their tweens on it, made by <see cref="TweenRunner.To(Func{float}, Action{float}, float, float)"/>.
/// </summary>
public sealed class Tweener<T> : Tween where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private T _endSetting;
    private T _start;
    private T _end;
    private bool _hasFrom;
    private T _from;

    internal Tweener(TweenRunner runner, Func<T> getter, Action<T> setter, T end, float duration) : base(runner, null)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _endSetting = end;
        SetDuration(duration);
    }

    /// <summary>Plays from <paramref name="start"/> instead of the current value, which it sets at once.</summary>
    public Tweener<T> From(T start)
    {
        _hasFrom = true;
        _from = start;
        _setter(start);
        return this;
    }

    /// <summary>A new end, used from the next time the tween takes its start values (a replay of a kept tween).</summary>
    public Tweener<T> SetEnd(T end)
    {
        _endSetting = end;
        return this;
    }

    public T StartValue => _start;
    public T EndValue => _end;

    private protected override void CaptureStart()
    {
        _start = _hasFrom ? _from : _getter();
        _end = IsRelative ? TweenValueMath.Add(_start, _endSetting) : _endSetting;
    }

    private protected override void ScrubPass(float from, float to, bool silent)
    {
        float e = EasedAt(to);
        _setter(e == 1f ? _end : e == 0f ? _start : TweenValueMath.Lerp(_start, _end, e));
    }
}
