using System.Diagnostics;
using Ridgeback.Game.PlayerData;

namespace SaveProbes;

/// <summary>
/// Loads hostile variants of real saves in this process, each with a bound on time and memory,
/// through the game's own loader: no load may throw, hang or take the memory, and every file that
/// does not load must be kept aside byte for byte. Then each variant that decodes is played: the
/// bot walks the menus and plays a level, headless.
/// </summary>
public sealed class HostileSaveProbe
{
    public const double TimeBoundMs = 5000;
    public const long MemoryBoundBytes = 200L << 20;

    private static readonly DateTime Stamp = new(2026, 1, 2, 3, 4, 5, DateTimeKind.Local);

    public int Files { get; init; } = 20_000;
    public int Seed { get; init; } = 1;
    public bool PlayDecoded { get; init; } = true;
    public int MaxPlayFrames { get; init; } = 6000;
    public Action<string> Progress { get; init; } = _ => { };

    public HostileReport Run(IReadOnlyList<byte[]> saves, string scratch)
    {
        var report = new HostileReport();
        var mutator = new SaveMutator(saves, Seed);
        var toPlay = new List<byte[]>();
        string folder = Path.Combine(scratch, "load");
        var fixedFiles = SaveMutator.Fixed(saves[^1]).ToList();
        for (int n = 0; n < Files; n++)
        {
            var m = n < fixedFiles.Count ? fixedFiles[n] : mutator.Next();
            if (Load(m, folder, report) != null) toPlay.Add(m.Bytes);
            if ((n + 1) % 2000 == 0) Progress($"{n + 1} files: {report}");
        }
        if (PlayDecoded) PlayAll(toPlay, Path.Combine(scratch, "play"), report);
        return report;
    }

    private static UserData? Load(Mutation m, string folder, HostileReport report)
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);
        string save = SaveLoad.GetSavePath(folder);
        File.WriteAllBytes(save, m.Bytes);
        report.Files++;

        UserData? data = null;
        Exception? thrown = null;
        long allocated = 0;
        var watch = Stopwatch.StartNew();
        // Its own thread (with the stack of a main thread), so a load that hangs is seen as one rather than hanging the probe.
        var worker = new Thread(() =>
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            try
            {
                data = SaveLoad.Load(folder, _ => { }, () => Stamp);
            }
            catch (Exception e)
            {
                thrown = e;
            }
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }, maxStackSize: 8 << 20) { IsBackground = true };
        worker.Start();
        bool finished = worker.Join((int)TimeBoundMs);
        watch.Stop();
        if (!finished)
        {
            report.OverTime++;
            report.Faults.Add($"{m.Kind}: the load did not end within {TimeBoundMs / 1000} s");
            return null; // left running in the background: the probe goes on with the next file
        }
        report.MaxLoadMs = Math.Max(report.MaxLoadMs, watch.Elapsed.TotalMilliseconds);
        report.MaxLoadBytes = Math.Max(report.MaxLoadBytes, allocated);
        if (finished && watch.Elapsed.TotalMilliseconds > TimeBoundMs) report.OverTime++;
        if (allocated > MemoryBoundBytes)
        {
            report.OverMemory++;
            report.Faults.Add($"{m.Kind}: the load allocated {allocated / 1e6:0} MB");
        }
        if (thrown != null)
        {
            report.Exceptions++;
            report.Faults.Add($"{m.Kind}: the load threw {thrown.GetType().Name}: {thrown.Message}");
            return null;
        }
        report.Count(m.Kind, data != null);
        if (data != null)
        {
            report.Decoded++;
            if (m.NeverASave) report.Faults.Add($"{m.Kind}: a file that cannot be a whole save loaded");
            if (!File.ReadAllBytes(save).AsSpan().SequenceEqual(m.Bytes)) report.Faults.Add($"{m.Kind}: a save that loaded was changed on disk");
            return data;
        }
        var aside = Directory.GetFiles(folder, SaveLoad.FileName + ".damaged-*");
        if (File.Exists(save) || aside.Length != 1 || !File.ReadAllBytes(aside[0]).AsSpan().SequenceEqual(m.Bytes))
            report.Faults.Add($"{m.Kind}: a file that did not load was not kept aside byte for byte");
        else report.SetAside++;
        return null;
    }

    private void PlayAll(List<byte[]> files, string folder, HostileReport report)
    {
        for (int i = 0; i < files.Count; i++)
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(SaveLoad.GetSavePath(folder), files[i]);
            try
            {
                var (frames, gameOvers) = ProbePlay.Play(folder, Seed + i, MaxPlayFrames);
                report.PlayFrames += frames;
                report.PlayGameOvers += gameOvers;
            }
            catch (Exception e)
            {
                report.PlayCrashes++;
                report.Faults.Add($"play of decoded save {i}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            }
            report.Played++;
            if ((i + 1) % 200 == 0) Progress($"played {i + 1} of {files.Count}: {report}");
        }
    }
}
