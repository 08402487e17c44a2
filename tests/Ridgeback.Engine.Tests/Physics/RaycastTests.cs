/*
 * Checks ray queries against box colliders: where a ray enters, which colliders count, the order
 * of hits and the limits of a cast. Box builds a collider in the shared scene, and Cast runs
 * RaycastAll into the shared hit list and returns the count. Because each Cast refills that list,
 * a test must read its hits before casting again. Expected points are worked out from the boxes'
 * world extents.
 */
using System.Numerics;
using Ridgeback.Engine.Hosting;
using Ridgeback.Engine.Physics;
using Ridgeback.Engine.Scenes;

namespace Ridgeback.Engine.Tests.Physics;

public class RaycastTests : IDisposable
{
    private static readonly Vector3 Forward = Vector3.UnitZ;

    private readonly HeadlessHost _host = new();
    private readonly Scene _scene;
    private readonly List<RaycastHit> _hits = new();

    public RaycastTests() => _scene = _host.CreateScene();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Position, rotation and scale are local to the parent, and the collider's size is multiplied
    /// by the scales above it. Leaving out the rotation or scale keeps the transform's own starting
    /// value.
    /// </summary>
    private BoxCollider Box(string name, Vector3 position, Vector3 size, Vector3? euler = null, Vector3? scale = null, GameObject? parent = null)
    {
        var go = _scene.CreateObject(name, parent);
        go.Transform.LocalPosition = position;
        if (euler is Vector3 e) go.Transform.LocalEulerAngles = e;
        if (scale is Vector3 s) go.Transform.LocalScale = s;
        return go.AddComponent<BoxCollider>(c => c.Size = size);
    }

    /// <summary>
    /// A null direction means straight along +z, and the default reach is unlimited.
    /// </summary>
    private int Cast(Vector3 origin, Vector3? direction = null, float max = float.PositiveInfinity) =>
        _host.World.Physics.RaycastAll(origin, direction ?? Forward, max, _hits);

    [Fact]
    public void A_board_turned_90_degrees_about_x_is_met_on_its_near_edge()
    {
        // A 2 x 2 board 0.2 thick, turned edge-on: in the world it spans y ±0.1 and z 9..11.
        var board = Box("Board", new Vector3(0, 0, 10), new Vector3(2, 2, 0.2f), euler: new Vector3(90, 0, 0));

        // The board's 2-unit height now lies along z, so its near edge is at 10 - 1 = 9, and y
        // 0.05 is within the 0.1 half thickness.
        Assert.Equal(1, Cast(new Vector3(0.5f, 0.05f, 0)));
        Assert.Same(board, _hits[0].Collider);
        Approx.Equal(new Vector3(0.5f, 0.05f, 9), _hits[0].Point);
        Approx.Equal(9, _hits[0].Distance);

        // These pass just outside: y 0.2 is over the 0.1 half thickness, and x 1.1 is over the
        // half width of 1.
        Assert.Equal(0, Cast(new Vector3(0.5f, 0.2f, 0)));
        Assert.Equal(0, Cast(new Vector3(1.1f, 0, 0)));
    }

    [Theory]
    // Unit cube at z 10 turned 45° about y: the ray through its middle meets the front edge.
    [InlineData(0f, 45f, 0f, 0f, 0f, 10f - 0.70710677f)]
    // Turned about z only: the face stays square to the ray.
    [InlineData(0f, 0f, 30f, 0.2f, 0.2f, 9.5f)]
    // Tipped 60° about x: the near face, leaning, is met at 10 + (0.2 sin 60° - 0.5) / cos 60°.
    [InlineData(60f, 0f, 0f, 0f, 0.2f, 9.3464102f)]
    public void Rotated_boxes_are_met_where_the_ray_enters(float ex, float ey, float ez, float x, float y, float expectedZ)
    {
        Box("Cube", new Vector3(0, 0, 10), new Vector3(1, 1, 1), euler: new Vector3(ex, ey, ez));
        // Starting at z -5 keeps distance and depth apart: a face at z 9.5 is 14.5 away.
        Assert.Equal(1, Cast(new Vector3(x, y, -5)));
        Approx.Equal(new Vector3(x, y, expectedZ), _hits[0].Point);
        Approx.Equal(expectedZ + 5, _hits[0].Distance);
    }

