namespace Ridgeback.Desktop.Services;

/// <summary>What one house advertisement says.</summary>
public sealed record HouseAdCard(string Title, string Body);
