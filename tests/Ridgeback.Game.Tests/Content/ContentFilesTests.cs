/*
 * Checks that the shipped gun and pool files load, and that a fault in either is reported with
 * file, entry and field. BadGuns and BadPools list one fault per row; the matching theory parses a
 * fresh copy of the real file, applies the fault and gives the text to GunsFile.Parse or
 * PoolFile.Parse. The last two tests cover what a change to the text can't: a sound file that
 * doesn't exist, and a folder without the gun file.
 */
using System.Text.Json.Nodes;
using Ridgeback.Engine.Platform;
using Ridgeback.Game.Content.Readers;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.Tests.Content;

public class ContentFilesTests
{
    private static readonly string Folder = ContentFiles.FindFolder();

    /// <summary>
    /// Parsed anew on each call, so a caller may change the tree freely. Comments in the file would
    /// make this parse throw.
    /// </summary>
    private static JsonNode Real(string file) => JsonNode.Parse(File.ReadAllText(Path.Combine(Folder, file)))!;

    /// <summary>
    /// Returns the live node, so changes go into doc. First throws when the name is gone, so look
    /// an entry up before renaming it.
    /// </summary>
    private static JsonNode Gun(JsonNode doc, string name) =>
        doc["guns"]!.AsArray().First(g => (string)g!["gunName"]! == name)!;

    private static JsonNode PoolOf(JsonNode doc, string name) =>
        doc["pools"]!.AsArray().First(p => (string)p!["name"]! == name)!;

    [Fact]
    public void The_shipped_files_load()
    {
        var guns = GunsFile.Load(Folder);
        Assert.Equal(15, guns.guns.Count);
        Assert.Equal(0, guns.Get(GunName.P226).costToUnlock);
        // The P226 is the one gun without a price; a second free gun fails here by name.
        Assert.All(guns.guns.Where(g => g.gunName != GunName.P226), g => Assert.True(g.costToUnlock > 0, g.gunName + " is free"));
        Assert.Equal(11, PoolFile.Load(Folder).pools.Count);
    }

    /// <summary>
    /// A row is a label, a change and a piece of the expected message. Faults in an entry's form,
    /// such as an unknown, missing or mistyped key, are reported with the entry's index as well, so
    /// guns[5] for the M4 and guns[11] for the P90 must follow any reordering of the shipped file.
    /// An upgrade's extra is taken off the reload time, which is why 3.2 leaves the L96 none.
    /// Renaming the M4 to ACR also leaves the M4 without an entry, but the message looked for is
    /// the one about the duplicate.
    /// </summary>
    public static TheoryData<string, Action<JsonNode>, string> BadGuns => new()
    {
        { "speed of 0", d => Gun(d, "M4")["speed"]!["baseValue"] = 0, "guns.json: entry 'M4', field 'speed.baseValue'" },
        { "reload gone once upgraded", d => Gun(d, "L96")["reloadSpeed"]!["extraValue"] = 3.2, "entry 'L96', field 'reloadSpeed.extraValue'" },
        { "accuracy past 100", d => Gun(d, "AWP")["accuracy"]!["extraValue"] = 9, "entry 'AWP', field 'accuracy.extraValue'" },
        { "stability below 0", d => Gun(d, "G18")["stability"]!["baseValue"] = -1, "entry 'G18', field 'stability.baseValue'" },
        { "empty magazine", d => Gun(d, "P90")["clipSize"]!["baseValue"] = 0.9, "entry 'P90', field 'clipSize.baseValue'" },
        { "automatic gun that stalls", d => Gun(d, "M249")["scaleDownSpeed"] = 1.0, "entry 'M249', field 'scaleDownSpeed'" },
        { "class of another model", d => Gun(d, "ACR")["gunType"] = "MG", "entry 'ACR', field 'gunType'" },
        { "model twice", d => Gun(d, "M4")["gunName"] = "ACR", "entry 'ACR', field 'gunName': appears more than once" },
        { "model missing", d => d["guns"]!.AsArray().Remove(Gun(d, "P90")), "field 'guns': has no entry for P90" },
        { "no shell sounds", d => d["shellSounds"] = new JsonArray(), "field 'shellSounds'" },
        { "short point", d => Gun(d, "M4")["fireFXPoint"] = new JsonArray(1, 2), "entry 'M4', field 'fireFXPoint'" },
        { "bore off the picture", d => Gun(d, "P90")["muzzle"] = new JsonArray(0.1, 1.2), "entry 'P90', field 'muzzle': must lie inside the picture" },
        { "bore not given", d => Gun(d, "P90").AsObject().Remove("muzzle"), "entry 'P90' (guns[11]), field 'muzzle': is missing" },
        { "unknown model name", d => Gun(d, "M4")["gunName"] = "M16", "guns.json: entry 'M16' (guns[5]), field 'gunName'" },
        { "misspelt key", d => Gun(d, "M4")["reloadspeed"] = 1, "guns.json: entry 'M4' (guns[5]), field 'reloadspeed'" },
        { "missing key", d => Gun(d, "M4").AsObject().Remove("clipSize"), "guns.json: entry 'M4' (guns[5]), field 'clipSize': is missing" },
        { "text for a number", d => Gun(d, "M4")["costToUnlock"] = "cheap", "guns.json: entry 'M4' (guns[5]), field 'costToUnlock'" },
    };

