namespace Ridgeback.Game.PlayerData;

/// <summary>
/// The only code that touches the save file. A save is written whole to a temporary file beside
/// it, forced to disk, then renamed over <c>data.dat</c>, the file it replaces kept as
/// <c>data.dat.bak</c>: a crash at any point leaves one complete save behind. A file that does not
/// decode is renamed aside with a time stamp (never deleted) and the backup is tried in its place.
/// </summary>
public static class SaveLoad
{
    public const string FileName = "data.dat";
    public const string BackupSuffix = ".bak";
    public const string TempSuffix = ".tmp";

    /// <summary>A full save is a few kilobytes; anything this large is not one of ours.</summary>
    public const long MaxFileBytes = 4L << 20;

    public static string GetSavePath(string folder) => folder + "/" + FileName;

    public static string GetBackupPath(string folder) => GetSavePath(folder) + BackupSuffix;

    /// <summary>
    /// Writes the whole graph. Throws <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> when the folder cannot be written; the previous
    /// save is then left as it was.
    /// </summary>
    public static void Save(UserData data, string folder) => Save(data, folder, DiskSaveFiles.Instance);

    internal static void Save(UserData data, string folder, ISaveFiles files)
    {
        byte[] bytes = SaveFileEncoder.Encode(data);
        string path = GetSavePath(folder);
        string temp = path + TempSuffix;
        try
        {
            using (var stream = files.Create(temp))
            {
                stream.Write(bytes);
                files.FlushToDisk(stream);
            }
            if (files.Exists(path)) files.Replace(temp, path, path + BackupSuffix);
            else files.Move(temp, path);
        }
        catch
        {
            TryDelete(files, temp);
            throw;
        }
        files.SyncFolder(folder);
    }

    /// <summary>
    /// The saved graph, from <c>data.dat</c> or else from its backup; null when neither exists or
    /// decodes. Files that fail are moved aside and reported through <paramref name="log"/>;
    /// <paramref name="localNow"/> dates their new names. Never throws for a bad file.
    /// </summary>
    public static UserData? Load(string folder, Action<string> log, Func<DateTime> localNow)
    {
        string path = GetSavePath(folder);
        string backup = GetBackupPath(folder);
        bool hadMain = File.Exists(path);
        if (hadMain)
        {
            if (TryRead(path, out var data, out string reason)) return data;
            SetAside(path, reason, log, localNow);
        }
        if (!File.Exists(backup)) return null;
        if (TryRead(backup, out var fromBackup, out string backupReason))
        {
            log("Loaded the backup save " + backup + (hadMain ? "" : " (" + path + " was missing)"));
            return fromBackup;
        }
        SetAside(backup, backupReason, log, localNow);
        return null;
    }

    private static bool TryRead(string path, out UserData? data, out string reason)
    {
        data = null;
        try
        {
            // A pipe or device in the save's place is refused before it is opened; the size is judged below.
            using var stream = Ridgeback.Engine.Platform.BoundedFile.OpenRead(path, long.MaxValue);
            long length = stream.Length;
            if (length > MaxFileBytes)
            {
                reason = "it is " + length + " bytes, larger than any save";
                return false;
            }
            var bytes = new byte[length];
            stream.ReadExactly(bytes);
            data = SaveFileDecoder.Decode(bytes);
            reason = "";
            return true;
        }
        catch (InvalidDataException e)
        {
            reason = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = "it cannot be read: " + e.Message;
        }
        return false;
    }

    private static void SetAside(string path, string reason, Action<string> log, Func<DateTime> localNow)
    {
        string stamp = localNow().ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string target = path + ".damaged-" + stamp;
        for (int n = 2; File.Exists(target) || Directory.Exists(target); n++)
            target = path + ".damaged-" + stamp + "-" + n;
        try
        {
            File.Move(path, target);
            log("Save " + path + " could not be loaded (" + reason + "); kept it as " + Path.GetFileName(target));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log("Save " + path + " could not be loaded (" + reason + ") nor moved aside (" + e.Message + ")");
        }
    }

    private static void TryDelete(ISaveFiles files, string path)
    {
        try
        {
            if (files.Exists(path)) files.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stale temporary file is harmless: the next save truncates it.
        }
    }
}
