namespace Ridgeback.Game.Platform;

/// <summary>One client of the platform's in-app review service.</summary>
public interface IReviewClient
{
    /// <summary>Asks for a review flow; succeeds with the information that launching it needs.</summary>
    ReviewFlowRequest RequestReviewFlow();

    /// <summary>Shows the store's rating dialog over the game. It never says whether the player rated.</summary>
    ReviewOperation LaunchReviewFlow(ReviewInfo info);
}
