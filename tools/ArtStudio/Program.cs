using System.Text.Json;
using ArtStudio;

// Paints every picture of the game from the lists in the content files. Run from the repository root:
//   dotnet run --project tools/ArtStudio -c Release -- [content folder] [--out folder] [--only group,...]
// Groups: guns, targets, fx, backgrounds, ui. The output folder defaults to the content folder; the
// same content files give the same bytes.
string content = "content";
string? output = null;
HashSet<string>? only = null;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--out": output = args[++i]; break;
        case "--only": only = new HashSet<string>(args[++i].Split(','), StringComparer.Ordinal); break;
        default: content = args[i]; break;
    }
}
output ??= content;
bool Wanted(string group) => only == null || only.Contains(group);

JsonElement Load(string file)
{
    var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
    return JsonDocument.Parse(File.ReadAllText(Path.Combine(content, file)), options).RootElement;
}

float[] Floats(JsonElement e) => e.EnumerateArray().Select(x => x.GetSingle()).ToArray();
string Out(string relative) => Path.Combine(output, relative);

if (Wanted("guns"))
{
    int seed = 100;
    foreach (var g in Load("guns.json").GetProperty("guns").EnumerateArray())
    {
        string name = g.GetProperty("gunName").GetString()!;
        GunPainter.InHand(name, Floats(g.GetProperty("spriteSize")), Floats(g.GetProperty("muzzle")), Out(g.GetProperty("sprite").GetString()!), seed);
        GunPainter.Thumbnail(name, Out(g.GetProperty("thumbnail").GetString()!), seed);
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
        if (done.Add(picture)) TargetPainter.Paint(t, Out(picture), seed++);
    }
}

if (Wanted("fx"))
{
    int seed = 500;
    foreach (var p in Load("pool.json").GetProperty("pools").EnumerateArray())
    {
        string name = p.GetProperty("name").GetString()!;
        int i = 0;
        foreach (var sprite in p.GetProperty("sprites").EnumerateArray())
            EffectPainter.Paint(name, i++, Out(sprite.GetString()!), seed++);
    }
    EffectPainter.Dust(Out("textures/fx/dust1.png"), seed);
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
            if (!bg.TryGetProperty(key, out var entry)) continue;
            BackgroundPainter.Paint(name, layer, Floats(entry.GetProperty("center")), Floats(entry.GetProperty("size")), horizon, Out(entry.GetProperty("picture").GetString()!), seed);
        }
        seed += 10;
    }
}

if (Wanted("ui")) UiPainter.PaintAll(Out, 900);

foreach (var path in Studio.Written) Console.WriteLine($"{path}: {new FileInfo(path).Length / 1024} KiB");
