/*
 * Draws the balance report's two PNG plots with ScottPlot, each in a Plot of its own saved to the
 * given path. Difficulty takes its win rates from BalanceReport.WinRate and places each goal at
 * its index in the list from Goals, which Ticks then labels by level. Credits reads the rows of an
 * EconomyTimeline and sets them against minutes of play.
 */
using Ridgeback.Game.Content.Builders;
using Ridgeback.Game.Content.Readers;
using Ridgeback.Game.Content.Records;
using ScottPlot;

namespace Ridgeback.Balance;

/// <summary>The report's two plots: the difficulty curve across the goals, and credits against the next gun's price.</summary>
public static class BalancePlots
{
    public static void Difficulty(RangeContent content, BalanceOptions options, IReadOnlyList<RunResult> results, string path)
    {
        var goals = Goals(content, results);
        var plot = new Plot();
        var palette = new ScottPlot.Palettes.Category10();
        int c = 0;
        foreach (var skill in options.skills)
        {
            // The colour tells the person, the width and pattern the loadout, so one person's
            // three lines share a colour.
            var color = palette.GetColor(c++);
            foreach (var loadout in BalanceReport.Loadouts)
            {
                var xs = Enumerable.Range(0, goals.Count).Select(i => (double)i).ToArray();
                // A combination without plays stays NaN here and does not become 0 %.
                var ys = goals.Select(g => 100 * BalanceReport.WinRate(results, g.Level, g.Goal, skill, loadout)).ToArray();
                var line = plot.Add.Scatter(xs, ys, color);
                line.LegendText = $"{skill}, {loadout}";
                line.LineWidth = loadout == "owned" ? 2 : 1;
                if (loadout == "pistol") line.LinePattern = LinePattern.Dashed;
            }
        }
        Ticks(plot, goals);
        plot.Title("Win rate per goal");
        plot.YLabel("won, %");
        plot.Axes.SetLimitsY(-5, 105);
        plot.ShowLegend(Alignment.LowerLeft);
        plot.SavePng(path, 1400, 600);
    }

    public static void Credits(EconomyTimeline timeline, string path)
    {
        var rows = timeline.Rows;
        var plot = new Plot();
        var xs = rows.Select(r => r.PlayHours * 60).ToArray();
        var credits = plot.Add.Scatter(xs, rows.Select(r => r.CreditsBefore).ToArray());
        credits.LegendText = "credits before the goal, after buying (median average player, no ads)";
        credits.LineWidth = 2;
        // NextPrice is 0 when no later goal brings a purchase, so the line drops to zero once the
        // last guns are bought.
        var price = plot.Add.Scatter(xs, rows.Select(r => (double)r.Step.NextPrice).ToArray());
        price.LegendText = "price of the next guns bought";
        price.ConnectStyle = ConnectStyle.StepHorizontal;
        price.LinePattern = LinePattern.Dashed;
        foreach (var r in rows.Where(r => r.Step.Bought.Length > 0))
        {
            var label = plot.Add.Text(string.Join(", ", r.Step.Bought.Select(b => b.Name)), r.PlayHours * 60, r.CreditsBefore);
            label.LabelFontSize = 11;
        }
        plot.Title("Credits along a typical play");
        plot.XLabel("minutes of play when the goal is won (median average player: first wins, replays for credits, menus)");
        plot.YLabel("credits");
        plot.ShowLegend(Alignment.UpperLeft);
        plot.SavePng(path, 1200, 600);
    }

    /// <summary>
    /// Goals without a result are left out, so the axis has no gaps: with only levels 1 and 3
    /// played, three goals each, level 3 starts at index 3.
    /// </summary>
    private static List<(int Level, int Goal)> Goals(RangeContent content, IReadOnlyList<RunResult> results) =>
        content.Levels.levels.SelectMany(l => Enumerable.Range(0, l.levelGoals.Length).Select(g => (l.id, g)))
            .Where(x => results.Any(r => r.Job.Level == x.id && r.Job.Goal == x.g)).Select(x => (x.id, x.g)).ToList();

    private static void Ticks(Plot plot, List<(int Level, int Goal)> goals)
    {
        // Only a level's goal 0 gets a label. The index i is taken before the filter, so the label
        // stays at its goal's place on the axis.
        var ticks = goals.Select((g, i) => new Tick(i, g.Goal == 0 ? $"L{g.Level}" : "")).Where(t => t.Label != "").ToArray();
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericManual(ticks);
        plot.XLabel("goal (levels in order, three goals each)");
    }
}
