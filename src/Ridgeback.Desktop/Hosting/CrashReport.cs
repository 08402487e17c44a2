using System.Text;
using Ridgeback.Engine.Hosting;
using Ridgeback.Game.Core;
using Ridgeback.Game.Levels;

namespace Ridgeback.Desktop.Hosting;

/// <summary>
/// What an unexpected error leaves in the data folder for the player to send us: the error with
/// its stack, the game's version and system, and what was being played.
/// </summary>
public static class CrashReport
{
    /// <summary>Writes the report as crash-TIME.txt; its path, or null (with the reason told) when it cannot be written.</summary>
    public static string? Write(string folder, Exception error, string version, string playing, DateTime utc, Action<string> tell)
    {
        var text = new StringBuilder()
            .AppendLine("Ridgeback Marks 2G stopped on an unexpected error.")
            .AppendLine($"Time: {utc:yyyy-MM-dd HH:mm:ss} UTC")
            .AppendLine($"Version: {version}")
            .AppendLine($"System: {Environment.OSVersion}, .NET {Environment.Version}")
            .AppendLine($"Playing: {playing}")
            .AppendLine()
            .AppendLine(error.ToString())
            .ToString();
        string stamp = utc.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, $"crash-{stamp}.txt");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"crash-{stamp}-{n}.txt");
        try
        {
            File.WriteAllText(path, text);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            tell($"The crash report could not be written to {path} ({e.Message}).");
            return null;
        }
    }

    /// <summary>The level and goal chosen, and whether one was in play or the screens were up.</summary>
    public static string Playing(World world)
    {
        if (world.IsDisposed) return "unknown";
        var levels = LevelManager.Instance;
        if (levels == null || levels.IsDestroyed) return "no level (the game had not started)";
        bool inPlay = GameManager.Instance is { IsDestroyed: false, isGaming: true };
        return $"level {levels.levelSelected}, goal {levels.goalSelected + 1}, " + (inPlay ? "in play" : "on the screens");
    }
}
