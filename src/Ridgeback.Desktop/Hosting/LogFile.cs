using System.Text;

namespace Ridgeback.Desktop.Hosting;

/// <summary>
/// The run's log lines, also kept in <see cref="FileName"/> in the data folder. Each run starts a
/// new file and the last <see cref="RunsKept"/> runs' files stay (the previous ones numbered,
/// 1 the newest); a file stops growing at <see cref="MaxBytes"/>, with a line saying so.
/// Every line is flushed as it comes, so a run that dies keeps what it wrote.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "ridgeback.log";
    public const int RunsKept = 5;
    public const long MaxBytes = 1_000_000;

    private readonly StreamWriter _writer;
    private long _bytes;
    private bool _full;

    private LogFile(string path, StreamWriter writer)
    {
        Path = path;
        _writer = writer;
    }

    public string Path { get; }

    /// <summary>The older runs' file names, newest first: ridgeback.1.log and on.</summary>
    public static string Older(string folder, int n) => System.IO.Path.Combine(folder, $"ridgeback.{n}.log");

    /// <summary>Moves the older runs' files up one and opens a new one; null, with the reason told, when the folder cannot take it.</summary>
    public static LogFile? Open(string folder, Action<string> tell)
    {
        string path = System.IO.Path.Combine(folder, FileName);
        try
        {
            File.Delete(Older(folder, RunsKept - 1));
            for (int n = RunsKept - 2; n >= 1; n--)
                if (File.Exists(Older(folder, n))) File.Move(Older(folder, n), Older(folder, n + 1));
            if (File.Exists(path)) File.Move(path, Older(folder, 1));
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            return new LogFile(path, new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            tell($"No log file in {folder} ({e.Message}); log lines go to the console only.");
            return null;
        }
    }

    public void Write(string line)
    {
        if (_full) return;
        long size = Encoding.UTF8.GetByteCount(line) + Environment.NewLine.Length;
        try
        {
            if (_bytes + size > MaxBytes)
            {
                _writer.WriteLine("(The log file is full; later lines of this run go to the console only.)");
                _full = true;
                return;
            }
            _writer.WriteLine(line);
            _bytes += size;
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            _full = true; // a disk that fails once is not asked again every line
        }
    }

    public void Dispose() => _writer.Dispose();
}
