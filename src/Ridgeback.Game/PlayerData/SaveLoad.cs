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
    /// save is then left as it was. The result is null, or why the file replaced could not be kept
    /// as the backup: the save then went through without one.
    /// </summary>
    public static string? Save(UserData data, string folder) => Save(data, folder, DiskSaveFiles.Instance);

    internal static string? Save(UserData data, string folder, ISaveFiles files)
    {
        byte[] bytes = SaveFileEncoder.Encode(data);
        string path = GetSavePath(folder);
        string temp = path + TempSuffix;
        string? noBackup = null;
        try
        {
            using (var stream = files.Create(temp))
            {
                stream.Write(bytes);
                files.FlushToDisk(stream);
            }
            if (files.Exists(path)) noBackup = ReplaceKeepingBackup(files, temp, path);
            else files.Move(temp, path);
        }
        catch
        {
            TryDelete(files, temp);
            throw;
        }
        files.SyncFolder(folder);
        return noBackup;
    }

    /// <summary>
    /// A backup that cannot be replaced (a folder in its place, a file of another user in a sticky
    /// folder) must not fail every save while <c>data.dat</c> itself can be renamed over: the save
    /// then goes in whole without a backup. Any other failure of the rename is thrown as it came.
    /// </summary>
    private static string? ReplaceKeepingBackup(ISaveFiles files, string temp, string path)
    {
        try
        {
            files.Replace(temp, path, path + BackupSuffix);
            return null;
        }
        catch (Exception e) when ((e is IOException or UnauthorizedAccessException) && TryMoveOver(files, temp, path))
        {
            return e.Message;
        }
    }

    private static bool TryMoveOver(ISaveFiles files, string temp, string path)
    {
        try
        {
            files.MoveOver(temp, path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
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
        RemoveStaleTemp(path + TempSuffix, log);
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

    /// <summary>
    /// A temporary file at start-up is a save a stopped run never renamed in; the save before it is
    /// whole in <c>data.dat</c>, so the leftover only takes room.
    /// </summary>
    private static void RemoveStaleTemp(string temp, Action<string> log)
    {
        if (!File.Exists(temp)) return;
        try
        {
            File.Delete(temp);
            log("Removed " + temp + ", a save that a stopped run left unfinished");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log("Could not remove " + temp + ", a save that a stopped run left unfinished (" + e.Message + ")");
        }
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
