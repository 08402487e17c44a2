using System.Numerics;
using Ridgeback.Engine.Rendering;
using Ridgeback.Engine.Scenes;
using Ridgeback.Game.Content.Builders;
using Ridgeback.Game.Content.Readers;
using Ridgeback.Game.Targets;
using Ridgeback.Game.Tests.Weapons;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.Tests.Targets;

/// <summary>
/// Real targets from the shipped templates, one behind the other on the line of fire of a real
/// gun that shoots exactly where it points: which zone a shot scores on, and which it is kept from.
/// </summary>
public class BlockRuleTests
{
    private const float FrontZ = 10, BackZ = 20;
    private static readonly TargetTemplates Templates = TargetTemplates.Load(ContentFiles.FindFolder());

    /// <summary>The front target is hit at <paramref name="x"/>, <paramref name="y"/> from its base; a paper bullseye stands behind, centred on the ray.</summary>
    [Theory]
    [InlineData("SteelPlate", 0f, 0.2f, "Post", null)]        // a post with no zone: the bullseye behind it is blocked
    [InlineData("Silhouette", 0.46f, 1.0f, "Board", null)]    // the board beside the body: blocked likewise
    [InlineData("Silhouette", 0f, 1.7f, "Board", 10f)]        // the head, level with its board
    [InlineData("Silhouette", 0f, 0.72f, "Board", 5f)]        // the body, level with its board
    [InlineData("Deer", -0.4f, 0.8f, "Body", 4f)]             // the body, level with its surface
    [InlineData("Deer", 0.26f, 0.78f, "Body", 10f)]           // the vital zone, painted just in front of the body
    public void The_front_surface_keeps_the_points_of_a_zone_behind_it(string front, float x, float y, string holed, float? points)
    {
        using var range = ReadyRange();
        var ray = range.InHand.shootPoint.Position;
        var frontTarget = Place(range, front, new Vector3(ray.X - x, ray.Y - y, FrontZ));
        var paper = Place(range, "PaperBullseye", new Vector3(ray.X, ray.Y - 1.1f, BackZ));

        Shoot(range);

        Assert.Equal(points is float p ? new[] { p } : Array.Empty<float>(), range.Scores);
        Assert.Equal(new[] { "Surface." + holed }, HoledSurfaces(frontTarget));
        Assert.Empty(HoledSurfaces(paper));

        // With the front target out of the way, a shot at the bullseye's centre scores it; the kick's
        // drift has moved the gun, and the bullseye is brought back under where it now points.
        frontTarget.Transform.LocalPosition += new Vector3(10, 0, 0);
        range.Advance(GunFire.BoltCycleSeconds);
        var aim = range.InHand.GetAimPosition();
        paper.Transform.LocalPosition += new Vector3(aim.X - ray.X, aim.Y - ray.Y, 0);
        Shoot(range);
        Assert.Equal(points is null ? 1 : 2, range.Scores.Count);
        Assert.Equal(10f, range.Scores[^1], 3);
        Assert.Equal(new[] { "Surface.Board" }, HoledSurfaces(paper));
    }

    [Fact]
    public void A_zone_of_the_same_target_deeper_than_the_surface_hit_earns_nothing()
    {
        using var range = ReadyRange();
        var ray = range.InHand.shootPoint.Position;
        var silhouette = Place(range, "Silhouette", new Vector3(ray.X, ray.Y - 1.7f, FrontZ));
        // The head zone pushed behind its board: the board is met first and the head no longer scores.
        silhouette.GameObject.Find("Zone.Head")!.Transform.LocalPosition += new Vector3(0, 0, 0.05f);

        Shoot(range);

        Assert.Empty(range.Scores);
        Assert.Equal(new[] { "Surface.Board" }, HoledSurfaces(silhouette));
    }

    [Theory]
    [InlineData("PaperBullseye", 0f, 1.1f, "Board", PoolObjects.WoodHole1, PoolObjects.PaperHit1)]
    [InlineData("SteelPlate", 0f, 0.8f, "Plate", PoolObjects.ConcreteHole1, PoolObjects.SteelHit1)]
    public void A_hole_faces_the_camera_and_shows_one_of_the_four_looks_of_its_sheet(string template, float x, float y, string surface, PoolObjects kind, PoolObjects impact)
    {
        using var range = ReadyRange();
        var ray = range.InHand.shootPoint.Position;
        var target = Place(range, template, new Vector3(ray.X - x, ray.Y - y, FrontZ));

        Shoot(range);

        var hole = Assert.Single(target.GameObject.Find("Surface." + surface)!.GetRequiredComponent<ShotArea>().holesHdl);
        Assert.Equal(kind.ToString(), hole.Name);
        Assert.NotNull(hole.GetComponent<BulletHoleRandom>());
        var picture = hole.GetComponentInChildren<SpriteRenderer>()!;
        AssertFacesCamera(picture.Transform);
        Assert.Equal(new Vector2(0.5f), picture.Sprite!.UvMax - picture.Sprite.UvMin);

        var looks = new HashSet<Vector2>();
        for (int i = 0; i < 200; i++)
        {
            hole.SetActive(false);
            hole.SetActive(true);
            var (min, max) = picture.ResolveUv();
            Assert.Equal(new Vector2(0.5f), max - min);
            looks.Add(min);
        }
        Assert.Equal(new[] { new Vector2(0, 0), new Vector2(0, 0.5f), new Vector2(0.5f, 0), new Vector2(0.5f, 0.5f) },
            looks.OrderBy(v => v.X).ThenBy(v => v.Y));

        // The spark of the same hit is turned the same way.
        var spark = range.Pool.Transform.Children.Select(c => c.GameObject)
            .Single(g => g.ActiveSelf && g.Name == impact.ToString());
        AssertFacesCamera(spark.GetComponentInChildren<SpriteRenderer>()!.Transform);
    }

    private static WeaponsRange ReadyRange()
    {
        var range = new WeaponsRange();
        range.Equip(GunName.AWP);
        range.StartLevelReady(new[] { GunType.Sniper }, new[] { 10 });
        return range;
    }

    private static TargetConfig Place(WeaponsRange range, string template, Vector3 position)
    {
        var target = TargetBuilders.Build(range.Scene, null, Templates.Get(template), position).GetRequiredComponent<TargetConfig>();
        target.readyToShoot = true;
        return target;
    }

    private static void Shoot(WeaponsRange range) => Assert.True(range.InHand.Fire());

    private static IEnumerable<string> HoledSurfaces(TargetConfig target) =>
        target.GameObject.GetComponentsInChildren<ShotArea>().Where(s => s.holesHdl.Count > 0).Select(s => s.GameObject.Name).ToArray();

    /// <summary>A picture faces the camera when it lies in the world's x-y plane the right way up.</summary>
    private static void AssertFacesCamera(Transform picture)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, picture.Rotation);
        var up = Vector3.Transform(Vector3.UnitY, picture.Rotation);
        Assert.True(Vector3.Distance(forward, Vector3.UnitZ) < 1e-4f, $"forward is {forward}");
        Assert.True(Vector3.Distance(up, Vector3.UnitY) < 1e-4f, $"up is {up}");
    }
}
