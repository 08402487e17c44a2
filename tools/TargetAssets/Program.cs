/*
 * Paints the eight target pictures and writes them as PNG files under textures/targets in the
 * content folder, which comes from the first argument or from a search for the solution file. Each
 * drawing function makes its own Picture, lays shapes from Shapes over one another from back to
 * front, and saves it. They share no state, so the calls can run in any order, but the order of
 * fills inside each one decides what stays visible. Colours are 0xRRGGBBAA, and whatever no shape
 * covers stays transparent.
 */
using TargetAssets;
using static TargetAssets.Shapes;

// Placeholder pictures for the range targets, written under content/.
// Run by hand: dotnet run --project tools/TargetAssets [content folder]
string content = args.Length > 0 ? args[0] : FindContent();
string targets = Path.Combine(content, "textures", "targets");

PaperBullseye(Path.Combine(targets, "paper_bullseye.png"));
Silhouette(Path.Combine(targets, "silhouette.png"));
SteelPlate(Path.Combine(targets, "steel_plate.png"));
Bottle(Path.Combine(targets, "bottle.png"));
SlidingPlate(Path.Combine(targets, "sliding_plate.png"));
Deer(Path.Combine(targets, "deer.png"));
Boar(Path.Combine(targets, "boar.png"));
Rabbit(Path.Combine(targets, "rabbit.png"));
Console.WriteLine("written under " + content);

static string FindContent()
{
    // The search climbs from the folder the built tool runs in, not from the shell's current
    // directory. Parent is null at the drive root, which ends the loop and leads to the exception.
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "RidgebackMarks.sln"))) return Path.Combine(dir.FullName, "content");
    throw new DirectoryNotFoundException("Run from inside the repository or pass the content folder.");
}

// Six rings, as many as the template scores (each ring width is a point); the outer four white
// with black lines, the inner two black with white lines.
static void PaperBullseye(string path)
{
    var p = new Picture(256, 320);
    // Width over height: Circle scales its vertical radius by this to stay round in pixels. Here
    // 0.42 across is 107.5 px, and 0.42 * 0.8 down is also 107.5 px.
    float aspect = 256f / 320f;
    p.Fill(Rect(0, 0, 1, 1), 0xC8A878FF);
    p.Fill(Rect(0.04f, 0.04f, 0.96f, 0.96f), 0xF4F1E8FF);
    const float cx = 0.5f, cy = 0.45f, radius = 0.42f;
    const int rings = 6;
    for (int k = 0; k < rings; k++)
    {
        // Radii shrink from 0.42 (k = 0) to 0.07 (k = 5). The largest must come first, since each
        // disc covers the middle of the one before.
        float r = radius * (rings - k) / rings;
        bool dark = k >= 4;
        // The full disc in the line colour goes down first; the next fill, 0.006 smaller, leaves
        // about 1.5 px of it showing as the ring's line.
        p.Fill(Circle(cx, cy, r, aspect), dark ? 0xF4F1E8FF : 0x111111FF);
        p.Fill(Circle(cx, cy, r - 0.006f, aspect), dark ? 0x111111FF : 0xF4F1E8FF);
    }
    p.Fill(Circle(cx, cy, 0.012f, aspect), 0xF4F1E8FF);
    p.Save(path);
}

static void Silhouette(string path)
{
    var p = new Picture(200, 400);
    float aspect = 200f / 400f;
    p.Fill(RoundRect(0, 0, 1, 1, 0.04f, 0.02f), 0xC8A878FF);
    var head = Ellipse(0.5f, 0.15f, 0.15f, 0.09f);
    var body = Union(
        Rect(0.42f, 0.22f, 0.58f, 0.3f),
        RoundRect(0.08f, 0.28f, 0.92f, 1.0f, 0.14f, 0.07f));
    p.Fill(Union(head, body), 0x2B2B2BFF);
    p.Fill(Ellipse(0.5f, 0.15f, 0.1f, 0.06f), 0x3A3A3AFF);
    p.Fill(Circle(0.5f, 0.55f, 0.2f, aspect), 0x3A3A3AFF);
    p.Save(path);
}

static void SteelPlate(string path)
{
    var p = new Picture(200, 260);
    float aspect = 200f / 260f;
    // The post starts at 0.6, but the plate painted over it reaches down to about 0.75, so only
    // the part below that shows.
    p.Fill(Rect(0.45f, 0.6f, 0.55f, 1.0f), 0x4A4A4AFF);
    p.Fill(Circle(0.5f, 0.385f, 0.48f, aspect), 0x6E7378FF);
    p.Fill(Circle(0.5f, 0.385f, 0.42f, aspect), 0x9AA0A6FF);
    p.Fill(Circle(0.42f, 0.3f, 0.1f, aspect), 0xB4BAC0FF);
    p.Save(path);
}

