using Ridgeback.Engine.Hosting;
using Ridgeback.Game.Platform;

namespace Ridgeback.Desktop.Services;

/// <summary>
/// The desktop's advertising provider: no network, only the game's own advertisements, drawn
/// inside the game window. Loads succeed at once; the pause option and the consent flag are kept
/// for anyone who asks but change nothing here.
/// </summary>
public sealed class HouseAdvertising : IAdvertisingSdk
{
    public static readonly IReadOnlyList<HouseAdCard> Cards =
    [
        new("ad_guns_title", "ad_guns_body"),
        new("ad_ranges_title", "ad_ranges_body"),
    ];

    private readonly List<HouseAdOverlay> _open = new();
    private int _nextCard;

    public HouseAdvertising(World world, float videoSeconds = 5f)
    {
        World = world;
        VideoSeconds = videoSeconds;
    }

    public World World { get; }
    public float VideoSeconds { get; }
    public bool PauseAppWhileFullscreen { get; private set; }
    public bool MediatedNetworkConsent { get; private set; }
    public bool Initialized { get; private set; }

    /// <summary>The advertisement on screen (the latest, should two be open), for whoever plays unattended.</summary>
    public HouseAdOverlay? OnScreen => _open.Count > 0 ? _open[^1] : null;

    public void SetPauseAppWhileFullscreen(bool pause) => PauseAppWhileFullscreen = pause;

    public void Initialize(Action onInitialized)
    {
        Initialized = true;
        onInitialized();
    }

    public void SetMediatedNetworkConsent(bool consentGiven) => MediatedNetworkConsent = consentGiven;

    public IFullscreenAd CreateFullscreenAd(string adUnitId) => new HouseFullscreenAd(this, adUnitId);
    public IRewardedAd CreateRewardedAd(string adUnitId) => new HouseRewardedAd(this, adUnitId);

    /// <summary>Opens the next card; the cards take turns, so a player sees each in order.</summary>
    internal HouseAdOverlay Open(string closePhrase, bool rewarded, Action closed)
    {
        var card = Cards[_nextCard++ % Cards.Count];
        HouseAdOverlay? overlay = null;
        overlay = HouseAdOverlay.Open(World, card, closePhrase, rewarded, () =>
        {
            _open.Remove(overlay!);
            closed();
        });
        _open.Add(overlay);
        return overlay;
    }
}
