using System.Globalization;
using System.Text;
using Ridgeback.Game.Content.Builders;
using Ridgeback.Game.Content.Readers;
using Ridgeback.Game.Content.Records;
using Ridgeback.Game.Screens;

namespace Ridgeback.Balance;

/// <summary>Writes the report: balance.md with a table per level, and the two plots beside it.</summary>
public static class BalanceReport
{
    /// <summary>Seconds a person spends between two plays: the game-over panel, the level screen, the loading.</summary>
    public const float MenuSeconds = 20f;

    /// <summary>Only the free pistol; the cheapest gun of each of the level's classes; what the economy has bought by then.</summary>
    public static readonly string[] Loadouts = ["pistol", "class", "owned"];

    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static void Write(RangeContent content, Economy economy, BalanceOptions options, IReadOnlyList<RunResult> results, string folder)
    {
        var md = new StringBuilder();
        md.AppendLine("# Balance report");
        md.AppendLine();
        md.AppendLine("Made by `dotnet run --project bench/Ridgeback.Balance -c Release -- " + Command(options) + "`.");
        md.AppendLine($"Each goal played {options.runs} times per person and loadout: **pistol** (only the free handgun), **class**");
        md.AppendLine("(the cheapest gun of each class the level names) and **owned** (the guns a player following the economy");
        md.AppendLine("owns by then, listed per goal). The people are");
        md.AppendLine("the autoplay bot's skill levels (docs/player-model.md). Win: share of plays won; score: the goal's count");
        md.AppendLine("reached (points, or targets down), mean ± standard deviation; time: seconds of play; bullets: shots fired,");
        md.AppendLine("as a share of the level's allowance; limit: the share of the time limit used.");
        md.AppendLine();
        var (gunsPrice, prizes) = Economy.Totals(content);
        md.AppendLine($"All guns cost {gunsPrice:N0} credits; all first wins pay {prizes:N0}, a new player starts with {Economy.StartCredits}.");
        md.AppendLine();
        Summary(md, content, options, results);
        EconomyTable(md, content, economy, results);
        foreach (var level in content.Levels.levels.Where(l => results.Any(r => r.Job.Level == l.id)))
        {
            int allowance = level.bulletToUse.Sum();
            md.AppendLine($"## Level {level.id} ({level.bgToUse}; {string.Join(", ", level.gunTypeToUse)}; {string.Join(" + ", level.bulletToUse)} bullets)");
            md.AppendLine();
            md.AppendLine("| goal | person | loadout | win | score | time s | bullets | limit |");
            md.AppendLine("|---|---|---|---:|---:|---:|---:|---:|");
            for (int g = 0; g < level.levelGoals.Length; g++)
            {
                var goal = level.levelGoals[g];
                string head = $"{g}: {goal.goalType} {goal.goalNum.ToString("0.##", Inv)}" + (goal.timeOverride > 0 ? $" in {goal.timeOverride} s" : "")
                              + (goal.armorOverride > 0 ? $", armour {goal.armorOverride.ToString("0.##", Inv)}" : "");
                foreach (var skill in options.skills)
                    foreach (var loadout in Loadouts)
                    {
                        var rs = results.Where(r => r.Job.Level == level.id && r.Job.Goal == g && r.Job.Skill == skill && r.Job.Loadout == loadout).ToList();
                        if (rs.Count == 0) continue;
                        string guns = loadout != "pistol" ? " (" + string.Join(", ", loadout == "owned" ? economy.At(level.id, g).Owned : Program.FirstOfEachClass(content, level)) + ")" : "";
                        string limit = goal.timeOverride > 0 ? Pct(rs.Average(r => r.Seconds) / goal.timeOverride) : "";
                        md.AppendLine($"| {head} | {skill} | {loadout}{guns} | {Pct(rs.Count(r => r.Won) / (double)rs.Count)} | {Spread(rs.Select(r => (double)r.Score))} | "
                                      + $"{Spread(rs.Select(r => (double)r.Seconds))} | {rs.Average(r => r.Bullets).ToString("0", Inv)} ({Pct(rs.Average(r => r.Bullets) / Math.Max(1, allowance))}) | {limit} |");
                        head = "";
                    }
            }
            md.AppendLine();
        }
        md.AppendLine("![difficulty](difficulty.png)");
        md.AppendLine();
        md.AppendLine("![credits](credits.png)");
        File.WriteAllText(Path.Combine(folder, "balance.md"), md.ToString());
        BalancePlots.Difficulty(content, options, results, Path.Combine(folder, "difficulty.png"));
        BalancePlots.Credits(content, economy, results, Path.Combine(folder, "credits.png"));
    }

    private static string Command(BalanceOptions o)
    {
        var parts = new List<string> { "--runs", o.runs.ToString(Inv), "--jobs", o.jobs.ToString(Inv) };
        if (o.levels != null) parts.AddRange(["--levels", string.Join(",", o.levels.Order())]);
        parts.AddRange(["--skills", string.Join(",", o.skills)]);
        return string.Join(" ", parts);
    }

    /// <summary>Win rates on one line per goal, for reading the curve at a glance.</summary>
    private static void Summary(StringBuilder md, RangeContent content, BalanceOptions options, IReadOnlyList<RunResult> results)
    {
        md.AppendLine("## Win rates");
        md.AppendLine();
        md.Append("| level | goal |");
        foreach (var s in options.skills)
            foreach (var loadout in Loadouts) md.Append($" {s} {loadout} |");
        md.AppendLine();
        md.Append("|---|---|");
        foreach (var _ in options.skills)
            foreach (var __ in Loadouts) md.Append("---:|");
        md.AppendLine();
        foreach (var level in content.Levels.levels)
            for (int g = 0; g < level.levelGoals.Length; g++)
            {
                if (!results.Any(r => r.Job.Level == level.id && r.Job.Goal == g)) continue;
                md.Append($"| {level.id} | {g} |");
                foreach (var s in options.skills)
                    foreach (var loadout in Loadouts)
                        md.Append($" {Pct(WinRate(results, level.id, g, s, loadout))} |");
                md.AppendLine();
            }
        md.AppendLine();
    }

    /// <summary>A new player's ammo, one more every this many seconds of play, and the store's price of one in a pack of ten.</summary>
    private const int StartAmmo = 20;
    private const double SecondsPerAmmo = 180;
    private const int AmmoPrice = UIManager.TenAmmoPrice / 10;

    private static void EconomyTable(StringBuilder md, RangeContent content, Economy economy, IReadOnlyList<RunResult> results)
    {
        md.AppendLine("## The economy along a typical play (average player, owned guns)");
        md.AppendLine();
        md.AppendLine("Credits before the goal (first-win prizes only, after buying), the guns bought before it, the expected");
        md.AppendLine($"plays to win it (1 ÷ win rate) and the playing time so far, counting {MenuSeconds:0} s of menus a play.");
        md.AppendLine($"Ammo: each play of a goal not yet won costs 2; a new player has {StartAmmo} and one more comes every");
        md.AppendLine($"{SecondsPerAmmo:0} s; \"short\" is what the plays so far need beyond that, which costs {AmmoPrice} credits each in packs");
        md.AppendLine("of ten (or waiting for it). The guns bought above do not count that spending.");
        md.AppendLine();
        md.AppendLine("| level | goal | credits | bought | plays to win | hours so far | ammo used | ammo short |");
        md.AppendLine("|---|---|---:|---|---:|---:|---:|---:|");
        double used = 0;
        foreach (var (step, hours, plays) in Timeline(economy, results))
        {
            if (!double.IsInfinity(plays)) used += 2 * plays;
            double missing = Math.Max(0, used - StartAmmo - hours * 3600 / SecondsPerAmmo);
            md.AppendLine($"| {step.Level} | {step.Goal} | {step.CreditsBefore} | {string.Join(", ", step.Bought)} | {(double.IsInfinity(plays) ? "never" : plays.ToString("0.0", Inv))} | "
                          + $"{hours.ToString("0.00", Inv)} | {used.ToString("0", Inv)} | {missing.ToString("0", Inv)} |");
        }
        md.AppendLine();
    }

    internal static IEnumerable<(Economy.Step step, double hours, double plays)> Timeline(Economy economy, IReadOnlyList<RunResult> results)
    {
        double seconds = 0;
        foreach (var step in economy.Steps)
        {
            var rs = results.Where(r => r.Job.Level == step.Level && r.Job.Goal == step.Goal && r.Job.Skill == "average" && r.Job.Loadout == "owned").ToList();
            if (rs.Count == 0) continue;
            double p = rs.Count(r => r.Won) / (double)rs.Count;
            double plays = p > 0 ? 1 / p : double.PositiveInfinity;
            if (!double.IsInfinity(plays)) seconds += plays * (rs.Average(r => r.Seconds) + MenuSeconds);
            yield return (step, seconds / 3600, plays);
        }
    }

    internal static double WinRate(IReadOnlyList<RunResult> results, int level, int goal, string skill, string loadout)
    {
        var rs = results.Where(r => r.Job.Level == level && r.Job.Goal == goal && r.Job.Skill == skill && r.Job.Loadout == loadout).ToList();
        return rs.Count == 0 ? double.NaN : rs.Count(r => r.Won) / (double)rs.Count;
    }

    private static string Pct(double share) => double.IsNaN(share) ? "" : (100 * share).ToString("0", Inv) + " %";

    private static string Spread(IEnumerable<double> values)
    {
        var v = values.ToList();
        double mean = v.Average();
        double sd = Math.Sqrt(v.Sum(x => (x - mean) * (x - mean)) / Math.Max(1, v.Count - 1));
        return $"{mean.ToString("0.#", Inv)} ± {sd.ToString("0.#", Inv)}";
    }
}
