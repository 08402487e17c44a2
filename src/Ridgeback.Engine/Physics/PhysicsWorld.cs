using System.Numerics;
using Ridgeback.Engine.Hosting;

namespace Ridgeback.Engine.Physics;

/// <summary>Ray queries against the box colliders of live objects.</summary>
public sealed class PhysicsWorld
{
    private static readonly Comparison<RaycastHit> NearestFirst = static (a, b) =>
    {
        int c = a.Distance.CompareTo(b.Distance);
        return c != 0 ? c : a.Collider.RegistrationOrder.CompareTo(b.Collider.RegistrationOrder);
    };

    private readonly World _world;
    private readonly List<BoxCollider> _colliders = new();
    private long _nextOrder;

    internal PhysicsWorld(World world) => _world = world;

    /// <summary>The live colliders, in the order they were last enabled.</summary>
    public IReadOnlyList<BoxCollider> Colliders => _colliders;

    /// <summary>
    /// Clears <paramref name="results"/> and fills it with every live collider the ray enters
    /// within <paramref name="maxDistance"/> (use <see cref="float.PositiveInfinity"/> for no limit),
    /// nearest first; hits at the same distance keep the order in which their colliders were enabled.
    /// That order is only there to make runs repeatable: callers choose among hits by their own rule.
    /// Returns the number of hits. Allocates nothing once the list has grown to fit.
    /// </summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, List<RaycastHit> results)
    {
        results.Clear();
        var dir = UnitDirection(direction);
        if (!(maxDistance >= 0)) return 0;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.Raycast(origin, dir, maxDistance, out float d))
                results.Add(new RaycastHit(c, origin + dir * d, d));
        }
        if (results.Count > 1) results.Sort(NearestFirst);
        return results.Count;
    }

    /// <summary>The nearest hit only, by the same rules as <see cref="RaycastAll"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var dir = UnitDirection(direction);
        if (!(maxDistance >= 0)) return false;
        bool found = false;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.Raycast(origin, dir, maxDistance, out float d) && (!found || d < hit.Distance))
            {
                hit = new RaycastHit(c, origin + dir * d, d);
                found = true;
            }
        }
        return found;
    }

    internal void Register(BoxCollider c)
    {
        c.RegistrationOrder = _nextOrder++;
        _colliders.Add(c);
    }

    internal void Unregister(BoxCollider c) => _colliders.Remove(c);

    private static Vector3 UnitDirection(Vector3 direction)
    {
        float len = direction.Length();
        if (!(len > 0) || float.IsInfinity(len))
            throw new ArgumentException($"Ray direction {direction} must be a finite, non-zero vector.", nameof(direction));
        return direction / len;
    }
}
