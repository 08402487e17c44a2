/*
 * Checks the shipped levels file three ways: its content, the perspective it defines, and the
 * errors raised when it is damaged. The fault tests parse the shipped text into a JSON tree, break
 * one spot through the small navigation helpers at the bottom, and feed the result back to the
 * parser. Parsing catches faults within the file itself, while CheckReach, which also needs the
 * backgrounds, catches targets placed outside an aim box. Since expected messages quote shipped
 * values, a change to the content can call for a change here.
 */
using System.Text.Json.Nodes;
using Ridgeback.Engine.Platform;
using Ridgeback.Game.Content.Readers;
using Ridgeback.Game.Levels;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.Tests.Content;

public sealed class LevelsFileTests
{
    /// <summary>
    /// Kept as text rather than as a parsed tree, because the tests edit the tree in place; each
    /// one parses its own copy, so no edit leaks into another test.
    /// </summary>
    private static readonly string Text = File.ReadAllText(Path.Combine(ContentFolder.Path, LevelsFile.FileName));

    private static readonly Dictionary<string, bool> Templates = LevelsFile.LifeByTemplate(TargetTemplates.Load(ContentFolder.Path));

    [Fact]
    public void Stage_1_has_fifteen_levels_with_their_backgrounds_guns_goals_and_steps()
    {
        var file = LevelsFile.Load(ContentFolder.Path, Templates);
        // Has no assertion around it because CheckReach reports a misplaced target by throwing,
        // which fails the test.
        file.CheckReach(BackgroundsFile.Load(ContentFolder.Path));

        Assert.Equal(15, file.levels.Count);
        // One entry more than there are levels, because the array is indexed by level id and ids
        // start at 1: level 15 reads entry 15, and no level reads entry 0.
        Assert.Equal(16, file.LevelStarsNeeded.Length);
        // Comparing the array with its own sorted copy proves that it never falls. Equal
        // neighbours pass, so the next assertion is needed to rule out a flat table.
        Assert.Equal(file.LevelStarsNeeded.Order(), file.LevelStarsNeeded);
        Assert.True(file.LevelStarsNeeded[^1] > file.LevelStarsNeeded[2], "stars needed should rise");
        // Sorting both sides makes this a one-to-one match: a background used twice or left out
        // fails, whatever order the levels take them in.
        Assert.Equal(Enum.GetValues<BgName>().Order(), file.levels.Select(l => l.bgToUse).Order());

        var goals = file.levels.SelectMany(l => l.levelGoals).ToList();
        // Fifteen levels at the maximum of three goals give 45, so this total also means that no
        // level has fewer than three.
        Assert.Equal(45, goals.Count);
        Assert.Contains(goals, g => g.goalType == LevelGoalType.Targets);
        Assert.Contains(goals, g => g.timeOverride > 0);
        Assert.Contains(goals, g => g.armorOverride > 0);
        Assert.Contains(goals, g => g.timeOverride == 0 && g.armorOverride == 0);
        // A new player, who owns the starting handgun only, can play the first level.
        Assert.Contains(GunType.Pistol, file.levels[0].gunTypeToUse.Take(2));

        foreach (var level in file.levels)
        {
            // Two entries fill the gun slots, and a third is an alternative that takes over the
            // second slot.
            Assert.InRange(level.gunTypeToUse.Length, 1, 3);
            Assert.InRange(level.steps.Count, 2, 6);
            foreach (var t in level.steps.SelectMany(s => s.targets)) Assert.InRange(t.depth, 5f, 90f);
            // The star needed to reach a level must be there to win before it.
            Assert.True(file.LevelStarsNeeded[level.id] <= 3 * (level.id - 1), $"level {level.id} needs more stars than exist before it");
        }
    }

