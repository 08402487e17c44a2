/*
 * Gives tests the content folder by climbing from the test binaries until a content directory
 * holding backgrounds.json turns up.
 */
namespace Ridgeback.Game.Tests;

/// <summary>The repository's content folder, found upward from the test's output folder.</summary>
internal static class ContentFolder
{
    public static readonly string Path = Find();

    /// <summary>
    /// Runs once, from the static initializer, so a failure reaches callers wrapped in a
    /// TypeInitializationException.
    /// </summary>
    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = System.IO.Path.Combine(dir.FullName, "content");
            if (File.Exists(System.IO.Path.Combine(candidate, "backgrounds.json"))) return candidate;
        }
        throw new DirectoryNotFoundException("No content folder above " + AppContext.BaseDirectory);
    }
}
