using Ridgeback.Balance;
using Ridgeback.Game.Screens;
using Ridgeback.Game.Tests.PlayerData;

namespace Ridgeback.Game.Tests.Levels;

/// <summary>The balance report's command on a small sample: one level, one person, one play a loadout, in two worker processes.</summary>
public sealed class BalanceReportTests
{
    [Fact]
    public void The_report_command_plays_a_sample_in_workers_and_writes_the_tables_and_plots()
    {
        using var folder = new TempFolder();
        var options = BalanceOptions.Parse(["--runs", "1", "--levels", "2", "--skills", "skilled", "--jobs", "2", "--out", folder.Path, "--content", ContentFolder.Path])!;
        var log = new StringWriter();

        Assert.Equal(0, Ridgeback.Balance.Program.Run(options, log));

        var level = LevelPlay.Content.Levels.levels[1];
        Assert.Contains($"{level.levelGoals.Length * 3} plays on 2 worker(s)", log.ToString());
        string report = File.ReadAllText(Path.Combine(folder.Path, "balance.md"));
        Assert.Contains("## Level 2 ", report);
        foreach (var loadout in BalanceReport.Loadouts)
            Assert.Contains($"| skilled | {loadout}", report);
        Assert.Contains("| 2 | 0 |", report);
        foreach (var plot in new[] { "difficulty.png", "credits.png" })
        {
            var bytes = File.ReadAllBytes(Path.Combine(folder.Path, plot));
            Assert.True(bytes.Length > 10_000, $"{plot}: {bytes.Length} bytes");
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, bytes[..4]);
        }
    }

    [Theory]
    [InlineData("--runs", "0", "--runs: \"0\" is not a whole number from 1 to 10000")]
    [InlineData("--jobs", "9", "--jobs: \"9\" is not a whole number from 1 to 8")]
    [InlineData("--skills", "expert", "--skills: \"expert\" is not novice, average, skilled or perfect")]
    [InlineData("--levels", "5-3", "--levels: \"5-3\" is not a level or a range of them")]
    [InlineData("--colour", "red", "unknown option \"--colour\"")]
    public void A_bad_option_is_named(string option, string value, string message)
    {
        var e = Assert.Throws<BalanceOptionException>(() => BalanceOptions.Parse([option, value]));
        Assert.Equal(message, e.Message);
    }

    /// <summary>Made-up plays of every shipped goal by the average person with the owned guns, 60 s a play with the menus.</summary>
    private static List<RunResult> Plays(Func<int, int, bool> won) =>
        LevelPlay.Content.Levels.levels.SelectMany(l => Enumerable.Range(0, l.levelGoals.Length).SelectMany(g => Enumerable.Range(0, 10).Select(r =>
            new RunResult
            {
                Job = new RunJob { Level = l.id, Goal = g, Skill = "average", Loadout = "owned", Seed = r },
                Won = won(l.id, g), Seconds = 60 - BalanceReport.MenuSeconds,
            }))).ToList();

    [Fact]
    public void The_economy_buys_its_ammo_and_its_guns_out_of_the_credits_it_shows()
    {
        var content = LevelPlay.Content;
        var economy = new Economy(content);
        var timeline = new EconomyTimeline(content, economy, Plays((_, _) => true));

        // Until the first replay, what a player holds is the start, the first wins, less the guns
        // and the packs of ten ammo bought (a row counts the ammo its own plays bought).
        double prizes = Economy.StartCredits, guns = 0, ammo = 0;
        foreach (var row in timeline.Rows.TakeWhile(r => r.Replays == 0))
        {
            guns += row.Step.Bought.Sum(b => b.Price);
            Assert.Equal(prizes - guns - ammo / 10 * UIManager.TenAmmoPrice, row.CreditsBefore);
            prizes += row.Step.Prize;
            ammo = row.AmmoBought;
        }
        Assert.Contains(timeline.Rows.TakeWhile(r => r.Replays == 0).SkipLast(1), r => r.AmmoBought > 0);

        // Every play is won at once, a minute each: 2 ammo a goal and 1 a replay, against 20 to
        // start and one back every 180 s of play; what is short is bought, ten at a time.
        var last = timeline.Rows[^1];
        double spent = 2 * timeline.Rows.Count + timeline.MedianReplays;
        double back = last.PlayHours * 3600 / EconomyTimeline.SecondsPerAmmo;
        Assert.Equal(0, last.AmmoBought % 10);
        Assert.InRange(last.AmmoBought, spent - 20 - back - 1, spent - 20 - back + 10);
        Assert.Equal(0, timeline.StuckShare);
        Assert.Equal((timeline.Rows.Count + timeline.MedianReplays) / 60, timeline.FinishHours.p50, 3);
    }

    [Fact]
    public void A_goal_nobody_wins_leaves_the_player_stuck_there_and_pays_nothing_after_it()
    {
        using var folder = new TempFolder();
        var content = LevelPlay.Content;
        var options = BalanceOptions.Parse(["--skills", "average", "--out", folder.Path])!;
        var results = Plays((level, goal) => (level, goal) != (9, 1));

        BalanceReport.Write(content, new Economy(content), options, results, folder.Path);

        string report = File.ReadAllText(Path.Combine(folder.Path, "balance.md"));
        Assert.Contains("Every goal won in **never (stuck)**", report);
        Assert.Matches(@"\| 9 \| 1 \| [^\n]*\| 100 % \|\n", report);
        Assert.Matches(@"\| 8 \| 2 \| [^\n]*\| 0 % \|\n", report);
        var timeline = new EconomyTimeline(content, new Economy(content), results);
        // Past it no prize comes in (the tries spent what ammo the credits could buy).
        var after = timeline.Rows.SkipWhile(r => (r.Step.Level, r.Step.Goal) != (9, 1)).Skip(1).ToList();
        Assert.NotEmpty(after);
        Assert.All(after, r => Assert.Equal(after[0].CreditsBefore, r.CreditsBefore));
        Assert.All(after, r => Assert.Equal(1, r.StuckShare));
    }
}
