using Ridgeback.Tools;
using WeaponAssets;

// Placeholder pictures for the guns and the effect pool, until the art lands. Run from the
// repository root: dotnet run --project tools/WeaponAssets
string root = args.Length > 0 ? args[0] : "content";
// Light enough to read against the range's dark backdrop.
var steel = (0.62f, 0.64f, 0.68f);
var dark = (0.40f, 0.41f, 0.45f);
var wood = (0.60f, 0.38f, 0.20f);
var tan = (0.72f, 0.64f, 0.46f);

var classColour = new Dictionary<string, (float, float, float)>
{
    ["Pistol"] = steel, ["Assault"] = dark, ["MG"] = (0.45f, 0.50f, 0.38f), ["Sniper"] = tan,
};
// Seen from behind and to the right, every gun points up and left into the range: its muzzle, the
// bore where the shot leaves, sits at the same place of each picture, and guns.json names that place
// ("muzzle"), so the builder can put the bore on the gun's muzzle point, where the shot and the flash are.
var muzzle = (U: 0.10f, V: 0.05f);
// The guns come from the game's own list, in its order: a gun entered in guns.json gets its
// picture and thumbnail here. Each picture's size is its sprite size at 100 pixels a unit.
var guns = new List<(string Name, string Type, int W, int H)>();
using (var file = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(root, "guns.json"))))
{
    foreach (var gun in file.RootElement.GetProperty("guns").EnumerateArray())
    {
        var size = gun.GetProperty("spriteSize");
        guns.Add((Path.GetFileNameWithoutExtension(gun.GetProperty("sprite").GetString()!), gun.GetProperty("gunType").GetString()!,
            (int)MathF.Round(size[0].GetSingle() * 100f), (int)MathF.Round(size[1].GetSingle() * 100f)));
    }
}

foreach (var g in guns)
{
    var body = classColour[g.Type];
    var c = new Canvas(g.W, g.H);
    var (mu, mv) = muzzle;
    // Nearer parts are drawn wider: the barrel narrows towards the bore.
    float s = g.H / 480f;
    if (g.Type == "Pistol")
    {
        float barrel = (g.Name == "magnum500" ? 40 : 34) * s;
        c.Line(mu, mv, 0.45f, 0.38f, barrel, dark);                                   // barrel
        c.Line(0.30f, 0.24f, 0.60f, 0.60f, 66 * s, body);                             // slide
        c.Line(0.62f, 0.56f, 0.86f, 0.96f, 60 * s, g.Name == "m1911" ? wood : dark);  // grip
    }
    else
    {
        float heavy = g.Type == "MG" ? 1.2f : 1f;
        c.Line(mu, mv, 0.42f, 0.34f, 22 * s * heavy, dark);                           // barrel
        c.Line(0.30f, 0.24f, 0.62f, 0.56f, 46 * s * heavy, body);                     // handguard
        c.Line(0.52f, 0.46f, 0.78f, 0.78f, 68 * s * heavy, body);                     // receiver
        c.Line(0.60f, 0.68f, 0.64f, 1.00f, 34 * s, dark);                             // grip
        c.Line(0.76f, 0.72f, 0.98f, 1.00f, 58 * s, g.Name == "ppsh41" ? wood : body);  // stock
        if (g.Type == "Sniper") c.Line(0.34f, 0.16f, 0.66f, 0.50f, 32 * s, dark);     // scope
        if (g.Name == "m249") c.Disc(0.40f, 0.62f, 0.12f, steel, 1f, 0.95f);         // box magazine
    }
    // The bore: a dark mouth in a lighter rim, so the shot's origin can be seen.
    c.Disc(mu, mv, 15f / Math.Min(g.W, g.H), steel, 1f, 0.9f);
    c.Disc(mu, mv, 8f / Math.Min(g.W, g.H), (0.08f, 0.08f, 0.09f), 1f, 0.85f);
    PngFile.Write(Path.Combine(root, "textures", "guns", g.Name + ".png"), c.Width, c.Height, c.Pixels, 4);

    var thumb = new Canvas(256, 128);
    thumb.Rect(0.05f, 0.30f, 0.80f, 0.55f, body);
    thumb.Rect(0.00f, 0.35f, 0.10f, 0.48f, dark);
    thumb.Rect(0.55f, 0.50f, 0.68f, 0.95f, dark);
    if (g.Type != "Pistol") thumb.Rect(0.80f, 0.35f, 1.00f, 0.70f, body);
    PngFile.Write(Path.Combine(root, "textures", "guns", g.Name + "_thumb.png"), thumb.Width, thumb.Height, thumb.Pixels, 4);
}

