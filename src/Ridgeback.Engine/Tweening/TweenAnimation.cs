using System.Numerics;
using Ridgeback.Engine.Scenes;

namespace Ridgeback.Engine.Tweening;

/// <summary>
/// Animations configured on a template: each entry becomes one tween of this object, made when
/// the component is created (entries added later: at its first frame, or at the next call) and
/// kept for its whole life, so restarting allocates nothing. <see cref="Restart"/> plays every one
/// from its beginning, start delays included, remaking any that something else killed;
/// <see cref="Pause"/> holds them where they are. The tweens run on while the object is inactive
/// and end with the component.
/// </summary>
public sealed class TweenAnimation : Component
{
    private readonly List<Tween> _tweens = new();

    public List<TweenAnimationEntry> Entries { get; } = new();

    public IReadOnlyList<Tween> Tweens
    {
        get { EnsureBuilt(); return _tweens; }
    }

    public bool IsPlaying
    {
        get
        {
            foreach (var t in _tweens)
                if (t.IsPlaying) return true;
            return false;
        }
    }

    public void Restart()
    {
        EnsureBuilt();
        for (int i = 0; i < _tweens.Count; i++)
        {
            if (!_tweens[i].IsActive && !GameObject.IsDestroyed) _tweens[i] = Remake(_tweens[i], Entries[i]);
            _tweens[i].Restart(includeDelay: true);
        }
    }

    public void Pause()
    {
        EnsureBuilt();
        foreach (var t in _tweens) t.Pause();
    }

    /// <summary>Resumes paused animations (and starts those not played automatically).</summary>
    public void Play()
    {
        EnsureBuilt();
        foreach (var t in _tweens) t.Play();
    }

    protected override void OnCreated() => EnsureBuilt();

    protected override void OnStarted() => EnsureBuilt();

    protected override void OnDestroyed()
    {
        foreach (var t in _tweens) t.Kill();
        _tweens.Clear();
    }

    private void EnsureBuilt()
    {
        if (IsDestroyed) return;
        for (int i = _tweens.Count; i < Entries.Count; i++)
        {
            var tween = BuildConfigured(Entries[i]);
            if (!Entries[i].AutoPlay) tween.Pause();
            _tweens.Add(tween);
        }
    }

    /// <summary>A fresh tween for one that was killed, starting where the old one started.</summary>
    private Tween Remake(Tween killed, TweenAnimationEntry entry)
    {
        var fresh = BuildConfigured(entry);
        if (killed is TransformTween old && old.HasBegun && fresh is TransformTween t) t.From(old.StartValue);
        return fresh;
    }

    private Tween BuildConfigured(TweenAnimationEntry entry)
    {
        var tween = Build(entry);
        tween.SetDelay(entry.Delay).SetLoops(entry.Loops, entry.LoopType).SetRelative(entry.Relative)
            .SetUnscaledTime(entry.UnscaledTime).SetAutoKill(false);
        if (entry.Ease is Ease ease) tween.SetEase(ease);
        return tween;
    }

    private Tween Build(TweenAnimationEntry e)
    {
        if (e.Kind == TweenAnimationKind.Custom)
        {
            if (e.Create == null) throw new InvalidOperationException($"A custom animation on '{GameObject.Path}' has nothing to create its tween.");
            return e.Create(GameObject) ?? throw new InvalidOperationException($"A custom animation on '{GameObject.Path}' created no tween.");
        }
        var t = Transform;
        TransformTween tween = e.Kind switch
        {
            TweenAnimationKind.Move => t.TweenMove(e.EndValue, e.Duration),
            TweenAnimationKind.MoveX => t.TweenMoveX(e.EndValue.X, e.Duration),
            TweenAnimationKind.MoveY => t.TweenMoveY(e.EndValue.Y, e.Duration),
            TweenAnimationKind.MoveZ => t.TweenMoveZ(e.EndValue.Z, e.Duration),
            TweenAnimationKind.LocalMove => t.TweenLocalMove(e.EndValue, e.Duration),
            TweenAnimationKind.LocalMoveX => t.TweenLocalMoveX(e.EndValue.X, e.Duration),
            TweenAnimationKind.LocalMoveY => t.TweenLocalMoveY(e.EndValue.Y, e.Duration),
            TweenAnimationKind.LocalMoveZ => t.TweenLocalMoveZ(e.EndValue.Z, e.Duration),
            TweenAnimationKind.LocalRotate => t.TweenLocalRotate(e.EndValue, e.Duration),
            TweenAnimationKind.Scale => t.TweenScale(e.EndValue, e.Duration),
            TweenAnimationKind.ScaleX => t.TweenScaleX(e.EndValue.X, e.Duration),
            TweenAnimationKind.ScaleY => t.TweenScaleY(e.EndValue.Y, e.Duration),
            TweenAnimationKind.ScaleZ => t.TweenScaleZ(e.EndValue.Z, e.Duration),
            _ => throw new InvalidOperationException($"Unknown animation kind {e.Kind} on '{GameObject.Path}'."),
        };
        if (e.StartValue is Vector3 start) tween.From(start);
        return tween;
    }
}
