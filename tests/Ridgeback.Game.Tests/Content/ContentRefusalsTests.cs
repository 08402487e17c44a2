/*
 * Spoils one value at a time in the shipped content and checks that the matching reader refuses it
 * with the expected message. Small factories such as Guns, Levels and Phrases each turn a change
 * into an Action that builds the spoilt input and runs the check; Refusals pairs these with
 * messages, and the theory runs them. Phrase and settings checks need a real folder, so they write
 * to temporary ones that Dispose deletes after each test. The phrases the screens show come from
 * launching the game's screens once and are shared by the tests that need them.
 */
using System.Text.Json.Nodes;
using Ridgeback.Engine.Platform;
using Ridgeback.Game.Content.Builders;
using Ridgeback.Game.Content.Readers;
using Ridgeback.Game.Platform;
using Ridgeback.Game.Tests.Screens;

namespace Ridgeback.Game.Tests.Content;

/// <summary>
/// Values that would break play, each refused by the content check with the file, the entry and
/// the field: one row per refusal, each a shipped file with one value spoilt.
/// </summary>
[Collection(GameWorldCollection.Name)]
public sealed class ContentRefusalsTests : IDisposable
{
    /// <summary>
    /// Must stay above Templates: static fields are set in the order they are written, and
    /// Templates reads this one.
    /// </summary>
    private static readonly string Folder = ContentFolder.Path;
    /// <summary>
    /// The unspoilt targets, which the level checks use for the targets' life and scores.
    /// </summary>
    private static readonly TargetTemplates Templates = TargetTemplates.Load(Folder);
    /// <summary>
    /// Launching the screens is slow work that only the phrase checks need, so it waits for the
    /// first use, and the result is kept for the rest of the run.
    /// </summary>
    private static readonly Lazy<SortedSet<string>> Shown = new(ShownByTheScreens);

    /// <summary>
    /// Static because the factories that fill it are static, while xUnit makes a new instance of
    /// the class for each test. It has no lock and relies on tests running one at a time.
    /// </summary>
    private static readonly List<string> Made = new();

    /// <summary>
    /// xUnit calls this after each test, also after a failed one, so folders don't pile up.
    /// </summary>
    public void Dispose()
    {
        foreach (var dir in Made) Directory.Delete(dir, recursive: true);
        // Without this the next Dispose would try to delete the same folders again and throw.
        Made.Clear();
    }

