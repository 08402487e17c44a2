using System.Text.Json.Serialization;
using Ridgeback.Engine.Audio;
using Ridgeback.Engine.Platform;
using Ridgeback.Game.Content.Records;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.Content.Readers;

/// <summary>guns.json: every gun of the game, and the shell sounds played when the fire button is let go.</summary>
public sealed class GunsFile
{
    public const string FileName = "guns.json";

    /// <summary>Rounds a minute: a rotary cannon's rate. The fastest shipped gun fires 1000; past this a gun would fire several times a frame.</summary>
    public const float MaxRateOfFire = 6000;

    /// <summary>Seconds of a reload, upgraded or not: longer leaves a timed goal no play. The slowest shipped gun takes 4.5.</summary>
    public const float MaxReloadSeconds = 30;

    /// <summary>Rounds a magazine: past any belt-fed gun's box (the largest shipped is 150), and the count on screen stays short.</summary>
    public const int MaxMagazine = 1000;

    /// <summary>Magnification shown in the weapon room: past any rifle scope (the strongest shipped is 6).</summary>
    public const float MaxScopeScale = 100;

    [JsonRequired] public List<string> shellSounds = new();
    [JsonRequired] public List<GunEntry> guns = new();

    /// <summary>Each gun with its class, in the file's order (the weapon room's tabs and pages follow it).</summary>
    public IReadOnlyDictionary<GunName, GunType> GunClasses()
    {
        var classes = new OrderedDictionary<GunName, GunType>();
        foreach (var gun in guns) classes[gun.gunName] = gun.gunType;
        return classes;
    }

    public static GunsFile Load(string contentFolder)
    {
        var file = ContentFiles.Read<GunsFile>(contentFolder, FileName);
        file.Validate();
        file.CheckFiles(contentFolder);
        return file;
    }

    /// <summary>Every picture and sound named must be there, so a wrong path stops the start rather than a shot.</summary>
    public void CheckFiles(string contentFolder)
    {
        var top = new ContentCheck(FileName, null);
        for (int i = 0; i < shellSounds.Count; i++) top.FileIn(contentFolder, shellSounds[i], $"shellSounds[{i}]", AudioClip.MaxFileBytes);
        foreach (var g in guns)
        {
            var c = new ContentCheck(FileName, g.gunName.ToString());
            c.Picture(contentFolder, g.thumbnail, "thumbnail");
            c.Picture(contentFolder, g.sprite, "sprite");
            foreach (var (sound, field) in Sounds(g)) c.FileIn(contentFolder, sound, field, AudioClip.MaxFileBytes);
        }
    }

    private static IEnumerable<(string? Path, string Field)> Sounds(GunEntry g) =>
    [
        (g.fireSound, "fireSound"), (g.boltSound, "boltSound"), (g.takeOutSound, "takeOutSound"), (g.reloadingSound, "reloadingSound"),
        (g.deploySound, "deploySound"), (g.breathInSound, "breathInSound"), (g.breathOutSound, "breathOutSound"),
    ];

    public static GunsFile Parse(string json)
    {
        var file = ContentFiles.Parse<GunsFile>(json, FileName);
        file.Validate();
        return file;
    }

    public GunEntry Get(GunName name) =>
        guns.Find(g => g.gunName == name) ?? throw new ContentException($"{FileName}: no entry for gun '{name}'.");

