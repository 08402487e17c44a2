using Ridgeback.Game.PlayerData;

namespace SaveProbes;

/// <summary>Saves written by the real program: headless autoplay runs of different lengths, each with its backup.</summary>
public static class RealSaves
{
    public static readonly int[] DefaultFrames = [60, 3000, 20000, 60000];

    /// <summary>The saves in <paramref name="folder"/>; when it has none, saves made now and written there.</summary>
    public static List<byte[]> Kept(string folder, int seed)
    {
        Directory.CreateDirectory(folder);
        var files = Directory.GetFiles(folder, "*.dat").Order(StringComparer.Ordinal).ToList();
        if (files.Count > 0) return files.Select(File.ReadAllBytes).OrderBy(s => s.Length).ToList();
        string scratch = Path.Combine(folder, "runs");
        var saves = Make(scratch, DefaultFrames, seed);
        for (int i = 0; i < saves.Count; i++) File.WriteAllBytes(Path.Combine(folder, $"save-{i:00}.dat"), saves[i]);
        Directory.Delete(scratch, recursive: true);
        return saves;
    }

    public static List<byte[]> Make(string scratch, IEnumerable<int> frames, int seed)
    {
        var saves = new List<byte[]>();
        foreach (int n in frames)
        {
            string folder = Path.Combine(scratch, "real-" + n);
            Directory.CreateDirectory(folder);
            using var game = new GameProgram(["--headless", "--autoplay", "--fixed-step", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "--data-dir", folder, "--frames", n.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
            if (game.WaitForExit(300) != 0) throw new InvalidOperationException($"the run of {n} frames did not end well: {game.Output}");
            foreach (var path in new[] { SaveLoad.GetSavePath(folder), SaveLoad.GetBackupPath(folder) })
                if (File.Exists(path)) saves.Add(File.ReadAllBytes(path));
        }
        // The largest last: the fixed files are made from it.
        return saves.OrderBy(s => s.Length).ToList();
    }
}
