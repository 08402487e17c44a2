/*
 * Checks the shipped backgrounds file and the messages its reader gives for broken ones. Two tests
 * load the real file and compare its camera regions and aim boxes with what the camera can show.
 * The theory takes the same file as a JSON tree, lets one row of Faults break it, and hands the
 * result to BackgroundsFile.Parse, which must throw a ContentException naming the entry and field.
 * The small helpers at the end find the part of the tree a row changes.
 */
using System.Text.Json.Nodes;
using Ridgeback.Engine.Platform;
using Ridgeback.Game.Content.Readers;
using Ridgeback.Game.Levels;

namespace Ridgeback.Game.Tests.Content;

public sealed class BackgroundsFileTests
{
    /// <summary>
    /// Read once and kept as text; each row parses it again, so one row's damage can't reach the
    /// next.
    /// </summary>
    private static readonly string Text = File.ReadAllText(Path.Combine(ContentFolder.Path, BackgroundsFile.FileName));

    [Fact]
    public void Every_background_is_there_once_and_its_regions_hold_the_view_on_every_screen_shape()
    {
        var file = BackgroundsFile.Load(ContentFolder.Path);
        // Both sides are sorted, so the order in the file is free, but a missing or repeated name
        // makes the sequences differ.
        Assert.Equal(Enum.GetValues<BgName>().Order(), file.backgrounds.Select(b => b.name).Order());

        // The camera keeps a fixed visible width and grows taller on narrower screens.
        const float halfWidth = 4.5f * 1.7786666f;
        foreach (var aspect in new[] { 4f / 3f, 16f / 10f, 16f / 9f, 21f / 9f })
        {
            // The half width is about 8.004, so every region must be at least 16.008 wide. The
            // height needed depends on the shape: about 12.006 at 4:3 but only 6.861 at 21:9,
            // which makes 4:3 the strictest case.
            float halfHeight = halfWidth / aspect;
            foreach (var bg in file.backgrounds)
                foreach (var r in bg.regions)
                {
                    // p0 is the top-left corner and p1 the bottom-right, with y growing upwards,
                    // hence p1 - p0 for the width and p0 - p1 for the height. The 1e-3 allows for
                    // float rounding when a region is exactly as large as the view.
                    Assert.True(r.p1[0] - r.p0[0] >= 2 * halfWidth - 1e-3f, $"{bg.name}: region narrower than the view");
                    Assert.True(r.p0[1] - r.p1[1] >= 2 * halfHeight - 1e-3f, $"{bg.name}: region lower than the view at aspect {aspect}");
                }
        }
    }

    [Fact]
    public void The_aim_box_lies_inside_what_the_camera_can_show()
    {
        foreach (var bg in BackgroundsFile.Load(ContentFolder.Path).backgrounds)
        {
            // The camera shows the regions together: lanes side by side reach as far as their outer edges.
            var a = bg.aimBox;
            // The outermost edges over all regions. Gaps between regions are not looked at, and a
            // box that touches an edge fails, as the comparisons are strict.
            float left = bg.regions.Min(r => r.p0[0]), right = bg.regions.Max(r => r.p1[0]);
            float top = bg.regions.Max(r => r.p0[1]), bottom = bg.regions.Min(r => r.p1[1]);
            Assert.True(a.center[0] - a.size[0] / 2 > left && a.center[0] + a.size[0] / 2 < right, $"{bg.name}: aim box wider than its regions");
            Assert.True(a.center[1] + a.size[1] / 2 < top && a.center[1] - a.size[1] / 2 > bottom, $"{bg.name}: aim box taller than its regions");
        }
    }

