namespace Ridgeback.Desktop.Tests.Services;

/// <summary>These tests start the game's managers, whose class-wide instances allow one world at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ServicesCollection
{
    public const string Name = "Desktop services";
}
