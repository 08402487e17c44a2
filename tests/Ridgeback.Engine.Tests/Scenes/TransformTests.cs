using System.Numerics;
using Ridgeback.Engine.Hosting;
using Ridgeback.Engine.Scenes;

namespace Ridgeback.Engine.Tests.Scenes;

public class TransformTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Scene _scene;

    public TransformTests() => _scene = _host.CreateScene();

    public void Dispose() => _host.Dispose();

    private Transform Make(string name, Vector3 position, Vector3 euler, Vector3 scale, Transform? parent = null)
    {
        var t = _scene.CreateObject(name, parent?.GameObject).Transform;
        t.LocalPosition = position;
        t.LocalEulerAngles = euler;
        t.LocalScale = scale;
        return t;
    }

    [Fact]
    public void World_pose_composes_down_the_chain()
    {
        // Parent turned 90° about z (x becomes y) and doubled; the child sits 1 along the parent's x.
        var parent = Make("Gun", new Vector3(1, 2, 3), new Vector3(0, 0, 90), new Vector3(2, 2, 2));
        var child = Make("Muzzle", new Vector3(1, 0, 0), new Vector3(90, 0, 0), Vector3.One, parent);

        Approx.Equal(new Vector3(1, 4, 3), child.Position);
        Approx.SameRotation(parent.Rotation * child.LocalRotation, child.Rotation);
        // Turned about x then z: its forward (z) goes to -y, then to +x.
        Approx.Equal(Vector3.UnitX, child.Forward);
        Approx.Equal(new Vector3(2, 2, 2), child.LossyScale);

        parent.LocalPosition = new Vector3(0, 0, 10);
        Approx.Equal(new Vector3(0, 2, 10), child.Position);
    }

    [Fact]
    public void Euler_angles_apply_z_then_x_then_y()
    {
        // z 90 takes x to y; y 90 then leaves it. Had y come first, x would end on -z.
        Approx.Equal(Vector3.UnitY, Vector3.Transform(Vector3.UnitX, EulerMath.FromEuler(0, 90, 90)));
        // x 90 takes y to z; y 90 then takes z to x.
        Approx.Equal(Vector3.UnitX, Vector3.Transform(Vector3.UnitY, EulerMath.FromEuler(90, 90, 0)));
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(10f, 200f, 350f)]
    [InlineData(300f, 10f, 0f)]
    [InlineData(0f, 0f, 359f)]
    [InlineData(45f, 270f, 180f)]
    public void Euler_angles_in_editor_range_come_back_as_they_went_in(float x, float y, float z)
    {
        var t = Make("T", Vector3.Zero, new Vector3(x, y, z), Vector3.One);
        Approx.Equal(new Vector3(x, y, z), t.LocalEulerAngles, 1e-2f);
    }

    [Theory]
    [InlineData(90f, 30f, 40f)]      // straight down: yaw and roll share an axis
    [InlineData(270f, 0f, 15f)]      // straight up
    [InlineData(-30f, -45f, 400f)]   // out of range: same turn, other numbers
    [InlineData(120f, 0f, 0f)]       // past vertical: flips to a pitch under 90
    public void Any_euler_angles_come_back_as_the_same_turn(float x, float y, float z)
    {
        var q = EulerMath.FromEuler(x, y, z);
        var back = EulerMath.ToEuler(q);
        Assert.All(new[] { back.X, back.Y, back.Z }, a => Assert.InRange(a, 0f, 360f));
        Approx.SameRotation(q, EulerMath.FromEuler(back), 1e-3f);
    }

    [Fact]
    public void Set_parent_keeps_the_world_pose_under_a_turned_and_scaled_parent()
    {
        var target = Make("Target", new Vector3(3, -1, 20), new Vector3(10, 20, 30), new Vector3(0.5f, 0.5f, 0.5f));
        var step = Make("Step", new Vector3(5, 0, 10), new Vector3(0, 0, 30), new Vector3(2, 2, 2));
        var pose = (target.Position, target.Rotation, target.LossyScale, target.WorldMatrix);

        target.SetParent(step);
        Assert.Same(step, target.Parent);
        Approx.Equal(pose.Position, target.Position);
        Approx.SameRotation(pose.Rotation, target.Rotation);
        Approx.Equal(pose.LossyScale, target.LossyScale);
        Approx.Equal(new Vector3(0.25f, 0.25f, 0.25f), target.LocalScale);
        AssertMatrix(pose.WorldMatrix, target.WorldMatrix);

        // Without keeping the pose, the local values stay and the world pose follows the new parent.
        var local = target.LocalPosition;
        target.SetParent(null, keepWorldPose: false);
        Approx.Equal(local, target.Position);
    }

    [Fact]
    public void The_world_matrix_maps_local_points_and_its_inverse_maps_them_back()
    {
        var parent = Make("P", new Vector3(1, 2, 3), new Vector3(0, 90, 0), new Vector3(1, 2, 3));
        var child = Make("C", new Vector3(0, 1, 0), new Vector3(0, 0, 45), new Vector3(2, 1, 1), parent);

        AssertMatrix(child.LocalMatrix * parent.WorldMatrix, child.WorldMatrix);
        Approx.Equal(child.Position, child.TransformPoint(Vector3.Zero));
        // Local x of the child: scaled 2, turned 45° about z, then the parent's scale and 90° about y.
        var p = child.TransformPoint(Vector3.UnitX);
        Approx.Equal(new Vector3(1, 2, 3) + new Vector3(0, 2 * 2 * 0.70710677f + 2, -1.41421356f), p);
        Approx.Equal(Vector3.UnitX, child.InverseTransformPoint(p));
    }

    [Fact]
    public void A_transform_cannot_become_a_child_of_its_own_descendant()
    {
        var a = Make("A", Vector3.Zero, Vector3.Zero, Vector3.One);
        var b = Make("B", Vector3.Zero, Vector3.Zero, Vector3.One, a);
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    private static void AssertMatrix(Matrix4x4 expected, Matrix4x4 actual)
    {
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 4; c++)
                Approx.Equal(expected[r, c], actual[r, c]);
    }

    [Fact]
    public void Path_lookups_find_the_named_object_and_allocate_nothing()
    {
        var canvas = _scene.CreateObject("Canvas");
        var panel = _scene.CreateObject("MainPanel", canvas);
        _scene.CreateObject("Start", canvas); // same name, other branch: the path decides
        var start = _scene.CreateObject("Start", panel);
        _scene.CreateObject("StartButton", panel);

        (string path, GameObject? expected)[] cases =
        [
            ("Canvas", canvas), ("Canvas/MainPanel/Start", start), ("Canvas//MainPanel/Start/", start),
            ("Canvas/MainPanel/Star", null), ("Canvas/MainPanel/Start/More", null), ("Canva", null),
        ];
        foreach (var (path, expected) in cases)
        {
            Assert.Same(expected, _scene.Find(path));
            Assert.Same(expected, _host.World.Scenes.Find(path));
        }
        Assert.Same(start, canvas.Find("MainPanel/Start"));

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
            foreach (var (path, _) in cases) _host.World.Scenes.Find(path);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
