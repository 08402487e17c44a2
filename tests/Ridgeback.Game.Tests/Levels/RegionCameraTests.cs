/*
 * Checks how RegionCamera follows a point while RegionHandler's active region limits the view, and
 * how zooming changes the camera's size. The constructor builds a small scene with one camera, one
 * handler and an empty region list, and the tests add the regions they need. FollowFor then sets
 * the point, runs frames and returns where the camera ended up. With the view 4 wide and 2 high,
 * the camera's centre stays 2 from a region's sides and 1 from its top and bottom.
 */
using System.Numerics;
using Ridgeback.Engine.Hosting;
using Ridgeback.Engine.Rendering;
using Ridgeback.Engine.Scenes;
using Ridgeback.Game.Levels;

namespace Ridgeback.Game.Tests.Levels;

public sealed class RegionCameraTests : IDisposable
{
    // A 2:1 screen and a camera size of 1 make the view exactly 4 wide and 2 high.
    private readonly HeadlessHost _host = new();
    private readonly Scene _scene;
    private readonly Camera _camera;
    private readonly RegionCamera _regionCamera;
    private readonly RegionHandler _handler;

    public RegionCameraTests()
    {
        _host.World.Screen.SetSize(200, 100);
        _scene = _host.CreateScene("Range");
        _handler = _scene.CreateObject("Bg").AddComponent<RegionHandler>();
        var camObject = _scene.CreateObject("Camera");
        camObject.Transform.Position = new Vector3(0, 0, -10);
        _camera = camObject.AddComponent<Camera>(c => c.OrthographicSize = 1f);
        // The handler is set in the configuring callback because a RegionCamera that starts
        // without one fails and stays put, as the last test shows.
        _regionCamera = camObject.AddComponent<RegionCamera>(r =>
        {
            r.regionHandler = _handler;
            r.zoomSpeed = 1f;
        });
    }

    public void Dispose() => _host.Dispose();

    private Vector3 FollowFor(Vector3 point, int frames = 1)
    {
        _regionCamera.SetFollowPosition(point);
        _host.Frames(frames);
        return _camera.Transform.Position;
    }

    [Theory]
    [InlineData(-1f, 3f, "exactly as wide as the view: clamped to one x")]
    [InlineData(-0.9f, 2.9f, "a little narrower: centred")]
    public void A_region_no_wider_than_the_view_holds_the_camera_at_its_centre(float left, float right, string why)
    {
        // Both regions have their centre at x = 1: (-1 + 3) / 2 and (-0.9 + 2.9) / 2. The second
        // is 3.8 wide against a view of 4, where plain clamping would have its limits crossed.
        _handler.regionList.Add(new Region(left, 10, right, -10));
        foreach (var x in new[] { -5f, 0.2f, 1.5f, 8f })
            Assert.True(MathF.Abs(FollowFor(new Vector3(x, 0, 0)).X - 1f) < 1e-4f, why);
    }

    [Fact]
    public void The_view_slides_with_the_point_and_stops_at_the_region_edges()
    {
        // The centre may move within x from -8 to 8 and y from -4 to 4: (3, 1) passes unchanged,
        // while (9.5, -4.5) is held at (8, -4). The depth stays at the camera's own -10, whatever
        // z the point has.
        _handler.regionList.Add(new Region(-10, 5, 10, -5));
        Assert.Equal(new Vector3(3, 1, -10), FollowFor(new Vector3(3, 1, 40)));
        Assert.Equal(new Vector3(8, -4, -10), FollowFor(new Vector3(9.5f, -4.5f, 0)));
        Assert.Equal(new Vector3(-8, 4, -10), FollowFor(new Vector3(-30, 30, 0)));
    }

    [Fact]
    public void A_region_too_low_for_the_view_is_centred_vertically()
    {
        // The region is 1.5 high and the view 2, so y is the middle, (3 + 1.5) / 2 = 2.25, and not
        // the point's 2.9.
        _handler.regionList.Add(new Region(-10, 3, 10, 1.5f));
        Assert.Equal(2.25f, FollowFor(new Vector3(0, 2.9f, 0)).Y, 4);
    }

    [Fact]
    public void A_point_on_the_border_is_outside_and_keeps_the_active_region_when_no_other_holds_it()
    {
        _handler.regionList.Add(new Region(-10, 5, 10, -5));
        _handler.regionList.Add(new Region(20, 5, 40, -5));
        // A change of region takes effect a frame late, so three frames give a wrong switch time
        // to show in the position.
        FollowFor(new Vector3(10, 0, 0), frames: 3);
        Assert.Equal(0, _handler.currentArea);
        Assert.False(_handler.regionList[0].Contains(new Vector3(10, 0, 0)));
        Assert.False(_handler.regionList[0].Contains(new Vector2(0, 5)));
        Assert.Equal(8f, _camera.Transform.Position.X);
    }

