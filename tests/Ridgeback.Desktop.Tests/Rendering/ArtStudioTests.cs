using System.Text.Json.Nodes;
using ArtStudio;
using Ridgeback.Game.Content.Readers;

namespace Ridgeback.Desktop.Tests.Rendering;

/// <summary>
/// The art tool (tools/ArtStudio) is deterministic and its output is what is committed: two runs
/// into fresh folders write the same bytes, and those are the bytes under content/. To keep the run
/// short the backgrounds are painted for the first entry of backgrounds.json only; every other group
/// is painted whole.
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
        while (all.Count > 1) all.RemoveAt(all.Count - 1);
        File.WriteAllText(Path.Combine(lists, "backgrounds.json"), backgrounds.ToJsonString());

        var first = ArtRun.Run(lists, Path.Combine(_dir, "a"), null).Select(p => Path.GetRelativePath(Path.Combine(_dir, "a"), p)).ToList();
        var second = ArtRun.Run(lists, Path.Combine(_dir, "b"), null).Select(p => Path.GetRelativePath(Path.Combine(_dir, "b"), p)).ToList();

        Assert.Equal(first, second);
        Assert.Contains("textures/backgrounds/rm1_near.png", first);
        Assert.Contains("textures/ui/icon.bmp", first);
        var differ = first.Where(p => !File.ReadAllBytes(Path.Combine(_dir, "a", p)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(_dir, "b", p)))).ToList();
        Assert.True(differ.Count == 0, "two runs differ in: " + string.Join(", ", differ));
        var stale = first.Where(p => !File.ReadAllBytes(Path.Combine(_dir, "a", p)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(Folder, p)))).ToList();
        Assert.True(stale.Count == 0, "not what the tool paints (run tools/ArtStudio): " + string.Join(", ", stale));
    }
}
