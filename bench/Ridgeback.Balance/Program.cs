/*
 * Plays the jobs behind the balance report and passes their results to BalanceReport. The same
 * program has two roles: normally it parses options, builds one job list and plays it here or
 * through copies of itself; when the first argument is "worker" it plays a share of a job file.
 * Jobs reach the workers as a JSON file in the temp folder, and results return as one JSON object
 * a line on standard output.
 */
using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Ridgeback.Game.Content.Builders;
using Ridgeback.Game.Content.Readers;
using Ridgeback.Game.Content.Records;
using Ridgeback.Game.Levels;

namespace Ridgeback.Balance;

/// <summary>
/// The balance report: every goal played many times by each person the autoplay bot can be, once
/// with only the free pistol and once with the guns a player following the economy owns by then,
/// in worker processes across the cores, written as a markdown report with plots.
/// </summary>
public static class Program
{
    /// <summary>
    /// Both ends of the worker exchange must use these same options: enums such as gun names travel
    /// as text, not numbers.
    /// </summary>
    internal static readonly JsonSerializerOptions Json = new() { Converters = { new JsonStringEnumConverter() } };

    /// <summary>
    /// Exits with 0 after a run or when Parse returns null, 1 for broken content and 2 for bad
    /// options. Other exceptions escape, which in a worker gives the non-zero exit code that
    /// InWorkers turns into an error.
    /// </summary>
    public static int Main(string[] args)
    {
        try
        {
            if (args.FirstOrDefault() == "worker") return Worker(args[1..]);
            var options = BalanceOptions.Parse(args);
            if (options == null) return 0;
            return Run(options, Console.Out);
        }
        catch (Ridgeback.Engine.Platform.ContentException e)
        {
            // A broken content file: its message names the file, the entry and the field.
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        catch (BalanceOptionException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(BalanceOptions.Usage);
            return 2;
        }
    }

    public static int Run(BalanceOptions options, TextWriter log)
    {
        var content = RangeContent.Load(options.content ?? ContentFiles.FindFolder());
        var economy = new Economy(content);
        var jobs = Jobs(content, economy, options);
        log.WriteLine($"{jobs.Count} plays on {options.jobs} worker(s)");
        var watch = Stopwatch.StartNew();
        // One worker or fewer plays in this process, in job order. With more, results come grouped
        // by worker, for three workers jobs 0, 3, 6… and then 1, 4, 7…, so readers must not count
        // on job order; EconomyTimeline sorts by seed itself.
        var results = options.jobs <= 1 ? jobs.Select(j => GoalRun.Play(content, j)).ToList() : InWorkers(jobs, options.jobs, options.content);
        log.WriteLine($"played in {watch.Elapsed.TotalSeconds:0} s");
        Directory.CreateDirectory(options.output);
        BalanceReport.Write(content, economy, options, results, options.output);
        if (options.raw) File.WriteAllLines(Path.Combine(options.output, "results.jsonl"), results.Select(r => JsonSerializer.Serialize(r, Json)));
        log.WriteLine($"report in {Path.GetFullPath(options.output)}");
        return 0;
    }

    private static List<RunJob> Jobs(RangeContent content, Economy economy, BalanceOptions options)
    {
        var jobs = new List<RunJob>();
        // Holds one gun at most; with no free pistol in the content it is empty, and GoalRun then
        // unlocks and equips nothing.
        var free = content.Guns.guns.Where(g => g.costToUnlock == 0 && g.gunType == Game.Weapons.GunType.Pistol).Select(g => g.gunName).Take(1).ToArray();
        foreach (var level in content.Levels.levels.Where(l => options.levels == null || options.levels.Contains(l.id)))
            for (int g = 0; g < level.levelGoals.Length; g++)
                foreach (var skill in options.skills)
                    for (int r = 0; r < options.runs; r++)
                    {
                        // Level 2, goal 1, run 4 gives 1 + 4 + 1000 + 20000 = 21005. Skill and
                        // loadout are left out, so all of them meet the same seeds. Goals keep
                        // separate seeds while runs stay within 1000 and a level has at most 10
                        // goals.
                        int seed = 1 + r + 1000 * g + 10000 * level.id;
                        jobs.Add(new RunJob { Level = level.id, Goal = g, Skill = skill, Loadout = "pistol", Guns = free, Seed = seed });
                        jobs.Add(new RunJob { Level = level.id, Goal = g, Skill = skill, Loadout = "class", Guns = FirstOfEachClass(content, level), Seed = seed });
                        // EconomyTimeline draws its plays from this loadout alone, matching it by
                        // the text "owned".
                        jobs.Add(new RunJob { Level = level.id, Goal = g, Skill = skill, Loadout = "owned", Guns = economy.At(level.id, g).Owned, Seed = seed });
                    }
        return jobs;
    }

    /// <summary>The cheapest gun of each class the level names: the least a player of the level's classes holds.</summary>
    public static Game.Weapons.GunName[] FirstOfEachClass(RangeContent content, LevelEntry level) =>
        level.gunTypeToUse.Select(t => content.Guns.guns.Where(g => g.gunType == t).OrderBy(g => g.costToUnlock).First().gunName).ToArray();

    /// <summary>The game's managers are one a process, so each worker is a process of this program.</summary>
    private static List<RunResult> InWorkers(List<RunJob> jobs, int count, string? contentFolder)
    {
        string file = Path.Combine(Path.GetTempPath(), "ridgeback-balance-jobs-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(file, JsonSerializer.Serialize(jobs, Json));
        try
        {
            var workers = Enumerable.Range(0, count).Select(i => StartWorker(file, i, count, contentFolder)).ToList();
            // Reading of both pipes starts before the wait: a worker whose pipe fills up blocks on
            // its next write, and WaitForExit would then never return.
            var outputs = workers.Select(w => w.StandardOutput.ReadToEndAsync()).ToArray();
            var errors = workers.Select(w => w.StandardError.ReadToEndAsync()).ToArray();
            foreach (var w in workers) w.WaitForExit();
            var results = new List<RunResult>();
            for (int i = 0; i < workers.Count; i++)
            {
                // Checked only once all workers have ended; one failure discards the results of
                // the others too.
                if (workers[i].ExitCode != 0) throw new InvalidOperationException($"worker {i} failed ({workers[i].ExitCode}): {errors[i].Result}");
                // Every non-empty line must be a RunResult, so a worker may print nothing else to
                // standard output.
                foreach (var line in outputs[i].Result.Split('\n', StringSplitOptions.RemoveEmptyEntries))
                    results.Add(JsonSerializer.Deserialize<RunResult>(line, Json)!);
            }
            return results;
        }
        finally
        {
            File.Delete(file);
        }
    }

    private static Process StartWorker(string file, int index, int count, string? contentFolder)
    {
        // Our own launcher runs the worker directly; under the dotnet host (or a test host) the dll goes through dotnet.
        string self = Environment.ProcessPath!;
        string name = Path.GetFileNameWithoutExtension(self);
        bool ownLauncher = name == typeof(Program).Assembly.GetName().Name;
        // Run as "dotnet", that same host is started again; under a test host, "dotnet" is looked
        // up by name. Both need the dll as first argument.
        var info = new ProcessStartInfo(ownLauncher ? self : name == "dotnet" ? self : "dotnet")
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        if (!ownLauncher) info.ArgumentList.Add(typeof(Program).Assembly.Location);
        foreach (var a in new[] { "worker", file, index.ToString(System.Globalization.CultureInfo.InvariantCulture), count.ToString(System.Globalization.CultureInfo.InvariantCulture) })
            info.ArgumentList.Add(a);
        // Left out when no folder was given, and the worker then searches with FindFolder as its
        // parent did.
        if (contentFolder != null) info.ArgumentList.Add(contentFolder);
        return Process.Start(info)!;
    }

    private static int Worker(string[] args)
    {
        var jobs = JsonSerializer.Deserialize<List<RunJob>>(File.ReadAllText(args[0]), Json)!;
        int index = int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture);
        int count = int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture);
        var content = RangeContent.Load(args.Length > 3 ? args[3] : ContentFiles.FindFolder());
        // Striding gives each job to exactly one worker and spreads neighbouring jobs of a level:
        // of 10 jobs, worker 1 of 4 plays 1, 5 and 9. An index past the last job prints nothing
        // and still succeeds.
        for (int i = index; i < jobs.Count; i += count)
            Console.Out.WriteLine(JsonSerializer.Serialize(GoalRun.Play(content, jobs[i]), Json));
        return 0;
    }
}
