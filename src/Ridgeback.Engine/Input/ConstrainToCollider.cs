using Ridgeback.Engine.Physics;
using Ridgeback.Engine.Scenes;

namespace Ridgeback.Engine.Input;

/// <summary>
/// Keeps its object inside a box collider's extent in the box's own x-y plane (its depth is left
/// alone), in the late step, after every move of the frame. The box holds even while its object is
/// hidden: a background put out of sight for a moment still bounds the aim.
/// </summary>
public sealed class ConstrainToCollider : Component
{
    public BoxCollider? Collider { get; set; }

    protected internal override void OnLateUpdate()
    {
        var box = Collider;
        if (box == null || box.IsDestroyed) return;
        var position = Transform.Position;
        var inside = box.ClampInPlane(position);
        if (inside != position) Transform.Position = inside;
    }
}
