using System.Globalization;
using System.Text.Json;
using Ridgeback.Engine.Platform;

namespace Ridgeback.Game.PlayerData;

/// <summary>
/// The UTC moments of the save's two time stamps, kept in a small file beside the save: the save's
/// layout holds local wall times without their offset, so on its own it cannot tell a change of
/// time zone from time away. Each moment is stored with the local stamp it belongs to, and counts
/// only while the save still holds that stamp; a save that came without it (from a phone, an
/// older run, the backup) is measured on its own local times.
/// </summary>
public static class SaveClock
{
    public const string FileName = "clock.json";

    /// <summary>The file is a few hundred bytes; anything larger is not ours.</summary>
    internal const long MaxFileBytes = 4096;

    private const string LocalFormat = "yyyy-MM-dd'T'HH:mm:ss.fffffff";

    /// <summary>A local stamp of the save and the UTC moment it was taken at.</summary>
    public readonly record struct Stamp(DateTime Local, DateTime Utc);

    /// <summary>What the file holds; a missing pair is null.</summary>
    public sealed record Stamps(Stamp? Quit, Stamp? Open);

    private sealed class Stored
    {
        public string? lastQuitLocal { get; set; }
        public DateTime? lastQuitUtc { get; set; }
        public string? lastOpenLocal { get; set; }
        public DateTime? lastOpenUtc { get; set; }
    }

    public static string GetPath(string folder) => Path.Combine(folder, FileName);

    /// <summary>
    /// The stored moments, or null when there is no file. A file that cannot be used is logged and
    /// moved aside (never deleted), and null is returned: the save's own times are used instead.
    /// </summary>
    public static Stamps? Load(string folder, DebugLog log, Func<DateTime> localNow)
    {
        string path = GetPath(folder);
        if (!File.Exists(path)) return null;
        string reason;
        try
        {
            long length = new FileInfo(path).Length;
            if (length > MaxFileBytes)
            {
                reason = "it is " + length + " bytes, larger than any clock file";
            }
            else
            {
                var stored = JsonSerializer.Deserialize<Stored>(BoundedFile.ReadAllText(path, MaxFileBytes));
                if (stored == null) reason = "it holds no stamps";
                else if (TryPair(stored.lastQuitLocal, stored.lastQuitUtc, out var quit, out reason) &&
                         TryPair(stored.lastOpenLocal, stored.lastOpenUtc, out var open, out reason))
                    return new Stamps(quit, open);
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
        }
        SetAside(path, reason, log, localNow);
        return null;
    }

    /// <summary>Writes beside and then moves over, so a failed write leaves the previous file whole. Throws as a save does.</summary>
    public static void Save(string folder, Stamps stamps)
    {
        var stored = new Stored
        {
            lastQuitLocal = stamps.Quit?.Local.ToString(LocalFormat, CultureInfo.InvariantCulture),
            lastQuitUtc = stamps.Quit?.Utc,
            lastOpenLocal = stamps.Open?.Local.ToString(LocalFormat, CultureInfo.InvariantCulture),
            lastOpenUtc = stamps.Open?.Utc,
        };
        string path = GetPath(folder);
        string temp = path + SaveLoad.TempSuffix;
        File.WriteAllText(temp, JsonSerializer.Serialize(stored));
        File.Move(temp, path, overwrite: true);
    }

    private static bool TryPair(string? local, DateTime? utc, out Stamp? stamp, out string reason)
    {
        stamp = null;
        reason = "";
        if (local == null && utc == null) return true;
        if (local == null || utc is not DateTime moment)
        {
            reason = "a stamp lacks its local or its UTC half";
            return false;
        }
        if (!DateTime.TryParseExact(local, LocalFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var wall))
        {
            reason = "\"" + local + "\" is not a local time";
            return false;
        }
        stamp = new Stamp(wall, moment.ToUniversalTime());
        return true;
    }

    private static void SetAside(string path, string reason, DebugLog log, Func<DateTime> localNow)
    {
        string stamp = localNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = path + ".damaged-" + stamp;
        for (int n = 2; File.Exists(target) || Directory.Exists(target); n++)
            target = path + ".damaged-" + stamp + "-" + n;
        try
        {
            File.Move(path, target);
            log.Log("Clock file " + path + " could not be used (" + reason + "); kept it as " + Path.GetFileName(target) + " and measured time away on the save's own times");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Log("Clock file " + path + " could not be used (" + reason + ") nor moved aside (" + e.Message + "); measured time away on the save's own times");
        }
    }
}
