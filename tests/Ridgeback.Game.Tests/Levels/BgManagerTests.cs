/*
 * Checks how picking a level's background drives the scene: which background is visible, which
 * region handler the camera follows and which box holds the aim. The tests act through one
 * BackgroundFixture and read the results back from its background manager, region camera and aim.
 * xUnit creates the class anew for each test, so the fixture starts fresh and Dispose tears it
 * down. Other tests check the layers' depths and tile joins, and how the sensitivity screen
 * borrows a background and returns the view.
 */
using System.Numerics;
using Ridgeback.Engine.Physics;
using Ridgeback.Engine.Rendering;
using Ridgeback.Game.Content.Readers;
using Ridgeback.Game.Levels;

namespace Ridgeback.Game.Tests.Levels;

public sealed class BgManagerTests : IDisposable
{
    private readonly BackgroundFixture _range = new();

    public void Dispose() => _range.Dispose();

    [Fact]
    public void Selecting_a_level_shows_only_its_background_and_hands_its_regions_and_aim_box_on()
    {
        _range.Host.Step();
        _range.SelectLevelWithBackground(BgName.Desert1);

        var desert = _range.Bg(BgName.Desert1);
        Assert.Equal(new[] { BgName.Desert1 }, _range.Shown);
        Assert.Same(desert, _range.Backgrounds.ActivedBgConfig);
        Assert.Same(desert.GetComponent<RegionHandler>(), _range.RegionCamera.regionHandler);
        Assert.Same(desert.GameObject.Find("AimBox")!.GetComponent<BoxCollider>(), _range.Aim.Collider);
        // Showing the background put the aim on its start point.
        Assert.Equal(desert.GameObject.Find("LookAtPoint")!.Transform.Position, _range.WeaponsRoot.Transform.Position);

        // Aim dragged far off: held in the box, and the camera stops at the region's edge.
        _range.WeaponsRoot.Transform.Position = new Vector3(100, 100, 0);
        // The position was written directly, so frames have to run before the aim and the camera
        // are held to their limits.
        _range.Host.Frames(2);
        var box = desert.GameObject.Find("AimBox")!.GetComponent<BoxCollider>()!;
        var region = desert.GetComponent<RegionHandler>()!.ActiveRegion;
        Assert.True(box.Contains(_range.WeaponsRoot.Transform.Position));
        var cam = _range.Camera.Transform.Position;
        // The camera's centre stops half a view short of the region's right and top edges, so the
        // view ends where the region does. With a right edge at 20 and a half width of 8, the
        // centre stops at 12.
        Assert.Equal(region.p1.X - _range.Camera.HalfWidth, cam.X, 3);
        Assert.Equal(region.p0.Y - _range.Camera.OrthographicSize, cam.Y, 3);
    }

    [Fact]
    public void Every_background_shows_its_far_middle_and_near_layers_far_to_near_and_all_behind_the_targets()
    {
        // Walks the whole enum, so a new BgName value without a background, or without one of the
        // three layers, fails here.
        foreach (var name in Enum.GetValues<BgName>())
        {
            var root = _range.Bg(name).GameObject;
            var layers = new[] { "Backdrop", "Middle", "Near" }.Select(n => root.Find(n)).ToArray();
            // The null-conditional chain turns a missing object, renderer or sprite into null, so
            // one assertion covers all three.
            Assert.All(layers, l => Assert.NotNull(l?.GetComponent<Ridgeback.Engine.Rendering.SpriteRenderer>()?.Sprite));
            // A larger Z is farther away, so the backdrop must have the largest.
            var depths = layers.Select(l => l!.Transform.Position.Z).ToArray();
            Assert.True(depths[0] > depths[1] && depths[1] > depths[2], $"{name}: layers at depths {string.Join(", ", depths)}");
            // The farthest target of a level stands at depth 90.
            Assert.True(depths[2] > 90f, $"{name}: the near layer at {depths[2]} would hide far targets");
            var pictures = layers.Select(l => l!.GetComponent<Ridgeback.Engine.Rendering.SpriteRenderer>()!.Sprite!.Texture).ToArray();
            Assert.Equal(3, pictures.Distinct().Count());
        }
    }

