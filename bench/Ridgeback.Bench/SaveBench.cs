/*
 * Times the game's save codec against BinaryFormatter on one player held in memory, then times
 * whole saves and loads through SaveLoad in a temporary folder, and prints the figures. Run builds
 * the player once with FullPlayer, makes one byte array per codec, warms up the operations, and
 * fills one list of timings per operation, round by round. Median reduces each list to one figure
 * in microseconds, while MeasureDisk returns plain averages in milliseconds. The goals are only
 * printed: a missed one still returns 0.
 */
using System.Diagnostics;
using System.Formats.Nrbf;
using System.Runtime.Serialization.Formatters.Binary;
using Ridgeback.Game.PlayerData;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Bench;

/// <summary>
/// Save then load of a full player (every gun owned, fifteen levels of three goals) with our codec
/// and with the framework's binary formatter on the same graph, in one run, as ratios. Each figure
/// is the median of several interleaved rounds, so a slow moment of the machine hits both sides.
/// </summary>
public static class SaveBench
{
    /// <summary>
    /// Odd, so that Median has a true middle: of 9 sorted figures it takes index 4, with four on
    /// either side.
    /// </summary>
    private const int Rounds = 9;
    private const int OpsPerRound = 400;
    private const int DiskSaves = 100;

    public static int Run()
    {
        var data = FullPlayer();
        byte[] ours = SaveFileEncoder.Encode(data);
        byte[] theirs = FrameworkWrite(data);
        // Sends our bytes through both codecs in turn: our decoder rebuilds the player, the
        // framework writes that copy, and our decoder reads the result. The credits must survive
        // the trip before anything is timed.
        if (SaveFileDecoder.Decode(FrameworkWrite(SaveFileDecoder.Decode(ours))).credits != data.credits)
            throw new InvalidOperationException("the two codecs do not agree on the graph");

        var encode = new List<double>();
        var decode = new List<double>();
        var frameworkEncode = new List<double>();
        var frameworkDecode = new List<double>();
        var recordsOnly = new List<double>();
        // Warmed up before the first round, because code compiled during a round would add its
        // compile time to one side's figure. Five warm-ups of 1.5 seconds take at least 7.5
        // seconds.
        WarmUp(() => SaveFileEncoder.Encode(data));
        WarmUp(() => SaveFileDecoder.Decode(ours));
        WarmUp(() => FrameworkWrite(data));
        WarmUp(() => FrameworkRead(theirs));
        WarmUp(() => NrbfDecoder.Decode(new MemoryStream(ours)));
        for (int round = 0; round < Rounds; round++)
        {
            encode.Add(Time(() => SaveFileEncoder.Encode(data), OpsPerRound));
            frameworkEncode.Add(Time(() => FrameworkWrite(data), OpsPerRound));
            decode.Add(Time(() => SaveFileDecoder.Decode(ours), OpsPerRound));
            frameworkDecode.Add(Time(() => FrameworkRead(theirs), OpsPerRound));
            // Stops at the parsed records and builds no UserData, so it shows the parsing cost by
            // itself.
            recordsOnly.Add(Time(() => NrbfDecoder.Decode(new MemoryStream(ours)), OpsPerRound));
        }

        var (diskSave, diskLoad) = MeasureDisk(data);

        double e = Median(encode), d = Median(decode), fe = Median(frameworkEncode), fd = Median(frameworkDecode), r = Median(recordsOnly);
        Console.WriteLine($"graph: {data.gunData.Progression.Count} guns, {data.levelData.Progression.Count} levels, {data.levelData.Progression.Sum(l => l.unlockedGoal.Count)} goals");
        Console.WriteLine($"stream bytes: ours {ours.Length}, framework {theirs.Length}");
        Console.WriteLine($"encode  us/op: ours {e,8:0.0}  framework {fe,8:0.0}  framework/ours {fe / e,6:0.0}x");
        Console.WriteLine($"decode  us/op: ours {d,8:0.0}  framework {fd,8:0.0}  framework/ours {fd / d,6:0.0}x");
        Console.WriteLine($"  of which the safe decoder's records alone: {r,8:0.0}  framework/records {fd / r,6:0.0}x");
        Console.WriteLine($"save to disk (temp file, flush to disk, replace, backup): {diskSave:0.000} ms per save; load {diskLoad:0.000} ms");
        // With ours at 100 and the framework at 300 microseconds the ratio is 3.0, which just
        // meets the goal; both directions must reach it.
        bool faster = fe / e >= 3 && fd / d >= 3;
        // The limits differ because e is in microseconds and diskSave in milliseconds.
        Console.WriteLine($"goal 3x faster both ways: {(faster ? "met" : "NOT met")}; codec under 1 ms per save: {(e < 1000 ? "met" : "NOT met")}; whole save to disk under 1 ms: {(diskSave < 1 ? "met" : "not met on this disk")}");
        return 0;
    }

