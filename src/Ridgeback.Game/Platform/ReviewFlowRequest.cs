namespace Ridgeback.Game.Platform;

/// <summary>A request for a review flow: on success it holds the information that launching the flow needs.</summary>
public sealed class ReviewFlowRequest : ReviewOperation
{
    public ReviewInfo? Result { get; private set; }

    public void Succeed(ReviewInfo result) => Finish(ReviewErrorCode.NoError, () => Result = result);
}
