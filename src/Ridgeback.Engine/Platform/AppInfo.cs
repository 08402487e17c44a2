namespace Ridgeback.Engine.Platform;

/// <summary>Facts about the running application that the game may show or store.</summary>
public sealed class AppInfo
{
    private string? _persistentDataPath;

    public string Version { get; set; } = "0.1.0";

    /// <summary>"Linux", "Windows", "OSX", or "Headless" when no window is shown.</summary>
    public string PlatformName { get; set; } = DefaultPlatformName();

    /// <summary>
    /// The folder that holds the player's saves; created on first use. By default the user's data
    /// folder for this game; the host may point it elsewhere (a command-line option, a test).
    /// </summary>
    public string PersistentDataPath
    {
        get
        {
            _persistentDataPath ??= DefaultDataPath();
            if (!SavingOff) Directory.CreateDirectory(_persistentDataPath);
            return _persistentDataPath;
        }
        set => _persistentDataPath = Path.GetFullPath(value);
    }

    /// <summary>
    /// True when the host found no data folder it could make: the game plays on and writes nothing
    /// there (the host has said so once).
    /// </summary>
    public bool SavingOff { get; private set; }

    public void PlayWithoutSaving() => SavingOff = true;

    public static string DefaultDataPath()
    {
        string root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root))
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "RidgebackMarks2G");
    }

    private static string DefaultPlatformName() =>
        OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "OSX" : "Linux";
}
