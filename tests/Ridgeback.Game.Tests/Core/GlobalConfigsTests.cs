/*
 * Checks that GlobalConfigs fits the camera to the screen's shape by keeping the visible width
 * constant, and that a second instance removes itself.
 */
using Ridgeback.Engine.Hosting;
using Ridgeback.Engine.Rendering;
using Ridgeback.Game.Core;

namespace Ridgeback.Game.Tests.Core;

public class GlobalConfigsTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The factor is the reference aspect, 1334 / 750 = 1.7787, over the screen's own. For 1024 ×
    /// 768 that is 1.7787 / 1.3333 = 1.334, and the camera's half height becomes 4.5 × 1.334 =
    /// 6.003.
    /// </summary>
    [Theory]
    [InlineData(1334, 750, 1.0f, 4.5f)]
    [InlineData(1024, 768, 1.334f, 6.003f)]
    [InlineData(1920, 1080, 1.0005f, 4.502f)]
    public void The_camera_keeps_its_width_and_shows_more_height_on_taller_screens(int w, int h, float factor, float size)
    {
        // The size is set before GlobalConfigs is added, so the fit made at start-up is the one
        // tested.
        _host.World.Screen.SetSize(w, h);
        var scene = _host.CreateScene();
        var camera = scene.CreateObject("Camera").AddComponent<Camera>();
        var configs = scene.CreateObject("GlobalConfigs").AddComponent<GlobalConfigs>();

        Assert.Equal(factor, configs.GetScaleFactor(), 3);
        Assert.Equal(size, camera.OrthographicSize, 3);
        Assert.Equal(4.5f * GlobalConfigs.ReferenceAspect, camera.HalfWidth, 3);
    }

    [Fact]
    public void A_second_one_destroys_itself()
    {
        var scene = _host.CreateScene();
        scene.CreateObject("Camera").AddComponent<Camera>();
        var first = scene.CreateObject("A").AddComponent<GlobalConfigs>();
        var secondObject = scene.CreateObject("B");
        secondObject.AddComponent<GlobalConfigs>();
        Assert.Same(first, GlobalConfigs.Instance);
        Assert.Null(secondObject.GetComponent<GlobalConfigs>());
    }
}