    /// <summary>Every gun owned, fifteen levels of three goals unlocked, all counters in use.</summary>
    public static UserData FullPlayer()
    {
        var d = new UserData { credits = 48_250, ammo = 13, dayPlayed = 41 };
        int i = 0;
        foreach (var gun in Enum.GetValues<GunName>())
        {
            d.gunData.Unlocked.Add((int)gun);
            // The counter i varies the figures from gun to gun: at i = 5 the gun is at level 2
            // with 15 uses and 5 wins. The remainder keeps curlevel between 1 and 4.
            d.gunData.Progression.Add(new SingleGunData((int)gun) { curlevel = 1 + i % 4, totalUsed = 3 * i, totalWin = i });
            i++;
        }
        d.gunData.Equipped = [(int)GunName.M9A3, (int)GunName.ACR, (int)GunName.PPSH41, (int)GunName.AWP];
        for (int level = 1; level <= 15; level++)
        {
            var l = new SingleLevelData(level);
            for (int goal = 0; goal < 3; goal++)
                l.unlockedGoal.Add(new SingleGoalData(goal) { achieved = true, totalPlayed = level + goal, totalWin = level, bestScore = level * 100.5f, bestTime = 20 + goal });
            d.levelData.Progression.Add(l);
        }
        return d;
    }

    private static (double SaveMs, double LoadMs) MeasureDisk(UserData data)
    {
        string folder = Path.Combine(Path.GetTempPath(), "ridgeback-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // This save is not timed; it leaves a save in the folder, so the timed ones measure
            // replacing a file and not creating the first.
            SaveLoad.Save(data, folder);
            var save = Stopwatch.StartNew();
            for (int n = 0; n < DiskSaves; n++) SaveLoad.Save(data, folder);
            save.Stop();
            var load = Stopwatch.StartNew();
            for (int n = 0; n < DiskSaves; n++) SaveLoad.Load(folder, _ => { }, () => DateTime.Now);
            load.Stop();
            return (save.Elapsed.TotalMilliseconds / DiskSaves, load.Elapsed.TotalMilliseconds / DiskSaves);
        }
        finally
        {
            // In the finally block, so the folder is removed even when a save or load throws.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Long enough for the runtime to finish compiling the hot paths of both sides.</summary>
    private static void WarmUp(Func<object> op)
    {
        var watch = Stopwatch.StartNew();
        while (watch.ElapsedMilliseconds < 1500) op();
    }

    /// <summary>Microseconds per call.</summary>
    private static double Time(Func<object> op, int count)
    {
        // Clears garbage left by the operation timed before, so its collection is not charged to
        // this one. Collections that op itself sets off still count.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var watch = Stopwatch.StartNew();
        for (int n = 0; n < count; n++) op();
        watch.Stop();
        return watch.Elapsed.TotalMicroseconds / count;
    }

    private static double Median(List<double> values)
    {
        // Sorts a copy and leaves the caller's list in the order of the rounds.
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    private static byte[] FrameworkWrite(UserData data)
    {
        using var stream = new MemoryStream();
        new BinaryFormatter().Serialize(stream, data);
        // Copies just the bytes written, so the array's length is the stream size that Run prints.
        return stream.ToArray();
    }

    private static object FrameworkRead(byte[] bytes)
    {
        using var stream = new MemoryStream(bytes);
        return new BinaryFormatter().Deserialize(stream);
    }
}
