namespace Ridgeback.Game.Platform;

/// <summary>The platform's in-app review service.</summary>
public interface IReviewService
{
    IReviewClient CreateClient();
}
