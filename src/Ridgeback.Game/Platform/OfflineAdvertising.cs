namespace Ridgeback.Game.Platform;

/// <summary>
/// The provider of a run without one (headless runs, tests of other parts): nothing ever loads,
/// showing does nothing and no notification comes, as on a device without a network. It stands
/// for its own advertisements as well, since they have no state.
/// </summary>
public sealed class OfflineAdvertising : IAdvertisingSdk, IFullscreenAd, IRewardedAd
{
    public void SetPauseAppWhileFullscreen(bool pause) { }
    public void Initialize(Action onInitialized) { }
    public void SetMediatedNetworkConsent(bool consentGiven) { }
    public IFullscreenAd CreateFullscreenAd(string adUnitId) => this;
    public IRewardedAd CreateRewardedAd(string adUnitId) => this;

    public void Load(AdRequest request) { }
    public void Show() { }
    public void Destroy() { }
    public event EventHandler<AdReward>? UserEarnedReward { add { } remove { } }
    public event EventHandler? Closed { add { } remove { } }
}
