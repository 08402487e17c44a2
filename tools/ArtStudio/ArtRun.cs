/*
 * Turns the JSON lists in a content folder into pictures under an output folder, one group at a
 * time. The guns, targets, fx and backgrounds groups walk a list in order and hand its entries to
 * a painter, with a seed counted up from the group's own start, so an entry's seed depends on its
 * place in the list. What was written is gathered in the static Studio.Written, emptied first and
 * copied last, so two runs must not overlap.
 */
using System.Text.Json;

namespace ArtStudio;

/// <summary>One run of the painter: reads the lists in the content folder and writes every picture of the groups asked for.</summary>
public static class ArtRun
{
    public static readonly string[] Groups = ["guns", "targets", "fx", "backgrounds", "ui", "demo"];

    /// <summary>
    /// A null set paints every group. An empty set paints nothing, and a name that is not in Groups
    /// is passed over without an error.
    /// </summary>
    public static IReadOnlyList<string> Run(string content, string output, IReadOnlySet<string>? only)
    {
        Studio.Written.Clear();
        bool Wanted(string group) => only == null || only.Contains(group);

        JsonElement Load(string file)
        {
            // The document is left undisposed because the returned RootElement reads from it and
            // would throw once it was disposed.
            var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
            return JsonDocument.Parse(File.ReadAllText(Path.Combine(content, file)), options).RootElement;
        }

        float[] Floats(JsonElement e) => e.EnumerateArray().Select(x => x.GetSingle()).ToArray();
        string Out(string relative) => Path.Combine(output, relative);
        // A layer's picture is one path, or its tiles' paths left to right.
        string[] Pictures(JsonElement e) => e.ValueKind == JsonValueKind.Array
            ? e.EnumerateArray().Select(x => Out(x.GetString()!)).ToArray()
            : [Out(e.GetString()!)];

        if (Wanted("guns"))
        {
            int seed = 100;
            foreach (var g in Load("guns.json").GetProperty("guns").EnumerateArray())
            {
                string name = g.GetProperty("gunName").GetString()!;
                GunPainter.InHand(name, Floats(g.GetProperty("spriteSize")), Floats(g.GetProperty("muzzle")), Out(g.GetProperty("sprite").GetString()!), seed);
                GunPainter.Thumbnail(name, Out(g.GetProperty("thumbnail").GetString()!), seed);
                // Both pictures of a gun share a seed. Guns get 100, 110, 120 in list order, so
                // inserting one shifts the seeds of those after it.
                seed += 10;
            }
        }

        if (Wanted("targets"))
        {
            int seed = 300;
            var done = new HashSet<string>(StringComparer.Ordinal);
            foreach (var t in Load("targets.json").GetProperty("templates").EnumerateArray())
            {
                // Templates that share a picture (the small plate) take the first one's drawing.
                string picture = t.GetProperty("picture").GetString()!;
                // The seed moves on only when a picture is painted: templates with pictures A, A,
                // B use 300 and 301.
                if (done.Add(picture)) TargetPainter.Paint(t, Out(picture), seed++);
            }
        }

        if (Wanted("fx"))
        {
            int seed = 500;
            foreach (var p in Load("pool.json").GetProperty("pools").EnumerateArray())
            {
                string name = p.GetProperty("name").GetString()!;
                // The index restarts with each pool while the seed runs on: after a first pool of
                // three sprites, the second starts at index 0 and seed 503.
                int i = 0;
                foreach (var sprite in p.GetProperty("sprites").EnumerateArray())
                    EffectPainter.Paint(name, i++, Out(sprite.GetString()!), seed++);
            }
        }

        if (Wanted("backgrounds"))
        {
            float horizon = Load("levels.json").GetProperty("perspective").GetProperty("horizonY").GetSingle();
            int seed = 700;
            foreach (var bg in Load("backgrounds.json").GetProperty("backgrounds").EnumerateArray())
            {
                string name = bg.GetProperty("name").GetString()!;
                foreach (var (key, layer) in new[] { ("backdrop", BackgroundPainter.Layer.Far), ("middle", BackgroundPainter.Layer.Middle), ("near", BackgroundPainter.Layer.Near) })
                {
                    // A background may leave a layer out; the seed still steps by ten a
                    // background, so the others keep theirs.
                    if (!bg.TryGetProperty(key, out var entry)) continue;
                    BackgroundPainter.Paint(name, layer, Floats(entry.GetProperty("center")), Floats(entry.GetProperty("size")), horizon, Pictures(entry.GetProperty("picture")), seed);
                }
                seed += 10;
            }
        }

        if (Wanted("ui")) UiPainter.PaintAll(Out, 900);

        if (Wanted("demo")) DemoPainter.PaintAll(Out);
        return Studio.Written.ToList();
    }
}
