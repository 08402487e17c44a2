using System.Runtime.CompilerServices;
using Ridgeback.Engine.Hosting;

namespace Ridgeback.Game.Platform;

/// <summary>
/// The platform's services of one running world, set by the host before the scenes are built.
/// A world the host leaves alone gets a provider without advertisements, no in-app review and the
/// default settings, so headless runs and tests need no set-up.
/// </summary>
public sealed class PlatformServices
{
    private static readonly ConditionalWeakTable<World, PlatformServices> ByWorld = new();

    public IAdvertisingSdk Advertising { get; set; } = new OfflineAdvertising();
    public IReviewService Review { get; set; } = new UnavailableReviewService();
    public BuildSettings Settings { get; set; } = BuildSettings.Defaults;
    public IControlNames Controls { get; set; } = new UnnamedControls();
    public Accessibility Access { get; set; } = new();
    /// <summary>The player's preferences; the host sets one that keeps them between runs.</summary>
    public Preferences? Preferences { get; set; }
    /// <summary>The host's own settings (frame rate, pause on focus loss); none where the host has no such choices.</summary>
    public IHostSettings? HostSettings { get; set; }

    public static PlatformServices Of(World world) => ByWorld.GetValue(world, static _ => new PlatformServices());
}