    [Fact]
    public void A_box_under_a_scaled_parent_grows_with_it_and_follows_when_the_parent_moves()
    {
        var root = _scene.CreateObject("Root");
        root.Transform.LocalScale = new Vector3(3, 3, 3);
        // The parent's scale applies to the child's offset as well as its size: the centre lands
        // at x 1 * 3 = 3 with half width 0.5 * 3 = 1.5, and the half depth is 0.5 * 0.5 * 3 =
        // 0.75.
        Box("Plate", new Vector3(1, 0, 0), new Vector3(1, 1, 1), scale: new Vector3(1, 1, 0.5f), parent: root);
        // World extent: x 1.5..4.5, y ±1.5, z ±0.75.

        Assert.Equal(1, Cast(new Vector3(4.4f, 1.4f, -10)));
        Approx.Equal(new Vector3(4.4f, 1.4f, -0.75f), _hits[0].Point);
        Assert.Equal(0, Cast(new Vector3(4.6f, 0, -10)));

        root.Transform.LocalPosition = new Vector3(0, 0, 20);
        // No frame runs after the move, so the query itself must see the new transform. The near
        // face is now at 20 - 0.75 = 19.25.
        Assert.Equal(1, Cast(new Vector3(4.4f, 0, -10)));
        Approx.Equal(new Vector3(4.4f, 0, 19.25f), _hits[0].Point);
    }

    [Fact]
    public void Every_hit_comes_back_nearest_first_with_ties_in_enabling_order()
    {
        var far = Box("Far", new Vector3(0, 0, 30), Vector3.One);
        var near = Box("Near", new Vector3(0, 0, 10), Vector3.One);
        // Zero depth puts both tied faces at exactly z 20, and shows that a flat box can still be
        // hit. The 0.2 shift of the second keeps it across the ray.
        var tieA = Box("TieA", new Vector3(0, 0, 20), new Vector3(1, 1, 0));
        var tieB = Box("TieB", new Vector3(0.2f, 0, 20), new Vector3(1, 1, 0));
        // Spans x 4.5 to 5.5, clear of the ray, hence four hits from five boxes.
        Box("Aside", new Vector3(5, 0, 15), Vector3.One);

        Assert.Equal(4, Cast(Vector3.Zero));
        Assert.Equal(new[] { near, tieA, tieB, far }, _hits.Select(h => h.Collider));
        Assert.Equal(new[] { 9.5f, 20f, 20f, 29.5f }, _hits.Select(h => h.Distance));

        // Enabled again, TieA now registers after TieB.
        tieA.Enabled = false;
        tieA.Enabled = true;
        Cast(Vector3.Zero);
        Assert.Equal(new[] { near, tieB, tieA, far }, _hits.Select(h => h.Collider));
    }

    [Fact]
    public void Only_live_colliders_are_hit()
    {
        var disabled = Box("Disabled", new Vector3(0, 0, 10), Vector3.One);
        var holder = _scene.CreateObject("Holder");
        var underInactive = Box("UnderInactive", new Vector3(0, 0, 20), Vector3.One, parent: holder);
        var destroyed = Box("Destroyed", new Vector3(0, 0, 30), Vector3.One);
        // Three ways of going out of play: the component disabled, a parent inactive, the object
        // destroyed. All must count at once, since no step runs before the cast.
        disabled.Enabled = false;
        holder.SetActive(false);
        destroyed.GameObject.Destroy();
        Assert.Equal(0, Cast(Vector3.Zero));

        holder.SetActive(true);
        Assert.Equal(1, Cast(Vector3.Zero));
        Assert.Same(underInactive, _hits[0].Collider);
    }

    [Fact]
    public void Rays_that_miss_start_inside_point_away_or_stop_short_hit_nothing()
    {
        Box("Box", new Vector3(0, 0, 10), new Vector3(2, 2, 2));
        Assert.Equal(0, Cast(new Vector3(0, 1.01f, 0)));             // passes just above
        Assert.Equal(0, Cast(new Vector3(0, 0, 10)));                // starts inside
        Assert.Equal(0, Cast(new Vector3(0, 0, 20)));                // box is behind
        Assert.Equal(0, Cast(Vector3.Zero, max: 8.9f));              // stops before the face
        // The limit is inclusive: the near face is at 10 - 1 = 9.
        Assert.Equal(1, Cast(Vector3.Zero, max: 9f));                // reaches it exactly
        Assert.Equal(1, Cast(new Vector3(0, 0, 0), new Vector3(0, 0, 5)));   // direction need not be unit
        // Distance is in world units even for a direction of length 5; measured in multiples of
        // the direction it would be 1.8.
        Approx.Equal(9, _hits[0].Distance);
        Assert.Throws<ArgumentException>(() => Cast(Vector3.Zero, Vector3.Zero));
    }

    [Fact]
    public void The_results_list_is_cleared_and_the_nearest_query_agrees()
    {
        Box("A", new Vector3(0, 0, 10), Vector3.One);
        var b = Box("B", new Vector3(0, 0, 5), Vector3.One);
        // Plants a stale entry, which would make the count 3 or sit in front of the real hits if
        // the list weren't cleared.
        _hits.Add(default);
        Assert.Equal(2, Cast(Vector3.Zero));
        Assert.True(_host.World.Physics.Raycast(Vector3.Zero, Forward, float.PositiveInfinity, out var nearest));
        // B was added second but is nearer, with its face at 4.5 against 9.5.
        Assert.Same(b, nearest.Collider);
        Assert.Equal(_hits[0].Point, nearest.Point);
    }
}
