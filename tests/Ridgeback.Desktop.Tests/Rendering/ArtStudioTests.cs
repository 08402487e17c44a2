using System.Text.Json.Nodes;
using ArtStudio;
using Ridgeback.Desktop.Rendering;
using Ridgeback.Game.Content.Builders;
using Ridgeback.Game.Content.Readers;
using StbImageSharp;

namespace Ridgeback.Desktop.Tests.Rendering;

/// <summary>
/// The art tool (tools/ArtStudio) is deterministic and its output is what is committed: two runs
/// into fresh folders write the same bytes, and those are the bytes under content/. To keep the run
/// short the backgrounds are painted for the entries of backgrounds.json up to the first one whose
/// layers come in tiles; every other group is painted whole.
/// </summary>
[Collection(PictureFilesCollection.Name)]
public sealed class ArtStudioTests : IDisposable
{
    private static readonly string Folder = ContentFiles.FindFolder();
    private readonly string _dir = Directory.CreateTempSubdirectory("ridgeback-art-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Two_runs_paint_the_same_bytes_and_they_are_the_committed_pictures()
    {
        // The content's lists, the backgrounds cut down to their first entry.
        string lists = Path.Combine(_dir, "lists");
        Directory.CreateDirectory(lists);
        foreach (var f in new[] { "guns.json", "targets.json", "pool.json", "levels.json" })
            File.Copy(Path.Combine(Folder, f), Path.Combine(lists, f));
        var backgrounds = JsonNode.Parse(File.ReadAllText(Path.Combine(Folder, "backgrounds.json")), documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        var all = backgrounds["backgrounds"]!.AsArray();
        // The tool seeds each background by its place in the file, so the entries before it stay.
        int tiled = all.IndexOf(all.First(b => b!["backdrop"]!["picture"] is JsonArray));
        while (all.Count > tiled + 1) all.RemoveAt(all.Count - 1);
        File.WriteAllText(Path.Combine(lists, "backgrounds.json"), backgrounds.ToJsonString());

        var first = ArtRun.Run(lists, Path.Combine(_dir, "a"), null).Select(p => Path.GetRelativePath(Path.Combine(_dir, "a"), p)).ToList();
        var second = ArtRun.Run(lists, Path.Combine(_dir, "b"), null).Select(p => Path.GetRelativePath(Path.Combine(_dir, "b"), p)).ToList();

        Assert.Equal(first, second);
        Assert.Contains("textures/backgrounds/rm1_near.png", first);
        Assert.Contains("textures/ui/icon.bmp", first);
        Assert.Contains("textures/backgrounds/rm1sniper_middle_2.png", first);
        var differ = first.Where(p => !File.ReadAllBytes(Path.Combine(_dir, "a", p)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(_dir, "b", p)))).ToList();
        Assert.True(differ.Count == 0, "two runs differ in: " + string.Join(", ", differ));
        var stale = first.Where(p => !File.ReadAllBytes(Path.Combine(_dir, "a", p)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(Folder, p)))).ToList();
        Assert.True(stale.Count == 0, "not what the tool paints (run tools/ArtStudio): " + string.Join(", ", stale));
    }

    [Fact]
    public void A_layer_in_tiles_is_the_one_painting_cut_with_nothing_lost_or_doubled_at_a_join()
    {
        var file = BackgroundsFile.Load(Folder);
        var entry = file.Get(Ridgeback.Game.Levels.BgName.RM1Sniper);
        // Seeded as the tool seeds it, by its place in the file.
        float horizon = LevelsFile.Load(Folder, TargetTemplates.Load(Folder)).perspective.horizonY;
        int seed = 700 + 10 * file.backgrounds.IndexOf(entry);
        foreach (var (d, layer) in new[] { (entry.backdrop, BackgroundPainter.Layer.Far), (entry.middle!, BackgroundPainter.Layer.Middle), (entry.near!, BackgroundPainter.Layer.Near) })
        {
            // The layer painted whole, wider than a texture takes, as the tool paints it before cutting.
            string whole = Path.Combine(_dir, $"whole-{layer}.png");
            using (var surface = BackgroundPainter.Render(entry.name.ToString(), layer, d.center, d.size, horizon, seed))
                Studio.Save(surface, whole);
            var picture = ImageResult.FromMemory(File.ReadAllBytes(whole), ColorComponents.RedGreenBlueAlpha);
            var paintingLevels = MipLevels(picture.Data, picture.Width, picture.Height);

            // The committed tiles, each read as the game reads it: only its shown columns, left to right.
            int x = 0;
            for (int i = 0; i < d.picture.Count; i++)
            {
                var tile = ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(Folder, d.picture[i])), ColorComponents.RedGreenBlueAlpha);
                Assert.Equal(picture.Height, tile.Height);
                var (from, width) = LayerTiles.Shown(i, d.picture.Count, tile.Width);
                // The unseen columns a tile keeps past a cut are its neighbour's own; and the two
                // smaller levels that a screen below 1080 lines filters between are the painting's
                // own too, so a join shows no line there either.
                int start = x - from;
                var tileLevels = MipLevels(tile.Data, tile.Width, tile.Height);
                for (int level = 0; level < tileLevels.Length; level++)
                {
                    var (got, gotWidth, h) = tileLevels[level];
                    var (want, wantWidth, _) = paintingLevels[level];
                    int left = start >> level;
                    for (int row = 0; row < h; row++)
                        Assert.True(got.AsSpan(row * gotWidth * 4, gotWidth * 4).SequenceEqual(want.AsSpan((row * wantWidth + left) * 4, gotWidth * 4)),
                            $"{d.picture[i]}, level {level}: row {row} is not the painting's from column {left}");
                }
                x += width;
            }
            Assert.Equal(picture.Width, x);
        }
    }

    [Fact]
    public void A_layer_too_wide_for_the_tiles_it_lists_is_refused_with_the_count_it_needs()
    {
        var d = BackgroundsFile.Load(Folder).Get(Ridgeback.Game.Levels.BgName.Sniper2).middle!;
        string one = Path.Combine(_dir, "one.png");
        var e = Assert.Throws<ArgumentException>(() =>
            BackgroundPainter.Paint("Sniper2", BackgroundPainter.Layer.Middle, d.center, d.size, 2f, [one], 1));
        Assert.Contains("Sniper2 Middle: a 5040-pixel tile of the 5040-pixel layer is wider than the 4096 a texture takes; list the layer's picture as 2 or more tiles", e.Message);
        Assert.False(File.Exists(one));
    }

    /// <summary>Full size and the two halvings below it, as the desktop's texture cache makes them.</summary>
    private static (byte[] Rgba, int Width, int Height)[] MipLevels(byte[] rgba, int width, int height)
    {
        var levels = new (byte[], int, int)[3];
        levels[0] = (rgba, width, height);
        for (int i = 1; i < levels.Length; i++) levels[i] = TextureCache.HalfSize(levels[i - 1].Item1, levels[i - 1].Item2, levels[i - 1].Item3);
        return levels;
    }
}