    /// <summary>
    /// Beyond well-formed values, the stat formulas must stay defined and non-negative for the gun
    /// both before and after it is upgraded, and every model must be present exactly once.
    /// </summary>
    public void Validate()
    {
        var top = new ContentCheck(FileName, null);
        top.That(shellSounds.Count > 0, "shellSounds", "must list at least one sound");
        for (int i = 0; i < shellSounds.Count; i++)
        {
            top.Text(shellSounds[i], $"shellSounds[{i}]");
            top.InFolder(shellSounds[i], $"shellSounds[{i}]");
        }

        var seen = new HashSet<GunName>();
        for (int i = 0; i < guns.Count; i++)
        {
            var g = guns[i];
            var c = new ContentCheck(FileName, Enum.IsDefined(g.gunName) ? g.gunName.ToString() : $"guns[{i}]");
            c.That(Enum.IsDefined(g.gunName), "gunName", $"{(int)g.gunName} is not a gun model");
            c.That(seen.Add(g.gunName), "gunName", "appears more than once");
            c.That(g.gunType is >= GunType.Pistol and <= GunType.Sniper, "gunType", "must be Pistol, Assault, MG or Sniper");
            // Model numbers are grouped by class in steps of 20.
            c.That((int)g.gunName / 20 == (int)g.gunType, "gunType", $"{g.gunType} does not match the class of {g.gunName}");
            c.Text(g.displayName, "displayName");
            c.AtLeast(g.costToUnlock, 0, "costToUnlock");
            c.AtLeast(g.scopeScale, 0, "scopeScale");
            c.AtMost(g.scopeScale, MaxScopeScale, "scopeScale");

            CheckPoints(c, g.accuracy, "accuracy");
            CheckPoints(c, g.stability, "stability");
            c.Above(g.speed.baseValue, 0, "speed.baseValue");
            c.Above(g.speed.baseValue + g.speed.extraValue, 0, "speed.extraValue");
            c.AtMost(g.speed.baseValue, MaxRateOfFire, "speed.baseValue");
            c.AtMost(g.speed.baseValue + g.speed.extraValue, MaxRateOfFire, "speed.extraValue");
            c.AtLeast(g.range.baseValue, 0, "range.baseValue");
            c.AtLeast(g.range.extraValue, 0, "range.extraValue");
            c.Above(g.reloadSpeed.baseValue, 0, "reloadSpeed.baseValue");
            c.AtMost(g.reloadSpeed.baseValue, MaxReloadSeconds, "reloadSpeed.baseValue");
            c.That(g.reloadSpeed.baseValue - g.reloadSpeed.extraValue > 0, "reloadSpeed.extraValue",
                $"leaves no reload time once upgraded ({g.reloadSpeed.baseValue} - {g.reloadSpeed.extraValue})");
            c.That(g.reloadSpeed.baseValue - g.reloadSpeed.extraValue <= MaxReloadSeconds, "reloadSpeed.extraValue",
                $"makes the upgraded reload longer than {MaxReloadSeconds} s ({g.reloadSpeed.baseValue} - {g.reloadSpeed.extraValue})");
            c.AtLeast(MathF.Truncate(g.clipSize.baseValue), 1, "clipSize.baseValue");
            c.AtMost(MathF.Truncate(g.clipSize.baseValue), MaxMagazine, "clipSize.baseValue");
            c.AtLeast(MathF.Truncate(g.clipSize.baseValue) + MathF.Truncate(g.clipSize.extraValue), 1, "clipSize.extraValue");
            c.AtMost(MathF.Truncate(g.clipSize.baseValue) + MathF.Truncate(g.clipSize.extraValue), MaxMagazine, "clipSize.extraValue");

            c.Above(g.recoilScale, 0, "recoilScale");
            c.Above(g.scaleDownSpeed, 0, "scaleDownSpeed");
            if (g.gunType is GunType.Assault or GunType.MG)
                c.Below(g.scaleDownSpeed, 1, "scaleDownSpeed");
            c.FiniteNumber(g.upPosition, "upPosition");
            c.FiniteNumber(g.downPosition, "downPosition");
            c.FiniteNumber(g.reloadingPosition, "reloadingPosition");
            c.That(g.downPosition < g.upPosition, "downPosition", "must be below upPosition");
            c.Above(g.breathDuration, 0, "breathDuration");
            c.AtLeast(g.breathDistance, 0, "breathDistance");

            c.Text(g.thumbnail, "thumbnail");
            c.Text(g.sprite, "sprite");
            c.Vector(g.spriteSize, 2, "spriteSize");
            c.Above(g.spriteSize[0], 0, "spriteSize[0]");
            c.Above(g.spriteSize[1], 0, "spriteSize[1]");
            c.Vector(g.muzzle, 2, "muzzle");
            c.That(g.muzzle[0] is >= 0 and <= 1 && g.muzzle[1] is >= 0 and <= 1, "muzzle", "must lie inside the picture (0 to 1 from its top left)");
            c.Vector(g.fireFXPoint, 3, "fireFXPoint");
            c.Finite(g.fireFXPoint, "fireFXPoint");
            c.Vector(g.shellPoint, 3, "shellPoint", optional: true);
            c.Finite(g.shellPoint, "shellPoint");
            c.Text(g.fireSound, "fireSound", optional: true);
            c.Text(g.boltSound, "boltSound", optional: true);
            c.Text(g.takeOutSound, "takeOutSound", optional: true);
            c.Text(g.reloadingSound, "reloadingSound", optional: true);
            c.Text(g.deploySound, "deploySound", optional: true);
            c.Text(g.breathInSound, "breathInSound", optional: true);
            c.Text(g.breathOutSound, "breathOutSound", optional: true);
            c.InFolder(g.thumbnail, "thumbnail");
            c.InFolder(g.sprite, "sprite");
            foreach (var (sound, field) in Sounds(g)) c.InFolder(sound, field);
        }

        foreach (var name in Enum.GetValues<GunName>())
            top.That(seen.Contains(name), "guns", $"has no entry for {name}");
    }

    /// <summary>Stats in points of 100: neither the base nor base plus extra may pass 100.</summary>
    private static void CheckPoints(ContentCheck c, GunParamsConfigs p, string field)
    {
        c.AtLeast(p.baseValue, 0, field + ".baseValue");
        c.That(p.baseValue <= 100, field + ".baseValue", $"must be at most 100 (is {p.baseValue})");
        c.That(p.baseValue + p.extraValue is >= 0 and <= 100, field + ".extraValue",
            $"takes the stat outside 0 to 100 once upgraded ({p.baseValue} + {p.extraValue})");
    }
}
