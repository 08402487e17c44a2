namespace SaveProbes;

/// <summary>What the hostile-save probe saw.</summary>
public sealed class HostileReport
{
    public int Files { get; set; }
    public int Decoded { get; set; }
    public int SetAside { get; set; }
    public int Exceptions { get; set; }
    public int OverTime { get; set; }
    public int OverMemory { get; set; }
    public double MaxLoadMs { get; set; }
    public long MaxLoadBytes { get; set; }

    /// <summary>Files that decoded and were then played.</summary>
    public int Played { get; set; }
    public int PlayCrashes { get; set; }
    public int PlayFrames { get; set; }
    public int PlayGameOvers { get; set; }

    public Dictionary<string, (int Files, int Decoded)> ByKind { get; } = new();

    public List<string> Faults { get; } = new();

    public void Count(string kind, bool decoded)
    {
        // The depth or size in a fixed file's name is detail; its kind is the words before it.
        string key = string.Join(' ', kind.Split(' ').Where(w => !char.IsDigit(w[0])));
        ByKind.TryGetValue(key, out var c);
        ByKind[key] = (c.Files + 1, c.Decoded + (decoded ? 1 : 0));
    }

    public override string ToString() =>
        $"files {Files}: decoded {Decoded}, set aside {SetAside}; exceptions {Exceptions}, over 5 s {OverTime}, over 200 MB {OverMemory}; " +
        $"slowest load {MaxLoadMs:0.0} ms, most allocated by a load {MaxLoadBytes / 1e6:0.00} MB; " +
        $"played {Played} decoded saves ({PlayFrames} frames, {PlayGameOvers} game overs), crashes in play {PlayCrashes}; faults {Faults.Count}";
}
