/*
 * Checks the log file kept for each run: older runs move to numbered files, a file stops growing
 * at its bound, and a folder that cannot take the file gives no log instead of an error. Messages
 * meant for the user are collected in a list through the callback given to Open.
 */
using Ridgeback.Desktop.Hosting;

namespace Ridgeback.Desktop.Tests.Hosting;

public class LogFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("rb-log-").FullName;
    private readonly List<string> _told = new();

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private void OneRun(string line)
    {
        // Disposing closes the file at the end of the method, so the next call counts as a new
        // run.
        using var file = LogFile.Open(_dir, _told.Add)!;
        file.Write(line);
    }

    [Fact]
    public void Each_run_has_its_own_file_and_only_the_last_five_are_kept()
    {
        for (int run = 1; run <= 7; run++) OneRun($"run {run}");

        Assert.Equal(["run 7"], File.ReadAllLines(Path.Combine(_dir, LogFile.FileName)));
        // After seven runs, number 1 back is run 6 and number 2 back is run 5; the file count
        // below shows that the earliest runs are gone.
        for (int n = 1; n < LogFile.RunsKept; n++)
            Assert.Equal([$"run {7 - n}"], File.ReadAllLines(LogFile.Older(_dir, n)));
        Assert.Equal(LogFile.RunsKept, Directory.GetFiles(_dir).Length);
        Assert.Empty(_told);
    }

    [Fact]
    public void A_file_stops_at_its_bound_with_one_line_saying_so()
    {
        string line = new('x', 999);
        // This offers about 2 MB, which has to be more than MaxBytes for the closing notice to
        // appear.
        using (var file = LogFile.Open(_dir, _told.Add)!)
            for (int i = 0; i < 2000; i++) file.Write(line);

        var lines = File.ReadAllLines(Path.Combine(_dir, LogFile.FileName));
        // The extra 100 bytes leave room for the notice itself.
        Assert.True(new FileInfo(Path.Combine(_dir, LogFile.FileName)).Length <= LogFile.MaxBytes + 100);
        Assert.Equal("(The log file is full; later lines of this run go to the console only.)", lines[^1]);
        Assert.All(lines[..^1], l => Assert.Equal(line, l));
    }

    [Fact]
    public void A_folder_that_cannot_take_a_file_is_told_once_and_the_run_goes_on_without()
    {
        Directory.CreateDirectory(Path.Combine(_dir, LogFile.FileName)); // a folder where the file should go
        Assert.Null(LogFile.Open(_dir, _told.Add));
        Assert.StartsWith($"No log file in {_dir} (", Assert.Single(_told));
    }
}
