namespace Ridgeback.Game.Platform;

/// <summary>
/// One rewarded video of the provider, for one ad unit. Its notifications may arrive on any
/// thread; whoever reacts to them with scene objects passes them to the main thread first.
/// </summary>
public interface IRewardedAd
{
    void Load(AdRequest request);
    void Show();

    /// <summary>The player watched far enough to earn the reward.</summary>
    event EventHandler<AdReward>? UserEarnedReward;

    /// <summary>The video was closed, watched or not.</summary>
    event EventHandler? Closed;
}
