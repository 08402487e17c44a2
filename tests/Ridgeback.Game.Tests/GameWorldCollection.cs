namespace Ridgeback.Game.Tests;

/// <summary>
/// Tests that start the game's managers share their class-wide <c>Instance</c> fields, so they run
/// one world at a time, apart from every other test.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameWorldCollection
{
    public const string Name = "Game world";
}
