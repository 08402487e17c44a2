/*
 * Plays the game through SoakRun for a set number of levels and decides whether it piled up
 * objects, handlers or memory on the way. Run reads the options, loads the content, then
 * alternates between playing to the next mark and taking a checkpoint, printing a row for each. At
 * the end the last checkpoint is compared with the one taken at the baseline level. The result is
 * an exit code: 0 for a pass, 1 for growth or a level that did not end, 2 for bad options or
 * content that would not load.
 */
using System.Globalization;
using Ridgeback.Engine.Platform;
using Ridgeback.Game.Content.Readers;

namespace Ridgeback.Bench;

/// <summary>
/// A long run of the whole game played by the bot (see <see cref="SoakRun"/>): at every checkpoint
/// the scene objects, components, handlers of each hub event, pooled objects, tweens, routines, log
/// lines and managed memory after a full collection. Fails when a count has grown since the
/// baseline checkpoint, when memory has grown by 5 MB or more, or when a level does not end.
/// </summary>
public static class SoakBench
{
    /// <summary>
    /// 5,242,880 bytes; growth of exactly this much already fails.
    /// </summary>
    public const long MemoryBound = 5L * 1024 * 1024;

    /// <summary>Frames (30 a second) a level and the screens after it may take; the bot leaves a level long before.</summary>
    public const long FramesPerLevelBound = 30L * 60 * 30;

    public static int Run(string[] args)
    {
        int levels = 500, seed = 1, every = 50, baseline = 50;
        bool trace = false;
        for (int i = 0; i < args.Length; i++)
        {
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                // A case matches only when its value parses, and then i++ steps over that value. A
                // missing or malformed value falls through to default, which prints the usage and
                // returns 2.
                case "--levels" when TryCount(value, out levels): i++; break;
                case "--seed" when TryCount(value, out seed): i++; break;
                // Zero is refused here because the list of marks divides by this number.
                case "--every" when TryCount(value, out every) && every > 0: i++; break;
                case "--baseline" when TryCount(value, out baseline): i++; break;
                case "--trace": trace = true; break;
                default:
                    Console.Error.WriteLine($"soak: bad option '{args[i]}'{(value == null ? "" : $" '{value}'")}; usage: soak [--levels N] [--seed S] [--every N] [--baseline N] [--trace]");
                    return 2;
            }
        }
        // Keeps the baseline within the run, so that its mark is reached: with --levels 20 the
        // default of 50 becomes 20.
        if (baseline > levels) baseline = levels;

        RangeContent content;
        try
        {
            content = RangeContent.Load(ContentFiles.FindFolder());
        }
        catch (ContentException e)
        {
            Console.Error.WriteLine("soak: " + e.Message);
            return 2;
        }
        using var run = new SoakRun(seed, content);
        if (trace) run.LevelEnded = line => Console.WriteLine("  " + line);
        Console.WriteLine($"soak: {levels} levels, seed {seed}, baseline at level {baseline}");
        Console.WriteLine("levels  won  lost  quit  game hours  objects  components (live)  pooled out/all  tweens  routines  log  managed KB  handlers");
        var first = run.Measure();
        Print(run, first);
        SoakCheckpoint? at = baseline == 0 ? first : null;
        SoakCheckpoint last = first;
        // Marks are running totals of levels ended. With 120 levels, every 50 and baseline 50 they
        // are 50, 100 and 120: the baseline and the end are added, and duplicates dropped. A
        // baseline of 0 is filtered out, as the checkpoint before play serves for it.
        var marks = Enumerable.Range(1, levels / every).Select(k => k * every).Append(baseline).Append(levels)
            .Where(n => n > 0).Distinct().Order().ToList();
        foreach (int mark in marks)
        {
            // The frame limit restarts whenever a level ends, so it bounds each level and not the
            // whole stretch to the mark.
            if (!run.PlayUntil(mark, FramesPerLevelBound))
            {
                Console.WriteLine($"FAIL: no level ended in {FramesPerLevelBound / 30} s of game time after level {run.Levels} " +
                                  $"(level {Ridgeback.Game.Levels.LevelManager.Instance?.levelSelected}, last tap {run.Pilot.LastTap})");
                return 1;
            }
            last = run.Measure();
            Print(run, last);
            if (mark == baseline) at = last;
        }

        at ??= first;
        // Pairs the counts by position, which works because Counts yields them in a fixed order
        // and the handlers come from one sorted list of events. Only a higher count is reported;
        // an equal or lower one passes.
        var grown = last.Counts().Zip(at.Counts()).Where(p => p.First.Count > p.Second.Count)
            .Select(p => $"{p.First.Name} {p.Second.Count} -> {p.First.Count}").ToList();
        // Negative when memory shrank, which passes.
        long memory = last.ManagedBytes - at.ManagedBytes;
        Console.WriteLine($"from level {at.Levels} to {last.Levels}: managed memory {memory / 1024.0:+0.0;-0.0} KB, " +
                          $"{(grown.Count == 0 ? "no count grew" : "grew: " + string.Join(", ", grown))}; " +
                          $"{run.Wins} won, {run.Losses} lost, {run.Quits} quit by the bot");
        if (grown.Count > 0 || memory >= MemoryBound)
        {
            Console.WriteLine("FAIL: the run grew past its bound");
            return 1;
        }
        return 0;
    }

    /// <summary>
    /// NumberStyles.None accepts digits alone, so "-5", "+5" and " 5" are refused while "0" is
    /// allowed.
    /// </summary>
    private static bool TryCount(string? text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// Wins, losses, quits and hours are read from the run itself and not from the checkpoint, so
    /// call this straight after Measure, before another frame is stepped.
    /// </summary>
    private static void Print(SoakRun run, SoakCheckpoint c)
    {
        // Game time and not time on the wall: the clock's seconds divided by 3,600.
        double hours = run.Host.World.Clock.UnscaledTime / 3600.0;
        string handlers = string.Join(" ", c.Handlers.Select(h => $"{h.Key}={h.Value}"));
        Console.WriteLine($"{c.Levels,6}  {run.Wins,3}  {run.Losses,4}  {run.Quits,4}  {hours,10:0.00}  {c.SceneObjects,7}  {c.Components,10} ({c.LiveComponents,4})  " +
                          $"{c.PooledInUse,6}/{c.PooledInAll,-7}  {c.Tweens,6}  {c.Routines,8}  {c.LogLines,4}  {c.ManagedBytes / 1024.0,10:0}  {handlers}");
    }
}
