using System.Numerics;
using Ridgeback.Engine.Scenes;

namespace Ridgeback.Engine.Tweening;

/// <summary>
/// Shakes a transform's local rotation about its start: a zig-zag through random offsets of up
/// to <c>strength</c> degrees per axis, about <c>vibrato</c> turns a second. <c>randomness</c>
/// (0 to 180 degrees) is how far each swing may stray from straight back. With fade-out the swings
/// shrink to nothing; either way the shake ends where it began. The offsets are drawn from the
/// world's random source when the shake is made, so a seeded run repeats it exactly.
/// </summary>
public sealed class ShakeTween : Tween
{
    private readonly Vector3[] _points;
    private Quaternion _start;

    internal ShakeTween(Transform transform, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
        : base(transform.GameObject.World.Tweens, transform)
    {
        Transform = transform;
        SetDuration(duration);
        Ease = Ease.Linear;
        int swings = Math.Max(2, (int)(vibrato * duration));
        _points = new Vector3[swings + 1];
        var random = transform.GameObject.World.Random;
        randomness = Math.Clamp(randomness, 0f, 180f);
        Vector3 angle = Vector3.Zero;
        for (int i = 1; i < swings; i++)
        {
            angle += new Vector3(
                180f + random.Range(-randomness, randomness),
                180f + random.Range(-randomness, randomness),
                180f + random.Range(-randomness, randomness));
            float fade = fadeOut ? 1f - i / (float)swings : 1f;
            const float Deg = MathF.PI / 180f;
            _points[i] = strength * fade * new Vector3(MathF.Cos(angle.X * Deg), MathF.Cos(angle.Y * Deg), MathF.Cos(angle.Z * Deg));
        }
    }

    public Transform Transform { get; }

    private protected override void CaptureStart() => _start = Transform.LocalRotation;

    private protected override void ScrubPass(float from, float to, bool silent)
    {
        float s = EasedAt(to) * (_points.Length - 1);
        int i = Math.Clamp((int)s, 0, _points.Length - 2);
        var offset = Vector3.Lerp(_points[i], _points[i + 1], s - i);
        Transform.LocalRotation = _start * EulerMath.FromEuler(offset);
    }
}
