using System.Numerics;
using Ridgeback.Engine.Scenes;

namespace Ridgeback.Engine.Input;

/// <summary>
/// Moves its object in the x-y plane by the pointer's motion, converted to world units through the
/// main camera (a drag across the screen moves the object as far as the world moves under it).
/// The object does not jump: each frame it covers the share 1 - e^(-Damping x frame time) of the
/// way still owed, so a higher damping follows more quickly (10 closes about 96 % of the gap in a
/// third of a second). What is owed is kept as an offset, not a fixed target, so anything else that
/// moves the object (a constraint, a start point) is respected. While game time stands still the
/// pointer's motion is dropped, so nothing lurches on resume.
/// </summary>
public sealed class DragToMove : Component
{
    private float _damping = 10f;
    private Vector2 _owed;

    /// <summary>How quickly the object follows, per second; 0 holds it still.</summary>
    public float Damping
    {
        get => _damping;
        set => _damping = float.IsNaN(value) || value < 0 ? 0 : value;
    }

    public bool MoveX { get; set; } = true;
    public bool MoveY { get; set; } = true;

    /// <summary>
    /// Touch style: only motion while the pointer is held counts, and not the frame it comes down
    /// (a finger landing elsewhere is not a drag). Off, any motion aims, as a mouse does.
    /// </summary>
    public bool RequirePress { get; set; }

    /// <summary>
    /// When set, the pointer moves the object only while this says so (a menu over the range wants
    /// the pointer for itself); motion at other times is dropped, and so is the drag still owed.
    /// </summary>
    public Func<bool>? FollowWhile { get; set; }

    /// <summary>The part of the drag not yet followed, in world units.</summary>
    public Vector2 Owed => _owed;

    /// <summary>Forgets the part of the drag not yet followed.</summary>
    public void Halt() => _owed = Vector2.Zero;

    protected override void OnDisabled() => _owed = Vector2.Zero;

    protected internal override void OnUpdate()
    {
        float dt = Clock.DeltaTime;
        if (dt <= 0f) return;
        if (FollowWhile != null && !FollowWhile())
        {
            _owed = Vector2.Zero;
            return;
        }
        var camera = World.Rendering.MainCamera;
        if (camera == null) return;

        var input = World.Input;
        var delta = input.PointerDelta;
        if (RequirePress && (!input.PointerDown || input.PointerPressedThisFrame)) delta = Vector2.Zero;
        float unitsPerPixel = camera.WorldUnitsPerPixel;
        // Screen y runs down, world y up.
        _owed += new Vector2(MoveX ? delta.X * unitsPerPixel : 0f, MoveY ? -delta.Y * unitsPerPixel : 0f);
        if (_owed == Vector2.Zero) return;

        var step = _owed * (1f - MathF.Exp(-_damping * dt));
        _owed -= step;
        Transform.Position += new Vector3(step.X, step.Y, 0f);
    }
}
