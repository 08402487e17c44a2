namespace Ridgeback.Game.PlayerData;

/// <summary>
/// The file operations a save is written with, one call a step, so that a test can cut the power
/// between any two of them and look at what the disk would hold.
/// </summary>
internal interface ISaveFiles
{
    bool Exists(string path);

    /// <summary>A new (or emptied) file, open for writing.</summary>
    Stream Create(string path);

    /// <summary>Forces what was written to <paramref name="stream"/> onto the disk.</summary>
    void FlushToDisk(Stream stream);

    /// <summary>Renames <paramref name="source"/> over <paramref name="destination"/>, whose file is kept as <paramref name="backup"/>.</summary>
    void Replace(string source, string destination, string backup);

    void Move(string source, string destination);

    /// <summary>Renames <paramref name="source"/> over <paramref name="destination"/>, keeping nothing of it.</summary>
    void MoveOver(string source, string destination);

    void Delete(string path);

    /// <summary>Forces the folder's entries (the renames) onto the disk.</summary>
    void SyncFolder(string folder);
}
