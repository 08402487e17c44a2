using System.Diagnostics;
using Ridgeback.Game.PlayerData;

namespace SaveProbes;

/// <summary>
/// Starts the real program headless with the autoplay bot on one data folder and kills it with
/// SIGKILL at a random moment, again and again. While it runs, every save it writes is read from
/// <c>data.dat</c> (a save is renamed in whole, so any read sees a save point); after each kill the
/// folder must hold a save that decodes and has all the progress of the last save seen.
/// </summary>
public sealed class KillProbe
{
    public int Kills { get; init; } = 200;
    public int Seed { get; init; } = 1;

    /// <summary>The earliest and latest moment of a kill, in milliseconds after the start (or the first save).</summary>
    public int MinMs { get; init; } = 150;
    public int MaxMs { get; init; } = 2500;

    /// <summary>
    /// Count the moment from the run's first save rather than from its start, so that every kill
    /// lands in play even on a slow machine (the samples in the tests use it).
    /// </summary>
    public bool FromFirstSave { get; init; }

    public Action<string> Progress { get; init; } = _ => { };

    private const int FirstSaveBoundMs = 60_000;

    public KillReport Run(string folder)
    {
        Directory.CreateDirectory(folder);
        var random = new Random(Seed);
        var report = new KillReport();
        var last = default(SaveProgress);
        byte[] lastBytes = [];
        string save = SaveLoad.GetSavePath(folder);
        string temp = save + SaveLoad.TempSuffix;
        for (int k = 1; k <= Kills; k++)
        {
            bool tempBefore = File.Exists(temp);
            int delay = random.Next(MinMs, MaxMs + 1);
            int savesBefore = report.SavesSeen;
            using (var game = new GameProgram(Arguments(folder, Seed * 1000 + k)))
            {
                var clock = Stopwatch.StartNew();
                long from = FromFirstSave ? -1 : 0;
                while (!game.HasExited)
                {
                    Watch(save, ref lastBytes, ref last, report, $"kill {k}, while running");
                    if (from < 0 && report.SavesSeen > savesBefore) from = clock.ElapsedMilliseconds;
                    if (from >= 0 && clock.ElapsedMilliseconds - from >= delay) break;
                    if (from < 0 && clock.ElapsedMilliseconds > FirstSaveBoundMs)
                    {
                        report.Faults.Add($"kill {k}: no save within {FirstSaveBoundMs / 1000} s of the start");
                        break;
                    }
                    Thread.Sleep(1);
                }
                if (game.HasExited) report.Faults.Add($"kill {k}: the program ended by itself: {game.Output}");
                game.KillHard();
                // A program killed before it loaded the save had no chance to clear the leftover yet.
                bool loaded = report.SavesSeen > savesBefore;
                if (tempBefore && game.Output.Contains("Removed " + temp, StringComparison.Ordinal)) report.TempRemovedAtStart++;
                else if (tempBefore && loaded) report.Faults.Add($"kill {k}: the temporary file left by the kill before was not removed at the start");
            }
            report.Kills++;
            if (File.Exists(temp)) report.TempLeft++;
            CheckAfterKill(folder, k, last, report);
            report.Last = last;
            Progress($"kill {k} after {delay} ms: {report}");
        }
        FinalStart(folder, report);
        report.Last = last;
        report.DamagedFiles = Directory.GetFiles(folder, "*.damaged-*").Length;
        if (report.DamagedFiles > 0) report.Faults.Add($"{report.DamagedFiles} files were set aside as damaged");
        return report;
    }

    private static string[] Arguments(string folder, int seed) =>
        ["--headless", "--autoplay", "--fixed-step", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", folder];

    /// <summary>Reads the save if it changed: it must decode and must not have less progress than the one before.</summary>
    private static void Watch(string save, ref byte[] lastBytes, ref SaveProgress last, KillReport report, string when)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(save);
        }
        catch (FileNotFoundException)
        {
            return; // the first start has not saved yet
        }
        if (bytes.AsSpan().SequenceEqual(lastBytes)) return;
        lastBytes = bytes;
        UserData data;
        try
        {
            data = SaveFileDecoder.Decode(bytes);
        }
        catch (InvalidDataException e)
        {
            report.Faults.Add($"{when}: data.dat was read half-written ({e.Message})");
            return;
        }
        report.SavesSeen++;
        var progress = SaveProgress.Of(data);
        if (!progress.AtLeast(last)) report.Faults.Add($"{when}: a save went back from {last} to {progress}");
        last = progress;
    }

    /// <summary>What the next start will load: data.dat, else its backup, else a new player.</summary>
    private static void CheckAfterKill(string folder, int k, SaveProgress last, KillReport report)
    {
        var main = TryDecode(SaveLoad.GetSavePath(folder));
        var used = main ?? TryDecode(SaveLoad.GetBackupPath(folder));
        if (main != null) report.MainUsed++;
        else if (used != null) report.BackupUsed++;
        if (used == null)
        {
            report.NewPlayer++;
            if (last != default) report.Faults.Add($"kill {k}: neither data.dat nor its backup decodes; a new player would start");
            return;
        }
        var progress = SaveProgress.Of(used);
        if (!progress.AtLeast(last)) report.Faults.Add($"kill {k}: the save left has {progress}, less than the last save seen ({last})");
    }

    private static UserData? TryDecode(string path)
    {
        if (!File.Exists(path)) return null;
        try
        {
            return SaveFileDecoder.Decode(File.ReadAllBytes(path));
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }

    /// <summary>One last run that ends as a player ends it: it must start, and leave no temporary file behind.</summary>
    private static void FinalStart(string folder, KillReport report)
    {
        string temp = SaveLoad.GetSavePath(folder) + SaveLoad.TempSuffix;
        bool tempBefore = File.Exists(temp);
        using var game = new GameProgram([.. Arguments(folder, 0), "--frames", "30"]);
        int? status = game.WaitForExit(60);
        if (status != 0) report.Faults.Add($"the last start ended with status {status?.ToString() ?? "none (hung)"}: {game.Output}");
        if (tempBefore && game.Output.Contains("Removed " + temp, StringComparison.Ordinal)) report.TempRemovedAtStart++;
        var left = Directory.GetFileSystemEntries(folder).Select(Path.GetFileName)
            .Where(n => n!.EndsWith(SaveLoad.TempSuffix, StringComparison.Ordinal)).ToList();
        if (left.Count > 0) report.Faults.Add("after the last start the folder still holds " + string.Join(", ", left));
    }
}
