namespace Ridgeback.Desktop.Hosting;

/// <summary>Where the designers' data sits: the content folder copied beside the program.</summary>
public static class ContentPaths
{
    public static string Root => Path.Combine(AppContext.BaseDirectory, "content");
}
