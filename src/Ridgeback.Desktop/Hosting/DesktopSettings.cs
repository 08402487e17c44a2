using System.Text.Json;
using System.Text.Json.Serialization;
using Ridgeback.Engine.Platform;
using Ridgeback.Game.Platform;

namespace Ridgeback.Desktop.Hosting;

/// <summary>
/// The desktop program's own settings, from <see cref="FileName"/> in the data folder when the
/// player has written one. A file that cannot be read is kept aside (renamed, never deleted) with
/// one log line and the defaults are used; a value out of range is brought into range, one log line
/// each. A settings page keeps the player's changes with <see cref="Save"/>.
/// </summary>
public sealed record DesktopSettings
{
    // Values with a default other than their type's are settable, not init-only: the file's reader,
    // made when the program is built, keeps a default the file leaves out only on a settable property.
    // Nothing else sets them; changes are made with `with`.
    public const string FileName = "desktop-settings.json";

    /// <summary>A few options by name; a file past this is not a settings file.</summary>
    public const long MaxFileBytes = 64L << 10;

    /// <summary>A TrueType font file for the game's text, in place of the shipped and the system's.</summary>
    public string? FontFile { get; init; }

    /// <summary>Draws text with the program's own built-in letters, whatever fonts there are.</summary>
    public bool BuiltinFont { get; init; }

    /// <summary>A level pauses when the window loses focus (on unless the player turns it off).</summary>
    // Written even when off: the file leaves out values at their type's default, and this one's default is on.
    [JsonIgnore(Condition = JsonIgnoreCondition.Never)]
    public bool PauseOnFocusLoss { get; set; } = true;

    /// <summary>Volumes, display mode, UI scale and the comfort choices; a settings page changes them while the game runs.</summary>
    public PlayerPreferences Preferences { get; set; } = new();

    /// <summary>The window's size and place at the end of the last windowed run.</summary>
    public WindowPlacement? Window { get; init; }

    /// <summary>The player's bindings and aim options, kept apart from the rest.</summary>
    public ControlSettings Controls { get; set; } = new();

    /// <summary>How frames are presented: one of <see cref="FrameRates"/>; unset is <see cref="FrameRates.Display"/>.</summary>
    [JsonConverter(typeof(FrameRateJsonConverter))]
    public string? FrameRate { get; init; }

    /// <summary>The frame rate choice in force, never null.</summary>
    [JsonIgnore]
    public string FrameRateChoice => FrameRate ?? FrameRates.Display;

    /// <param name="utcNow">Dates the name of a file kept aside; the wall clock unless a test sets one.</param>
    public static DesktopSettings Load(string dataFolder, DebugLog log, Func<DateTime>? utcNow = null)
    {
        string file = Path.Combine(dataFolder, FileName);
        if (!File.Exists(file)) return new DesktopSettings();
        DesktopSettings? read;
        try
        {
            read = JsonSerializer.Deserialize(BoundedFile.ReadAllText(file, MaxFileBytes), DesktopSettingsJson.Default.DesktopSettings);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log.Log($"Settings file {file} could not be read ({e.Message}); {KeepAside(file, (utcNow ?? WallClock.Utc)())}, using the defaults.");
            return new DesktopSettings();
        }
        return (read ?? new DesktopSettings()).Clamped(log);
    }

    /// <summary>Writes the settings beside the save: a temporary file moved over the old one, so a failed write leaves the old whole.</summary>
    public bool Save(string dataFolder, DebugLog log)
    {
        string file = Path.Combine(dataFolder, FileName);
        string temp = file + ".tmp";
        try
        {
            File.WriteAllText(temp, JsonSerializer.Serialize(this, DesktopSettingsJson.Default.DesktopSettings));
            File.Move(temp, file, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Log($"Settings file {file} could not be written ({e.Message}); the settings apply to this run only.");
            try { File.Delete(temp); } catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
            return false;
        }
    }

    /// <summary>Each value the program cannot use replaced by the nearest it can, with one log line.</summary>
    private DesktopSettings Clamped(DebugLog log)
    {
        var result = this with
        {
            // "preferences": null in the file is the defaults, as a file without the key is.
            Preferences = (Preferences ?? new PlayerPreferences()).Clamped(log.Log),
            Window = Window?.Clamped(log.Log),
        };
        if (FrameRate != null && !FrameRates.IsChoice(FrameRate))
        {
            string near = FrameRates.Nearest(FrameRate);
            log.Log($"Settings: frameRate '{FrameRate}' is not one of {string.Join(", ", FrameRates.Choices)}; using '{near}'.");
            result = result with { FrameRate = near };
        }
        result = result with { Controls = (Controls ?? new ControlSettings()).Clamped(log) };
        return result;
    }

    private static string KeepAside(string file, DateTime utc)
    {
        string stamp = utc.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string target = $"{file}.damaged-{stamp}";
        for (int n = 2; File.Exists(target); n++) target = $"{file}.damaged-{stamp}-{n}";
        try
        {
            File.Move(file, target);
            return $"kept aside as {Path.GetFileName(target)}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"left as it is ({e.Message})";
        }
    }
}
