/*
 * Plays the game into a running level, then resizes the window and checks that the camera and the
 * weapons root are refitted together.
 */
using Ridgeback.Game.Core;
using Ridgeback.Game.Tests.Screens;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.Tests.Core;

[Collection(GameWorldCollection.Name)]
public class ScreenShapeTests : IDisposable
{
    private readonly ScreensRun _run = new();
    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_resized_window_refits_the_camera_and_the_guns_in_a_level_as_at_start_up()
    {
        _run.ToLanding();
        _run.Tap("Canvas/LandingPanel/RangeButton");
        _run.Seconds(2f);
        Assert.True(_run.Hub.isGaming);
        var camera = _run.World.Rendering.MainCamera!;
        var weapons = WeaponsManager.Instance!.Transform;

        // A wider screen gives a factor below 1: 1.7787 / (2560 / 1080) = 0.7504. Going back to
        // 1334 × 750 must give exactly 1 again, so factors may not build up from one resize to the
        // next.
        foreach (var (w, h, factor) in new[] { (1024, 768, 1.334f), (2560, 1080, 0.7504f), (1334, 750, 1f) })
        {
            _run.World.Screen.SetSize(w, h);
            _run.Host.Step();
            Assert.Equal(4.5f * factor, camera.OrthographicSize, 3);
            Assert.Equal(factor, weapons.LocalScale.X, 3);
            Assert.Equal(factor, weapons.LocalScale.Y, 3);
            // The range's full width stays in view.
            Assert.Equal(4.5f * GlobalConfigs.ReferenceAspect, camera.HalfWidth, 3);
        }
    }
}
