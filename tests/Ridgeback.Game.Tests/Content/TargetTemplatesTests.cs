/*
 * Checks the reading of targets.json, both as shipped and when broken. The failing cases start
 * from one small template, Good, alter it by text replacement and put a real kind in place of its
 * KIND marker. TargetTemplates.Parse takes the JSON text alone, so those cases need no picture on
 * disk; Load takes a folder and checks the picture files as well. The expected strings pin the
 * reader's messages, so rewording one there means changing it here too.
 */
using Ridgeback.Engine.Platform;
using Ridgeback.Game.Content.Builders;
using Ridgeback.Game.Content.Readers;

namespace Ridgeback.Game.Tests.Content;

public class TargetTemplatesTests
{
    /// <summary>
    /// Walks up from the test binaries to the directory that holds the solution file and takes the
    /// content folder beside it. Parent is null above the root, which ends the loop and leads to
    /// the throw.
    /// </summary>
    internal static string ContentFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "RidgebackMarks.sln"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("content folder not found above the test binaries");
    }

    [Fact]
    public void The_shipped_file_holds_every_kind_with_its_pictures()
    {
        string content = ContentFolder();
        var file = TargetTemplates.Load(content);

        // Both sides are sorted, so only the set of kinds counts: a builder kind without a shipped
        // template fails, and so does a shipped kind the builders don't list.
        Assert.Equal(TargetBuilders.Kinds.OrderBy(k => k), file.templates.Select(t => t.kind).Distinct().OrderBy(k => k));
        Assert.All(file.templates, t => Assert.True(File.Exists(Path.Combine(content, t.picture)), t.picture));
        var silhouette = file.Get("Silhouette");
        // Single throws when a name is missing or occurs twice, so this also holds the silhouette
        // to one Head and one Body.
        Assert.True(silhouette.zones.Single(z => z.name == "Head").points > silhouette.zones.Single(z => z.name == "Body").points);
        Assert.True(file.Get("SteelPlate").staticObject);
        Assert.NotNull(file.Get("SlidingPlate").movement);
        Assert.Contains(file.templates, t => t.kind == "animal" && t.movement != null);
    }

    /// <summary>
    /// Valid once KIND becomes paperBullseye. The zone gives no size, so its box reaches 0.5 to
    /// each side and a corner lies 0.5 × √2 = 0.707 from the centre. A hit there scores 10 - 6 ×
    /// 0.707 / 0.5 = 1.51, which is still above the lifeValue of 1.
    /// </summary>
    private const string Good = """
        { "templates": [ {
          "name": "P", "kind": "KIND", "picture": "p.png", "size": [1, 2],
          "staticObject": false, "hasLife": true, "lifeValue": 1,
          "surfaces": [ { "name": "Board", "material": "wood", "center": [0, 1], "size": [1, 2] } ],
          "zones": [ { "name": "Z", "type": "bullseye", "points": 10, "rings": 6, "radius": 0.5, "center": [0, 1] } ]
        } ] }
        """;

    /// <summary>
    /// Messages come in two shapes: a field that is unmapped, missing or of the wrong JSON type
    /// also gets its position, (templates[0]), while a rule broken by a readable value names just
    /// the entry. In the case with a 1.6 box the given size sets the corner, 0.8 × √2 = 1.131 away,
    /// so the score is 10 - 6 × 1.131 / 0.5 = -3.58.
    /// </summary>
    [Theory]
    [InlineData("\"kind\": \"KIND\"", "\"kind\": \"cardboard\"",
        "entry 'P', field 'kind': is 'cardboard', not one of paperBullseye, silhouette, steelPlate, popper, slider, animal")]
    [InlineData("\"material\": \"wood\"", "\"material\": \"glass\"", "entry 'P', field 'surfaces[0].material': is 'glass', not one of wood, concrete, paper, steel")]
    [InlineData("\"rings\": 6", "\"rings\": 0", "entry 'P', field 'zones[0].rings': must be at least 1 (is 0)")]
    // The bullseye's box reaches past its rim: ten rings score -4.14 in its corners, six still 1.51.
    [InlineData("\"rings\": 6", "\"rings\": 10", "entry 'P', field 'zones[0].rings': lets a hit in the far corner of the zone's box score -4.14")]
    [InlineData("\"radius\": 0.5,", "\"radius\": 0.5, \"size\": [1.6, 1.6],", "entry 'P', field 'zones[0].rings': lets a hit in the far corner of the zone's box score -3.58")]
    [InlineData("\"type\": \"bullseye\", \"points\": 10", "\"type\": \"flat\", \"size\": [1, 1], \"points\": 0.5", "entry 'P', field 'zones[0].points': must be at least 1 (is 0.5)")]
    // A hit that leaves life would let the target be hit again while it falls, and counted twice.
    [InlineData("\"lifeValue\": 1", "\"lifeValue\": 2", "entry 'P', field 'lifeValue': is 2, not below the least one hit scores (1.51)")]
    [InlineData("\"radius\": 0.5", "\"radius\": 0", "entry 'P', field 'zones[0].radius': must be above 0 (is 0)")]
    [InlineData("\"type\": \"bullseye\"", "\"type\": \"round\"", "entry 'P', field 'zones[0].type': is 'round', not flat or bullseye")]
    [InlineData("\"size\": [1, 2],", "\"size\": [1],", "entry 'P', field 'size': must hold 2 numbers, not 1")]
    [InlineData("\"hasLife\": true", "\"hasLfe\": true", "entry 'P' (templates[0]), field 'hasLfe': The JSON property 'hasLfe' could not be mapped")]
    [InlineData("\"hasLife\": true,", "", "entry 'P' (templates[0]), field 'hasLife': is missing")]
    [InlineData("\"lifeValue\": 1", "\"lifeValue\": \"one\"", "entry 'P' (templates[0]), field 'lifeValue': The JSON value could not be converted")]
    [InlineData("\"lifeValue\": 1", "\"lifeValue\": 0", "entry 'P', field 'lifeValue': must be above 0 (is 0)")]
    // Only sliders and animals play a movement; on a paper board it would be silently dropped.
    [InlineData("\"lifeValue\": 1,", "\"lifeValue\": 1, \"movement\": { \"distance\": 3, \"duration\": 2 },",
        "entry 'P', field 'movement': is not played by a target of kind \"paperBullseye\": only sliders and animals move")]
    public void A_broken_template_is_refused_naming_the_file_entry_and_field(string from, string to, string expected)
    {
        // The case's own change goes first, because one case looks for the KIND marker itself.
        // Replace does nothing when its text is not found, so a change to Good's spacing would
        // leave the template valid and make the Throws below fail.
        string json = Good.Replace(from, to).Replace("KIND", "paperBullseye");

        var e = Assert.Throws<ContentException>(() => TargetTemplates.Parse(json));

        // Only the start is compared, as the JSON serializer's own wording runs on after the
        // expected part.
        Assert.StartsWith("targets.json: " + expected, e.Message);
    }

    /// <summary>
    /// Changing the kind alone is enough to break each rule: Good's only zone is a bullseye named
    /// Z, staticObject is false and there is no movement.
    /// </summary>
    [Theory]
    [InlineData("silhouette", "field 'zones': needs a zone named Head and one named Body")]
    [InlineData("steelPlate", "field 'staticObject': must be true for a steel plate")]
    [InlineData("popper", "field 'zones': 'Z' must be flat and worth at least lifeValue, so one hit brings it down")]
    [InlineData("slider", "field 'movement': is missing on a sliding target")]
    [InlineData("animal", "field 'zones': needs a zone named Body")]
    public void Each_kind_holds_its_templates_to_its_own_rules(string kind, string expected)
    {
        string json = Good.Replace("KIND", kind);

        var e = Assert.Throws<ContentException>(() => TargetTemplates.Parse(json));

        Assert.Equal("targets.json: entry 'P', " + expected, e.Message);
    }

    [Fact]
    public void A_paper_target_without_rings_and_a_head_worth_no_more_than_the_body_are_refused()
    {
        string paper = Good.Replace("KIND", "paperBullseye").Replace("\"type\": \"bullseye\"", "\"type\": \"flat\", \"size\": [1, 1]");
        Assert.Contains("needs a bullseye zone", Assert.Throws<ContentException>(() => TargetTemplates.Parse(paper)).Message);

        // Head and Body are both worth 5, the edge of the rule: equal points are refused, not just
        // a cheaper head.
        string silhouette = Good.Replace("KIND", "silhouette").Replace(
            "{ \"name\": \"Z\", \"type\": \"bullseye\", \"points\": 10, \"rings\": 6, \"radius\": 0.5, \"center\": [0, 1] }",
            "{ \"name\": \"Body\", \"type\": \"flat\", \"points\": 5, \"center\": [0, 1], \"size\": [1, 1] }," +
            "{ \"name\": \"Head\", \"type\": \"flat\", \"points\": 5, \"center\": [0, 1.8], \"size\": [0.3, 0.3] }");
        Assert.Contains("Head worth more than the Body", Assert.Throws<ContentException>(() => TargetTemplates.Parse(silhouette)).Message);
    }

    [Fact]
    public void A_picture_that_is_not_a_png_is_refused_when_loading()
    {
        string folder = Directory.CreateTempSubdirectory("targets").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "targets.json"), Good.Replace("KIND", "paperBullseye"));
            // The file exists under the expected name, so the refusal comes from its contents and
            // not from a missing picture.
            File.WriteAllText(Path.Combine(folder, "p.png"), "not a picture");

            var e = Assert.Throws<ContentException>(() => TargetTemplates.Load(folder));

            Assert.Equal("targets.json: entry 'P', field 'picture': 'p.png' is not a readable PNG under the content folder", e.Message);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
