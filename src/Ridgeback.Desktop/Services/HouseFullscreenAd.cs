using Ridgeback.Game.Platform;

namespace Ridgeback.Desktop.Services;

/// <summary>A full-screen card for the game itself; shown once after it loaded, until the player closes it.</summary>
public sealed class HouseFullscreenAd : IFullscreenAd
{
    private readonly HouseAdvertising _owner;
    private bool _loaded;
    private bool _used;

    internal HouseFullscreenAd(HouseAdvertising owner, string adUnitId)
    {
        _owner = owner;
        AdUnitId = adUnitId;
    }

    public string AdUnitId { get; }
    public HouseAdOverlay? Overlay { get; private set; }

    public void Load(AdRequest request)
    {
        if (!_used) _loaded = true;
    }

    /// <summary>Like any provider's, an advertisement that has not loaded, or was shown already, shows nothing.</summary>
    public void Show()
    {
        if (!_loaded || _used) return;
        _used = true;
        Overlay = _owner.Open("ad_close", rewarded: false, () => Overlay = null);
    }

    public void Destroy()
    {
        _used = true;
        _loaded = false;
        Overlay?.Close();
    }
}
