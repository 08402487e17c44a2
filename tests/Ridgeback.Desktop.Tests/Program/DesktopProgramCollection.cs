/*
 * Shares one virtual display among the test classes naming this collection.
 */
namespace Ridgeback.Desktop.Tests.Program;

[CollectionDefinition(Name)]
public sealed class DesktopProgramCollection : ICollectionFixture<XvfbFixture>
{
    public const string Name = "Desktop program";
}
