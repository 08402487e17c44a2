using System.Numerics;
using Ridgeback.Engine.Scenes;

namespace Ridgeback.Engine.Physics;

/// <summary>One place where a ray entered a box collider.</summary>
public readonly struct RaycastHit
{
    public RaycastHit(BoxCollider collider, Vector3 point, float distance)
    {
        Collider = collider;
        Point = point;
        Distance = distance;
    }

    public BoxCollider Collider { get; }
    /// <summary>World point where the ray met the collider.</summary>
    public Vector3 Point { get; }
    /// <summary>World units from the ray's origin.</summary>
    public float Distance { get; }
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;

    public override string ToString() => $"{Collider.GameObject.Path} at {Point} ({Distance})";
}