    [Theory]
    [MemberData(nameof(BadGuns))]
    public void A_bad_gun_entry_stops_with_file_entry_and_field(string why, Action<JsonNode> spoil, string expected)
    {
        // A fresh copy for each row, spoilt in memory; the shipped file isn't touched.
        var doc = Real(GunsFile.FileName);
        spoil(doc);
        var e = Assert.Throws<ContentException>(() => GunsFile.Parse(doc.ToJsonString()));
        // The label and the whole message are shown on failure, since the row's delegates say
        // little in a test report.
        Assert.True(e.Message.Contains(expected, StringComparison.Ordinal), $"{why}: {e.Message}");
    }

    /// <summary>
    /// Lifetime is judged by kind: the muzzle flash is refused at 0, because it would never end,
    /// while the wood hole is refused at 2, because it must not end by itself. Both rows are needed
    /// to hold the two rules apart.
    /// </summary>
    public static TheoryData<string, Action<JsonNode>, string> BadPools => new()
    {
        { "no copies", d => PoolOf(d, "Shell1")["size"] = 0, "pool.json: entry 'Shell1', field 'size'" },
        { "flash that never ends", d => PoolOf(d, "MuzzleFlash1")["lifetime"] = 0, "entry 'MuzzleFlash1', field 'lifetime'" },
        { "hole that ends itself", d => PoolOf(d, "WoodHole1")["lifetime"] = 2, "entry 'WoodHole1', field 'lifetime'" },
        { "kind missing", d => d["pools"]!.AsArray().Remove(PoolOf(d, "ConcreteHit1")), "field 'pools': has no entry for ConcreteHit1" },
        { "kind twice", d => PoolOf(d, "Smoke1")["name"] = "MuzzleFlash1", "entry 'MuzzleFlash1', field 'name': appears more than once" },
        { "no picture", d => PoolOf(d, "Smoke1")["sprites"] = new JsonArray(), "entry 'Smoke1', field 'sprites'" },
    };

    [Theory]
    [MemberData(nameof(BadPools))]
    public void A_bad_pool_entry_stops_with_file_entry_and_field(string why, Action<JsonNode> spoil, string expected)
    {
        var doc = Real(PoolFile.FileName);
        spoil(doc);
        var e = Assert.Throws<ContentException>(() => PoolFile.Parse(doc.ToJsonString()));
        Assert.True(e.Message.Contains(expected, StringComparison.Ordinal), $"{why}: {e.Message}");
    }

    [Fact]
    public void A_sound_or_picture_that_is_not_there_is_named()
    {
        // The file is loaded whole and then changed in memory, so the wrong path can only be
        // caught by CheckFiles, which looks the names up in the folder.
        var file = GunsFile.Load(Folder);
        file.Get(GunName.G36C).fireSound = "sounds/guns/g36_fire.wav";
        var e = Assert.Throws<ContentException>(() => file.CheckFiles(Folder));
        // Compared in full, unlike the rows above, so any change of wording shows up here.
        Assert.Equal("guns.json: entry 'G36C', field 'fireSound': 'sounds/guns/g36_fire.wav' is not a file under the content folder", e.Message);
    }

    [Fact]
    public void A_missing_file_is_named()
    {
        // The folder doesn't exist, and the failed read must arrive as a ContentException that
        // begins with the file's name, not as a bare I/O exception.
        var e = Assert.Throws<ContentException>(() => GunsFile.Load(Path.Combine(Folder, "nowhere")));
        Assert.StartsWith("guns.json: cannot be read", e.Message);
    }
}
