/*
 * Checks which surface and which zone one shot picks along the line of fire, and what follows from
 * it: a bullet hole, a score or a puff of dust. ReadyRange puts an AWP in hand,
 * WeaponsRange.Target sets surfaces and zones at chosen depths, and Shoot fires one round at them.
 * The gun stands at a negative Z and the targets at positive ones, so a smaller Z is nearer.
 * Results are read from holesHdl, Scores and the effect pool right after the shot, with no frame
 * in between.
 */
using System.Numerics;
using Ridgeback.Game.Targets;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.Tests.Weapons;

/// <summary>One shot of a gun that shoots exactly where it points, straight down a line of targets.</summary>
public class HitChoiceTests
{
    /// <summary>
    /// Uses the AWP because its shots land on the aim point, so no test here has to allow for
    /// spread. The caller owns the range and must dispose it.
    /// </summary>
    private static WeaponsRange ReadyRange()
    {
        var range = new WeaponsRange();
        range.Equip(GunName.AWP);
        range.StartLevelReady(new[] { GunType.Sniper }, new[] { 10 });
        return range;
    }

    /// <summary>
    /// The hit is settled inside the press itself, which is why callers can check holes and scores
    /// without advancing time.
    /// </summary>
    private static void Shoot(WeaponsRange range)
    {
        range.Weapons.FireActiveWeapon();
        range.Weapons.FireBtnReleased();
    }

    [Theory]
    [InlineData(4f, 5f, false)]   // the surface in front keeps the points away
    [InlineData(5f, 5f, true)]    // level with the zone
    [InlineData(6f, 5f, true)]    // the zone is painted in front of the surface
    public void A_surface_hit_in_front_of_the_zone_blocks_the_points(float surfaceZ, float zoneZ, bool scores)
    {
        using var range = ReadyRange();
        var target = range.Target("Board", surfaceZ: surfaceZ, zoneZ: zoneZ, points: 3);
        var surface = target.GetComponentInChildren<ShotArea>()!;
        // Stays -1 if no score comes. The handler notes how many holes exist when the score
        // arrives: 1 means the surface was dealt with before the points, 0 would mean the reverse.
        int holesWhenScored = -1;
        range.Hub.OnGetScore += _ => holesWhenScored = surface.holesHdl.Count;
        Shoot(range);
        // The surface gets its hole in all three cases; the depths decide just the points.
        Assert.Single(surface.holesHdl);
        Assert.Equal(scores ? new[] { 3f } : Array.Empty<float>(), range.Scores);
        if (scores) Assert.Equal(1, holesWhenScored); // the surface first
    }

    [Fact]
    public void The_nearest_surface_and_zone_are_chosen_by_their_depth()
    {
        using var range = ReadyRange();
        // The far target is made first, so picking by order of creation would score 1 instead of
        // 7.
        var far = range.Target("Far", surfaceZ: 30, zoneZ: 29.9f, points: 1);
        var near = range.Target("Near", surfaceZ: 20, zoneZ: 19.9f, points: 7);
        Shoot(range);
        Assert.Equal(new[] { 7f }, range.Scores);
        Assert.Single(near.GetComponentInChildren<ShotArea>()!.holesHdl);
        Assert.Empty(far.GetComponentInChildren<ShotArea>()!.holesHdl);
    }

    [Fact]
    public void Of_two_zones_at_the_same_depth_the_first_met_counts()
    {
        using var range = ReadyRange();
        var target = range.Target("Board", surfaceZ: 20);
        // Both zones lie at 19.9 and the one worth 4 is added first. The result is 4, neither the
        // higher 9 nor the sum 13.
        range.Zone(target, 19.9f, 4);
        range.Zone(target, 19.9f, 9);
        Shoot(range);
        Assert.Equal(new[] { 4f }, range.Scores);
    }

    [Fact]
    public void Zones_alone_deliver_nothing()
    {
        using var range = ReadyRange();
        range.Target("Painted", zoneZ: 20, points: 5);
        Shoot(range);
        Assert.Empty(range.Scores);
        // A shot that scores nothing still counts as fired.
        Assert.Equal(1, range.Weapons.totalFired);
    }

