/*
 * Builds small scenes on a headless host and checks the draw list the world's rendering makes from
 * their sprites: order, culling, texture coordinates, transforms and allocations. The fixture
 * gives each test its own host, scene and camera at z = -10, and Put adds a sprite at a chosen
 * depth. A test changes the scene, calls Step to run a frame, then reads the list. The read itself
 * builds the list, so the allocation tests must include a read in what they measure.
 */
using System.Numerics;
using Ridgeback.Engine.Hosting;
using Ridgeback.Engine.Physics;
using Ridgeback.Engine.Rendering;
using Ridgeback.Engine.Scenes;

namespace Ridgeback.Engine.Tests.Rendering;

public class DrawListTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Scene _scene;
    private readonly Camera _camera;

    public DrawListTests()
    {
        _scene = _host.CreateScene();
        var cam = _scene.CreateObject("Camera");
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        _camera = cam.AddComponent<Camera>(c => c.OrthographicSize = 5);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Fetches the list afresh on each use, so a test sees the latest frame. Reading it after a
    /// Step does the building work; it is not a passive getter.
    /// </summary>
    private List<DrawItem> Items => _host.World.Rendering.DrawList.WorldItems;

    /// <summary>
    /// The texture name doubles as the sprite's name, so tests can recognise an item by its
    /// Texture. The region starts at the corner of a 256 x 256 texture.
    /// </summary>
    private static Sprite Picture(string texture, float width = 100, float height = 100) =>
        Sprite.FromPixels(texture, texture, 256, 256, 0, 0, width, height);

    /// <summary>
    /// The z is local: under a parent it is an offset from that parent, not a world depth.
    /// </summary>
    private SpriteRenderer Put(string texture, float z, int order = 0, GameObject? parent = null)
    {
        var go = _scene.CreateObject(texture, parent);
        go.Transform.LocalPosition = new Vector3(0, 0, z);
        return go.AddComponent<SpriteRenderer>(r => { r.Sprite = Picture(texture); r.SortingOrder = order; });
    }

    [Fact]
    public void With_room_reserved_for_every_sprite_a_pool_holds_the_list_does_not_grow_as_they_come_out()
    {
        // A pool's copies, hidden until handed out, and room made for them all as a level loads.
        var content = new Ridgeback.Engine.Platform.ContentSet();
        // ToList matters: a lazy query would create 300 new objects on each loop below. Depths run
        // from 20 down to 17.01, all different and all in front of the camera.
        var copies = Enumerable.Range(0, 300).Select(i => Put("hole", 20 - i * 0.01f)).ToList();
        foreach (var c in copies) c.GameObject.SetActive(false);
        // The copies are inactive by now, and the count of 300 shows that hidden renderers are
        // included in the reservation.
        foreach (var c in copies) content.AddOn(c.GameObject);
        Assert.Equal(300, content.SpriteRenderers);
        _host.World.Rendering.Reserve(content.SpriteRenderers, content.Graphics);
        // The first sprites out set up the sort, once.
        foreach (var c in copies.Take(2)) c.GameObject.SetActive(true);
        _host.Step();
        // Read for its side effect: this builds the list once before measuring starts.
        _ = _host.World.Rendering.DrawList;

        long allocated = 0;
        foreach (var c in copies.Skip(2).ToList())
        {
            c.GameObject.SetActive(true);
            _host.Step();
            // The count starts after activation and Step, so only the cost of building the list is
            // added up, one sprite more each time.
            long before = GC.GetAllocatedBytesForCurrentThread();
            _ = _host.World.Rendering.DrawList;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(300, Items.Count);
        Assert.True(allocated == 0, $"{allocated} bytes building the lists as 300 sprites came out");
    }

    [Fact]
    public void Items_run_far_to_near_then_by_sorting_order_then_hierarchy()
    {
        var wall = Put("wall", 50);
        Put("target", 20);
        Put("hole", 20, order: 1);
        var board = Put("board", 20);
        // Local zero under the board means world z = 20, so the child ties with its parent on
        // depth and order, and hierarchy alone places it after the board.
        Put("board-child", 0, parent: board.GameObject).Transform.LocalPosition = Vector3.Zero;
        Put("gun", 0);
        Put("behind-camera", -11);
        // This is 1010.5 units from the camera at z = -10 and has to be culled, as does the one at
        // -11 behind it.
        Put("too-far", 1000.5f);
        var hidden = Put("hidden", 5);
        hidden.Enabled = false;
        Put("no-sprite", 5).Sprite = null;

        _host.Step();
        // Four items share z = 20. Those of order 0 follow the hierarchy (target, board,
        // board-child), and hole comes after them because its order is 1, although it was created
        // before board.
        Assert.Equal(new[] { "wall", "target", "board", "board-child", "hole", "gun" }, Items.Select(i => i.Texture));

        wall.Transform.LocalPosition = new Vector3(0, 0, 1);
        _host.Step();
        // At z = 1 the wall is nearer than the group at 20 but still behind the gun at 0, so it is
        // second from the end.
        Assert.Equal("wall", Items[^2].Texture);
    }

    [Fact]
    public void A_quad_carries_its_sprite_and_world_transform_so_the_host_projects_it_where_the_camera_sees_it()
    {
        var go = _scene.CreateObject("Target");
        go.Transform.LocalPosition = new Vector3(1, 0, 5);
        go.Transform.LocalEulerAngles = new Vector3(60, 0, 0);
        var sprite = Sprite.FromPixels("paper", "targets/paper.png", 512, 256, 0, 0, 200, 100, pixelsPerUnit: 100, pivot: new Vector2(0.5f, 0));
        go.AddComponent<SpriteRenderer>(r => { r.Sprite = sprite; r.Color = new Color4(1, 0, 0, 0.5f); });
        _host.Step();

        var item = Assert.Single(Items);
        Assert.Equal(DrawKind.Quad, item.Kind);
        Assert.Equal("targets/paper.png", item.Texture);
        // 200 x 100 pixels at 100 pixels per unit give 2 x 1 units.
        Approx.Equal(new Vector2(2, 1), item.Size);
        Approx.Equal(new Vector2(0.5f, 0), item.Pivot);
        Approx.Equal(Vector2.Zero, item.UvMin);
        Approx.Equal(new Vector2(200f / 512, 100f / 256), item.UvMax);
        Assert.Equal(new Color4(1, 0, 0, 0.5f), item.Color);
        Assert.Equal(_camera.View.Position, _host.World.Rendering.DrawList.Camera.Position);

        // Top edge of the quad: local y = size.y × (1 − pivot.y); tipped 60° it rises only cos 60°.
        var topRight = new Vector3(item.Size.X * (1 - item.Pivot.X), item.Size.Y * (1 - item.Pivot.Y), 0);
        // Row vectors multiply from the left, so the item's transform comes first and the camera's
        // view-projection second. The camera is orthographic, so w stays 1 and no divide is
        // needed.
        var ndc = Vector3.Transform(topRight, item.Transform * _host.World.Rendering.DrawList.Camera.ViewProjection);
        // The local corner is (1, 1, 0). Tipped 60° about x it becomes (1, 0.5, 0.866), and the
        // object's position (1, 0, 5) moves it to (2, 0.5, 5.866).
        var expected = _camera.WorldToViewportPoint(new Vector3(2, 0.5f, 5 + MathF.Sin(MathF.PI / 3)));
        // Viewport coordinates run from 0 to 1, so v * 2 - 1 brings them to the -1 to 1 range of
        // the projected point.
        Approx.Equal(new Vector2(expected.X * 2 - 1, expected.Y * 2 - 1), new Vector2(ndc.X, ndc.Y));
    }

    [Theory]
    // A hole sheet of 2 x 2 cells; the sprite is the top-left cell.
    [InlineData(0f, 0f, false, 0f, 0f, 0.5f, 0.5f)]
    [InlineData(0.5f, 0.5f, false, 0.5f, 0.5f, 1f, 1f)]
    [InlineData(-0.5f, 0.5f, false, 0.5f, 0.5f, 1f, 1f)]     // wraps round to the same cell
    [InlineData(0.5f, -0.5f, false, 0.5f, 0.5f, 1f, 1f)]
    [InlineData(0.5f, 0f, true, 1f, 0f, 0.5f, 0.5f)]         // flipped: u runs right to left
    public void The_material_offset_moves_the_texture_coordinates(float ox, float oy, bool flipX, float u0, float v0, float u1, float v1)
    {
        var go = _scene.CreateObject("Hole");
        go.AddComponent<SpriteRenderer>(r =>
        {
            // 64 of 128 pixels make a base range of 0 to 0.5 on both axes. An offset of -0.5 gives
            // -0.5 to 0, which wraps to 0.5 to 1.
            r.Sprite = Sprite.FromPixels("hole", "fx/holes.png", 128, 128, 0, 0, 64, 64);
            r.TextureOffset = new Vector2(ox, oy);
            r.FlipX = flipX;
        });
        _host.Step();
        var item = Assert.Single(Items);
        // UvMin is the start of the range, not always its smaller end: the flipped case expects u
        // from 1 down to 0.5.
        Approx.Equal(new Vector2(u0, v0), item.UvMin);
        Approx.Equal(new Vector2(u1, v1), item.UvMax);
    }

    [Fact]
    public void Without_a_main_camera_nothing_of_the_world_is_drawn()
    {
        Put("wall", 10);
        _camera.Enabled = false;
        _host.Step();
        Assert.Empty(Items);
    }

    [Fact]
    public void The_list_shows_the_last_frame_when_read_and_keeps_what_a_host_adds_until_the_next()
    {
        var board = Put("board", 20);
        _host.Step();
        _host.Step();
        board.Transform.LocalPosition = new Vector3(0, 0, 30);
        _host.Step(); // frames go by unread, the last one is what a read shows
        // M43 holds the z translation in a row-vector matrix.
        Assert.Equal(30f, Items.Single().Transform.M43);

        var list = _host.World.Rendering.DrawList;
        list.OverlayItems.Add(new DrawItem { Text = "marker" });
        // A second read in the same frame must return the list with the added item still in it,
        // not rebuild and clear it.
        Assert.Equal("marker", _host.World.Rendering.DrawList.OverlayItems.Single().Text);

        Put("gun", 0);
        _host.Step();
        Assert.Equal(new[] { "board", "gun" }, Items.Select(i => i.Texture));
        Assert.Empty(_host.World.Rendering.DrawList.OverlayItems);
    }

    [Fact]
    public void Steady_frames_of_drawing_and_ray_queries_allocate_nothing()
    {
        var hits = new List<RaycastHit>();
        for (int i = 0; i < 40; i++)
        {
            // The remainders repeat depths, orders and textures among the 40 sprites, so the sort
            // has many ties to settle.
            var r = Put("s" + (i % 5), i % 7, order: i % 3);
            r.GameObject.AddComponent<BoxCollider>();
        }
        // Warm-up frames let buffers reach their full size and first-call costs pass before the
        // strict zero check.
        for (int i = 0; i < 20; i++) Frame();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Frame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        void Frame()
        {
            _host.Step();
            _ = Items; // the list is built when read
            // The ray runs along the z axis on which the sprites stand. The caller's list is
            // reused, so the results need no new one per frame.
            _host.World.Physics.RaycastAll(new Vector3(0, 0, -20), Vector3.UnitZ, float.PositiveInfinity, hits);
        }
    }
}
