/*
 * Checks how DragToMove turns pointer motion into eased movement of an object, and how
 * ConstrainToCollider keeps that object in a box. The nested Range builds a scene with a camera
 * and a draggable root, and its Move shifts the pointer and steps one frame. Expected positions
 * follow from 75 pixels per unit and 30 frames per second.
 */
using System.Numerics;
using Ridgeback.Engine.Hosting;
using Ridgeback.Engine.Input;
using Ridgeback.Engine.Physics;
using Ridgeback.Engine.Rendering;
using Ridgeback.Engine.Scenes;

namespace Ridgeback.Engine.Tests.Input;

public class DragTests
{
    /// <summary>A camera showing 10 units of height on a 750-pixel screen: 75 pixels make one unit.</summary>
    private sealed class Range : IDisposable
    {
        public readonly HeadlessHost Host = new(frameRate: 30);
        public readonly GameObject Root;
        public readonly DragToMove Drag;

        public Range(float damping)
        {
            var scene = Host.CreateScene("Range");
            scene.CreateObject("Camera").AddComponent<Camera>(c => c.OrthographicSize = 5);
            Root = scene.CreateObject("WeaponsRoot");
            Root.Transform.Position = new Vector3(0, 0, 10);
            // The pointer is put in the middle of the screen and a frame is run before the drag
            // component exists, so this first jump is not taken for a drag.
            Host.PointerMove(new Vector2(667, 375));
            Host.Step();
            Drag = Root.AddComponent<DragToMove>(d => d.Damping = damping);
        }

        public Vector3 Position => Root.Transform.Position;

        /// <summary>Moves the pointer by some pixels in one frame.</summary>
        public void Move(float dx, float dy, bool down = false)
        {
            // The offset is added to the current pointer position, so successive moves add up.
            // Screen y grows downward, so a positive dy moves the object down.
            var p = Host.World.Input.PointerPosition + new Vector2(dx, dy);
            Host.World.Input.SetPointer(p, down);
            Host.Step();
        }

        public void Dispose() => Host.Dispose();
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(10f)]
    [InlineData(15f)]
    public void The_object_eases_toward_the_drag_converted_to_world_units(float damping)
    {
        using var range = new Range(damping);
        range.Move(150, -75);   // 2 units right, 1 up
        float dt = 1f / 30f;
        // Each frame leaves exp(-damping x dt) of the remaining way. With damping 10 the first
        // frame covers 1 - exp(-1/3), about 0.28, so x is about 0.57 of 2.
        float share = 1 - MathF.Exp(-damping * dt);
        Assert.Equal(2 * share, range.Position.X, 4);
        Assert.Equal(1 * share, range.Position.Y, 4);
        Assert.Equal(10, range.Position.Z);

        range.Host.Frames(5);
        // The move's own frame and five more make six: with damping 10 that is 1 - exp(-2), about
        // 0.86 of the way.
        float after = 1 - MathF.Exp(-damping * 6 * dt);
        Assert.Equal(2 * after, range.Position.X, 4);

        range.Host.AdvanceSeconds(10);
        Assert.Equal(2, range.Position.X, 2);
        Assert.Equal(1, range.Position.Y, 2);
    }

    [Fact]
    public void Higher_damping_follows_more_quickly()
    {
        float Covered(float damping)
        {
            using var range = new Range(damping);
            range.Move(75, 0);
            range.Host.Frames(2);
            return range.Position.X;
        }
        // Three frames pass in all, which cover about 0.10, 0.63 and 0.78 of the unit for dampings
        // 1, 10 and 15.
        Assert.True(Covered(1) < Covered(10));
        Assert.True(Covered(10) < Covered(15));
    }

    [Fact]
    public void Pointer_motion_while_paused_is_dropped()
    {
        using var range = new Range(10);
        range.Host.World.Clock.TimeScale = 0;
        range.Move(300, 0);
        range.Host.World.Clock.TimeScale = 1;
        // A whole second passes after the pause, so motion that had been stored and not dropped
        // would show up here.
        range.Host.AdvanceSeconds(1);
        Assert.Equal(0, range.Position.X);
    }

    [Fact]
    public void Touch_style_counts_only_motion_while_held_and_not_the_landing()
    {
        using var range = new Range(1000);   // follows almost at once
        range.Drag.RequirePress = true;
        range.Move(300, 0);                  // hovering: nothing
        // The pointer jumps in the same frame as the press. Counting that jump would throw the
        // object 4 units aside whenever a finger lands.
        range.Move(300, 0, down: true);      // the finger lands elsewhere: nothing
        Assert.Equal(0, range.Position.X, 3);
        range.Move(75, 0, down: true);
        Assert.Equal(1, range.Position.X, 3);
    }

    [Fact]
    public void The_constraint_holds_the_object_inside_the_box_after_the_frame_move()
    {
        using var range = new Range(1000);
        var bg = range.Host.World.Scenes.Loaded[0].CreateObject("Background");
        bg.Transform.Position = new Vector3(1, 0, 50);
        // Centred on (1, 0) with size 4 x 2, the box spans x from -1 to 3 and y from -1 to 1.
        var box = bg.AddComponent<BoxCollider>(b => b.Size = new Vector3(4, 2, 0));
        range.Root.AddComponent<ConstrainToCollider>(c => c.Collider = box);
        var seen = new List<Vector3>();
        range.Root.AddComponent<Probe>(p => p.Seen = seen);

        range.Move(750, 375);      // 10 right, 5 down: clamped to the box's corner, depth kept
        Assert.Equal(new Vector3(3, -1, 10), range.Position);

        // A hidden background's box still bounds the aim.
        bg.SetActive(false);
        // 20 units to the left, far past the box's left edge at -1.
        range.Move(-1500, 0);
        Assert.Equal(-1, range.Position.X, 4);
        // Inside the box the drag is left alone.
        range.Move(75, 0);
        // One unit right of the edge. The drag must go on from the held position: if the overshoot
        // were kept, the object would still be stuck at -1.
        Assert.Equal(0, range.Position.X, 2);
        // The probe notes the position in each late step, so a single frame outside the box would
        // fail even if the next one corrected it.
        Assert.All(seen, p => Assert.InRange(p.X, -1, 3));
    }

    /// <summary>Records the position drawn each frame (after the late step).</summary>
    private sealed class Probe : Component
    {
        public List<Vector3> Seen = new();
        protected internal override void OnLateUpdate() => Seen.Add(Transform.Position);
    }
}
