/*
 * Turns the backgrounds JSON into a list of entries and lets it out only once all its rules hold.
 * Load reads the text from the content folder and Parse takes it ready-made; both deserialize
 * strictly through ContentFiles, then run Validate before returning. Validate stops at the first
 * broken rule, since ContentCheck throws a ContentException that names the place. Parse needs the
 * folder as well, because the pictures are opened there to compare their pixel sizes with the
 * sizes in the entries.
 */
using System.Text.Json.Serialization;
using Ridgeback.Engine.Platform;
using Ridgeback.Engine.Rendering;
using Ridgeback.Game.Content.Builders;
using Ridgeback.Game.Content.Records;
using Ridgeback.Game.Levels;

namespace Ridgeback.Game.Content.Readers;

/// <summary>content/backgrounds.json: every background with its backdrop, camera regions, aim box and start point.</summary>
public sealed class BackgroundsFile
{
    public const string FileName = "backgrounds.json";

    [JsonRequired] public List<BackgroundEntry> backgrounds = new();

    public static BackgroundsFile Load(string contentFolder)
    {
        var file = ContentFiles.Read<BackgroundsFile>(contentFolder, FileName);
        file.Validate(contentFolder);
        return file;
    }

    public static BackgroundsFile Parse(string json, string contentFolder)
    {
        var file = ContentFiles.Parse<BackgroundsFile>(json, FileName);
        file.Validate(contentFolder);
        return file;
    }

    /// <summary>
    /// Searches the list from the start. After Validate each defined name has exactly one entry, so
    /// the throw is left for an undefined name or a list changed or never validated.
    /// </summary>
    public BackgroundEntry Get(BgName name) =>
        backgrounds.Find(b => b.name == name) ?? throw new ContentException($"{FileName}: no entry for background '{name}'.");

    /// <summary>One entry per background name; every number in range; the backdrop covers every region.</summary>
    public void Validate(string contentFolder)
    {
        // Filled by the duplicate pass, then read by the missing-name pass, so the two loops must
        // keep this order.
        var seen = new HashSet<BgName>();
        foreach (var bg in backgrounds)
            new ContentCheck(FileName, bg.name.ToString()).That(seen.Add(bg.name), "name", "appears more than once");
        var top = new ContentCheck(FileName, null);
        foreach (var name in Enum.GetValues<BgName>())
            top.That(seen.Contains(name), "backgrounds", $"background '{name}' is missing");
        foreach (var bg in backgrounds)
        {
            var c = new ContentCheck(FileName, bg.name.ToString());
            // The match is exact, so 'Indoor' with a capital is refused.
            c.That(bg.acoustics is "indoor" or "outdoor", "acoustics", $"is '{bg.acoustics}', not indoor or outdoor");
            var d = bg.backdrop;
            // Numbers throws on a wrong length, so it must run before any element is indexed
            // below.
            Numbers(c, d.center, 3, "backdrop.center");
            Numbers(c, d.size, 2, "backdrop.size");
            c.That(d.size[0] > 0 && d.size[1] > 0, "backdrop.size", "must be above 0 on both axes");
            // Comes after the size check because it divides by both sizes.
            CheckPicture(contentFolder, c, d, "backdrop");
            // A smaller depth is nearer. With the backdrop at 10 and middle at 5, near must be
            // below 5; without a middle layer it need only be below 10. Equal depths are refused.
            float behind = d.center[2];
            foreach (var (layer, field) in new[] { (bg.middle, "middle"), (bg.near, "near") })
            {
                if (layer == null) continue;
                Numbers(c, layer.center, 3, field + ".center");
                Numbers(c, layer.size, 2, field + ".size");
                c.That(layer.size[0] > 0 && layer.size[1] > 0, field + ".size", "must be above 0 on both axes");
                CheckPicture(contentFolder, c, layer, field);
                // Each layer stands in front of the one before it, or the scenery would overlap wrongly.
                c.That(layer.center[2] < behind, field + ".center", $"must be nearer than the layer behind it (depth {behind})");
                behind = layer.center[2];
            }

            // Sizes are full extents around the center and y grows upward: center (0, 0) with size
            // 20 x 10 spans -10 to 10 across and -5 to 5 up.
            float left = d.center[0] - d.size[0] / 2, right = d.center[0] + d.size[0] / 2;
            float bottom = d.center[1] - d.size[1] / 2, top2 = d.center[1] + d.size[1] / 2;
            c.That(bg.regions.Count > 0, "regions", "needs at least one camera region");
            for (int i = 0; i < bg.regions.Count; i++)
            {
                var r = bg.regions[i];
                string field = $"regions[{i}]";
                Numbers(c, r.p0, 2, field + ".p0");
                Numbers(c, r.p1, 2, field + ".p1");
                // Both comparisons are strict, so a region without width or height fails too.
                c.That(r.p0[0] < r.p1[0] && r.p0[1] > r.p1[1], field, "p0 must be the top-left corner and p1 the bottom-right one");
                // The camera may show all of a region, so the backdrop must reach its edges.
                c.That(r.p0[0] >= left && r.p1[0] <= right && r.p0[1] <= top2 && r.p1[1] >= bottom, field,
                    $"reaches beyond the backdrop ({left}, {top2}) - ({right}, {bottom})");
            }
            Numbers(c, bg.aimBox.center, 3, "aimBox.center");
            Numbers(c, bg.aimBox.size, 2, "aimBox.size");
            c.That(bg.aimBox.size[0] > 0 && bg.aimBox.size[1] > 0, "aimBox.size", "must be above 0 on both axes");
            Numbers(c, bg.lookAtPoint, 3, "lookAtPoint");
        }
    }

