using Ridgeback.Game.PlayerData;

namespace Ridgeback.Game.Tests.PlayerData;

/// <summary>The real disk, which can be made to refuse new files as a full disk does; the rest passes through.</summary>
internal sealed class FailingSaveFiles : ISaveFiles
{
    private readonly ISaveFiles _disk = DiskSaveFiles.Instance;

    public bool Full { get; set; }

    public bool Exists(string path) => _disk.Exists(path);

    public Stream Create(string path) => Full ? throw new IOException("No space left on device : '" + path + "'") : _disk.Create(path);

    public void FlushToDisk(Stream stream) => _disk.FlushToDisk(stream);

    public void Replace(string source, string destination, string backup) => _disk.Replace(source, destination, backup);

    public void Move(string source, string destination) => _disk.Move(source, destination);

    public void MoveOver(string source, string destination) => _disk.MoveOver(source, destination);

    public void Delete(string path) => _disk.Delete(path);

    public void SyncFolder(string folder) => _disk.SyncFolder(folder);
}
