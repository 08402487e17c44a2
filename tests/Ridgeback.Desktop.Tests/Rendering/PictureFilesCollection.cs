namespace Ridgeback.Desktop.Tests.Rendering;

/// <summary>
/// The tests that decode or paint every picture keep every core busy for seconds; they run on
/// their own, so tests that count a thread's allocations do not see the runtime's work under load.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PictureFilesCollection
{
    public const string Name = "Picture files";
}
