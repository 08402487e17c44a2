namespace Ridgeback.Desktop.Hosting;

/// <summary>
/// Makes the data folder before anything reads or writes there, so a folder that cannot be used
/// is named once, up front, rather than failing the first save.
/// </summary>
public static class DataFolder
{
    /// <summary>Creates <paramref name="folder"/> if needed; false with the reason when it cannot be.</summary>
    public static bool TryCreate(string folder, out string reason)
    {
        if (File.Exists(folder))
        {
            reason = "it is a file, not a folder";
            return false;
        }
        for (var up = Path.GetDirectoryName(Path.GetFullPath(folder)); !string.IsNullOrEmpty(up); up = Path.GetDirectoryName(up))
        {
            if (!File.Exists(up)) continue;
            reason = $"'{up}' is a file, not a folder";
            return false;
        }
        try
        {
            Directory.CreateDirectory(folder);
            reason = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            reason = "it cannot be created: " + e.Message;
            return false;
        }
    }

    /// <summary>The folder named by <c>--data-dir</c>, made; a folder that cannot be used is a bad option.</summary>
    public static string FromOption(string folder)
    {
        if (!TryCreate(folder, out string reason))
            throw new LaunchOptionsException($"Bad value for --data-dir: '{folder}' ({reason}).");
        return folder;
    }
}
