namespace SaveProbes;

/// <summary>What the kill probe saw, over all its kills.</summary>
public sealed class KillReport
{
    public int Kills { get; set; }

    /// <summary>Distinct saves read from <c>data.dat</c> while the program ran.</summary>
    public int SavesSeen { get; set; }

    /// <summary>Kills after which <c>data.dat</c> decoded and was used.</summary>
    public int MainUsed { get; set; }

    public int BackupUsed { get; set; }

    /// <summary>Kills after which neither file decoded, so the next start would make a new player.</summary>
    public int NewPlayer { get; set; }

    /// <summary>Kills that left a temporary file of an unfinished save behind.</summary>
    public int TempLeft { get; set; }

    /// <summary>Starts at which the program said it removed such a file.</summary>
    public int TempRemovedAtStart { get; set; }

    /// <summary>Files the program set aside as damaged, found in the folder.</summary>
    public int DamagedFiles { get; set; }

    public SaveProgress Last { get; set; }

    /// <summary>Every fault found, one line each; the probe passes when there is none.</summary>
    public List<string> Faults { get; } = new();

    public override string ToString() =>
        $"kills {Kills}, saves seen while running {SavesSeen}; after a kill: data.dat used {MainUsed}, backup used {BackupUsed}, " +
        $"new player {NewPlayer}, temporary file left {TempLeft} (removed at the next start {TempRemovedAtStart}); " +
        $"damaged files {DamagedFiles}; faults {Faults.Count}; last progress: {Last}";
}
