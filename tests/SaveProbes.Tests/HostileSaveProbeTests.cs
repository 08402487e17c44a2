/*
 * Runs the hostile-save probe on 300 files under fixed seeds and checks that its report accounts
 * for each one, as decoded or set aside, with no faults.
 */
namespace SaveProbes.Tests;

public class HostileSaveProbeTests
{
    [Fact]
    public void A_few_hundred_hostile_saves_load_within_bounds_are_kept_aside_whole_and_play_without_a_crash()
    {
        using var scratch = new ScratchFolder();
        var saves = RealSaves.Make(scratch.Path, [60, 3000], seed: 2);

        var report = new HostileSaveProbe { Files = 300, Seed = 11, MaxPlayFrames = 3000 }.Run(saves, scratch.Path);

        Assert.True(report.Faults.Count == 0, string.Join("\n", report.Faults.Take(20)));
        Assert.Equal(300, report.Files);
        Assert.Equal(report.Files, report.Decoded + report.SetAside);
        // Both outcomes must occur: with one at zero, the sum above would still hold.
        Assert.True(report.Decoded > 0 && report.SetAside > 0, report.ToString());
        // ContainsKey comes first, so a missing kind fails with the report and not a
        // KeyNotFoundException.
        Assert.True(report.ByKind.ContainsKey("garbage after the end") && report.ByKind["garbage after the end"].Decoded == 0, report.ToString());
        Assert.True(report.Played == report.Decoded && report.PlayGameOvers > 0, report.ToString());
        Assert.True(report.MaxLoadMs < HostileSaveProbe.TimeBoundMs && report.MaxLoadBytes < HostileSaveProbe.MemoryBoundBytes, report.ToString());
    }
}
