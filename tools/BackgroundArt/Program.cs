using System.Text.Json;
using BackgroundArt;

// Paints the placeholder backdrop of every background named in content/backgrounds.json, at the
// place and size that file gives it. Run from the repository root:
//   dotnet run --project tools/BackgroundArt [content folder]
const int PixelsPerUnit = 40;

string content = args.Length > 0 ? args[0] : "content";
var file = Path.Combine(content, "backgrounds.json");
using var doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
foreach (var bg in doc.RootElement.GetProperty("backgrounds").EnumerateArray())
{
    string name = bg.GetProperty("name").GetString()!;
    var backdrop = bg.GetProperty("backdrop");
    string picture = backdrop.GetProperty("picture").GetString()!;
    var center = backdrop.GetProperty("center");
    var size = backdrop.GetProperty("size");
    float w = size[0].GetSingle(), h = size[1].GetSingle();
    var canvas = new Canvas(center[0].GetSingle() - w / 2, center[1].GetSingle() - h / 2, w, h, PixelsPerUnit);
    Painter.Paint(name, canvas);
    var path = Path.Combine(content, picture);
    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
    canvas.Save(path);
    Console.WriteLine($"{path}: {canvas.PixelWidth} x {canvas.PixelHeight}, {new FileInfo(path).Length / 1024} KiB");
}
