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
var guns = new (string Name, string Type, int W, int H)[]
{
    ("p226", "Pistol", 220, 220), ("m9a3", "Pistol", 220, 220), ("m1911", "Pistol", 220, 220),
    ("g18", "Pistol", 220, 220), ("magnum500", "Pistol", 260, 220),
    ("m4", "Assault", 420, 240), ("g36c", "Assault", 420, 240), ("hk416", "Assault", 420, 240),
    ("auga3", "Assault", 420, 240), ("acr", "Assault", 420, 240),
    ("ppsh41", "MG", 460, 260), ("p90", "MG", 360, 240), ("m249", "MG", 500, 280),
    ("l96", "Sniper", 520, 220), ("awp", "Sniper", 520, 220),
};

foreach (var g in guns)
{
    var body = classColour[g.Type];
    // Seen from behind and to the right: the muzzle points up and left, towards the aim.
    var c = new Canvas(g.W, g.H);
    if (g.Type == "Pistol")
    {
        c.Rect(0.30f, 0.10f, 0.62f, 0.45f, body);           // slide
        c.Rect(0.25f, 0.05f, 0.40f, 0.15f, dark);           // muzzle
        c.Rect(0.45f, 0.40f, 0.70f, 0.95f, g.Name == "m1911" ? wood : dark); // grip
    }
    else
    {
        c.Rect(0.10f, 0.05f, 0.30f, 0.20f, dark);           // muzzle
        c.Rect(0.20f, 0.12f, 0.75f, 0.50f, body);           // receiver and barrel
        c.Rect(0.55f, 0.45f, 0.70f, 0.95f, dark);           // grip
        c.Rect(0.72f, 0.25f, 1.00f, 0.60f, g.Type == "MG" && g.Name == "ppsh41" ? wood : body); // stock
        if (g.Type == "Sniper") c.Rect(0.30f, 0.00f, 0.65f, 0.12f, dark); // scope
        if (g.Name == "m249") c.Rect(0.35f, 0.50f, 0.55f, 0.80f, steel);  // box magazine
    }
    PngFile.Write(Path.Combine(root, "textures", "guns", g.Name + ".png"), c.Width, c.Height, c.Pixels, 4);

    var thumb = new Canvas(256, 128);
    thumb.Rect(0.05f, 0.30f, 0.80f, 0.55f, body);
    thumb.Rect(0.00f, 0.35f, 0.10f, 0.48f, dark);
    thumb.Rect(0.55f, 0.50f, 0.68f, 0.95f, dark);
    if (g.Type != "Pistol") thumb.Rect(0.80f, 0.35f, 1.00f, 0.70f, body);
    PngFile.Write(Path.Combine(root, "textures", "guns", g.Name + "_thumb.png"), thumb.Width, thumb.Height, thumb.Pixels, 4);
}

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
