/*
 * Kills the program three times over one data folder and checks that the report shows no faults
 * and three loads, each from the main save or its backup.
 */
using Ridgeback.Game.PlayerData;

namespace SaveProbes.Tests;

public class KillProbeTests
{
    [Fact]
    public void Three_kills_of_the_real_program_lose_no_save_and_its_leftover_is_cleared_at_the_next_start()
    {
        using var scratch = new ScratchFolder();
        string data = Path.Combine(scratch.Path, "data");
        Directory.CreateDirectory(data);
        // What a kill between the write and the rename leaves: the first start must clear it.
        File.WriteAllBytes(Path.Combine(data, SaveLoad.FileName + SaveLoad.TempSuffix), [0, 1, 0, 0, 0, 255]);

        var report = new KillProbe { Kills = 3, Seed = 5, MinMs = 0, MaxMs = 400, FromFirstSave = true }.Run(data);

        Assert.True(report.Faults.Count == 0, string.Join("\n", report.Faults));
        Assert.Equal(3, report.Kills);
        Assert.True(report.SavesSeen >= 3, "each run is seen saving: " + report);
        Assert.Equal(3, report.MainUsed + report.BackupUsed);
        // The leftover planted above accounts for one; a kill that lands between a write and its
        // rename can add more, so this is a minimum.
        Assert.True(report.TempRemovedAtStart >= 1, report.ToString());
    }
}
