/*
 * Writes load, show and destroy into the owner's journal under this ad's number, keeping them in
 * order with the calls of other ads, and stores each load request for inspection.
 */
using Ridgeback.Game.Platform;

namespace Ridgeback.Game.Tests.Services;

internal sealed class RecordingFullscreenAd(RecordingAdvertising owner, string adUnitId, int number) : IFullscreenAd
{
    public string AdUnitId { get; } = adUnitId;
    public int Number { get; } = number;
    public List<AdRequest> Loads { get; } = new();

    public void Load(AdRequest request)
    {
        Loads.Add(request);
        owner.Journal.Add($"load fullscreen {Number}");
    }

    public void Show() => owner.Journal.Add($"show fullscreen {Number}");
    public void Destroy() => owner.Journal.Add($"destroy fullscreen {Number}");
}
