using System.Collections.Concurrent;
using Ridgeback.Engine.Scenes;
using Ridgeback.Game.Core;
using Ridgeback.Game.Platform;

namespace Ridgeback.Game.Services;

/// <summary>
/// Sets the advertising provider up at start-up, keeps one rewarded video loaded, loads the
/// full-screen advertisement one level before it is shown, and hands an earned reward to the
/// screens, where the player claims the credits.
/// </summary>
public sealed class AdsManager : Component
{
    public static AdsManager? Instance;

    private static readonly IReadOnlyList<string> Keywords = Array.AsReadOnly(new[] { "slg", "fps", "guns" });

    public int counterToShowVideo = 4;
    /// <summary>Game-over screens since the last full-screen advertisement; a new run starts again at 0.</summary>
    public int counter;

    public IFullscreenAd? interstitialAd;
    public IRewardedAd? rewardedAd;

    /// <summary>Opens the claim-reward pop-up; the UI scene points it at its panel flow.</summary>
    public Action? showClaimRewardPanel;

    private IAdvertisingSdk _sdk = null!;
    private string _interstitialAdUnit = "";
    private string _rewardedAdUnit = "";
    private string _testDeviceId = "";
    private int _mainThread;
    private readonly ConcurrentQueue<Action> _fromOtherThreads = new();

    protected override void OnCreated()
    {
        if (!SingleInstance.TryClaim(ref Instance, this)) return;
        SingleInstance.KeepAcrossSceneLoads(this);

        var services = PlatformServices.Of(World);
        _sdk = services.Advertising;
        _interstitialAdUnit = services.Settings.FullscreenAdUnit;
        _rewardedAdUnit = services.Settings.RewardedAdUnit;
        _testDeviceId = services.Settings.TestDeviceId;
        _mainThread = Environment.CurrentManagedThreadId;
    }

    protected override void OnStarted()
    {
        _sdk.SetPauseAppWhileFullscreen(true);
        _sdk.Initialize(static () => { });
        // The player is not asked: consent for the mediated network is given on their behalf.
        _sdk.SetMediatedNetworkConsent(true);
        RequestAndLoadRewardAd();
        counter = 0;
    }

    protected override void OnDestroyed()
    {
        SingleInstance.Release(ref Instance, this);
    }

    protected override void OnUpdate()
    {
        while (_fromOtherThreads.TryDequeue(out var notification)) notification();
    }

    /// <summary>One game-over screen: the third loads the full-screen advertisement, the fourth shows it.</summary>
    public void ShowFullscreen()
    {
        counter++;
        if (counter >= counterToShowVideo)
        {
            interstitialAd?.Show();
            counter = 0;
        }
        else if (counter == counterToShowVideo - 1)
        {
            RequestAndLoadInterstitialAd();
        }
    }

    public void ShowRewardForMoney() => rewardedAd?.Show();

    /// <summary>The reward item is not used: the claim-reward panel's button decides the credits.</summary>
    public void HandleUserEarnedReward(object? sender, AdReward reward) => showClaimRewardPanel?.Invoke();

    public void HandleRewardedAdClosed(object? sender, EventArgs args) => RequestAndLoadRewardAd();

    private void RequestAndLoadRewardAd()
    {
        rewardedAd = _sdk.CreateRewardedAd(_rewardedAdUnit);
        rewardedAd.Load(CreateAdRequest());
        rewardedAd.Closed += (sender, args) => OnMainThread(() => HandleRewardedAdClosed(sender, args));
        rewardedAd.UserEarnedReward += (sender, reward) => OnMainThread(() => HandleUserEarnedReward(sender, reward));
    }

    private void RequestAndLoadInterstitialAd()
    {
        interstitialAd?.Destroy();
        interstitialAd = _sdk.CreateFullscreenAd(_interstitialAdUnit);
        interstitialAd.Load(CreateAdRequest());
    }

    private AdRequest CreateAdRequest() => new(new[] { _testDeviceId }, Keywords, TagForChildDirectedTreatment: false);

    /// <summary>
    /// The reactions touch scene objects, so a notification from another thread waits for the
    /// next frame update of the main thread.
    /// </summary>
    private void OnMainThread(Action notification)
    {
        if (IsDestroyed) return;
        if (Environment.CurrentManagedThreadId == _mainThread) notification();
        else _fromOtherThreads.Enqueue(notification);
    }
}
