using Ridgeback.Game.PlayerData;

namespace Ridgeback.Game.Tests.PlayerData;

/// <summary>
/// A disk in memory that loses its power at a chosen step of a save. What was written reaches the
/// disk only when flushed; emptying a file and renaming are on the disk at once (the file system's
/// journal keeps names, not contents). After the cut every call fails, as on a machine that is off.
/// </summary>
internal sealed class PowerCutFiles : ISaveFiles
{
    private sealed class Entry
    {
        public List<byte> Written = new();
        public byte[] OnDisk = [];
    }

    private readonly Dictionary<string, Entry> _files = new(StringComparer.Ordinal);
    private readonly int _cutAt;
    private int _step;

    /// <param name="cutAt">The step (from 0) that never happens; <see cref="int.MaxValue"/> for none.</param>
    public PowerCutFiles(int cutAt = int.MaxValue) => _cutAt = cutAt;

    public bool IsCut { get; private set; }

    /// <summary>The steps that ran, in order, for messages.</summary>
    public List<string> Steps { get; } = new();

    /// <summary>Puts a file on the disk as if it had been written and flushed long ago.</summary>
    public void Put(string path, byte[] bytes) => _files[path] = new Entry { Written = [.. bytes], OnDisk = bytes };

    /// <summary>What the disk holds when the power comes back, written out to a real folder.</summary>
    public void RestoreTo(string folder, string savedFolder)
    {
        foreach (var (path, entry) in _files)
            File.WriteAllBytes(Path.Combine(folder, Path.GetRelativePath(savedFolder, path)), entry.OnDisk);
    }

    private void Step(string what)
    {
        if (IsCut || _step++ == _cutAt)
        {
            IsCut = true;
            throw new IOException("The power is off (before " + what + ").");
        }
        Steps.Add(what);
    }

    public bool Exists(string path)
    {
        Step("exists " + Path.GetFileName(path));
        return _files.ContainsKey(path);
    }

    public Stream Create(string path)
    {
        Step("create " + Path.GetFileName(path));
        var entry = new Entry();
        _files[path] = entry;
        return new EntryStream(this, entry, Path.GetFileName(path));
    }

    public void FlushToDisk(Stream stream)
    {
        var s = (EntryStream)stream;
        Step("flush " + s.Name);
        s.Entry.OnDisk = [.. s.Entry.Written];
    }

    public void Replace(string source, string destination, string backup)
    {
        Step("replace " + Path.GetFileName(destination));
        if (!_files.Remove(source, out var moved)) throw new FileNotFoundException(source);
        if (!_files.Remove(destination, out var old)) throw new FileNotFoundException(destination);
        _files[backup] = old;
        _files[destination] = moved;
    }

    public void Move(string source, string destination)
    {
        Step("move " + Path.GetFileName(source));
        if (_files.ContainsKey(destination)) throw new IOException(destination + " exists");
        if (!_files.Remove(source, out var moved)) throw new FileNotFoundException(source);
        _files[destination] = moved;
    }

    public void MoveOver(string source, string destination)
    {
        Step("move over " + Path.GetFileName(destination));
        if (!_files.Remove(source, out var moved)) throw new FileNotFoundException(source);
        _files[destination] = moved;
    }

    public void Delete(string path)
    {
        Step("delete " + Path.GetFileName(path));
        _files.Remove(path);
    }

    public void SyncFolder(string folder) => Step("sync folder");

    private sealed class EntryStream(PowerCutFiles disk, Entry entry, string name) : Stream
    {
        public Entry Entry { get; } = entry;
        public string Name { get; } = name;

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            disk.Step("write " + Name);
            Entry.Written.AddRange(buffer);
        }

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => Entry.Written.Count;
        public override long Position { get => Length; set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
