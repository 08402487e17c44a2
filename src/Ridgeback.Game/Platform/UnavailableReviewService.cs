namespace Ridgeback.Game.Platform;

/// <summary>
/// A platform without in-app review: every request fails at once, so the game falls back to
/// its store page.
/// </summary>
public sealed class UnavailableReviewService : IReviewService, IReviewClient
{
    public IReviewClient CreateClient() => this;

    public ReviewFlowRequest RequestReviewFlow()
    {
        var op = new ReviewFlowRequest();
        op.Complete(ReviewErrorCode.ErrorRequestingFlow);
        return op;
    }

    public ReviewOperation LaunchReviewFlow(ReviewInfo info)
    {
        var op = new ReviewOperation();
        op.Complete(ReviewErrorCode.ErrorLaunchingFlow);
        return op;
    }
}