    [Theory]
    [InlineData(BgName.RM1Sniper)]
    [InlineData(BgName.Sniper2)]
    public void A_wide_range_draws_each_layer_from_its_tiles_as_one_picture_at_full_density(BgName name)
    {
        _range.SelectLevelWithBackground(name);
        // The draw list read below is filled by a frame, so one must run after the selection.
        _range.Host.Step();

        var entry = BackgroundsFile.Load(ContentFolder.Path).Get(name);
        var drawn = _range.Host.World.Rendering.DrawList.WorldItems;
        foreach (var (layer, d) in new[] { ("Backdrop", entry.backdrop), ("Middle", entry.middle!), ("Near", entry.near!) })
        {
            // The tiles are compared in component order, which therefore has to run left to right.
            var tiles = new List<SpriteRenderer>();
            _range.Bg(name).GameObject.Find(layer)!.GetComponents(tiles);
            Assert.True(tiles.Count > 1, $"{name} {layer}: {tiles.Count} tile");
            // What the renderer gets: each tile's quad, left to right, in world x.
            var edges = tiles.Select(t =>
            {
                // Single throws unless exactly one drawn item has this texture, so a tile that is
                // missing or drawn twice fails here.
                var item = drawn.Single(i => i.Texture == t.Sprite!.Texture);
                Assert.Equal(120f, t.Sprite!.PixelsPerUnit, 2);
                // Turns a fraction of the quad's width, 0 for left and 1 for right, into world x.
                // With a pivot of 0.25 and a width of 8, the local edges are -2 and 6 before the
                // item's transform is applied.
                float Edge(float s) => Vector3.Transform(new Vector3((s - item.Pivot.X) * item.Size.X, 0, 0), item.Transform).X;
                return (Left: Edge(0), Right: Edge(1), item.Transform, item.Size.Y);
            }).ToArray();
            // The content file gives a centre and a full size, so a layer centred on 0 and 20 wide
            // must span -10 to 10 across its tiles.
            Assert.Equal(d.center[0] - d.size[0] / 2, edges[0].Left, 3);
            Assert.Equal(d.center[0] + d.size[0] / 2, edges[^1].Right, 3);
            for (int i = 1; i < edges.Length; i++)
            {
                // Exactly the same point, or a line of the layer behind (or of this one twice) shows at the join.
                Assert.Equal(edges[i - 1].Right, edges[i].Left);
                // With one transform for the whole layer, tiles can differ in place only through
                // pivot and width, and equal heights keep their top and bottom edges in line.
                Assert.Equal(edges[0].Transform, edges[i].Transform);
                Assert.Equal(edges[0].Y, edges[i].Y);
            }
        }
    }

    [Fact]
    public void Switching_levels_moves_the_regions_to_the_new_background()
    {
        // The first selection leaves a background on show, so the check below also proves that the
        // switch hides it.
        _range.SelectLevelWithBackground(BgName.RM1);
        _range.SelectLevelWithBackground(BgName.Pistol1In);

        Assert.Equal(new[] { BgName.Pistol1In }, _range.Shown);
        Assert.Same(_range.Bg(BgName.Pistol1In).GetComponent<RegionHandler>(), _range.RegionCamera.regionHandler);
    }

    [Fact]
    public void The_sensitivity_screen_borrows_its_background_and_leaves_the_camera_regions_alone()
    {
        _range.SelectLevelWithBackground(BgName.Deer1);
        // Both references are taken before the screen opens, to prove that borrowing a background
        // rewires neither the camera nor the aim.
        var handler = _range.RegionCamera.regionHandler;
        var box = _range.Aim.Collider;

        _range.OpenSensitivity();
        Assert.Equal(new[] { BgName.RM2Factory }, _range.Shown);
        Assert.Same(handler, _range.RegionCamera.regionHandler);
        Assert.Same(box, _range.Aim.Collider);

        _range.CloseSensitivity();
        Assert.Equal(new[] { BgName.Deer1 }, _range.Shown);
        Assert.Same(handler, _range.RegionCamera.regionHandler);
        Assert.Same(_range.Bg(BgName.Deer1), _range.Backgrounds.ActivedBgConfig);
    }

    [Fact]
    public void The_sensitivity_screen_before_any_level_shows_its_background_and_hides_it_again()
    {
        _range.OpenSensitivity();
        Assert.Equal(new[] { BgName.RM2Factory }, _range.Shown);
        // The borrowed background is only shown. It does not become the active one, so closing has
        // no level's background to bring back.
        Assert.Null(_range.Backgrounds.ActivedBgConfig);

        _range.CloseSensitivity();
        Assert.Empty(_range.Shown);
        Assert.Same(_range.StartHandler, _range.RegionCamera.regionHandler);
    }

    [Fact]
    public void A_level_in_front_of_the_borrowed_background_still_shows_it_after_the_screen_closes()
    {
        // The level already uses the background the screen borrows, so closing must not simply
        // hide what opening showed.
        _range.SelectLevelWithBackground(BgName.RM2Factory);
        _range.OpenSensitivity();
        Assert.Equal(new[] { BgName.RM2Factory }, _range.Shown);
        _range.CloseSensitivity();
        Assert.Equal(new[] { BgName.RM2Factory }, _range.Shown);
    }

    [Fact]
    public void A_background_nobody_carries_hides_all_and_keeps_the_last_one_wired()
    {
        _range.SelectLevelWithBackground(BgName.OilTank);
        // With its root out of the list, the selection finds no match. The view goes empty, but
        // the active background and the camera's regions stay on OilTank and do not become null.
        _range.Backgrounds.bgRoots.Remove(_range.Bg(BgName.Sniper2));

        _range.SelectLevelWithBackground(BgName.Sniper2);

        Assert.Empty(_range.Shown);
        Assert.Same(_range.Bg(BgName.OilTank), _range.Backgrounds.ActivedBgConfig);
        Assert.Same(_range.Bg(BgName.OilTank).GetComponent<RegionHandler>(), _range.RegionCamera.regionHandler);
    }
}
