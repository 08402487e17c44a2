using System.Text.Json.Serialization;
using Ridgeback.Game.Content.Records;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.Content.Readers;

/// <summary>pool.json: the effect pool's kinds, each once, with its copies and looks.</summary>
public sealed class PoolFile
{
    public const string FileName = "pool.json";

    /// <summary>
    /// Copies of one kind, all made at start-up: the largest shipped pool holds 40 holes; a thousand
    /// of each kind still starts in a moment, where a hundred thousand took seconds.
    /// </summary>
    public const int MaxSize = 1000;

    /// <summary>Seconds an effect that ends by itself may show: the longest shipped, smoke, shows 0.8.</summary>
    public const float MaxLifetime = 10;

    [JsonRequired] public List<PoolEntry> pools = new();

    public static PoolFile Load(string contentFolder)
    {
        var file = ContentFiles.Read<PoolFile>(contentFolder, FileName);
        file.Validate();
        foreach (var p in file.pools)
        {
            var c = new ContentCheck(FileName, p.name.ToString());
            for (int s = 0; s < p.sprites.Count; s++) c.Picture(contentFolder, p.sprites[s], $"sprites[{s}]");
        }
        return file;
    }

    public static PoolFile Parse(string json)
    {
        var file = ContentFiles.Parse<PoolFile>(json, FileName);
        file.Validate();
        return file;
    }

    /// <summary>Kinds whose copies must end themselves after a while.</summary>
    public static bool EndsByItself(PoolObjects kind) =>
        kind is PoolObjects.MuzzleFlash1 or PoolObjects.Smoke1 or PoolObjects.GroundDust1 || IsImpact(kind);

    /// <summary>What a shot throws off a surface: laid on it, turned with the hit to face the camera.</summary>
    public static bool IsImpact(PoolObjects kind) =>
        kind is PoolObjects.WoodHit1 or PoolObjects.ConcreteHit1 or PoolObjects.PaperHit1 or PoolObjects.SteelHit1 or PoolObjects.SteelRing1;

    public void Validate()
    {
        var seen = new HashSet<PoolObjects>();
        for (int i = 0; i < pools.Count; i++)
        {
            var p = pools[i];
            var c = new ContentCheck(FileName, Enum.IsDefined(p.name) ? p.name.ToString() : $"pools[{i}]");
            c.That(Enum.IsDefined(p.name) && p.name != PoolObjects.None, "name", "must be an effect kind other than None");
            c.That(seen.Add(p.name), "name", "appears more than once");
            c.AtLeast(p.size, 1, "size");
            c.That(p.size <= MaxSize, "size", $"must be at most {MaxSize} (is {p.size}): every copy is made at start-up");
            c.That(p.sprites.Count > 0, "sprites", "must list at least one picture");
            for (int s = 0; s < p.sprites.Count; s++)
            {
                c.Text(p.sprites[s], $"sprites[{s}]");
                c.InFolder(p.sprites[s], $"sprites[{s}]");
            }
            c.Vector(p.uv, 4, "uv", optional: true);
            if (p.uv != null)
                c.That(p.uv[0] >= 0 && p.uv[1] >= 0 && p.uv[2] <= 1 && p.uv[3] <= 1 && p.uv[0] < p.uv[2] && p.uv[1] < p.uv[3],
                    "uv", "must run from smaller to larger inside 0 to 1");
            c.Vector(p.spriteSize, 2, "spriteSize");
            c.Above(p.spriteSize[0], 0, "spriteSize[0]");
            c.Above(p.spriteSize[1], 0, "spriteSize[1]");
            if (EndsByItself(p.name))
            {
                c.Above(p.lifetime, 0, "lifetime");
                c.AtMost(p.lifetime, MaxLifetime, "lifetime");
            }
            else c.That(p.lifetime == 0, "lifetime", $"must be 0: {p.name} does not end by itself");
            c.Above(p.endScale, 0, "endScale");
        }
        var top = new ContentCheck(FileName, null);
        foreach (var kind in Enum.GetValues<PoolObjects>())
            if (kind != PoolObjects.None) top.That(seen.Contains(kind), "pools", $"has no entry for {kind}");
    }
}
