/*
 * Builds the shipped target templates in a test range and checks what comes out. One group of
 * tests compares the built objects with the template values; another asks the score zones for
 * points and sends rays through the physics world, to prove that a shot meets what the player
 * sees. The last one moves time forward to follow running animals along their rail. Surfaces and
 * zones are found by object name, "Surface." or "Zone." followed by a name from the template.
 */
using System.Numerics;
using Ridgeback.Engine.Physics;
using Ridgeback.Engine.Rendering;
using Ridgeback.Game.Content.Builders;
using Ridgeback.Game.Content.Readers;
using Ridgeback.Game.Targets;
using Ridgeback.Game.Tests.Targets;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.Tests.Content;

public class TargetBuildersTests
{
    private static readonly TargetTemplates Templates = TargetTemplates.Load(TargetTemplatesTests.ContentFolder());

    [Fact]
    public void Every_template_builds_a_target_with_its_values_surfaces_and_zones()
    {
        using var range = new RangeFixture();
        foreach (var t in Templates.templates)
        {
            var go = TargetBuilders.Build(range.Scene, null, t, new Vector3(0, 0, 40));

            var target = go.GetRequiredComponent<TargetConfig>();
            Assert.Equal((t.staticObject, t.hasLife, t.lifeValue), (target.staticObject, target.hasLife, target.lifeValue));
            var picture = go.Find("Picture")!.GetRequiredComponent<SpriteRenderer>();
            Assert.Equal(t.picture, picture.Sprite!.Texture);
            // The drawn height is the sprite's own height times its scale, and that product, not
            // either factor, must equal the template's height.
            Assert.Equal(t.size[1], picture.Sprite.Size.Y * picture.Transform.LocalScale.Y, 4);

            // Compared as a sequence, so the surfaces must come back in template order. Wood and
            // paper share one kind of bullet hole, and other materials get the concrete one.
            var surfaces = go.GetComponentsInChildren<ShotArea>();
            Assert.Equal(t.surfaces.Select(s => s.material is "wood" or "paper" ? PoolObjects.WoodHole1 : PoolObjects.ConcreteHole1),
                surfaces.Select(s => s.bulletHole));
            Assert.All(surfaces, s => Assert.Same(s.Transform, s.parentForFX));
            Assert.All(surfaces, s => Assert.NotNull(s.GetComponent<BoxCollider>()));

            var zones = go.GetComponentsInChildren<ScoreArea>();
            Assert.Equal(t.zones.Length, zones.Count);
            // Zones are matched to the template by position, so the builder has to keep their
            // order; the count is checked first so that the indexes line up.
            for (int i = 0; i < zones.Count; i++)
            {
                Assert.Same(target, zones[i].parentGP);
                Assert.Equal(t.zones[i].points, zones[i].scoreMax);
                Assert.Equal(t.zones[i].type == "bullseye", zones[i].isBullseye);
                // The radius is compared only for bullseyes, the one zone type for which this test
                // expects it to be carried over.
                if (zones[i].isBullseye) Assert.Equal(t.zones[i].radius, zones[i].bullseyeRadius, 4);
            }
        }
    }

    [Theory]
    [InlineData("PaperBullseye", "Board", "sounds/hit_paper.wav")]
    [InlineData("Silhouette", "Board", "sounds/hit_paper.wav")]
    [InlineData("SteelPlate", "Plate", "sounds/hit_steel.wav")]
    [InlineData("SteelPlate", "Post", "sounds/hit_concrete.wav")]
    [InlineData("Deer", "Body", "sounds/hit_wood.wav")]
    public void A_surface_sounds_like_its_material(string template, string surface, string clip)
    {
        using var range = new RangeFixture();
        var go = TargetBuilders.Build(range.Scene, null, Templates.Get(template), new Vector3(0, 0, 40));

        // Single also fails when no surface, or more than one, has this name, so a renamed part
        // shows up here.
        var area = go.GetComponentsInChildren<ShotArea>().Single(a => a.GameObject.Name == "Surface." + surface);

        Assert.Equal(clip, area.hitSound?.Clip?.Path);
    }

    [Fact]
    public void No_hit_anywhere_on_a_shipped_zone_scores_below_1_or_leaves_a_falling_target_standing()
    {
        using var range = new RangeFixture();
        foreach (var t in Templates.templates)
        {
            var go = TargetBuilders.Build(range.Scene, null, t, new Vector3(0, 0, 40));
            range.Host.Step();
            foreach (var zone in go.GetComponentsInChildren<ScoreArea>())
            {
                // The centre and the four corners of the zone's box, where a bullseye pays least.
                var box = zone.GameObject.GetRequiredComponent<BoxCollider>().Size;
                // Factors of the box's half size: for a box 2 wide and 1 high, (-1, 1) is the
                // local point (-1, 0.5).
                foreach (var (x, y) in new[] { (0f, 0f), (-1f, -1f), (-1f, 1f), (1f, -1f), (1f, 1f) })
                {
                    // PointsAt is given a world position, so the point is first worked out in the
                    // zone's own space and then transformed.
                    float points = zone.PointsAt(zone.Transform.TransformPoint(new Vector3(x * box.X / 2, y * box.Y / 2, 0)));
                    Assert.True(points >= 1, $"{t.name}.{zone.GameObject.Name} scores {points:0.00} at ({x}, {y})");
                    // Strictly greater: a hit worth exactly the life value would leave the target
                    // at zero, and this rule wants it to go below that.
                    if (t.hasLife) Assert.True(points > t.lifeValue, $"{t.name}.{zone.GameObject.Name}: {points:0.00} leaves life {t.lifeValue}");
                }
            }
        }
    }

