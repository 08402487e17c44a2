/*
 * Writes balance.md and has BalancePlots draw the two pictures it links to, all in one folder.
 * Write fills a single StringBuilder in reading order: introduction, win-rate summary, economy
 * table, then a table per level. Measured figures come from the run results, matched by level,
 * goal, person and loadout, while Economy tells which guns are owned at a goal. The
 * EconomyTimeline built in Write serves both the economy table and the credits plot.
 */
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

    /// <summary>
    /// The longest whole game we ask of an average player without ads: a few evenings' play for
    /// fifteen ranges of three goals, replays for the guns included.
    /// </summary>
    public const double AcceptableHours = 3;

    /// <summary>Only the free pistol; the cheapest gun of each of the level's classes; what the economy has bought by then.</summary>
    public static readonly string[] Loadouts = ["pistol", "class", "owned"];

    /// <summary>
    /// Keeps the decimal point in table cells the same whatever the machine's locale, for instance
    /// "0.5" and not "0,5".
    /// </summary>
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>
    /// The folder must exist already, since File.WriteAllText does not create it; a balance.md
    /// already there is overwritten.
    /// </summary>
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
        // These totals come from the content alone, so they cover all levels even when the run
        // played only some.
        var (gunsPrice, prizes) = Economy.Totals(content);
        md.AppendLine($"All guns cost {gunsPrice:N0} credits; all first wins pay {prizes:N0}, a new player starts with {Economy.StartCredits}.");
        md.AppendLine();
        Summary(md, content, options, results);
        // Without rows the economy section is left out, but the credits plot is still drawn at the
        // end because the text links to it.
        var timeline = new EconomyTimeline(content, economy, results);
        if (timeline.Rows.Count > 0) EconomyTable(md, content, timeline);
        // A level without a single result gets no section, so a run limited by --levels reports
        // only what it played.
        foreach (var level in content.Levels.levels.Where(l => results.Any(r => r.Job.Level == l.id)))
        {
            // The entries added up, so 30 + 10 bullets make 40; the bullets column is a share of
            // this sum.
            int allowance = level.bulletToUse.Sum();
            md.AppendLine($"## Level {level.id} ({level.bgToUse}; {string.Join(", ", level.gunTypeToUse)}; {string.Join(" + ", level.bulletToUse)} bullets)");
            md.AppendLine();
            md.AppendLine("| goal | person | loadout | win | score | time s | bullets | limit |");
            md.AppendLine("|---|---|---|---:|---:|---:|---:|---:|");
            for (int g = 0; g < level.levelGoals.Length; g++)
            {
                var goal = level.levelGoals[g];
                // An override of zero or less is not shown. A goal number of 5 with a time
                // override of 30 ends in "5 in 30 s".
                string head = $"{g}: {goal.goalType} {goal.goalNum.ToString("0.##", Inv)}" + (goal.timeOverride > 0 ? $" in {goal.timeOverride} s" : "")
                              + (goal.armorOverride > 0 ? $", armour {goal.armorOverride.ToString("0.##", Inv)}" : "");
                foreach (var skill in options.skills)
                    foreach (var loadout in Loadouts)
                    {
                        var rs = results.Where(r => r.Job.Level == level.id && r.Job.Goal == g && r.Job.Skill == skill && r.Job.Loadout == loadout).ToList();
                        // A combination that was not played gets no row; this also keeps the
                        // averages below from throwing on an empty list.
                        if (rs.Count == 0) continue;
                        // An owned row names the guns of the economy's step for this goal, which
                        // already include those bought just before it.
                        string guns = loadout != "pistol" ? " (" + string.Join(", ", loadout == "owned" ? economy.At(level.id, g).Owned : Program.FirstOfEachClass(content, level)) + ")" : "";
                        // The cell stays blank for a goal without a time override, as the share is
                        // taken of that override alone.
                        string limit = goal.timeOverride > 0 ? Pct(rs.Average(r => r.Seconds) / goal.timeOverride) : "";
                        // An average of 20 bullets from an allowance of 40 reads "20 (50 %)";
                        // Math.Max avoids a division by zero when the allowance is 0. The cast to
                        // double keeps the win share from being cut to 0 or 1 by whole-number
                        // division.
                        md.AppendLine($"| {head} | {skill} | {loadout}{guns} | {Pct(rs.Count(r => r.Won) / (double)rs.Count)} | {Spread(rs.Select(r => (double)r.Score))} | "
                                      + $"{Spread(rs.Select(r => (double)r.Seconds))} | {rs.Average(r => r.Bullets).ToString("0", Inv)} ({Pct(rs.Average(r => r.Bullets) / Math.Max(1, allowance))}) | {limit} |");
                        // The goal is named in its first row only. Clearing it after a row is
                        // written means that a skipped combination does not lose the name.
                        head = "";
                    }
            }
            md.AppendLine();
        }
        // The links are relative, so these names must match the ones passed to BalancePlots below.
        md.AppendLine("![difficulty](difficulty.png)");
        md.AppendLine();
        md.AppendLine("![credits](credits.png)");
        File.WriteAllText(Path.Combine(folder, "balance.md"), md.ToString());
        BalancePlots.Difficulty(content, options, results, Path.Combine(folder, "difficulty.png"));
        BalancePlots.Credits(timeline, Path.Combine(folder, "credits.png"));
    }

    /// <summary>
    /// Rebuilds the arguments from the parsed options, so defaults are spelled out too: a run
    /// without arguments still shows "--runs 20". Levels come out sorted and one by one, "3-5" as
    /// "3,4,5".
    /// </summary>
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
        // The heading, the rule under it and the rows go through persons and loadouts in the same
        // nested order; change one and the others must follow, or the figures land under the wrong
        // heading.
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
                // A goal nobody played gets no line. In a played goal a missing combination still
                // fills its cell with blank text, through WinRate's NaN and Pct, so the columns
                // stay aligned.
                if (!results.Any(r => r.Job.Level == level.id && r.Job.Goal == g)) continue;
                md.Append($"| {level.id} | {g} |");
                foreach (var s in options.skills)
                    foreach (var loadout in Loadouts)
                        md.Append($" {Pct(WinRate(results, level.id, g, s, loadout))} |");
                md.AppendLine();
            }
        md.AppendLine();
    }

    /// <summary>
    /// Most numbers in this text come from constants of EconomyTimeline, Economy and UIManager and
    /// follow them when they change. Rules put in words, such as the quarter paid for a later win
    /// or the pack of ten, must be edited by hand.
    /// </summary>
    private static void EconomyTable(StringBuilder md, RangeContent content, EconomyTimeline timeline)
    {
        md.AppendLine("## The economy along a typical play (average player, owned guns, no ads)");
        md.AppendLine();
        md.AppendLine($"{EconomyTimeline.Players} players take the goals in order, each play drawn from the measured plays of that goal");
        md.AppendLine($"(its time, with {MenuSeconds:0} s of menus, and whether it was won), under the game's rules: {EconomyTimeline.StartAmmo} ammo to start, a start");
        md.AppendLine($"costs {EconomyTimeline.FirstCost} ammo ({EconomyTimeline.ReplayCost} for a goal already won), one ammo back every {EconomyTimeline.SecondsPerAmmo:0} s below {EconomyTimeline.MaxAmmo}, a first win pays the");
        md.AppendLine("goal's prize and a later win a quarter of it. Before buying the guns listed, a player replays won goals");
        md.AppendLine($"(the one that pays most a minute) until the credits reach the price with {Economy.KeptForAmmo} kept for ammo; short of ammo,");
        md.AppendLine($"they buy ten for {UIManager.TenAmmoPrice} credits, or wait for it when the credits do not reach that. \"needed\" marks the");
        md.AppendLine("cheapest gun of a class a range names that the player holds none of; the others are upgrades the first-win");
        md.AppendLine("prizes would pay for. Credits (after buying), ammo bought and hours are the median player's; replays");
        md.AppendLine("(before the goal, for its guns) and plays (to win it) are the mean over the players.");
        md.AppendLine();
        var (p10, p50, p90) = timeline.FinishHours;
        md.AppendLine($"Every goal won in **{Hours(p50)}** of play for the median player ({Hours(p10)} to {Hours(p90)} for the 10th to 90th");
        md.AppendLine($"percentile), with {timeline.MedianReplays:0} replays for credits, {timeline.MedianAmmoBought:0} ammo bought with credits and {Hours(timeline.MedianWaitHours)} waiting for");
        md.AppendLine($"ammo; {Pct(timeline.StuckShare)} of the players never finish (a goal not won in {EconomyTimeline.MostPlays} plays, or a gun not");
        md.AppendLine($"paid for in {EconomyTimeline.MostPlays} replays).");
        // All three must hold. A median wait under 0.05 h, three minutes, counts as none, in line
        // with Hours, which prints it as "0.0 h". An infinite median finish time fails the first
        // test.
        bool met = p50 <= AcceptableHours && timeline.MedianWaitHours < 0.05 && timeline.StuckShare == 0;
        md.AppendLine($"Held to: every goal won in at most {AcceptableHours:0} h of play for the median player, nobody stuck, no waiting for ammo: **{(met ? "met" : "not met")}**.");
        md.AppendLine();
        md.AppendLine("| level | goal | bought before it | replays for it | credits | plays to win | ammo bought | hours played | hours waiting | stuck |");
        md.AppendLine("|---|---|---|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var row in timeline.Rows)
        {
            // Each purchase reads as its name with the price in brackets, followed by "needed"
            // when it filled a missing class; no purchases leave the cell blank.
            string bought = string.Join(", ", row.Step.Bought.Select(b => b.Needed ? $"{b} needed" : b.ToString()));
            md.AppendLine($"| {row.Step.Level} | {row.Step.Goal} | {bought} | {row.Replays.ToString("0.0", Inv)} | {row.CreditsBefore.ToString("0", Inv)} | "
                          + $"{row.Plays.ToString("0.0", Inv)} | {row.AmmoBought.ToString("0", Inv)} | {row.PlayHours.ToString("0.00", Inv)} | "
                          + $"{row.WaitHours.ToString("0.00", Inv)} | {Pct(row.StuckShare)} |");
        }
        md.AppendLine();
    }

    /// <summary>
    /// An infinite time stands for never finishing and is put in words; 2.34 gives "2.3 h".
    /// </summary>
    private static string Hours(double h) => double.IsInfinity(h) ? "never (stuck)" : h.ToString("0.0", Inv) + " h";

    /// <summary>
    /// Three wins in four plays give 0.75. No plays give NaN and not 0, which would read as every
    /// play lost. BalancePlots.Difficulty calls this too, so the curve and the summary table agree.
    /// </summary>
    internal static double WinRate(IReadOnlyList<RunResult> results, int level, int goal, string skill, string loadout)
    {
        var rs = results.Where(r => r.Job.Level == level && r.Job.Goal == goal && r.Job.Skill == skill && r.Job.Loadout == loadout).ToList();
        return rs.Count == 0 ? double.NaN : rs.Count(r => r.Won) / (double)rs.Count;
    }

    /// <summary>
    /// Rounds to whole percent, 0.756 to "76 %", and turns NaN into blank text. Shares above 1 are
    /// not capped.
    /// </summary>
    private static string Pct(double share) => double.IsNaN(share) ? "" : (100 * share).ToString("0", Inv) + " %";

    /// <summary>
    /// Mean and sample standard deviation, dividing by one less than the count: 2, 4 and 6 have
    /// mean 4 and squared distances adding up to 8, 8 / 2 is 4, and the text is "4 ± 2". A single
    /// value divides by 1 and gives ± 0. An empty sequence makes Average throw, so callers must
    /// rule it out first, as Write does.
    /// </summary>
    private static string Spread(IEnumerable<double> values)
    {
        // The callers pass lazy queries, and the values are gone through more than once below, so
        // the query is run once here.
        var v = values.ToList();
        double mean = v.Average();
        double sd = Math.Sqrt(v.Sum(x => (x - mean) * (x - mean)) / Math.Max(1, v.Count - 1));
        return $"{mean.ToString("0.#", Inv)} ± {sd.ToString("0.#", Inv)}";
    }
}
