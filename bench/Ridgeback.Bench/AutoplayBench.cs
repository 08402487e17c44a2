using System.Diagnostics;
using System.Globalization;
using Ridgeback.Game.Content.Readers;

namespace Ridgeback.Bench;

/// <summary>
/// The whole game played headless by the bot and the screen pilot (the soak's run: launch, menus,
/// loading, levels, game-over screens, store and weapon room), counted in frames per second of
/// wall time. Meant to run on one core (<c>taskset -c N</c>), so the figure is one core's; the
/// first frames are played apart, so start-up and the first calls' compiling are not counted.
/// </summary>
public static class AutoplayBench
{
    public const int Goal = 20_000;

    public static int Run(string[] args)
    {
        int frames = 60_000, warmup = 3_000, seed = 1;
        for (int i = 0; i < args.Length; i++)
        {
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--frames" when TryCount(value, out frames) && frames > 0: i++; break;
                case "--warmup" when TryCount(value, out warmup): i++; break;
                case "--seed" when TryCount(value, out seed): i++; break;
                default:
                    Console.Error.WriteLine($"autoplay: bad option '{args[i]}'{(value == null ? "" : $" '{value}'")}; usage: autoplay [--frames N] [--warmup N] [--seed S]");
                    return 2;
            }
        }

        var content = RangeContent.Load(ContentFiles.FindFolder());
        using var run = new SoakRun(seed, content);
        for (int i = 0; i < warmup; i++) run.Step();
        int levelsBefore = run.Levels;
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) run.Step();
        watch.Stop();

        double perSecond = frames / watch.Elapsed.TotalSeconds;
        int cores = Environment.ProcessorCount;
        Console.WriteLine($"autoplay: {frames} frames after {warmup} of warm-up, seed {seed}, {run.Levels - levelsBefore} levels ended " +
                          $"({run.Wins} won, {run.Losses} lost, {run.Quits} quit in all), {run.Host.World.Clock.UnscaledTime / 60:0.0} min of game time");
        Console.WriteLine($"frames per second on one core: {perSecond:0} (goal {Goal:N0})" +
                          (cores == 1 ? "" : $"; not pinned: {cores} cores visible, run it under taskset -c N"));
        return 0;
    }

    private static bool TryCount(string? text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);
}