    /// <summary>
    /// Comments are skipped, as JsonNode refuses them by default. Each call gives a new tree that
    /// the caller may change.
    /// </summary>
    private static JsonNode Real(string file) =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(Folder, file)), documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;

    /// <summary>
    /// Finds an entry of the named list by the value of its key field, and throws when there is
    /// none, so a renamed entry fails its row instead of passing unnoticed.
    /// </summary>
    private static JsonNode Entry(JsonNode doc, string list, string key, string name) =>
        doc[list]!.AsArray().First(e => (string)e![key]! == name)!;

    /// <summary>
    /// Levels are taken by position, with ids from 1: level 5 is element 4. This holds only while
    /// the file lists them in order without gaps.
    /// </summary>
    private static JsonNode Level(JsonNode doc, int id) => doc["levels"]!.AsArray()[id - 1]!;

    /// <summary>
    /// The outer call only stores the change. The file is read, spoilt and parsed when the returned
    /// Action runs, inside Assert.Throws, so building the table of rows can't fail on a refusal.
    /// </summary>
    private static Action Guns(Action<JsonNode> spoil) => () => GunsFile.Parse(Spoilt(GunsFile.FileName, spoil));
    private static Action Pool(Action<JsonNode> spoil) => () => PoolFile.Parse(Spoilt(PoolFile.FileName, spoil));
    private static Action Targets(Action<JsonNode> spoil) => () => TargetTemplates.Parse(Spoilt(TargetTemplates.FileName, spoil));
    private static Action Backgrounds(Action<JsonNode> spoil) => () => BackgroundsFile.Parse(Spoilt(BackgroundsFile.FileName, spoil), Folder);

    /// <summary>
    /// Two checks in a row: Parse judges the single values, and CheckGoalReach then asks whether a
    /// level's bullets are enough for its goals. A row may expect its refusal from either, but a
    /// value that Parse refuses never gets to the second.
    /// </summary>
    private static Action Levels(Action<JsonNode> spoil) => () =>
        LevelsFile.Parse(Spoilt(LevelsFile.FileName, spoil), LevelsFile.LifeByTemplate(Templates)).CheckGoalReach(Templates);

    /// <summary>The four shipped tables in a folder of their own, one of them spoilt, held to what the screens show.</summary>
    private static Action Phrases(string language, Action<JsonObject> spoil) => () =>
    {
        // PhraseCheck reads a folder, so the tables are copied to a new one under the same
        // "phrases" name and the shipped ones stay as they are.
        string folder = NewFolder();
        Directory.CreateDirectory(Path.Combine(folder, "phrases"));
        foreach (var file in Directory.GetFiles(Path.Combine(Folder, "phrases"), "*.json"))
        {
            var doc = JsonNode.Parse(File.ReadAllText(file))!.AsObject();
            // Only the table of the asked language is changed; the others are copied with their
            // content intact, so the refusal can only come from this one.
            if (Path.GetFileNameWithoutExtension(file) == language) spoil(doc);
            File.WriteAllText(Path.Combine(folder, "phrases", Path.GetFileName(file)), doc.ToJsonString());
        }
        // The first use of Shown.Value launches the screens, so the first phrase test takes longer
        // than the rest.
        PhraseCheck.Check(folder, Shown.Value);
    };

    private static Action Settings(long bytes) => () =>
    {
        string folder = NewFolder();
        // SetLength gives the file its size without any content being written by hand. The stream
        // is closed before Load, which might otherwise find the file still open for writing.
        using (var f = new FileStream(Path.Combine(folder, BuildSettings.FileName), FileMode.Create)) f.SetLength(bytes);
        BuildSettings.Load(folder);
    };

    /// <summary>
    /// Goes back to text so that the reader sees the fault as it would in a file, including numbers
    /// too large for a float.
    /// </summary>
    private static string Spoilt(string file, Action<JsonNode> spoil)
    {
        var doc = Real(file);
        spoil(doc);
        return doc.ToJsonString();
    }

    private static string NewFolder()
    {
        var dir = Directory.CreateTempSubdirectory("rb-refusals-").FullName;
        // Listed as soon as it exists, so Dispose removes it even if the check that follows
        // throws, as these checks are meant to.
        Made.Add(dir);
        return dir;
    }

    private static SortedSet<string> ShownByTheScreens()
    {
        // The phrases are collected into a set before the run is disposed, so nothing of the
        // launched game is needed afterwards.
        using var run = new ScreensRun();
        run.Launch();
        return PhraseCheck.ShownBy(run.World.Scenes.Loaded.First(s => s.Name == UIScene.Name));
    }

    /// <summary>
    /// A row is a label, the check to run and the start of the expected message. Most values pass a
    /// bound by far, but some are within it and fail on what they lead to. Armour 500 is allowed,
    /// yet 9 targets at 51 hits each need 459 hits and level 5 has 195 bullets; in level 1, 60
    /// bullets at 10 points make 600, not 1000000. The infinite rows use 1e39 because the largest
    /// float is about 3.4e38. Messages quote numbers from the shipped files, so retuning a level or
    /// a gun can mean updating its row.
    /// </summary>
    public static TheoryData<string, Action, string> Refusals => new()
    {
        // Guns: stats past any gun's sense, and numbers at infinity (1e39 reads as one).
        { "a rate of fire of 100,000 rounds a minute", Guns(d => Entry(d, "guns", "gunName", "M4")["speed"]!["baseValue"] = 100_000),
            "guns.json: entry 'M4', field 'speed.baseValue': must be at most 6000 (is 100000)" },
        { "an infinite rate once upgraded", Guns(d => Entry(d, "guns", "gunName", "M4")["speed"]!["extraValue"] = 1e39),
            "guns.json: entry 'M4', field 'speed.extraValue': must be a finite number" },
        { "a magazine of ten billion rounds", Guns(d => Entry(d, "guns", "gunName", "M249")["clipSize"]!["baseValue"] = 1e10),
            "guns.json: entry 'M249', field 'clipSize.baseValue': must be at most 1000" },
        { "a reload of a million seconds", Guns(d => Entry(d, "guns", "gunName", "L96")["reloadSpeed"]!["baseValue"] = 1e6),
            "guns.json: entry 'L96', field 'reloadSpeed.baseValue': must be at most 30" },
        { "an upgrade that lengthens the reload past the bound", Guns(d => Entry(d, "guns", "gunName", "L96")["reloadSpeed"]!["extraValue"] = -40),
            "guns.json: entry 'L96', field 'reloadSpeed.extraValue': makes the upgraded reload longer than 30 s" },
        { "an infinite range", Guns(d => Entry(d, "guns", "gunName", "AWP")["range"]!["baseValue"] = 1e39),
            "guns.json: entry 'AWP', field 'range.baseValue': must be a finite number" },
        { "a scope of a billion", Guns(d => Entry(d, "guns", "gunName", "AWP")["scopeScale"] = 1e9),
            "guns.json: entry 'AWP', field 'scopeScale': must be at most 100" },
        { "a muzzle at infinity", Guns(d => Entry(d, "guns", "gunName", "G36C")["fireFXPoint"] = new JsonArray(0, 1e39, 0)),
            "guns.json: entry 'G36C', field 'fireFXPoint': must hold finite numbers" },
        { "a sound above the content folder", Guns(d => Entry(d, "guns", "gunName", "M4")["fireSound"] = "../../secret.wav"),
            "guns.json: entry 'M4', field 'fireSound': '../../secret.wav' leaves the content folder" },
        { "a picture by an absolute path", Guns(d => Entry(d, "guns", "gunName", "M4")["thumbnail"] = "/etc/hostname"),
            "guns.json: entry 'M4', field 'thumbnail': '/etc/hostname' leaves the content folder" },
        { "a shell sound above the content folder", Guns(d => d["shellSounds"]![0] = "sounds/../../x.wav"),
            "guns.json: field 'shellSounds[0]': 'sounds/../../x.wav' leaves the content folder" },

        // Pools: every copy is made at start-up.
        { "a pool of 100,000 holes", Pool(d => Entry(d, "pools", "name", "WoodHole1")["size"] = 100_000),
            "pool.json: entry 'WoodHole1', field 'size': must be at most 1000 (is 100000)" },
        { "a pool of a million flashes", Pool(d => Entry(d, "pools", "name", "MuzzleFlash1")["size"] = 1_000_000),
            "pool.json: entry 'MuzzleFlash1', field 'size': must be at most 1000 (is 1000000)" },
        { "smoke that shows for a million seconds", Pool(d => Entry(d, "pools", "name", "Smoke1")["lifetime"] = 1e6),
            "pool.json: entry 'Smoke1', field 'lifetime': must be at most 10" },
        { "a picture above the content folder", Pool(d => Entry(d, "pools", "name", "Smoke1")["sprites"]![0] = "../smoke.png"),
            "pool.json: entry 'Smoke1', field 'sprites[0]': '../smoke.png' leaves the content folder" },

        // Targets: points and rings far outside a target's sense.
        { "a bullseye worth a million", Targets(d => Entry(d, "templates", "name", "PaperBullseye")["zones"]![0]!["points"] = 1e6),
            "targets.json: entry 'PaperBullseye', field 'zones[0].points': must be at most 1000 (is 1000000)" },
        { "a flat zone worth a billion", Targets(d => Entry(d, "templates", "name", "Silhouette")["zones"]![1]!["points"] = 1e9),
            "targets.json: entry 'Silhouette', field 'zones[1].points': must be at most 1000" },
        { "a bullseye of 500 rings", Targets(d =>
            {
                // Two values change here. The points go to 1000, the most the check allows, so
                // that the message is about the 500 rings and not about the points.
                var zone = Entry(d, "templates", "name", "PaperBullseye")["zones"]![0]!;
                zone["points"] = 1000;
                zone["rings"] = 500;
            }),
            "targets.json: entry 'PaperBullseye', field 'zones[0].rings': must be at most 100 (is 500)" },
        { "a picture above the content folder", Targets(d => Entry(d, "templates", "name", "Deer")["picture"] = "../../deer.png"),
            "targets.json: entry 'Deer', field 'picture': '../../deer.png' leaves the content folder" },

        // Backgrounds.
        { "a backdrop above the content folder", Backgrounds(d => d["backgrounds"]![0]!["backdrop"]!["picture"] = "textures/../../rm1.png"),
            "backgrounds.json: entry 'RM1', field 'backdrop.picture': 'textures/../../rm1.png' leaves the content folder" },

        // Levels: the perspective, and numbers beyond any level's reach.
        { "a horizon level with the ground", Levels(d => d["perspective"]!["horizonY"] = -3.5),
            "levels.json: field 'perspective.horizonY': is -3.5; it must be above groundY (-3.5)" },
        { "an infinite focal length", Levels(d => d["perspective"]!["focal"] = 1e39),
            "levels.json: field 'perspective': needs finite numbers" },
        { "a score no bullets can make", Levels(d => Level(d, 1)["levelGoals"]![0]!["goalNum"] = 1e6),
            "levels.json: entry 'level 1', field 'levelGoals[0].goalNum': asks for 1000000 points but the level's 60 bullets score at most 600 (10 a hit)" },
        { "targets that armour keeps up past the bullets", Levels(d => Level(d, 5)["levelGoals"]![1]!["armorOverride"] = 500),
            "levels.json: entry 'level 5', field 'levelGoals[1].goalNum': asks for 9 targets down, at least 51 hits each through armour 500, but the level has 195 bullets" },
        { "armour of a million", Levels(d => Level(d, 5)["levelGoals"]![1]!["armorOverride"] = 1e6),
            "levels.json: entry 'level 5', field 'levelGoals[1].armorOverride': must be at most 1000" },
        { "a million bullets", Levels(d => Level(d, 1)["bulletToUse"]![0] = 1_000_000),
            "levels.json: entry 'level 1', field 'bulletToUse[0]': must be at most 9999 (is 1000000)" },
        { "a time limit of a million seconds", Levels(d => Level(d, 1)["levelGoals"]![2]!["timeOverride"] = 1_000_000),
            "levels.json: entry 'level 1', field 'levelGoals[2].timeOverride': must be at most 3600 seconds" },
        { "a level that needs more stars than exist before it", Levels(d => d["LevelStarsNeeded"]![15] = 100),
            "levels.json: field 'LevelStarsNeeded': entry 15 asks for 100 stars but levels 1 to 14 have only 42 goals to win" },

        // The build's settings, and the phrase tables against the screens.
        { "a settings file of 50 MB", Settings(50L << 20),
            "settings.json: cannot be read (" },
        { "an empty phrase table", Phrases("de", d => d.Clear()),
            "phrases/de.json: holds no phrase" },
        { "a table without a button's caption", Phrases("fr", d => d.Remove("ui_start")),
            "phrases/fr.json: entry 'ui_start': is missing; the screens show it" },
        { "a table without a phrase the screens switch to in play", Phrases("es", d => d.Remove("goal_shoot_targets")),
            "phrases/es.json: entry 'goal_shoot_targets': is missing; the screens show it" },
        { "a table without the hint a pad's player reads", Phrases("en", d => d.Remove("ui_pad_to_start")),
            "phrases/en.json: entry 'ui_pad_to_start': is missing; the screens show it" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_value_that_would_break_play_is_refused_naming_file_entry_and_field(string why, Action check, string expected)
    {
        // Throws wants this very type, so an index or format exception escaping from a reader
        // fails the row too.
        var e = Assert.Throws<ContentException>(check);
        // The message must begin with the expected text, so the file's name comes first. What
        // follows may vary, which lets rows leave out the end, such as the system's own reason
        // after "cannot be read (".
        Assert.True(e.Message.StartsWith(expected, StringComparison.Ordinal), $"{why}: {e.Message}");
    }

    /// <summary>
    /// The counterpart to the rows above: with the unspoilt files passing the same checks, a
    /// refusal there comes from the spoilt value and not from the shipped content.
    /// </summary>
    [Fact]
    public void The_shipped_content_passes_every_check_and_the_screens_name_their_phrases()
    {
        RangeContent.Load(Folder);
        BuildSettings.Load(Folder);
        // Compares the shipped phrase tables with what the screens show. The names looked up below
        // guard this check itself: if the screens yielded few phrases or none, it would have
        // little to compare and could pass without proving much.
        PhraseCheck.Check(Folder, Shown.Value);
        // Built texts, hints by device, and the phrases set in play are all among them.
        Assert.Contains("ui_start", Shown.Value);
        // Set only in play, so it shows that the collection reaches beyond the texts visible at
        // launch.
        Assert.Contains("goal_shoot_targets", Shown.Value);
        Assert.Contains("fire_button_left", Shown.Value);
        Assert.Contains("gun_property_magsize", Shown.Value);
        // A hint for players with a pad, which must be found although the run isn't given one
        // here.
        Assert.Contains("ui_pad_to_aim", Shown.Value);
    }
}
