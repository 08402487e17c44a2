/*
 * Picks one of two probes from the first argument, fills its settings from the options and reports
 * what it found. Both probes return a report whose Faults list decides the exit status: 0 when it
 * is empty, 1 when it is not, while 2 means a bad command line. Working data goes to a scratch
 * folder that is deleted at the end, unless --folder or --saves names another place.
 */
using System.Globalization;

namespace SaveProbes;

/// <summary>
/// Probes of the save layer from outside, each repeatable from its seed:
/// <c>kills</c> (SIGKILL at random moments of autoplay) and <c>hostile</c> (damaged and hostile saves).
/// </summary>
public static class Program
{
    private const string Usage =
        "usage: SaveProbes kills [--kills N] [--seed S] [--folder DIR]\n" +
        "       SaveProbes hostile [--files N] [--seed S] [--saves DIR] [--no-play]\n" +
        "  kills    starts the game headless with autoplay on one data folder and kills it N times (default 200)\n" +
        "  hostile  loads N hostile variants of real saves (default 20000), then plays each one that decodes;\n" +
        "           the real saves are made by headless runs, or read from --saves DIR (made there when it is empty),\n" +
        "           so a second run on the same saves and seed repeats the first exactly (saves carry the clock's time)";

    public static int Main(string[] args)
    {
        if (args.Length == 0 || args[0] is not ("kills" or "hostile"))
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        var values = new Dictionary<string, string>();
        bool play = true;
        for (int i = 1; i < args.Length; i++)
        {
            // The or patterns bind before &&, so the length test covers all five names: an option
            // that comes last without its value falls through to the unknown-option error.
            if (args[i] == "--no-play") play = false;
            else if (args[i] is "--kills" or "--seed" or "--folder" or "--files" or "--saves" && i + 1 < args.Length) values[args[i]] = args[++i];
            else
            {
                Console.Error.WriteLine($"Unknown option '{args[i]}'.\n{Usage}");
                return 2;
            }
        }
        // Must be called inside the try below, where its exception becomes exit status 2. Zero and
        // negative numbers are refused like text; an absent option gives the fallback.
        int Int(string name, int fallback)
        {
            if (!values.TryGetValue(name, out var v)) return fallback;
            if (int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0) return n;
            throw new FormatException($"Bad value for {name}: '{v}' (a whole number above 0).");
        }

        string scratch = Path.Combine(Path.GetTempPath(), "ridgeback-probe-" + Guid.NewGuid().ToString("N"));
        try
        {
            int seed = Int("--seed", 1);
            List<string> faults;
            if (args[0] == "kills")
            {
                var probe = new KillProbe { Kills = Int("--kills", 200), Seed = seed, Progress = Console.WriteLine };
                var report = probe.Run(values.GetValueOrDefault("--folder") ?? Path.Combine(scratch, "data"));
                Console.WriteLine(report);
                faults = report.Faults;
            }
            else
            {
                // Both ways return the saves sorted by length, and the hostile probe builds its
                // fixed files from the last one.
                var saves = values.TryGetValue("--saves", out var kept) ? RealSaves.Kept(kept, seed) : RealSaves.Make(scratch, RealSaves.DefaultFrames, seed);
                Console.WriteLine($"real saves: {saves.Count}, {saves.Min(s => s.Length)} to {saves.Max(s => s.Length)} bytes");
                var probe = new HostileSaveProbe { Files = Int("--files", 20_000), Seed = seed, PlayDecoded = play, Progress = Console.WriteLine };
                var report = probe.Run(saves, scratch);
                // A load that threw or ran out of time is not counted by kind, so these rows can
                // add up to less than the files loaded.
                foreach (var (kind, (files, decoded)) in report.ByKind.OrderBy(k => k.Key, StringComparer.Ordinal))
                    Console.WriteLine($"  {kind,-40} {files,6} files, {decoded,6} decoded");
                Console.WriteLine(report);
                faults = report.Faults;
            }
            // Only the printing stops at 50; the status rests on the whole list.
            foreach (var f in faults.Take(50)) Console.WriteLine("FAULT " + f);
            return faults.Count == 0 ? 0 : 1;
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        finally
        {
            // With --folder the scratch folder may never have been made; the resulting
            // DirectoryNotFoundException is an IOException, so it is swallowed here too.
            try { Directory.Delete(scratch, recursive: true); } catch (IOException) { }
        }
    }
}
