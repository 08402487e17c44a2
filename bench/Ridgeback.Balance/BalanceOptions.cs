/*
 * Turns the command line into the settings of a balance run. Parse starts from the defaults in the
 * fields and lets each option overwrite its own, so a repeated option keeps its last value. Number
 * and Levels check the numeric ones. An unknown option, a missing value or a number out of range
 * raises BalanceOptionException, while --help prints the usage and gives null in place of options.
 */
using System.Globalization;
using Ridgeback.Game.Levels;

namespace Ridgeback.Balance;

/// <summary>What to play and where to write: plays per goal and person, workers, levels, people, the output folder.</summary>
public sealed class BalanceOptions
{
    public const string Usage =
        "usage: Ridgeback.Balance [--runs N] [--jobs N] [--levels 1,3-5] [--skills novice,average,skilled] [--out FOLDER] [--content FOLDER] [--raw]";

    /// <summary>At most this many worker processes: the machine is shared.</summary>
    public const int MaxJobs = 8;

    public int runs = 20;
    public int jobs = Math.Min(MaxJobs, Environment.ProcessorCount);
    /// <summary>
    /// Null when --levels is absent, which is not the same as an empty set.
    /// </summary>
    public HashSet<int>? levels;
    public string[] skills = AutoplaySkill.People.Select(s => s.name).ToArray();
    public string output = "docs/balance";
    public string? content;
    /// <summary>Also write every play as a line of JSON (results.jsonl), for tuning scripts.</summary>
    public bool raw;

    public static BalanceOptions? Parse(string[] args)
    {
        var o = new BalanceOptions();
        for (int i = 0; i < args.Length; i++)
        {
            // Moves i onto the value, so the loop does not read it as an option; with none left, i
            // stays on the option that the message names.
            string Value() => i + 1 < args.Length ? args[++i] : throw new BalanceOptionException($"{args[i]} needs a value");
            switch (args[i])
            {
                // Arguments are evaluated from left to right, so args[i] is still the option's
                // name here, before Value() moves i.
                case "--runs": o.runs = Number(args[i], Value(), 1, 10000); break;
                case "--jobs": o.jobs = Number(args[i], Value(), 1, MaxJobs); break;
                case "--levels": o.levels = Levels(Value()); break;
                case "--skills":
                    o.skills = Value().Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                    foreach (var s in o.skills)
                        if (!AutoplaySkill.TryParse(s, out _)) throw new BalanceOptionException($"--skills: \"{s}\" is not novice, average, skilled or perfect");
                    break;
                case "--out": o.output = Value(); break;
                case "--content": o.content = Value(); break;
                case "--raw": o.raw = true; break;
                case "--help":
                    Console.WriteLine(Usage);
                    return null;
                default: throw new BalanceOptionException($"unknown option \"{args[i]}\"");
            }
        }
        return o;
    }

    /// <summary>
    /// NumberStyles.None admits digits alone, so "+5", "-5" and " 5" are refused as well as numbers
    /// outside min to max.
    /// </summary>
    private static int Number(string option, string text, int min, int max) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= min && n <= max
            ? n : throw new BalanceOptionException($"{option}: \"{text}\" is not a whole number from {min} to {max}");

    private static HashSet<int> Levels(string text)
    {
        var set = new HashSet<int>();
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var ends = part.Split('-');
            // A single number is a range of one: "4" runs from 4 to 4, and "3-5" adds 3, 4 and 5.
            int a = Number("--levels", ends[0], 1, 99), b = ends.Length > 1 ? Number("--levels", ends[1], 1, 99) : a;
            if (ends.Length > 2 || b < a) throw new BalanceOptionException($"--levels: \"{part}\" is not a level or a range of them");
            for (int l = a; l <= b; l++) set.Add(l);
        }
        return set;
    }
}
