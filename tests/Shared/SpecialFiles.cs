using System.Diagnostics;

namespace Ridgeback.Tests.Shared;

/// <summary>
/// Files no reader should take: named pipes, devices, folders and files past a cap, made in a
/// folder of their own. A read is run under a guard, so a reader that blocks on a pipe fails the
/// test instead of hanging the run.
/// </summary>
internal sealed class SpecialFiles : IDisposable
{
    /// <summary>Long enough for a loaded machine; a read that works takes milliseconds.</summary>
    private static readonly TimeSpan Guard = TimeSpan.FromSeconds(30);

    private readonly List<string> _pipes = new();

    public SpecialFiles()
    {
        Folder = Path.Combine(Path.GetTempPath(), "ridgeback-special-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
    }

    public string Folder { get; }

    /// <summary>
    /// The kinds of file every reader must refuse, each made where <paramref name="placeAt"/> says for
    /// its kind (under <see cref="Folder"/> when relative): a pipe, a link to a device, a folder, and a
    /// sparse file one byte past <paramref name="cap"/>.
    /// </summary>
    public IEnumerable<(string Kind, string Path)> Refusable(Func<string, string> placeAt, long cap)
    {
        yield return ("named pipe", Pipe(placeAt("named pipe")));
        yield return ("character device", Link(placeAt("character device"), "/dev/zero"));
        yield return ("oversized", Sized(placeAt("oversized"), cap + 1));
        string folder = Place(placeAt("folder"));
        Directory.CreateDirectory(folder);
        yield return ("folder", folder);
    }

    /// <summary>
    /// Puts <paramref name="file"/> in place as each refusable kind, in a folder of its own a kind, and
    /// checks that <paramref name="read"/> (given that folder, returning the message it gave) returns
    /// at once with a message naming the file and what is wrong with it.
    /// </summary>
    /// <param name="reader">The reader's name, for the failure message.</param>
    /// <param name="takesFolders">False for a reader that looks for its file first: a folder in its place is a file missing.</param>
    public void AssertEachRefused(string reader, string file, long cap, Func<string, string> read, bool takesFolders = true)
    {
        string FolderOf(string kind) => System.IO.Path.Combine(Folder, kind.Replace(' ', '-'));
        foreach (var (kind, _) in Refusable(kind => System.IO.Path.Combine(FolderOf(kind), file), cap))
        {
            if (kind == "folder" && !takesFolders) continue;
            string message = "";
            Xunit.Assert.Null(Run(() => message = read(FolderOf(kind))));

            string why = kind switch
            {
                "named pipe" => "is a named pipe (FIFO), not a regular file",
                "character device" => "is a character device, not a regular file",
                "folder" => "is a folder, not a regular file",
                _ => "bytes",
            };
            Xunit.Assert.True(message.Contains(System.IO.Path.GetFileName(file), StringComparison.Ordinal) && message.Contains(why, StringComparison.Ordinal),
                $"{reader}, {kind}: {message}");
        }
    }

    /// <summary>A path under <see cref="Folder"/> (unless already absolute), its parent folder made.</summary>
    public string Place(string name)
    {
        string path = Path.Combine(Folder, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return path;
    }

    /// <summary>A named pipe nobody writes to: opening it for reading blocks until someone does.</summary>
    public string Pipe(string name)
    {
        string path = Place(name);
        using (var mkfifo = Process.Start("mkfifo", [path])) mkfifo.WaitForExit();
        if (!File.Exists(path)) throw new InvalidOperationException("mkfifo made no " + path);
        _pipes.Add(path);
        return path;
    }

    /// <summary>A symbolic link to <paramref name="target"/> (such as a device), under a name a reader would take.</summary>
    public string Link(string name, string target)
    {
        string path = Place(name);
        File.CreateSymbolicLink(path, target);
        return path;
    }

    /// <summary>A sparse regular file of <paramref name="bytes"/> bytes: made at once, whatever its size.</summary>
    public string Sized(string name, long bytes)
    {
        string path = Place(name);
        using var f = new FileStream(path, FileMode.Create, FileAccess.Write);
        f.SetLength(bytes);
        return path;
    }

    /// <summary>
    /// Runs <paramref name="read"/> and returns what it threw (null when it returned). A read still
    /// going after the guard time fails the test; the pipes are then opened for writing, which lets
    /// a reader blocked on one go.
    /// </summary>
    public Exception? Run(Action read)
    {
        var task = Task.Run(read);
        if (Task.WaitAny([task], Guard) < 0)
        {
            ReleasePipes();
            throw new Xunit.Sdk.XunitException($"The read did not return within {Guard.TotalSeconds} s: it blocked on a pipe or read a device without end.");
        }
        return task.Exception?.InnerException;
    }

    private void ReleasePipes()
    {
        foreach (var pipe in _pipes)
        {
            // Blocks only until the reader already waiting on the pipe is there, which it is.
            var release = Task.Run(() => { using var w = new FileStream(pipe, FileMode.Open, FileAccess.Write); });
            release.Wait(TimeSpan.FromSeconds(2));
        }
    }

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}
