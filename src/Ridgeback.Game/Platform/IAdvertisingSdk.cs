namespace Ridgeback.Game.Platform;

/// <summary>The advertising provider of the platform, with its adapter for a second, mediated network.</summary>
public interface IAdvertisingSdk
{
    /// <summary>Whether the app pauses while a full-screen advertisement covers it (only phones of one make heed it).</summary>
    void SetPauseAppWhileFullscreen(bool pause);

    void Initialize(Action onInitialized);

    /// <summary>The GDPR consent flag that the mediation adapter passes to the second network.</summary>
    void SetMediatedNetworkConsent(bool consentGiven);

    IFullscreenAd CreateFullscreenAd(string adUnitId);
    IRewardedAd CreateRewardedAd(string adUnitId);
}
