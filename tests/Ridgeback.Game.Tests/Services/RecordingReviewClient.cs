/*
 * Journals each call under the client's number and returns an operation still open, also adding it
 * to the owner's lists, where the service's completing methods take the last one.
 */
using Ridgeback.Game.Platform;

namespace Ridgeback.Game.Tests.Services;

internal sealed class RecordingReviewClient(RecordingReviewService owner, int number) : IReviewClient
{
    public ReviewFlowRequest RequestReviewFlow()
    {
        owner.Record($"client {number} request");
        var op = new ReviewFlowRequest();
        owner.Requests.Add(op);
        return op;
    }

    public ReviewOperation LaunchReviewFlow(ReviewInfo info)
    {
        owner.Record($"client {number} launch {info.Token}");
        var op = new ReviewOperation();
        owner.Launches.Add(op);
        return op;
    }
}
