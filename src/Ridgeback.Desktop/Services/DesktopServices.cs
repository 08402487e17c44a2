using Ridgeback.Desktop.Input;
using Ridgeback.Engine.Hosting;
using Ridgeback.Game.Platform;

namespace Ridgeback.Desktop.Services;

/// <summary>The desktop's stand-ins for the phone's services, handed to a world before its scenes are built.</summary>
public static class DesktopServices
{
    /// <summary>
    /// Throws the content error of a settings file that cannot be used. A headless run opens no
    /// links: it only remembers them, so an unattended run never starts a browser or a mail program.
    /// </summary>
    public static void Install(World world, string contentRoot, bool headless)
    {
        var services = PlatformServices.Of(world);
        services.Settings = BuildSettings.Load(contentRoot);
        services.Advertising = new HouseAdvertising(world);
        services.Review = new DesktopReviewService(world.Log);
        services.Controls = new ControlBindings();
        if (!headless) world.UrlOpener = new SystemUrlOpener(world.Log);
    }
}