    [Fact]
    public void Farther_targets_are_smaller_and_stand_nearer_the_horizon()
    {
        var p = LevelsFile.Load(ContentFolder.Path, Templates).perspective;
        Assert.Equal(1f, p.ScaleAt(p.nearDepth), 5);
        Assert.Equal(p.groundY, p.GroundAt(p.nearDepth), 5);
        Assert.True(p.ScaleAt(90) < p.ScaleAt(20) && p.ScaleAt(20) < p.ScaleAt(5));
        // The ground line climbs with depth but has to stay under the horizon even at 90, the
        // greatest depth a shipped level may use.
        Assert.True(p.GroundAt(90) > p.GroundAt(20) && p.GroundAt(90) < p.horizonY);
    }

    /// <summary>
    /// Each row holds a label for the failure message, an edit that breaks the tree, and a fragment
    /// the error must contain. Helper indexes count from 0 while messages name the level by id, so
    /// Level(f, 2) shows up as 'level 3'. Some rows lean on shipped numbers: "stars fall" needs
    /// entry 4 to be 6, and "too many downs" needs level 1 to have 9 targets that fall.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string> Faults => new()
    {
        { "unknown template", f => Target(f, 0, 1, 0)["template"] = "Balloon", "entry 'level 1', field 'steps[1].targets[0].template': 'Balloon' is not a target template" },
        { "empty step", f => Step(f, 2, 2)["targets"] = new JsonArray(), "entry 'level 3', field 'steps[2]': has no targets" },
        { "fourth goal", f => Level(f, 1)["levelGoals"]!.AsArray().Add(JsonNode.Parse("""{"goalType": "Scores", "goalNum": 10}""")),
            "entry 'level 2', field 'levelGoals[3]': is goal 4; a level has at most 3 goals" },
        { "short bullets", f => Level(f, 2)["bulletToUse"] = new JsonArray(100), "entry 'level 3', field 'bulletToUse': has 1 entries but the level fills 2 gun slots" },
        { "single step", f => { var s = Level(f, 0)["steps"]!.AsArray(); while (s.Count > 1) s.RemoveAt(1); }, "entry 'level 1', field 'steps': has 1; a level needs the first step and at least one more" },
        { "uncounted kind", f => Goal(f, 0, 0)["goalType"] = "Headshots", "field 'levelGoals[0].goalType': is Headshots; only Scores and Targets are counted" },
        { "too many downs", f => { Goal(f, 0, 1)["goalType"] = "Targets"; Goal(f, 0, 1)["goalNum"] = 99; }, "asks for 99 targets down but the level has only 9 targets that fall" },
        { "stars short", f => f["LevelStarsNeeded"]!.AsArray().RemoveAt(15), "field 'LevelStarsNeeded': has 15 entries; it needs 16" },
        { "stars fall", f => f["LevelStarsNeeded"]![5] = 1, "field 'LevelStarsNeeded': entry 5 (1) is below entry 4 (6)" },
        { "ids out of order", f => Level(f, 4)["id"] = 9, "entry 'levels[4]', field 'id': is 9" },
        { "no handgun", f => Level(f, 2)["gunTypeToUse"] = new JsonArray("Assault", "MG"), "needs Pistol in one of its two slots" },
        { "no handgun after the swap", f => Level(f, 4)["gunTypeToUse"] = new JsonArray("Assault", "Pistol", "MG"),
            "entry 'level 5', field 'gunTypeToUse': has no Pistol in its two slots once the alternative MG takes the second" },
        { "odd class", f => Level(f, 0)["gunTypeToUse"] = new JsonArray("Pistol", "Primary"), "field 'gunTypeToUse[1]': is Primary" },
        { "unknown background", f => Level(f, 0)["bgToUse"] = "Moon", "entry levels[0], field 'bgToUse'" },
        { "too deep", f => Target(f, 0, 1, 0)["depth"] = 0.5, "field 'steps[1].targets[0].depth': is 0.5" },
        { "misspelt key", f => Target(f, 0, 1, 0)["dpeth"] = 3, "dpeth" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_file_stops_with_the_level_and_field_named(string why, Action<JsonObject> breakIt, string expected)
    {
        // JsonNode.Parse rejects comments unless told to skip them.
        var json = JsonNode.Parse(Text, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!.AsObject();
        breakIt(json);
        var e = Assert.Throws<ContentException>(() => LevelsFile.Parse(json.ToJsonString(), Templates));
        Assert.True(e.Message.Contains(expected), $"{why}: {e.Message}");
        // The file name must come first, so that the message says where to look before it says
        // what is wrong.
        Assert.StartsWith(LevelsFile.FileName, e.Message);
    }

    [Fact]
    public void A_target_beyond_the_aim_box_is_named()
    {
        var json = JsonNode.Parse(Text, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!.AsObject();
        Target(json, 1, 2, 1)["x"] = 9.5;
        // Parsing accepts x = 9.5, since the aim box belongs to the background and not to this
        // file; only CheckReach can refuse it.
        var file = LevelsFile.Parse(json.ToJsonString(), Templates);
        var e = Assert.Throws<ContentException>(() => file.CheckReach(BackgroundsFile.Load(ContentFolder.Path)));
        Assert.Contains("entry 'level 2', field 'steps[2].targets[1].x': is 9.5, outside the aim box of Pistol1In (x from -9 to 9)", e.Message);
    }

    [Fact]
    public void A_moving_target_that_would_run_out_of_the_aim_box_is_named()
    {
        var json = JsonNode.Parse(Text, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!.AsObject();
        var backgrounds = BackgroundsFile.Load(ContentFolder.Path);
        var targets = TargetTemplates.Load(ContentFolder.Path);
        // A positive distance is required because the test uses the right edge; a template that
        // runs left would move away from it.
        var slider = targets.templates.First(t => t.movement != null && t.movement.distance > 0);
        // Placed just inside the right edge of level 4's aim box, its run ends past it.
        var box = backgrounds.Get(Ridgeback.Game.Levels.BgName.Pistol1Out).aimBox;
        float right = box.center[0] + box.size[0] / 2;
        // Starting half a run inside the edge puts the end half a run outside. With an edge at 9
        // and a distance of 4, the target starts at 7 and ends at 11.
        float x = right - slider.movement!.distance / 2;
        // The box above was fetched by background name, so this guards the assumption that level 4
        // still uses that background.
        Assert.Equal("Pistol1Out", Level(json, 3)["bgToUse"]!.GetValue<string>());
        Target(json, 3, 1, 0)["template"] = slider.name;
        Target(json, 3, 1, 0)["x"] = x;
        var file = LevelsFile.Parse(json.ToJsonString(), Templates);

        // Without the templates the check sees only where the target stands, and must pass. That
        // proves the failure below comes from the run and not from the starting place.
        file.CheckReach(backgrounds);
        var e = Assert.Throws<ContentException>(() => file.CheckReach(backgrounds, targets));

        Assert.Contains($"entry 'level 4', field 'steps[1].targets[0].x': is {x}, so a {slider.name} runs to {x + slider.movement.distance}, "
                        + $"outside the aim box of Pistol1Out (x from {box.center[0] - box.size[0] / 2} to {right})", e.Message);
    }

    /// <summary>
    /// These helpers return live nodes of the tree, so assigning to a result changes the document
    /// that is later written out. All indexes count from 0.
    /// </summary>
    private static JsonObject Level(JsonObject f, int index) => f["levels"]![index]!.AsObject();
    private static JsonObject Step(JsonObject f, int level, int step) => Level(f, level)["steps"]![step]!.AsObject();
    private static JsonObject Target(JsonObject f, int level, int step, int target) => Step(f, level, step)["targets"]![target]!.AsObject();
    private static JsonObject Goal(JsonObject f, int level, int goal) => Level(f, level)["levelGoals"]![goal]!.AsObject();
}