// The crosshair of the in-game screen: a ring at the picture's edge (stretched to the shot's spread)
// with four short ticks pointing in, light with a dark edge to read on any backdrop.
var crosshair = new Canvas(128, 128);
crosshair.Ring(0.5f, 0.5f, 0.5f, 7f, (0f, 0f, 0f), 0.6f);
crosshair.Ring(0.5f, 0.5f, 0.5f - 1.5f / 128f, 4f, (1f, 1f, 1f), 0.95f);
foreach (var (x0, y0, x1, y1) in new[] { (0.5f, 0.02f, 0.5f, 0.16f), (0.5f, 0.84f, 0.5f, 0.98f), (0.02f, 0.5f, 0.16f, 0.5f), (0.84f, 0.5f, 0.98f, 0.5f) })
{
    crosshair.Line(x0, y0, x1, y1, 7f, (0f, 0f, 0f), 0.6f);
    crosshair.Line(x0, y0, x1, y1, 3.5f, (1f, 1f, 1f), 0.95f);
}
Directory.CreateDirectory(Path.Combine(root, "textures", "ui"));
PngFile.Write(Path.Combine(root, "textures", "ui", "crosshair.png"), crosshair.Width, crosshair.Height, crosshair.Pixels, 4);
var dot = new Canvas(32, 32);
dot.Disc(0.5f, 0.5f, 0.48f, (0f, 0f, 0f), 0.6f, 0.7f);
dot.Disc(0.5f, 0.5f, 0.28f, (1f, 1f, 1f), 1f, 0.7f);
PngFile.Write(Path.Combine(root, "textures", "ui", "crosshair_dot.png"), dot.Width, dot.Height, dot.Pixels, 4);

var flash = new Canvas(128, 128);
flash.Disc(0.5f, 0.5f, 0.48f, (1f, 0.75f, 0.25f), 0.8f, 0.2f);
flash.Disc(0.5f, 0.5f, 0.22f, (1f, 0.97f, 0.8f), 1f, 0.5f);
PngFile.Write(Path.Combine(root, "textures", "fx", "muzzle_flash1.png"), flash.Width, flash.Height, flash.Pixels, 4);

var smoke = new Canvas(128, 128);
smoke.Disc(0.45f, 0.55f, 0.35f, (0.75f, 0.75f, 0.75f), 0.45f, 0.1f);
smoke.Disc(0.60f, 0.42f, 0.30f, (0.8f, 0.8f, 0.8f), 0.35f, 0.1f);
PngFile.Write(Path.Combine(root, "textures", "fx", "smoke1.png"), smoke.Width, smoke.Height, smoke.Pixels, 4);

var brass = (0.85f, 0.66f, 0.25f);
for (int i = 1; i <= 3; i++)
{
    var shell = new Canvas(72, 32);
    shell.Rect(0.05f, 0.2f, 0.80f, 0.8f, brass);
    shell.Rect(0.80f, 0.1f, 0.95f, 0.9f, (0.7f, 0.5f, 0.2f));
    if (i == 2) shell.Rect(0.05f, 0.2f, 0.80f, 0.4f, (1f, 0.9f, 0.6f), 0.6f);
    if (i == 3) shell.Rect(0.05f, 0.6f, 0.80f, 0.8f, (0.5f, 0.35f, 0.1f), 0.6f);
    PngFile.Write(Path.Combine(root, "textures", "fx", $"shell{i}.png"), shell.Width, shell.Height, shell.Pixels, 4);
}

// Hole sheets: four looks in a 2 x 2 grid; a hole shows one cell and picks another by texture offset.
foreach (var (name, rim, core) in new[] { ("wood_holes", (0.30f, 0.18f, 0.08f), (0.06f, 0.04f, 0.02f)), ("concrete_holes", (0.45f, 0.45f, 0.45f), (0.10f, 0.10f, 0.10f)) })
{
    var sheet = new Canvas(128, 128);
    var rnd = new Random(name.Length);
    for (int cell = 0; cell < 4; cell++)
    {
        float ox = (cell % 2) * 0.5f + 0.25f, oy = (cell / 2) * 0.5f + 0.25f;
        sheet.Disc(ox + (float)(rnd.NextDouble() - 0.5) * 0.04f, oy, 0.16f, rim, 0.8f, 0.4f);
        sheet.Disc(ox, oy, 0.07f + cell * 0.01f, core, 1f, 0.8f);
    }
    PngFile.Write(Path.Combine(root, "textures", "fx", name + ".png"), sheet.Width, sheet.Height, sheet.Pixels, 4);
}

foreach (var (name, colour) in new[] { ("wood_hit1", (0.65f, 0.45f, 0.25f)), ("concrete_hit1", (0.75f, 0.75f, 0.72f)) })
{
    var hit = new Canvas(96, 96);
    var rnd = new Random(name.Length);
    for (int i = 0; i < 9; i++)
        hit.Disc(0.5f + (float)(rnd.NextDouble() - 0.5) * 0.6f, 0.5f + (float)(rnd.NextDouble() - 0.5) * 0.6f, 0.08f, colour, 0.9f, 0.5f);
    hit.Disc(0.5f, 0.5f, 0.25f, (1f, 0.9f, 0.6f), 0.5f, 0.2f);
    PngFile.Write(Path.Combine(root, "textures", "fx", name + ".png"), hit.Width, hit.Height, hit.Pixels, 4);
}
Console.WriteLine($"Wrote gun and effect pictures under {root}.");
