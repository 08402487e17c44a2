using System.Text.Json.Serialization;
using Ridgeback.Engine.Platform;
using Ridgeback.Game.Content.Records;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.Content.Readers;

/// <summary>guns.json: every gun of the game, and the shell sounds played when the fire button is let go.</summary>
public sealed class GunsFile
{
    public const string FileName = "guns.json";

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
        for (int i = 0; i < shellSounds.Count; i++) CheckFile(top, contentFolder, shellSounds[i], $"shellSounds[{i}]");
        foreach (var g in guns)
        {
            var c = new ContentCheck(FileName, g.gunName.ToString());
            CheckFile(c, contentFolder, g.thumbnail, "thumbnail");
            CheckFile(c, contentFolder, g.sprite, "sprite");
            CheckFile(c, contentFolder, g.fireSound, "fireSound");
            CheckFile(c, contentFolder, g.boltSound, "boltSound");
            CheckFile(c, contentFolder, g.takeOutSound, "takeOutSound");
            CheckFile(c, contentFolder, g.reloadingSound, "reloadingSound");
            CheckFile(c, contentFolder, g.deploySound, "deploySound");
            CheckFile(c, contentFolder, g.breathInSound, "breathInSound");
            CheckFile(c, contentFolder, g.breathOutSound, "breathOutSound");
        }
    }

    internal static void CheckFile(ContentCheck c, string contentFolder, string? path, string field)
    {
        if (path == null) return;
        c.That(File.Exists(Path.Combine(contentFolder, path)), field, $"'{path}' is not a file under the content folder");
    }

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
        for (int i = 0; i < shellSounds.Count; i++) top.Text(shellSounds[i], $"shellSounds[{i}]");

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

            CheckPoints(c, g.accuracy, "accuracy");
            CheckPoints(c, g.stability, "stability");
            c.Above(g.speed.baseValue, 0, "speed.baseValue");
            c.Above(g.speed.baseValue + g.speed.extraValue, 0, "speed.extraValue");
            c.AtLeast(g.range.baseValue, 0, "range.baseValue");
            c.AtLeast(g.range.extraValue, 0, "range.extraValue");
            c.Above(g.reloadSpeed.baseValue, 0, "reloadSpeed.baseValue");
            c.That(g.reloadSpeed.baseValue - g.reloadSpeed.extraValue > 0, "reloadSpeed.extraValue",
                $"leaves no reload time once upgraded ({g.reloadSpeed.baseValue} - {g.reloadSpeed.extraValue})");
            c.AtLeast(MathF.Truncate(g.clipSize.baseValue), 1, "clipSize.baseValue");
            c.AtLeast(MathF.Truncate(g.clipSize.baseValue) + MathF.Truncate(g.clipSize.extraValue), 1, "clipSize.extraValue");

            c.Above(g.recoilScale, 0, "recoilScale");
            c.Above(g.scaleDownSpeed, 0, "scaleDownSpeed");
            if (g.gunType is GunType.Assault or GunType.MG)
                c.Below(g.scaleDownSpeed, 1, "scaleDownSpeed");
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
            c.Vector(g.shellPoint, 3, "shellPoint", optional: true);
            c.Text(g.fireSound, "fireSound", optional: true);
            c.Text(g.boltSound, "boltSound", optional: true);
            c.Text(g.takeOutSound, "takeOutSound", optional: true);
            c.Text(g.reloadingSound, "reloadingSound", optional: true);
            c.Text(g.deploySound, "deploySound", optional: true);
            c.Text(g.breathInSound, "breathInSound", optional: true);
            c.Text(g.breathOutSound, "breathOutSound", optional: true);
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
