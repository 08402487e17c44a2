using System.Numerics;

namespace Ridgeback.Game.Tests.Targets;

public class HitPointsTests
{
    [Theory]
    [InlineData(0.0f, 10.0f)]     // dead centre
    [InlineData(0.05f, 9.5f)]     // halfway through the first ring: no stepping by ring
    [InlineData(0.25f, 7.5f)]
    [InlineData(1.0f, 0.0f)]      // the rim: scoreMax minus the ring count
    [InlineData(1.5f, -5.0f)]     // collider reaching past the rim earns below zero
    public void Bullseye_points_fall_off_continuously_with_distance(float distance, float expected)
    {
        using var range = new RangeFixture();
        var target = range.Target("Paper", hasLife: false, position: new Vector3(2, 1, 20));
        var zone = range.Bullseye(target, scoreMax: 10, rings: 10, radius: 1.0f);

        // Along a diagonal, so the distance is measured in the plane and not along one axis.
        var dir = Vector3.Normalize(new Vector3(3, 4, 0));
        zone.Hit(zone.Transform.Position + dir * distance);

        Assert.Equal(expected, Assert.Single(range.Scores), 4);
    }

    [Fact]
    public void Bullseye_radius_follows_the_rim_marker_in_world_units()
    {
        using var range = new RangeFixture();
        var holder = range.Scene.CreateObject("Scaled");
        holder.Transform.LocalScale = new Vector3(2, 2, 2);
        var target = range.Target("Paper", parent: holder, hasLife: false);
        var zone = range.Bullseye(target, scoreMax: 10, rings: 5, radius: 0.5f);

        Assert.Equal(1.0f, zone.bullseyeRadius, 5);
        zone.Hit(zone.Transform.Position + new Vector3(0, 0.5f, 0));
        Assert.Equal(7.5f, Assert.Single(range.Scores), 4);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.4f, -0.3f)]
    [InlineData(5f, 5f)]
    public void Flat_zone_is_worth_its_points_wherever_it_is_hit(float dx, float dy)
    {
        using var range = new RangeFixture();
        var target = range.Target("Silhouette", hasLife: false, position: new Vector3(0, 0, 30));
        var zone = range.FlatZone(target, scoreMax: 3);

        zone.Hit(zone.Transform.Position + new Vector3(dx, dy, 0));

        Assert.Equal(3f, Assert.Single(range.Scores));
    }
}
