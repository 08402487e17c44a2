using System.Numerics;
using Ridgeback.Game.Platform;

namespace Ridgeback.Desktop.Services;

/// <summary>
/// A rewarded "video" of a few seconds with a visible count-down. Watched to the end it reports
/// the reward; it can be closed at any time, and closing reports the close. Its notifications come
/// from the frame loop, so on the main thread.
/// </summary>
public sealed class HouseRewardedAd : IRewardedAd
{
    public static readonly AdReward Reward = new("credits", 1);

    private readonly HouseAdvertising _owner;
    private bool _loaded;
    private bool _used;

    internal HouseRewardedAd(HouseAdvertising owner, string adUnitId)
    {
        _owner = owner;
        AdUnitId = adUnitId;
    }

    public string AdUnitId { get; }
    public HouseAdOverlay? Overlay { get; private set; }
    public HouseVideoPlayer? Player { get; private set; }

    public event EventHandler<AdReward>? UserEarnedReward;
    public event EventHandler? Closed;

    public void Load(AdRequest request)
    {
        if (!_used) _loaded = true;
    }

    public void Show()
    {
        if (!_loaded || _used) return;
        _used = true;
        var overlay = _owner.Open("ad_skip", rewarded: true, OnClosed);
        var countdown = overlay.AddLabel("Countdown", new Vector2(0, 190), HouseVideoPlayer.CountdownPhrase, 40);
        var fill = overlay.AddProgressBar(new Vector2(0, 150), new Vector2(700, 16));
        Overlay = overlay;
        Player = overlay.Card.AddComponent<HouseVideoPlayer>(p =>
        {
            p.Duration = _owner.VideoSeconds;
            p.Countdown = countdown;
            p.ProgressFill = fill;
            p.CloseLabel = overlay.CloseLabel;
            p.Finished = () => UserEarnedReward?.Invoke(this, Reward);
        });
        overlay.Video = Player;
    }

    private void OnClosed()
    {
        Overlay = null;
        Player = null;
        Closed?.Invoke(this, EventArgs.Empty);
    }
}
