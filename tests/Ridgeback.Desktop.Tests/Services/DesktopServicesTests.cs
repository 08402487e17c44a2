/*
 * Checks which platform services WorldFactory gives a world, built from real command-line options,
 * with and without a window.
 */
using Ridgeback.Desktop.Hosting;
using Ridgeback.Desktop.Services;
using Ridgeback.Engine.Platform;
using Ridgeback.Game.Platform;

namespace Ridgeback.Desktop.Tests.Services;

[Collection(ServicesCollection.Name)]
public class DesktopServicesTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_run_gets_the_house_advertisements_the_store_page_fallback_and_the_shipped_settings(bool headless)
    {
        var args = headless ? new[] { "--headless", "--scene", SceneCatalog.Empty } : new[] { "--scene", SceneCatalog.Empty };
        using var world = WorldFactory.Create(LaunchOptionsParser.Parse(args));

        var services = PlatformServices.Of(world);
        Assert.IsType<HouseAdvertising>(services.Advertising);
        Assert.IsType<DesktopReviewService>(services.Review);
        // The settings are loaded a second time from the content folder and compared by value.
        Assert.Equal(BuildSettings.Load(ContentPaths.Root), services.Settings);
        // The comparison above does not by itself show that a settings file is there, so its
        // presence is checked separately.
        Assert.True(File.Exists(Path.Combine(ContentPaths.Root, BuildSettings.FileName)));
        // Unattended runs never start a browser.
        Assert.IsType(headless ? typeof(RecordingUrlOpener) : typeof(SystemUrlOpener), world.UrlOpener);
    }
}
