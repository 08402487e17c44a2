/*
 * Checks an orthographic camera's mapping between world, screen and viewport points, and the
 * choice of main camera. Each test sets up a headless host, with a screen size where the mapping
 * needs one, and compares the results with hand-worked values in both directions. Screen y runs
 * down from the top while viewport y runs up from the bottom.
 */
using System.Numerics;
using Ridgeback.Engine.Hosting;
using Ridgeback.Engine.Rendering;

namespace Ridgeback.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// The size is half the visible height, so 4.5 shows 9 world units. Each camera gets a scene of
    /// its own.
    /// </summary>
    private static Camera MakeCamera(HeadlessHost host, Vector3 position, float size = 4.5f)
    {
        var go = host.CreateScene().CreateObject("Camera");
        go.Transform.LocalPosition = position;
        return go.AddComponent<Camera>(c => c.OrthographicSize = size);
    }

    [Theory]
    [InlineData(1334, 750)]
    [InlineData(1024, 768)]
    public void World_and_screen_points_map_both_ways_at_any_screen_shape(int width, int height)
    {
        using var host = new HeadlessHost();
        host.World.Screen.SetSize(width, height);
        var cam = MakeCamera(host, new Vector3(2, 1, -10));
        // Half height times aspect ratio: 1024 x 768 gives 4.5 * 1024 / 768 = 6.
        float halfWidth = 4.5f * width / height;
        Approx.Equal(halfWidth, cam.HalfWidth);

        // The camera is at (2, 1, -10), so a point's screen z is its depth in front of the camera:
        // world z 5 becomes 15. World y 1 + 4.5 = 5.5 is the top edge, screen y 0.
        var cases = new (Vector3 World, Vector3 Screen)[]
        {
            (new(2, 1, 5), new(width / 2f, height / 2f, 15)),
            (new(2 - halfWidth, 5.5f, 0), new(0, 0, 10)),                     // top left
            (new(2 + halfWidth, -3.5f, 0), new(width, height, 10)),           // bottom right
            (new(2 + halfWidth / 2, 1 + 2.25f, 30), new(width * 0.75f, height * 0.25f, 40)),
        };
        foreach (var (world, screen) in cases)
        {
            Approx.Equal(screen, cam.WorldToScreenPoint(world), 1e-2f);
            Approx.Equal(world, cam.ScreenToWorldPoint(screen));
        }
        Approx.Equal(9f / height, cam.WorldUnitsPerPixel);
    }

    [Fact]
    public void Viewport_points_run_from_the_bottom_left_and_agree_with_the_hosts_projection()
    {
        using var host = new HeadlessHost();
        host.World.Screen.SetSize(1000, 500);
        var cam = MakeCamera(host, new Vector3(0, 0, -10), size: 5);
        var world = new Vector3(2.5f, -1f, 3f);

        var vp = cam.WorldToViewportPoint(world);
        // The view is 20 x 10 units, so x is (2.5 + 10) / 20 = 0.625, y is (-1 + 5) / 10 = 0.4 and
        // depth is 3 + 10 = 13.
        Approx.Equal(new Vector3(0.625f, 0.4f, 13f), vp);
        Approx.Equal(world, cam.ViewportToWorldPoint(vp));
        // The y axis flips on the way to pixels: (1 - 0.4) * 500 = 300.
        Approx.Equal(new Vector3(625, 300, 13), cam.ViewportToScreenPoint(vp));
        Approx.Equal(vp, cam.ScreenToViewportPoint(new Vector3(625, 300, 13)));

        // The host draws through ViewProjection; it must put the point where the camera says.
        var ndc = Vector3.Transform(world, cam.View.ViewProjection);
        // Clip space runs from -1 to 1, so 0.625 becomes 0.25 and 0.4 becomes -0.2. Only x and y
        // are compared, not depth.
        Approx.Equal(new Vector2(vp.X * 2 - 1, vp.Y * 2 - 1), new Vector2(ndc.X, ndc.Y));
    }

    [Fact]
    public void The_main_camera_is_the_first_live_one_marked_main()
    {
        using var host = new HeadlessHost();
        var first = MakeCamera(host, Vector3.Zero);
        var second = MakeCamera(host, Vector3.Zero);
        // Neither camera was marked by hand, so a new one counts as main, and the earlier wins
        // even across scenes.
        Assert.Same(first, host.World.Rendering.MainCamera);
        first.IsMain = false;
        Assert.Same(second, host.World.Rendering.MainCamera);
        second.GameObject.SetActive(false);
        // One camera is unmarked and the other inactive, so the answer is null, not a fallback to
        // either.
        Assert.Null(host.World.Rendering.MainCamera);
        first.IsMain = true;
        Assert.Same(first, host.World.Rendering.MainCamera);
    }
}
