using Ridgeback.Balance;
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
}