    private static void CheckPicture(string contentFolder, ContentCheck c, BackdropEntry d, string field)
    {
        string pictureField = field + ".picture";
        int count = d.picture.Count;
        // An empty list must stop here, as the tile and shape sums below need at least one width.
        c.That(count > 0, pictureField, "must name a PNG, or a list of its tiles left to right");
        var widths = new int[count];
        int height = 0;
        for (int i = 0; i < count; i++)
        {
            string tileField = count == 1 ? pictureField : $"{pictureField}[{i}]", path = d.picture[i];
            c.Text(path, tileField);
            // Throws for a file that is absent, not a PNG or too large, so the sizes used below
            // come from a real picture.
            var (w, h) = c.Picture(contentFolder, path, tileField, missing: "is not in the content folder");
            if (i == 0) height = h;
            // Tiles cut from one picture are as high as it is.
            c.That(h == height, tileField, $"'{path}' is {h} pixels high, not the {height} of the layer's first tile");
            c.That(LayerTiles.Shown(i, count, w).Width > 0, tileField,
                $"'{path}' is {w} pixels wide, no wider than the {LayerTiles.SharedColumns} columns it keeps past each cut");
            widths[i] = w;
        }
        int width = LayerTiles.Width(widths);
        string picture = count == 1 ? "picture" : $"picture its {count} tiles make";
        // A picture stretched unevenly shows the painting was made for another size.
        float ppuX = width / d.size[0], ppuY = height / d.size[1];
        // Compares pixels per unit on both axes, allowing 2% of the horizontal value. A 2000 x
        // 1000 picture at size 20 x 10.1 gives 100 and about 99, which passes; at 20 x 10.5 the
        // second is about 95.2, which fails.
        c.That(MathF.Abs(ppuX - ppuY) <= 0.02f * ppuX, field + ".size",
            $"{d.size[0]} x {d.size[1]} does not have the shape of the {width} x {height} {picture}");
    }

    private static void Numbers(ContentCheck c, float[] v, int length, string field)
    {
        c.Vector(v, length, field);
        // Needed besides the range checks: an infinite size would pass the above-0 test.
        c.That(v.All(float.IsFinite), field, "must hold finite numbers");
    }
}
