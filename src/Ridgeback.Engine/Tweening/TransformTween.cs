using System.Numerics;
using Ridgeback.Engine.Scenes;

namespace Ridgeback.Engine.Tweening;

/// <summary>
/// A tween of a transform's position, local position, local Euler angles or local scale, whole or
/// on chosen axes. A one-axis tween writes only its axis each frame, so a tween of local x and one
/// of local y can run on the same transform at once. Rotations take the shorter way round on each
/// axis unless relative. Its target is the transform.
/// </summary>
public sealed class TransformTween : Tween
{
    private Vector3 _endSetting;
    private Vector3 _start;
    private Vector3 _end;
    private bool _hasFrom;
    private Vector3 _from;

    internal TransformTween(Transform transform, TransformProperty property, TweenAxes axes, Vector3 end, float duration)
        : base(transform.GameObject.World.Tweens, transform)
    {
        Transform = transform;
        Property = property;
        Axes = axes;
        _endSetting = end;
        SetDuration(duration);
    }

    public Transform Transform { get; }
    public TransformProperty Property { get; }
    public TweenAxes Axes { get; }
    public Vector3 StartValue => _start;
    public Vector3 EndValue => _end;

    /// <summary>Plays from <paramref name="start"/> (its tweened axes) instead of the current value, which it sets at once.</summary>
    public TransformTween From(Vector3 start)
    {
        _hasFrom = true;
        _from = start;
        Write(start);
        return this;
    }

    /// <summary>A new end (its tweened axes), used from the next time the tween takes its start values.</summary>
    public TransformTween SetEnd(Vector3 end)
    {
        _endSetting = end;
        return this;
    }

    public TransformTween SetEnd(float end) => SetEnd(new Vector3(end));

    /// <summary>Plays every tweened axis from <paramref name="start"/>, set at once.</summary>
    public TransformTween From(float start) => From(new Vector3(start));

    private protected override void CaptureStart()
    {
        _start = _hasFrom ? Merge(Read(), _from) : Read();
        if (IsRelative)
        {
            _end = _start + Masked(_endSetting);
            return;
        }
        _end = Merge(_start, _endSetting);
        if (Property == TransformProperty.LocalEulerAngles)
            _end = _start + new Vector3(Shortest(_end.X - _start.X), Shortest(_end.Y - _start.Y), Shortest(_end.Z - _start.Z));
    }

    private protected override void ScrubPass(float from, float to, bool silent)
    {
        float e = EasedAt(to);
        // The ends are written exactly, so a finished tween rests on its end value.
        Write(e == 1f ? _end : e == 0f ? _start : Vector3.Lerp(_start, _end, e));
    }

    private Vector3 Read() => Property switch
    {
        TransformProperty.Position => Transform.Position,
        TransformProperty.LocalPosition => Transform.LocalPosition,
        TransformProperty.LocalEulerAngles => Transform.LocalEulerAngles,
        _ => Transform.LocalScale,
    };

    private void Write(Vector3 value)
    {
        if (Axes != TweenAxes.All) value = Merge(Read(), value);
        switch (Property)
        {
            case TransformProperty.Position: Transform.Position = value; break;
            case TransformProperty.LocalPosition: Transform.LocalPosition = value; break;
            case TransformProperty.LocalEulerAngles: Transform.LocalEulerAngles = value; break;
            default: Transform.LocalScale = value; break;
        }
    }

    /// <summary><paramref name="current"/> with the tweened axes taken from <paramref name="value"/>.</summary>
    private Vector3 Merge(Vector3 current, Vector3 value) => new(
        (Axes & TweenAxes.X) != 0 ? value.X : current.X,
        (Axes & TweenAxes.Y) != 0 ? value.Y : current.Y,
        (Axes & TweenAxes.Z) != 0 ? value.Z : current.Z);

    private Vector3 Masked(Vector3 value) => Merge(Vector3.Zero, value);

    private static float Shortest(float delta)
    {
        float d = delta % 360f;
        if (d > 180f) d -= 360f;
        else if (d <= -180f) d += 360f;
        return d;
    }
}
