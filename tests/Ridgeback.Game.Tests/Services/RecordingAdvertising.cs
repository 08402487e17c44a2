/*
 * Turns advertising calls into lines of one journal, which the ads created here also write to, so
 * a test can check the order of calls across the provider and its ads.
 */
using Ridgeback.Game.Platform;

namespace Ridgeback.Game.Tests.Services;

/// <summary>An advertising provider that keeps every call in one journal and hands out advertisements a test can drive.</summary>
internal sealed class RecordingAdvertising : IAdvertisingSdk
{
    public List<string> Journal { get; } = new();
    public List<RecordingFullscreenAd> Fullscreens { get; } = new();
    public List<RecordingRewardedAd> Rewardeds { get; } = new();

    /// <summary>
    /// Evaluated on each read, with fullscreen loads first and rewarded ones after; only the
    /// journal shows the order in time.
    /// </summary>
    public IEnumerable<AdRequest> Requests => Fullscreens.SelectMany(a => a.Loads).Concat(Rewardeds.SelectMany(a => a.Loads));

    public void SetPauseAppWhileFullscreen(bool pause) => Journal.Add($"pause while fullscreen {pause}");
    /// <summary>
    /// The callback is not kept or invoked, so code waiting for it stays waiting.
    /// </summary>
    public void Initialize(Action onInitialized) => Journal.Add("initialize");
    public void SetMediatedNetworkConsent(bool consentGiven) => Journal.Add($"mediated consent {consentGiven}");

    public IFullscreenAd CreateFullscreenAd(string adUnitId)
    {
        // The count is read before the add, so numbers start at 0 and match the ad's index in its
        // list.
        var ad = new RecordingFullscreenAd(this, adUnitId, Fullscreens.Count);
        Fullscreens.Add(ad);
        Journal.Add($"create fullscreen {ad.Number} for {adUnitId}");
        return ad;
    }

    public IRewardedAd CreateRewardedAd(string adUnitId)
    {
        var ad = new RecordingRewardedAd(this, adUnitId, Rewardeds.Count);
        Rewardeds.Add(ad);
        Journal.Add($"create rewarded {ad.Number} for {adUnitId}");
        return ad;
    }
}