    [Fact]
    public void A_ray_through_the_silhouettes_head_meets_the_board_and_the_head_zone_at_one_depth()
    {
        using var range = new RangeFixture();
        var go = TargetBuilders.Build(range.Scene, null, Templates.Get("Silhouette"), new Vector3(3, -2, 50));
        var hits = new List<RaycastHit>();

        // The target's base is at y = -2 and the ray passes 1.7 above it, at y = -0.3, going
        // straight down the range from z = 0 to the target at z = 50.
        range.World.Physics.RaycastAll(new Vector3(3, -2 + 1.7f, 0), Vector3.UnitZ, float.PositiveInfinity, hits);

        // Sorted by name because two hits at the same distance have no natural order. The match is
        // exact, so a third collider in the ray's way would fail it.
        Assert.Equal(new[] { "Surface.Board", "Zone.Head" }, hits.Select(h => h.GameObject.Name).OrderBy(n => n));
        // No tolerance here: the board and the zone must share exactly the same depth, while the
        // distance to the target itself is checked to four decimals.
        Assert.Equal(hits[0].Point.Z, hits[1].Point.Z);
        Assert.Equal(50f, hits[0].Point.Z, 4);
    }

    /// <summary>
    /// Game on a rail runs one way, turns and runs back: every shipped animal with a run faces the way
    /// it goes, its vital spot at the head end and its picture mirrored on the way back, and a ray at
    /// where the vital spot is drawn meets it.
    /// </summary>
    [Fact]
    public void Running_game_faces_the_way_it_runs_and_its_vital_spot_goes_with_its_head()
    {
        var runners = Templates.templates.Where(t => t.kind == "animal" && t.movement != null).ToList();
        // Without this the loop could run zero times and the test would pass having checked
        // nothing.
        Assert.NotEmpty(runners);
        foreach (var t in runners)
        {
            using var range = new RangeFixture();
            var go = TargetBuilders.Build(range.Scene, null, t, new Vector3(0, 0, 40));
            var target = go.GetRequiredComponent<TargetConfig>();
            range.Host.Step();
            target.Init();
            target.Show();
            var vital = go.GetComponentsInChildren<ScoreArea>().Single(z => z.GameObject.Name == "Zone.Vital");
            // The template's own offset for the vital spot, which applies when the animal faces
            // towards positive x.
            float homeVital = t.zones.Single(z => z.name == "Vital").center[0];
            // The sign of the distance gives the direction of the first leg: 1 towards positive x,
            // -1 towards negative x.
            int first = Math.Sign(t.movement!.distance);

            // Standing, then half way along the first leg: facing the first way.
            range.Advance(0.5f + t.movement.delay + t.movement.duration / 2);
            // With a distance of -6 and a template offset of 0.4, the spot is expected at -0.4 on
            // this leg and at 0.4 on the way back.
            Assert.Equal(first * homeVital, vital.Transform.LocalPosition.X, 4);
            // A negative horizontal scale is what mirrors the picture, so its sign tells which way
            // the animal is drawn facing.
            Assert.Equal(first, Math.Sign(go.Find("Picture")!.Transform.LocalScale.X));

            // Half way back: facing the other way, the vital spot mirrored about the base.
            range.Advance(t.movement.duration);
            // One whole duration after the middle of the first leg is the middle of the second.
            // With a duration of 4, that is from 2 to 6 within a second leg lasting from 4 to 8.
            Assert.Equal(-first * homeVital, vital.Transform.LocalPosition.X, 4);
            Assert.Equal(-first, Math.Sign(go.Find("Picture")!.Transform.LocalScale.X));
            var hits = new List<RaycastHit>();
            var spot = vital.Transform.Position;
            // Aims at the spot's present position rather than its template offset, so the collider
            // must have moved and turned along with the animal.
            range.World.Physics.RaycastAll(new Vector3(spot.X, spot.Y, 0), Vector3.UnitZ, float.PositiveInfinity, hits);
            // Only asks that the vital zone is among the hits, since the same ray may also meet
            // the animal's body.
            Assert.Contains(hits, h => h.GameObject == vital.GameObject);
        }
    }
}