    [Fact]
    public void Leaving_the_active_region_picks_the_first_region_in_list_order_that_holds_the_point()
    {
        // x = 9 lies in all three regions, yet the active one is kept. x = 12 lies in the second
        // and third, so the second wins by its place in the list.
        _handler.regionList.Add(new Region(0, 5, 10, -5));
        _handler.regionList.Add(new Region(5, 5, 30, -5));
        _handler.regionList.Add(new Region(8, 5, 20, -5));

        FollowFor(new Vector3(9, 0, 0));
        Assert.Equal(0, _handler.currentArea);

        // The frame that finds the point outside still clamps to the old region; the next uses the new one.
        Assert.Equal(8f, FollowFor(new Vector3(12, 0, 0)).X);
        Assert.Equal(1, _handler.currentArea);
        // The second region allows x from 7 to 28, so 12 is reached unclamped.
        Assert.Equal(12f, FollowFor(new Vector3(12, 0, 0)).X);
    }

    [Fact]
    public void With_no_regions_the_camera_follows_the_point_freely_and_keeps_its_depth()
    {
        var target = _scene.CreateObject("Aim");
        target.Transform.Position = new Vector3(123, -45, 7);
        _regionCamera.SetFollowObject(target);
        _host.Step();
        Assert.Equal(new Vector3(123, -45, -10), _camera.Transform.Position);
        Assert.Equal(new Vector3(123, -45, 7), _regionCamera.positionToMoveTo);
    }

    [Fact]
    public void Smooth_following_covers_the_set_fraction_of_the_way_each_frame()
    {
        _regionCamera.lerpToTargetPosition = true;
        _regionCamera.smoothTime = 0.25f;
        // A quarter of the way from 0 to 16 is 4; the next frame adds a quarter of the remaining
        // 12, giving 7.
        Assert.Equal(new Vector3(4, 0, -10), FollowFor(new Vector3(16, 0, 0)));
        Assert.Equal(new Vector3(7, 0, -10), FollowFor(new Vector3(16, 0, 0)));

        // A fraction above 1 lands on the target; uncapped, it would overshoot from 7 to 34.
        _regionCamera.smoothTime = 3f;
        Assert.Equal(new Vector3(16, 0, -10), FollowFor(new Vector3(16, 0, 0)));
    }

    [Fact]
    public void A_zoom_started_during_another_stops_it_and_starts_from_the_size_reached()
    {
        // One frame lets the component start and note the camera's size before a zoom changes it.
        _host.Step();
        Assert.Equal(1f, _regionCamera.CameraStartSize);

        _regionCamera.Zoom(4f);
        _host.AdvanceSeconds(1f);
        float reached = _camera.OrthographicSize;
        // At a zoom speed of 1 the size grows from 1 to about 2 in a second; the range leaves room
        // for whole frames.
        Assert.InRange(reached, 1.9f, 2.2f);

        _regionCamera.Zoom(0.5f);
        _host.Step();
        Assert.True(_camera.OrthographicSize < reached, "the first zoom would have kept growing");

        // Long enough to get from about 2 down to 0.5, after which the finished zoom has to clear
        // its routine.
        _host.AdvanceSeconds(3f);
        Assert.Equal(0.5f, _camera.OrthographicSize);
        Assert.Null(_regionCamera.zoomRoutine);
    }

    [Fact]
    public void A_zoom_stands_still_while_the_game_is_paused()
    {
        _host.Step();
        _regionCamera.Zoom(3f);
        // Stops the clock midway, at a size still short of 3, so a zoom that ignored the pause
        // would be seen to grow.
        _host.AdvanceSeconds(0.5f);
        float reached = _camera.OrthographicSize;
        _host.World.Clock.TimeScale = 0f;
        _host.AdvanceSeconds(2f);
        Assert.Equal(reached, _camera.OrthographicSize);
    }

    [Fact]
    public void The_clamp_uses_the_size_a_zoom_has_reached()
    {
        _handler.regionList.Add(new Region(-10, 5, 10, -5));
        // Size 2 doubles the view to 8 wide, so the right limit is 10 - 4 = 6.
        _camera.OrthographicSize = 2f;
        Assert.Equal(6f, FollowFor(new Vector3(9, 0, 0)).X);
    }

    [Fact]
    public void A_camera_started_without_a_region_handler_says_why_and_does_not_move()
    {
        using var host = new HeadlessHost();
        var camObject = host.CreateScene("Range").CreateObject("Camera");
        camObject.AddComponent<Camera>();
        // The point lies away from the origin, so a camera that followed it despite the failed
        // start would be noticed.
        var regionCamera = camObject.AddComponent<RegionCamera>(r => r.positionToFollow = new Vector3(5, 5, 0));

        host.Frames(2);

        Assert.Contains(RegionCamera.MissingHandlerMessage, host.Log);
        Assert.Equal("RegionCamera needs a type of RegionHandler. Either create or assign a region handler object in the scene.",
            regionCamera.StartFailure);
        Assert.False(regionCamera.IsLive);
        Assert.Equal(Vector3.Zero, camObject.Transform.Position);
    }
}
