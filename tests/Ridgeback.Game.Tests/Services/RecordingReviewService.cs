using Ridgeback.Game.Platform;

namespace Ridgeback.Game.Tests.Services;

/// <summary>
/// A review service whose operations stay open until the test completes them, so a test sees the
/// routine waiting. Every client it makes writes to the same journal under its own number.
/// </summary>
internal sealed class RecordingReviewService : IReviewService
{
    public List<string> Journal { get; } = new();
    public List<ReviewFlowRequest> Requests { get; } = new();
    public List<ReviewOperation> Launches { get; } = new();
    public int ClientsMade { get; private set; }

    public IReviewClient CreateClient() => new RecordingReviewClient(this, ++ClientsMade);

    public void SucceedRequest() => Requests[^1].Succeed(new ReviewInfo("flow"));
    public void FailRequest() => Requests[^1].Complete(ReviewErrorCode.ErrorRequestingFlow);
    public void FinishLaunch(ReviewErrorCode error = ReviewErrorCode.NoError) => Launches[^1].Complete(error);

    internal void Record(string line) => Journal.Add(line);
}
