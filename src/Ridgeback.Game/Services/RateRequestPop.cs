using System.Collections;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.Time;
using Ridgeback.Game.Platform;

// Outside our folders' namespaces on purpose: the phone edition's scene bindings name this
// component by its full name, Korvel.UI.RateRequestPop, so it keeps that namespace.
namespace Korvel.UI;

/// <summary>
/// Asks the player for a store rating through the platform's in-app review service, and opens
/// the game's store page whenever that service cannot be used. It lives on the same object as
/// the screens' command centre, which decides when to ask.
/// </summary>
public sealed class RateRequestPop : Component
{
    private IReviewClient? _reviewManager;

    protected override void OnEnabled() => _reviewManager = PlatformServices.Of(World).Review.CreateClient();

    /// <summary>With <paramref name="popup"/> the in-app review flow; without it the store page at once.</summary>
    public void Show(bool popup)
    {
        if (popup) StartRoutine(AndroidRate());
        else OpenStorePage();
    }

    private IEnumerator AndroidRate()
    {
        // A request in progress keeps the client it started with, even if the component is enabled again meanwhile.
        var client = _reviewManager ??= PlatformServices.Of(World).Review.CreateClient();

        var request = client.RequestReviewFlow();
        yield return Wait.Until(() => request.IsDone);
        if (request.Error != ReviewErrorCode.NoError || request.Result == null)
        {
            OpenStorePage();
            yield break;
        }

        var launch = client.LaunchReviewFlow(request.Result);
        yield return Wait.Until(() => launch.IsDone);
        if (launch.Error != ReviewErrorCode.NoError)
        {
            World.Log.Log("OpenURL");
            OpenStorePage();
        }
        // Otherwise done: the service never says whether the player rated.
    }

    private void OpenStorePage() => World.UrlOpener.Open(PlatformServices.Of(World).Settings.StorePageLink);
}
