/*
 * Carries out each save step with a direct System.IO call, leaving folder syncing to
 * DirectorySync; it keeps no state, so one shared instance is enough.
 */
namespace Ridgeback.Game.PlayerData;

/// <summary>The real disk.</summary>
internal sealed class DiskSaveFiles : ISaveFiles
{
    public static readonly DiskSaveFiles Instance = new();

    private DiskSaveFiles() { }

    public bool Exists(string path) => File.Exists(path);

    public Stream Create(string path) => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);

    /// <summary>
    /// The cast needs a FileStream, such as Create returns; any other stream throws
    /// InvalidCastException.
    /// </summary>
    public void FlushToDisk(Stream stream) => ((FileStream)stream).Flush(flushToDisk: true);

    /// <summary>
    /// The destination must already exist, or File.Replace throws; Move suits a first save.
    /// </summary>
    public void Replace(string source, string destination, string backup) =>
        File.Replace(source, destination, backup, ignoreMetadataErrors: true);

    public void Move(string source, string destination) => File.Move(source, destination);

    public void MoveOver(string source, string destination) => File.Move(source, destination, overwrite: true);

    public void Delete(string path) => File.Delete(path);

    public void SyncFolder(string folder) => DirectorySync.TrySync(folder);
}
