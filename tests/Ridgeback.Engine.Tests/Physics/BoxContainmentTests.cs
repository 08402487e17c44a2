using System.Numerics;
using Ridgeback.Engine.Hosting;
using Ridgeback.Engine.Physics;

namespace Ridgeback.Engine.Tests.Physics;

public class BoxContainmentTests
{
    /// <summary>A 4 x 2 aim box at depth 10 turned 90° about z: in the world it spans x ±1, y 3 ± 2.</summary>
    private static BoxCollider AimBox(HeadlessHost host)
    {
        var go = host.CreateScene().CreateObject("AimBox");
        go.Transform.LocalPosition = new Vector3(0, 3, 10);
        go.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        return go.AddComponent<BoxCollider>(c => c.Size = new Vector3(4, 2, 1));
    }

    [Theory]
    [InlineData(0.5f, 4f, 0f, 0.5f, 4f, 0f)]      // inside the extent: unchanged
    [InlineData(5f, 6f, 0f, 1f, 5f, 0f)]          // beyond a corner
    [InlineData(-3f, 0f, -7f, -1f, 1f, -7f)]      // depth is kept, whatever it is
    public void A_point_is_held_inside_the_box_in_its_plane_keeping_its_depth(float x, float y, float z, float ex, float ey, float ez)
    {
        using var host = new HeadlessHost();
        var box = AimBox(host);
        Approx.Equal(new Vector3(ex, ey, ez), box.ClampInPlane(new Vector3(x, y, z)));
    }

    [Fact]
    public void Closest_point_and_containment_use_the_whole_box()
    {
        using var host = new HeadlessHost();
        var box = AimBox(host);
        Approx.Equal(new Vector3(1, 5, 9.5f), box.ClosestPoint(new Vector3(5, 6, 0)));
        Assert.True(box.Contains(new Vector3(0.9f, 4.9f, 10.4f)));
        Assert.False(box.Contains(new Vector3(1.1f, 3, 10)));
        Assert.False(box.Contains(new Vector3(0, 3, 11)));
    }
}
