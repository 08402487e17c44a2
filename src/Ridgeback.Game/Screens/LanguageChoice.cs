using System.Text.Json;
using Ridgeback.Engine.Platform;

namespace Ridgeback.Game.Screens;

/// <summary>
/// The display language the player chose, kept in its own small file in the data folder beside
/// the save: the save's layout is shared with the phone edition and has no place for it.
/// </summary>
public static class LanguageChoice
{
    public const string FileName = "language.json";

    /// <summary>The file holds one language name; a file past this is not one of ours.</summary>
    public const long MaxFileBytes = 64L << 10;

    private sealed class Stored
    {
        public string? language { get; set; }
    }

    /// <summary>The stored language, or null when none was chosen or the file cannot be used (logged).</summary>
    public static string? Load(string dataFolder, DebugLog log)
    {
        string path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path)) return null;
        try
        {
            var stored = JsonSerializer.Deserialize<Stored>(BoundedFile.ReadAllText(path, MaxFileBytes));
            if (string.IsNullOrWhiteSpace(stored?.language))
            {
                log.Log($"Language file {path} names no language; the game shows English.");
                return null;
            }
            return stored.language;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Log($"Language file {path} could not be read ({e.Message}); the game shows English.");
            return null;
        }
    }

    /// <summary>Writes beside and then moves over, so a failed write leaves the previous choice whole.</summary>
    public static void Save(string dataFolder, string language, DebugLog log)
    {
        string path = Path.Combine(dataFolder, FileName);
        string temp = path + ".tmp";
        try
        {
            File.WriteAllText(temp, JsonSerializer.Serialize(new Stored { language = language }));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Log($"Language choice could not be saved to {path} ({e.Message}); it holds until the game closes.");
        }
    }
}
