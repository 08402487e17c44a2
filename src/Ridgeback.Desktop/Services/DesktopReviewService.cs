using Ridgeback.Engine.Platform;
using Ridgeback.Game.Platform;

namespace Ridgeback.Desktop.Services;

/// <summary>
/// The desktop has no in-app review: every request fails at once, so the game opens its store
/// page instead. Says so in the log the first time.
/// </summary>
public sealed class DesktopReviewService(DebugLog log) : IReviewService, IReviewClient
{
    private bool _told;

    public IReviewClient CreateClient() => this;

    public ReviewFlowRequest RequestReviewFlow()
    {
        if (!_told) log.Log("In-app review is not available on the desktop; the store page opens instead.");
        _told = true;
        var request = new ReviewFlowRequest();
        request.Complete(ReviewErrorCode.ErrorRequestingFlow);
        return request;
    }

    public ReviewOperation LaunchReviewFlow(ReviewInfo info)
    {
        var launch = new ReviewOperation();
        launch.Complete(ReviewErrorCode.ErrorLaunchingFlow);
        return launch;
    }
}
