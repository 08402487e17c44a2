using System.Text.Json.Serialization;
using Ridgeback.Engine.Rendering;
using Ridgeback.Game.Content.Builders;
using Ridgeback.Game.Content.Records;

namespace Ridgeback.Game.Content.Readers;

/// <summary>
/// The target templates of content/targets.json, read once and checked as a whole: a broken file
/// stops the start with a message naming the file, the template and the field.
/// </summary>
public sealed class TargetTemplates
{
    public const string FileName = "targets.json";

    /// <summary>Points of one hit at most: a hundred times the best shipped zone (10), so scores stay numbers a player reads.</summary>
    public const float MaxPoints = 1000;

    /// <summary>Rings of a bullseye: a ring narrower than a hundredth of the radius is finer than any shot can tell apart.</summary>
    public const int MaxRings = 100;

    [JsonRequired] public TargetTemplate[] templates = Array.Empty<TargetTemplate>();

    public TargetTemplate Get(string name) =>
        templates.FirstOrDefault(t => t.name == name) ?? throw new KeyNotFoundException($"No target template named '{name}'.");

    /// <summary>Reads and checks the file, and measures every template's picture.</summary>
    public static TargetTemplates Load(string contentFolder)
    {
        var file = ContentFiles.Read<TargetTemplates>(contentFolder, FileName);
        file.Validate();
        foreach (var t in file.templates)
        {
            const string unreadable = "is not a readable PNG under the content folder";
            (t.pictureWidth, t.pictureHeight) = new ContentCheck(FileName, t.name).Picture(contentFolder, t.picture, "picture", unreadable, unreadable);
        }
        return file;
    }

    public static TargetTemplates Parse(string json)
    {
        var file = ContentFiles.Parse<TargetTemplates>(json, FileName);
        file.Validate();
        return file;
    }

    public void Validate()
    {
        new ContentCheck(FileName, null).That(templates.Length > 0, "templates", "lists no target");
        var seen = new HashSet<string>();
        for (int i = 0; i < templates.Length; i++)
        {
            var t = templates[i];
            var c = new ContentCheck(FileName, string.IsNullOrWhiteSpace(t.name) ? $"templates[{i}]" : t.name);
            c.Text(t.name, "name");
            c.That(seen.Add(t.name), "name", "is used by an earlier template too");
            c.That(TargetBuilders.TryGet(t.kind, out var builder), "kind",
                $"is '{t.kind}', not one of {string.Join(", ", TargetBuilders.Kinds)}");
            c.Text(t.picture, "picture");
            c.InFolder(t.picture, "picture");
            Size(c, t.size, "size");
            if (t.hasLife) c.Above(t.lifeValue, 0, "lifeValue");
            c.That(t.surfaces.Length > 0, "surfaces", "lists no surface: such a target could never be hit");
            for (int s = 0; s < t.surfaces.Length; s++)
            {
                var surface = t.surfaces[s];
                string f = $"surfaces[{s}]";
                c.That(SurfaceMaterial.Find(surface.material) != null, f + ".material", $"is '{surface.material}', not one of {string.Join(", ", SurfaceMaterial.All.Select(m => m.Name))}");
                Point(c, surface.center, f + ".center");
                Size(c, surface.size, f + ".size");
            }
            float least = float.PositiveInfinity;
            for (int z = 0; z < t.zones.Length; z++)
            {
                var zone = t.zones[z];
                string f = $"zones[{z}]";
                Point(c, zone.center, f + ".center");
                c.That(zone.type is "flat" or "bullseye", f + ".type", $"is '{zone.type}', not flat or bullseye");
                if (zone.type == "bullseye")
                {
                    c.AtLeast(zone.rings, 1, f + ".rings");
                    c.That(zone.rings <= MaxRings, f + ".rings", $"must be at most {MaxRings} (is {zone.rings})");
                    c.Above(zone.radius, 0, f + ".radius");
                    if (zone.size != null) Size(c, zone.size, f + ".size");
                }
                else Size(c, zone.size, f + ".size");
                c.That(float.IsFinite(zone.points), f + ".points", "must be a number");
                c.AtMost(zone.points, MaxPoints, f + ".points");
                c.AtLeast(zone.nearer, 0, f + ".nearer");
                float zoneLeast = LeastPoints(zone);
                if (zone.type == "bullseye")
                    c.That(zoneLeast >= 1, f + ".rings", $"lets a hit in the far corner of the zone's box score {zoneLeast:0.00}; "
                        + "fewer rings or a smaller box keep every hit at 1 point or more");
                else c.AtLeast(zone.points, 1, f + ".points");
                least = Math.Min(least, zoneLeast);
            }
            // A hit that leaves a target life starts a fall but keeps it shootable, so a second hit
            // during that fall would start another and count the target down twice.
            if (t.hasLife && t.zones.Length > 0)
                c.That(t.lifeValue < least, "lifeValue", $"is {t.lifeValue}, not below the least one hit scores ({least:0.00}), "
                    + "so a hit could leave the target standing to fall and count twice");
            if (t.movement != null)
            {
                c.Above(t.movement.duration, 0, "movement.duration");
                c.AtLeast(t.movement.delay, 0, "movement.delay");
                c.That(float.IsFinite(t.movement.distance), "movement.distance", "must be a number");
                c.That(!t.staticObject, "staticObject", "must be false: a static target never stands up to start sliding");
                c.That(builder == null || builder.Moves, "movement", $"is not played by a target of kind \"{t.kind}\": only sliders and animals move");
            }
            builder!.Check(t, (field, problem) => throw c.Fail(field, problem));
        }
    }

    /// <summary>
    /// The least one hit on the zone scores: a flat zone's points anywhere; a bullseye's fall from
    /// its centre at the corner of its box farthest from it, where the box reaches past the rim.
    /// </summary>
    public static float LeastPoints(TargetZoneTemplate zone)
    {
        if (zone.type != "bullseye") return zone.points;
        var (w, h) = zone.size != null ? (zone.size[0], zone.size[1]) : (2 * zone.radius, 2 * zone.radius);
        float corner = MathF.Sqrt(w * w + h * h) / 2;
        return Targets.ScoreArea.BullseyePoints(zone.points, zone.rings, zone.radius, corner);
    }

    private static void Point(ContentCheck c, float[]? p, string field)
    {
        c.Vector(p, 2, field);
        c.That(p!.All(float.IsFinite), field, "must hold finite numbers");
    }

    private static void Size(ContentCheck c, float[]? s, string field)
    {
        c.Vector(s, 2, field);
        c.That(s!.All(v => v > 0 && float.IsFinite(v)), field, "must hold two numbers above 0 [width, height]");
    }
}
