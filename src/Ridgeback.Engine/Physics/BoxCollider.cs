using System.Numerics;
using Ridgeback.Engine.Scenes;

namespace Ridgeback.Engine.Physics;

/// <summary>
/// A box in its object's local space (<see cref="Center"/>, <see cref="Size"/>), placed in the world
/// by the object's full world transform, so it turns and stretches with the object. Ray queries see
/// it only while it is live (enabled on an active object).
/// </summary>
public sealed class BoxCollider : Component
{
    private Vector3 _size = Vector3.One;
    private Matrix4x4 _worldToLocal;
    private bool _invertible;
    private int _cachedVersion = -1;
    private Transform? _cachedFor;

    public Vector3 Center { get; set; }

    /// <summary>Edge lengths in local units; 0 on an axis makes a flat box, which rays still hit.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            if (!(value.X >= 0 && value.Y >= 0 && value.Z >= 0))
                throw new ArgumentOutOfRangeException(nameof(value), $"Box size {value} must not be negative.");
            _size = value;
        }
    }

    /// <summary>Order of registration with the physics world; ties in ray queries go to the earlier one.</summary>
    internal long RegistrationOrder { get; set; }

    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    protected override void OnEnabled() => World.Physics.Register(this);
    protected override void OnDisabled() => World.Physics.Unregister(this);

    /// <summary>
    /// Where a ray enters the box. <paramref name="unitDirection"/> must be of length 1, so the
    /// distance is in world units. A ray that starts inside the box does not hit it.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 unitDirection, float maxDistance, out float distance)
    {
        distance = 0;
        if (!TryWorldToLocal(out var inv)) return false;
        // The world-to-local map is affine, so a ray keeps its parameter: t in local space is
        // still the world distance along the unit direction.
        var o = Vector3.Transform(origin, inv);
        var d = Vector3.TransformNormal(unitDirection, inv);
        var half = _size * 0.5f;
        var min = Center - half;
        var max = Center + half;
        float enter = float.NegativeInfinity, exit = float.PositiveInfinity;
        if (!Slab(o.X, d.X, min.X, max.X, ref enter, ref exit)) return false;
        if (!Slab(o.Y, d.Y, min.Y, max.Y, ref enter, ref exit)) return false;
        if (!Slab(o.Z, d.Z, min.Z, max.Z, ref enter, ref exit)) return false;
        if (enter < 0 || enter > maxDistance) return false;
        distance = enter;
        return true;
    }

    /// <summary>True when the world point lies in the box or on its faces.</summary>
    public bool Contains(Vector3 worldPoint)
    {
        if (!TryWorldToLocal(out var inv)) return false;
        var p = Vector3.Transform(worldPoint, inv);
        var half = _size * 0.5f;
        return Vector3.Clamp(p, Center - half, Center + half) == p;
    }

    /// <summary>The point of the box nearest to <paramref name="worldPoint"/>, measured in the box's own axes.</summary>
    public Vector3 ClosestPoint(Vector3 worldPoint)
    {
        if (!TryWorldToLocal(out var inv)) return WorldCenter;
        var p = Vector3.Transform(worldPoint, inv);
        var half = _size * 0.5f;
        return Transform.TransformPoint(Vector3.Clamp(p, Center - half, Center + half));
    }

    /// <summary>
    /// Keeps a point within the box's extent in the box's own x-y plane and leaves its depth
    /// (local z) alone: an aim held inside a box drawn far behind it stays at its own depth.
    /// </summary>
    public Vector3 ClampInPlane(Vector3 worldPoint)
    {
        if (!TryWorldToLocal(out var inv)) return worldPoint;
        var p = Vector3.Transform(worldPoint, inv);
        var half = _size * 0.5f;
        var clamped = new Vector3(
            Math.Clamp(p.X, Center.X - half.X, Center.X + half.X),
            Math.Clamp(p.Y, Center.Y - half.Y, Center.Y + half.Y),
            p.Z);
        return Transform.TransformPoint(clamped);
    }

    private static bool Slab(float o, float d, float min, float max, ref float enter, ref float exit)
    {
        if (d == 0) return o >= min && o <= max;
        float t1 = (min - o) / d, t2 = (max - o) / d;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > enter) enter = t1;
        if (t2 < exit) exit = t2;
        return enter <= exit;
    }

    /// <summary>A box squashed to zero scale on some axis has no inverse and is never hit.</summary>
    private bool TryWorldToLocal(out Matrix4x4 inv)
    {
        var t = Transform;
        if (_cachedFor != t || _cachedVersion != t.Version)
        {
            _invertible = Matrix4x4.Invert(t.WorldMatrix, out _worldToLocal);
            _cachedVersion = t.Version;
            _cachedFor = t;
        }
        inv = _worldToLocal;
        return _invertible;
    }
}
