namespace Ridgeback.Game.Platform;

/// <summary>What the review service hands back for a review flow; only the service reads it.</summary>
public sealed record ReviewInfo(string Token);