    [Theory]
    [InlineData(null, null, true)]     // nothing down the range
    [InlineData(null, 20f, true)]      // a zone alone stops nothing
    [InlineData(20f, null, false)]     // a surface takes the shot
    public void A_shot_that_meets_no_surface_raises_dust_where_it_lands_down_the_range(float? surfaceZ, float? zoneZ, bool dust)
    {
        using var range = ReadyRange();
        range.Target("Board", surfaceZ: surfaceZ, zoneZ: zoneZ);
        // Read before the shot, because the kick moves the gun and its aim with it.
        var from = range.InHand.GetAimPosition();
        Shoot(range);
        var puffs = range.Pool.poolsHolder[PoolObjects.GroundDust1].Where(g => g.ActiveSelf).ToList();
        if (!dust)
        {
            Assert.Empty(puffs);
            return;
        }
        var puff = Assert.Single(puffs);
        var at = puff.Transform.Position;
        // The dust keeps the X and Y of the aim and stands half a unit short of FarDepth.
        Assert.Equal((from.X, from.Y, GunFire.FarDepth - 0.5f), (at.X, at.Y, at.Z));
        range.Advance(1f);
        Assert.False(puff.ActiveSelf);
    }

    [Fact]
    public void A_target_not_ready_is_shot_through_and_one_behind_it_is_hit()
    {
        using var range = ReadyRange();
        // At depth 10 this target would win over the one at 20 if nearness alone decided; not
        // being ready takes it out of the choice, so it gets neither hole nor points.
        var lying = range.Target("Lying", ready: false, surfaceZ: 10, zoneZ: 9.9f, points: 8);
        var standing = range.Target("Standing", surfaceZ: 20, zoneZ: 19.9f, points: 2);
        Shoot(range);
        Assert.Equal(new[] { 2f }, range.Scores);
        Assert.Empty(lying.GetComponentInChildren<ShotArea>()!.holesHdl);
        Assert.Single(standing.GetComponentInChildren<ShotArea>()!.holesHdl);
    }

    [Fact]
    public void Shots_of_a_gun_with_an_aim_point_land_where_it_points_and_others_scatter_about_it()
    {
        using var range = new WeaponsRange();
        var target = range.Target("Board", surfaceZ: 20);
        var surface = target.GetComponentInChildren<ShotArea>()!;
        range.Equip(GunName.AWP);
        range.StartLevelReady(new[] { GunType.Sniper }, new[] { 10 });
        var offsets = new List<float>();
        for (int i = 0; i < 2; i++)
        {
            // The kick's drift moves the gun between shots; each shot goes where it points then.
            var aim = range.InHand.GetAimPosition();
            Shoot(range);
            offsets.Add(FromAim(surface.holesHdl[^1].Transform.Position, aim));
            // A second lets the gun get ready to fire again. If the next shot were refused, the
            // last hole would still be the old one and would be measured against a new aim.
            range.Advance(1f);
        }
        Assert.Equal(new[] { 0f, 0f }, offsets.Select(o => MathF.Round(o, 5)));

        // The level is left and given time to put its gun away before another gun takes the sniper
        // slot and a new level starts.
        range.Hub.GameQuit();
        range.Advance(1.5f);
        range.Equip(GunName.L96);
        range.StartLevelReady(new[] { GunType.Sniper }, new[] { 10 });
        offsets.Clear();
        for (int i = 0; i < 2; i++)
        {
            var aim = range.InHand.GetAimPosition();
            // Taken before the shot, so that the offset is held against the spread in force when
            // the round leaves.
            float spread = range.InHand.GetSpreadRadius();
            Shoot(range);
            float offset = FromAim(surface.holesHdl[^1].Transform.Position, aim);
            Assert.InRange(offset, 0f, spread);
            offsets.Add(offset);
            range.Advance(1f);
        }
        // Two AWP holes and two L96 holes: each shot met the board, and the first level's holes
        // are still listed.
        Assert.Equal(4, surface.holesHdl.Count);
        Assert.All(offsets, o => Assert.True(o > 1e-4f, "an L96 shot landed exactly on its aim"));
    }

    /// <summary>
    /// Distance across the line of fire, leaving depth out: a hole at (0.3, 0.4) with the aim at
    /// (0, 0) gives 0.5.
    /// </summary>
    private static float FromAim(Vector3 hole, Vector3 aim) => new Vector2(hole.X - aim.X, hole.Y - aim.Y).Length();
}
