/*
 * Journals loads and shows with the owner, while Earn and Close let a test play the network's part
 * and raise the events.
 */
using Ridgeback.Game.Platform;

namespace Ridgeback.Game.Tests.Services;

/// <summary>A rewarded video whose notifications the test sends, from whichever thread it likes.</summary>
internal sealed class RecordingRewardedAd(RecordingAdvertising owner, string adUnitId, int number) : IRewardedAd
{
    public string AdUnitId { get; } = adUnitId;
    public int Number { get; } = number;
    public List<AdRequest> Loads { get; } = new();

    public event EventHandler<AdReward>? UserEarnedReward;
    public event EventHandler? Closed;

    public void Load(AdRequest request)
    {
        Loads.Add(request);
        owner.Journal.Add($"load rewarded {Number}");
    }

    public void Show() => owner.Journal.Add($"show rewarded {Number}");

    /// <summary>
    /// Handlers run synchronously on the calling thread. Earn and Close are independent, so a test
    /// can choose their order or close without a reward.
    /// </summary>
    public void Earn() => UserEarnedReward?.Invoke(this, new AdReward("coins", 10));
    public void Close() => Closed?.Invoke(this, EventArgs.Empty);
}
