/*
 * Reads the backgrounds of backgrounds.json into entries and refuses the whole file at the first
 * fault found. Load and Parse differ only in where the JSON comes from; both run Check before
 * handing the object out, so code that gets it from them may index the checked arrays without
 * testing lengths. Get then looks up an entry by name.
 */
using Ridgeback.Game.Levels;
using ContentError = Ridgeback.Engine.Platform.ContentException;

namespace Ridgeback.Game.Content;

/// <summary>content/backgrounds.json: every background with its backdrop, camera regions, aim box and start point.</summary>
public sealed class BackgroundsFile
{
    public const string FileName = "backgrounds.json";

    public List<BackgroundEntry> backgrounds = new();

    public static BackgroundsFile Load(string contentFolder)
    {
        var file = StrictJson.Read<BackgroundsFile>(contentFolder, FileName);
        file.Check(contentFolder);
        return file;
    }

    /// <summary>
    /// Takes the JSON as text, yet still needs the content folder, because the check opens each
    /// backdrop picture there.
    /// </summary>
    public static BackgroundsFile Parse(string json, string contentFolder)
    {
        var file = StrictJson.Parse<BackgroundsFile>(json, FileName);
        file.Check(contentFolder);
        return file;
    }

    /// <summary>
    /// Relies on Check having found exactly one entry per defined name; First throws if there is
    /// none.
    /// </summary>
    public BackgroundEntry Get(BgName name) => backgrounds.First(b => b.name == name);

    /// <summary>One entry per background name; every number in range; the backdrop covers every region.</summary>
    private void Check(string contentFolder)
    {
        // Counts per enum value, so adding a BgName requires an entry in the file. A missing
        // background has no entry to point at, hence the nulls.
        foreach (var name in Enum.GetValues<BgName>())
        {
            int count = backgrounds.Count(b => b.name == name);
            if (count == 0) throw Fault(null, null, $"background '{name}' is missing");
            if (count > 1) throw Fault(name.ToString(), "name", "appears more than once");
        }
        foreach (var bg in backgrounds)
        {
            string entry = bg.name.ToString();
            var d = bg.backdrop;
            Vector(entry, "backdrop.center", d.center, 3);
            Vector(entry, "backdrop.size", d.size, 2);
            // Comes after the Vector calls, which make the indexing valid, and before
            // CheckPicture, which divides by both sizes.
            if (!(d.size[0] > 0 && d.size[1] > 0)) throw Fault(entry, "backdrop.size", "must be above 0 on both axes");
            CheckPicture(contentFolder, entry, d);

            // The centre plus or minus half the size: centre (0, 0) and size 40 x 20 give -20 to
            // 20 across and -10 to 10 up.
            float left = d.center[0] - d.size[0] / 2, right = d.center[0] + d.size[0] / 2;
            float bottom = d.center[1] - d.size[1] / 2, top = d.center[1] + d.size[1] / 2;
            if (bg.regions.Count == 0) throw Fault(entry, "regions", "needs at least one camera region");
            for (int i = 0; i < bg.regions.Count; i++)
            {
                var r = bg.regions[i];
                string field = $"regions[{i}]";
                Vector(entry, field + ".p0", r.p0, 2);
                Vector(entry, field + ".p1", r.p1, 2);
                // Y grows upwards, so the top-left corner has the smaller x and the larger y: (-5,
                // 3) to (5, -3) passes. A region of no width or height fails.
                if (!(r.p0[0] < r.p1[0] && r.p0[1] > r.p1[1]))
                    throw Fault(entry, field, "p0 must be the top-left corner and p1 the bottom-right one");
                // The camera may show all of a region, so the backdrop must reach its edges.
                if (r.p0[0] < left || r.p1[0] > right || r.p0[1] > top || r.p1[1] < bottom)
                    throw Fault(entry, field, $"reaches beyond the backdrop ({left}, {top}) - ({right}, {bottom})");
            }
            Vector(entry, "aimBox.center", bg.aimBox.center, 3);
            Vector(entry, "aimBox.size", bg.aimBox.size, 2);
            if (!(bg.aimBox.size[0] > 0 && bg.aimBox.size[1] > 0)) throw Fault(entry, "aimBox.size", "must be above 0 on both axes");
            Vector(entry, "lookAtPoint", bg.lookAtPoint, 3);
        }
    }

    private static void CheckPicture(string contentFolder, string entry, BackdropEntry d)
    {
        if (string.IsNullOrWhiteSpace(d.picture)) throw Fault(entry, "backdrop.picture", "is empty");
        var path = Path.Combine(contentFolder, d.picture);
        if (!File.Exists(path)) throw Fault(entry, "backdrop.picture", $"'{d.picture}' is not in the content folder");
        if (!PngHeader.TryReadSize(path, out int w, out int h)) throw Fault(entry, "backdrop.picture", $"'{d.picture}' is not a PNG picture");
        // A picture stretched unevenly shows the painting was made for another size.
        float ppuX = w / d.size[0], ppuY = h / d.size[1];
        // Allows 2% between the pixels per unit of the axes. A 2000 x 1000 picture at 20 x 9.9
        // gives 100 and 101.01 and passes; at 20 x 9.7 it gives 103.09 and fails.
        if (MathF.Abs(ppuX - ppuY) > 0.02f * ppuX)
            throw Fault(entry, "backdrop.size", $"{d.size[0]} x {d.size[1]} does not have the shape of the {w} x {h} picture");
    }

    private static void Vector(string entry, string field, float[]? v, int length)
    {
        // Null is tested too, since JSON can overwrite the default array with it.
        if (v == null || v.Length != length) throw Fault(entry, field, $"must be a list of {length} numbers");
        foreach (var x in v)
            if (!float.IsFinite(x)) throw Fault(entry, field, "must hold finite numbers");
    }

    private static ContentError Fault(string? entry, string? field, string problem) => new(FileName, entry, field, problem);
}
