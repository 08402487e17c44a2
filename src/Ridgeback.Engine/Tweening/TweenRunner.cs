using System.Numerics;
using Ridgeback.Engine.Hosting;
using Ridgeback.Engine.Rendering;

namespace Ridgeback.Engine.Tweening;

/// <summary>
/// The world's tweens: makes getter-setter tweens and sequences, finds and kills tweens by target,
/// and advances every running tween once per frame, after the timed routines. A tween made during
/// a frame first moves in the next frame. Ticking allocates nothing. A tween that is neither
/// playing nor killed (a kept tween that has finished, a paused one) rests in a list of its own,
/// so the frame does not walk every kept tween; it comes back when it plays again.
/// </summary>
public sealed class TweenRunner
{
    private readonly World _world;
    private readonly List<Tween> _tweens = new();
    private readonly List<Tween> _resting = new();

    internal TweenRunner(World world) => _world = world;

    /// <summary>The ease of tweens that set none.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens and sequences not killed (members of sequences are not counted).</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var t in _tweens)
                if (t.IsActive && t.Parent == null) n++;
            foreach (var t in _resting)
                if (t.IsActive) n++;
            return n;
        }
    }

    internal int CurrentFrame => _world.Clock.FrameCount;

    public Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) => Register(new Tweener<float>(this, getter, setter, end, duration));
    public Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) => Register(new Tweener<Vector2>(this, getter, setter, end, duration));
    public Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) => Register(new Tweener<Vector3>(this, getter, setter, end, duration));
    public Tweener<Color4> To(Func<Color4> getter, Action<Color4> setter, Color4 end, float duration) => Register(new Tweener<Color4>(this, getter, setter, end, duration));

    public Sequence Sequence() => Register(new Sequence(this));

    /// <summary>
    /// Kills every tween whose target is <paramref name="target"/>, and every sequence holding one;
    /// with <paramref name="complete"/> each first jumps to its end and fires its completion.
    /// Returns how many were killed.
    /// </summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        int killed = 0;
        int n = _tweens.Count;
        for (int i = 0; i < n; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.Parent != null || !t.Involves(target)) continue;
            t.Kill(complete);
            killed++;
        }
        for (int i = _resting.Count - 1; i >= 0; i--)
        {
            var t = _resting[i];
            if (!t.Involves(target)) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Whether a tween on <paramref name="target"/> is playing (not paused, complete or killed).</summary>
    public bool IsTweening(object target)
    {
        foreach (var t in _tweens)
            if (t.Parent == null && t.IsPlaying && t.Involves(target)) return true;
        return false;
    }

    internal T Register<T>(T tween) where T : Tween
    {
        tween.StartFrame = CurrentFrame;
        _tweens.Add(tween);
        return tween;
    }

    internal void Tick()
    {
        var clock = _world.Clock;
        int frame = clock.FrameCount;
        int n = _tweens.Count;
        for (int i = 0; i < n; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.Parent != null || !t.IsPlaying || t.StartFrame >= frame) continue;
            if (t.IsOrphaned)
            {
                t.Kill();
                continue;
            }
            t.Advance(t.UsesUnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime);
        }
        int kept = 0;
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.Parent != null) continue;
            if (t.IsPlaying) _tweens[kept++] = t;
            else Rest(t);
        }
        _tweens.RemoveRange(kept, count - kept);
    }

    private void Rest(Tween t)
    {
        t.RestIndex = _resting.Count;
        _resting.Add(t);
    }

    /// <summary>A resting tween plays again (replayed, restarted, resumed) or is killed: it leaves the resting list.</summary>
    internal void Wake(Tween t, bool killed)
    {
        int i = t.RestIndex;
        if (i < 0) return;
        var last = _resting[^1];
        _resting[i] = last;
        last.RestIndex = i;
        _resting.RemoveAt(_resting.Count - 1);
        t.RestIndex = -1;
        if (!killed) _tweens.Add(t);
    }
}