    /// <summary>
    /// Each row holds a label for the failure message, the change to make, and a piece of the
    /// expected message. Some rows depend on the order and numbers in the shipped file: index 0 is
    /// RM1, index 2 is RM1Sniper, index 3 is RM2, and RM1's layers lie at depths 100 and 98. The
    /// shape rows compare width to height: 30 x 20 is 1.5 where the 3600 x 1800 picture is 2, and a
    /// 42 x 16 layer is 2.625, which neither a 2524 nor a 7556 pixel width over 1920 gives.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string> Faults => new()
    {
        { "missing", f => Backgrounds(f).RemoveAt(3), "background 'RM2' is missing" },
        { "twice", f => Backgrounds(f)[3]!["name"] = "RM1", "entry 'RM1', field 'name': appears more than once" },
        { "unknown name", f => Backgrounds(f)[0]!["name"] = "Moon", "Moon" },
        { "unknown key", f => Backgrounds(f)[0]!["sky"] = 1, "sky" },
        { "corners swapped", f => Region(f)["p0"] = new JsonArray(13, -5), "entry 'RM1', field 'regions[0]': p0 must be the top-left corner" },
        { "beyond backdrop", f => Region(f)["p1"] = new JsonArray(40, -5), "entry 'RM1', field 'regions[0]': reaches beyond the backdrop" },
        { "no regions", f => Backgrounds(f)[0]!["regions"] = new JsonArray(), "entry 'RM1', field 'regions': needs at least one camera region" },
        { "no picture", f => Backgrounds(f)[0]!["backdrop"]!["picture"] = "textures/none.png", "'textures/none.png' is not in the content folder" },
        { "stretched", f => Backgrounds(f)[0]!["backdrop"]!["size"] = new JsonArray(30, 20), "does not have the shape of the 3600 x 1800 picture" },
        { "middle behind the backdrop", f => Backgrounds(f)[0]!["middle"]!["center"] = new JsonArray(0, 1.5, 101), "entry 'RM1', field 'middle.center': must be nearer than the layer behind it (depth 100)" },
        { "near behind the middle", f => Backgrounds(f)[0]!["near"]!["center"] = new JsonArray(0, 1.5, 99), "entry 'RM1', field 'near.center': must be nearer than the layer behind it (depth 98)" },
        { "no near picture", f => Backgrounds(f)[0]!["near"]!["picture"] = "textures/none.png", "field 'near.picture': 'textures/none.png' is not in the content folder" },
        { "short point", f => Backgrounds(f)[0]!["lookAtPoint"] = new JsonArray(1, 2), "field 'lookAtPoint': must hold 3 numbers, not 2" },
        { "flat aim box", f => Backgrounds(f)[0]!["aimBox"]!["size"] = new JsonArray(10, 0), "field 'aimBox.size': must be above 0" },
        // A tiled layer (RM1Sniper's): each tile is checked, and named by its place in the list.
        { "missing tile", f => Tiles(f, "backdrop")[1] = "textures/none.png",
            "entry 'RM1Sniper', field 'backdrop.picture[1]': 'textures/none.png' is not in the content folder" },
        { "tile leaving the folder", f => Tiles(f, "near")[0] = "../rm1.png", "entry 'RM1Sniper', field 'near.picture[0]': '../rm1.png' leaves the content folder" },
        { "empty tile name", f => Tiles(f, "middle")[1] = " ", "entry 'RM1Sniper', field 'middle.picture[1]': must not be empty" },
        { "tile not a path", f => Tiles(f, "backdrop")[1] = 7, "entry 'RM1Sniper' (backgrounds[2]), field 'backdrop.picture': tile 1 must be a PNG path, not a Number" },
        { "picture not a path", f => Sniper(f)["backdrop"]!["picture"] = 7, "entry 'RM1Sniper' (backgrounds[2]), field 'backdrop.picture': must be a PNG path or a list of them" },
        { "no tiles", f => Sniper(f)["backdrop"]!["picture"] = new JsonArray(), "entry 'RM1Sniper', field 'backdrop.picture': must name a PNG, or a list of its tiles" },
        { "tile of another height", f => Tiles(f, "backdrop")[1] = "textures/backgrounds/rm1.png",
            "entry 'RM1Sniper', field 'backdrop.picture[1]': 'textures/backgrounds/rm1.png' is 1800 pixels high, not the 1920 of the layer's first tile" },
        { "one tile of two", f => Tiles(f, "middle").RemoveAt(1),
            "entry 'RM1Sniper', field 'middle.size': 42 x 16 does not have the shape of the 2524 x 1920 picture" },
        { "a tile too many", f => Tiles(f, "near").Add("textures/backgrounds/rm1sniper_near_2.png"),
            "entry 'RM1Sniper', field 'near.size': 42 x 16 does not have the shape of the 7556 x 1920 picture its 3 tiles make" },
        { "unknown acoustics", f => Backgrounds(f)[0]!["acoustics"] = "cave", "entry 'RM1', field 'acoustics': is 'cave', not indoor or outdoor" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_file_stops_with_the_entry_and_field_named(string why, Action<JsonObject> breakIt, string expected)
    {
        // Comments are skipped because JsonNode refuses them by default. The tree is written back
        // as text below, so the reader meets the fault just as it would in a file.
        var json = JsonNode.Parse(Text, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!.AsObject();
        breakIt(json);
        // The content folder is passed along because the reader also looks up the pictures and
        // their pixel sizes there.
        var e = Assert.Throws<ContentException>(() => BackgroundsFile.Parse(json.ToJsonString(), ContentFolder.Path));
        // Only part of the message is compared, and the label is printed with the full message to
        // show which row failed. The check after it requires the file's name at the very start.
        Assert.True(e.Message.Contains(expected), $"{why}: {e.Message}");
        Assert.StartsWith(BackgroundsFile.FileName, e.Message);
    }

    /// <summary>
    /// The helpers return live nodes of the tree, so assigning to them or removing from them
    /// changes the document itself.
    /// </summary>
    private static JsonArray Backgrounds(JsonObject f) => f["backgrounds"]!.AsArray();
    /// <summary>
    /// Found by name, and Single throws unless there is just one such entry.
    /// </summary>
    private static JsonObject Sniper(JsonObject f) => Backgrounds(f).Single(b => (string?)b!["name"] == "RM1Sniper")!.AsObject();
    /// <summary>
    /// Works only for a layer whose picture is a list; AsArray throws when it is a single path.
    /// </summary>
    private static JsonArray Tiles(JsonObject f, string layer) => Sniper(f)[layer]!["picture"]!.AsArray();
    private static JsonObject Region(JsonObject f) => Backgrounds(f)[0]!["regions"]![0]!.AsObject();
}
