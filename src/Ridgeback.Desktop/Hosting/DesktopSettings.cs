using System.Text.Json;
using Ridgeback.Engine.Platform;

namespace Ridgeback.Desktop.Hosting;

/// <summary>
/// The desktop program's own settings, from <see cref="FileName"/> in the data folder when the
/// player has written one. A file that cannot be read is reported and left as it is; a settings
/// page keeps the player's changes with <see cref="Save"/>.
/// </summary>
public sealed record DesktopSettings
{
    public const string FileName = "desktop-settings.json";

    /// <summary>A few options by name; a file past this is not a settings file.</summary>
    public const long MaxFileBytes = 64L << 10;

    /// <summary>A TrueType font file for the game's text, in place of the system's.</summary>
    public string? FontFile { get; init; }

    /// <summary>Draws text with the program's own built-in letters, whatever fonts the system has.</summary>
    public bool BuiltinFont { get; init; }

    /// <summary>A level pauses when the window loses focus (on unless the player turns it off).</summary>
    public bool PauseOnFocusLoss { get; init; } = true;

    /// <summary>The player's bindings and aim options, kept apart from the rest.</summary>
    public ControlSettings Controls { get; init; } = new();

    public static DesktopSettings Load(string dataFolder, DebugLog log)
    {
        string file = Path.Combine(dataFolder, FileName);
        if (!File.Exists(file)) return new DesktopSettings();
        try
        {
            var read = JsonSerializer.Deserialize<DesktopSettings>(BoundedFile.ReadAllText(file, MaxFileBytes),
                       new JsonSerializerOptions { PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip })
                   ?? new DesktopSettings();
            return read with { Controls = (read.Controls ?? new ControlSettings()).Clamped(log) };
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Log($"Settings file {file} could not be read ({e.Message}); using the defaults.");
            return new DesktopSettings();
        }
    }

    /// <summary>
    /// Writes the settings to the data folder, whole or not at all (through a file beside it), and
    /// says whether it did; a folder that cannot be written is reported and the run goes on.
    /// </summary>
    public bool Save(string dataFolder, DebugLog log)
    {
        string file = Path.Combine(dataFolder, FileName);
        string temp = file + ".tmp";
        try
        {
            File.WriteAllText(temp, JsonSerializer.Serialize(this, new JsonSerializerOptions { WriteIndented = true, PropertyNamingPolicy = JsonNamingPolicy.CamelCase }));
            File.Move(temp, file, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Log($"Settings file {file} could not be written ({e.Message}); the settings hold for this run only.");
            try { File.Delete(temp); } catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
            return false;
        }
    }
}
