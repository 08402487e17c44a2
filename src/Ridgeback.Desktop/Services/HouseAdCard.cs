namespace Ridgeback.Desktop.Services;

/// <summary>What one house advertisement says: the names of its phrases, shown in the player's language.</summary>
public sealed record HouseAdCard(string TitlePhrase, string BodyPhrase);
