namespace Ridgeback.Engine.Tweening;

/// <summary>
/// Fluent settings of a tween or sequence, typed so that a chain keeps its kind:
/// <c>transform.TweenLocalMoveY(1f, 0.1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo)</c>.
/// Set them before the tween's first frame; a member's delay and loops count when it joins a sequence.
/// </summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        if (!(seconds >= 0) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), $"A delay must be 0 or more seconds, not {seconds}.");
        tween.Delay = seconds;
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times (0 and 1 play once; -1 loops forever).</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        if (loops < -1) throw new ArgumentOutOfRangeException(nameof(loops), $"Loops must be -1 (endless) or more, not {loops}.");
        tween.Loops = loops == 0 ? 1 : loops;
        tween.LoopType = type;
        return tween;
    }

    /// <summary>The end value is added to the value the tween finds when it starts, after its delay.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tween
    {
        tween.IsRelative = relative;
        return tween;
    }

    /// <summary>Counts real time, so the tween runs on while the game is paused.</summary>
    public static T SetUnscaledTime<T>(this T tween, bool unscaled = true) where T : Tween
    {
        tween.UsesUnscaledTime = unscaled;
        return tween;
    }

    /// <summary>With false, the tween stays alive when complete so that it can be restarted.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill) where T : Tween
    {
        tween.AutoKill = autoKill;
        return tween;
    }

    /// <summary>What the tween acts on, for <see cref="TweenRunner.Kill(object, bool)"/> and for stopping when it is destroyed.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Called once, when the tween starts after its delay (in a sequence: on every forward pass).</summary>
    public static T OnStart<T>(this T tween, Action? callback) where T : Tween
    {
        tween.StartAction = callback;
        return tween;
    }

    /// <summary>Called once, when the last loop ends (in a sequence: on every forward pass).</summary>
    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.CompleteAction = callback;
        return tween;
    }
}
