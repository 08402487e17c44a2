using System.Text.Json;

namespace SoundSynth;

/// <summary>
/// Every sound the game plays, by its path under the content folder. The guns' sounds are read
/// from guns.json (each file made once, by the first gun that names it for that role); the rest
/// are the fixed paths the game's code names.
/// </summary>
public static class SoundBank
{
    private static readonly (string Path, Func<float[]> Make)[] Fixed =
    {
        ("sounds/hit_paper.wav", Effects.HitPaper),
        ("sounds/hit_wood.wav", Effects.HitWood),
        ("sounds/hit_concrete.wav", Effects.HitConcrete),
        ("sounds/hit_steel.wav", Effects.HitSteel),
        ("sounds/guns/dry_fire.wav", Effects.DryFire),
        ("sounds/range/indoor.wav", () => Effects.RangeEcho(outdoor: false)),
        ("sounds/range/outdoor.wav", () => Effects.RangeEcho(outdoor: true)),
        ("sounds/ui/hover.wav", Effects.Hover),
        ("sounds/ui/tap.wav", Effects.Tap),
        ("sounds/ui/cash_in.wav", Effects.CashIn),
        ("sounds/ui/cash_out.wav", Effects.CashOut),
        ("sounds/ui/star.wav", Effects.Star),
        ("sounds/ui/unlock.wav", Effects.Unlock),
        ("sounds/demo/tap.wav", Effects.Tap),
        ("music/menu.wav", Music.Menu),
        ("music/level.wav", Music.Level),
    };

    /// <summary>Path and maker of every sound, guns first in the order guns.json lists them.</summary>
    public static IReadOnlyList<(string Path, Func<float[]> Make)> All(string contentFolder)
    {
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(contentFolder, "guns.json")), options);
        var jobs = new List<(string, Func<float[]>)>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        void Add(string? path, Func<float[]> make)
        {
            if (path != null && seen.Add(path)) jobs.Add((path, make));
        }

        foreach (var gun in doc.RootElement.GetProperty("guns").EnumerateArray())
        {
            var voice = GunVoice.From(gun);
            string? Named(string field) => gun.GetProperty(field).ValueKind == JsonValueKind.String ? gun.GetProperty(field).GetString() : null;
            Add(Named("fireSound"), voice.Shot);
            Add(Named("boltSound"), voice.Bolt);
            Add(Named("reloadingSound"), () => Effects.Reload(voice.Type));
            Add(Named("takeOutSound"), Effects.TakeOut);
            Add(Named("deploySound"), Effects.Deploy);
            Add(Named("breathInSound"), () => Effects.Breath(inward: true));
            Add(Named("breathOutSound"), () => Effects.Breath(inward: false));
        }
        int variant = 0;
        foreach (var shell in doc.RootElement.GetProperty("shellSounds").EnumerateArray())
        {
            int v = variant++;
            Add(shell.GetString(), () => Effects.Shell(v));
        }
        foreach (var (path, make) in Fixed) Add(path, make);
        return jobs;
    }

    /// <summary>Writes every sound under <paramref name="outputFolder"/>; returns the paths written.</summary>
    public static IReadOnlyList<string> WriteAll(string contentFolder, string outputFolder)
    {
        var written = new List<string>();
        foreach (var (path, make) in All(contentFolder))
        {
            WavFile.Write(Path.Combine(outputFolder, path), make(), Sound.Rate);
            written.Add(path);
        }
        return written;
    }
}