static void Bottle(string path)
{
    var p = new Picture(64, 192);
    // Alpha E6 makes the glass about 90% opaque. Body, shoulders and neck are separate fills, so
    // the narrow bands where they overlap come out denser.
    p.Fill(RoundRect(0.08f, 0.4f, 0.92f, 1.0f, 0.2f, 0.06f), 0x2E7D32E6);
    p.Fill(Polygon((0.2f, 0.42f), (0.38f, 0.22f), (0.62f, 0.22f), (0.8f, 0.42f)), 0x2E7D32E6);
    p.Fill(Rect(0.38f, 0.04f, 0.62f, 0.24f), 0x2E7D32E6);
    p.Fill(Rect(0.35f, 0.0f, 0.65f, 0.06f), 0xB08D57FF);
    p.Fill(Rect(0.2f, 0.5f, 0.3f, 0.9f), 0x81C784AA);
    p.Fill(Rect(0.15f, 0.62f, 0.85f, 0.8f), 0xEDE3C8FF);
    p.Save(path);
}

static void SlidingPlate(string path)
{
    var p = new Picture(192, 192);
    p.Fill(RoundRect(0, 0, 1, 1, 0.08f, 0.08f), 0xE67E22FF);
    p.Fill(RoundRect(0.05f, 0.05f, 0.95f, 0.95f, 0.06f, 0.06f), 0xF39C12FF);
    for (int k = 0; k < 5; k++)
    {
        // Radii run 0.4, 0.32, 0.24, 0.16, 0.08; even k is dark, so both the outermost disc and
        // the centre are dark.
        float r = 0.4f * (5 - k) / 5f;
        p.Fill(Circle(0.5f, 0.5f, r, 1), k % 2 == 0 ? 0x111111FF : 0xF4F1E8FF);
    }
    p.Save(path);
}

static void Deer(string path)
{
    var p = new Picture(320, 256);
    uint brown = 0x6D4C33FF;
    // One Union gives all the parts a single coverage per pixel, so no seams show where they meet.
    p.Fill(Union(
        Ellipse(0.46f, 0.5f, 0.3f, 0.15f),
        Rect(0.22f, 0.55f, 0.27f, 1.0f), Rect(0.32f, 0.58f, 0.37f, 1.0f),
        Rect(0.58f, 0.58f, 0.63f, 1.0f), Rect(0.67f, 0.55f, 0.72f, 1.0f),
        Polygon((0.66f, 0.45f), (0.76f, 0.2f), (0.84f, 0.22f), (0.78f, 0.5f)),
        Ellipse(0.84f, 0.22f, 0.08f, 0.06f),
        Polygon((0.8f, 0.16f), (0.74f, 0.02f), (0.77f, 0.02f), (0.82f, 0.14f)),
        Polygon((0.85f, 0.15f), (0.9f, 0.0f), (0.93f, 0.01f), (0.87f, 0.16f)),
        Polygon((0.16f, 0.42f), (0.1f, 0.36f), (0.18f, 0.38f))), brown);
    p.Fill(Ellipse(0.46f, 0.56f, 0.22f, 0.07f), 0x8A6546FF);
    p.Save(path);
}

static void Boar(string path)
{
    var p = new Picture(320, 200);
    uint dark = 0x3E2C23FF;
    p.Fill(Union(
        Ellipse(0.45f, 0.5f, 0.32f, 0.26f),
        Rect(0.22f, 0.6f, 0.28f, 1.0f), Rect(0.34f, 0.62f, 0.4f, 1.0f),
        Rect(0.54f, 0.62f, 0.6f, 1.0f), Rect(0.64f, 0.6f, 0.7f, 1.0f),
        Polygon((0.7f, 0.3f), (0.96f, 0.52f), (0.96f, 0.66f), (0.72f, 0.7f)),
        Polygon((0.72f, 0.28f), (0.74f, 0.12f), (0.8f, 0.3f))), dark);
    // The tusk lies wholly within the snout polygon, so it must be painted after the body.
    p.Fill(Polygon((0.88f, 0.62f), (0.9f, 0.5f), (0.92f, 0.62f)), 0xEDE3C8FF);
    p.Save(path);
}

static void Rabbit(string path)
{
    var p = new Picture(160, 128);
    uint grey = 0x8D7B68FF;
    p.Fill(Union(
        Ellipse(0.42f, 0.65f, 0.3f, 0.3f),
        Ellipse(0.74f, 0.45f, 0.14f, 0.17f),
        Ellipse(0.72f, 0.14f, 0.04f, 0.16f), Ellipse(0.8f, 0.16f, 0.04f, 0.16f),
        Ellipse(0.12f, 0.6f, 0.06f, 0.08f)), grey);
    // Smaller than the grey tail beneath it, this leaves a grey rim 3 to 4 px wide.
    p.Fill(Ellipse(0.12f, 0.6f, 0.04f, 0.05f), 0xEEEEEEFF);
    p.Save(path);
}
