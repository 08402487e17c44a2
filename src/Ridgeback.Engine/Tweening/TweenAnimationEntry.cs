using System.Numerics;
using Ridgeback.Engine.Scenes;

namespace Ridgeback.Engine.Tweening;

/// <summary>
/// One animation as a template configures it. One-axis kinds read their axis of the vectors
/// (<see cref="TweenAnimationKind.LocalMoveY"/> uses <c>EndValue.Y</c>).
/// </summary>
public sealed class TweenAnimationEntry
{
    public TweenAnimationKind Kind { get; set; }
    public Vector3 EndValue { get; set; }
    /// <summary>When set, applied as soon as the animation is built and played from.</summary>
    public Vector3? StartValue { get; set; }
    public bool Relative { get; set; }
    public float Duration { get; set; } = 1f;
    /// <summary>None: the world's default ease.</summary>
    public Ease? Ease { get; set; }
    public float Delay { get; set; }
    public int Loops { get; set; } = 1;
    public LoopType LoopType { get; set; }
    /// <summary>Plays as soon as the component is created; otherwise it waits for a restart or play.</summary>
    public bool AutoPlay { get; set; } = true;
    public bool UnscaledTime { get; set; }
    /// <summary>Makes the tween of a <see cref="TweenAnimationKind.Custom"/> entry from the component's object.</summary>
    public Func<GameObject, Tween>? Create { get; set; }
}
