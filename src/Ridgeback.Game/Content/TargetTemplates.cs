/*
 * Loads target templates from JSON and refuses the whole set at the first broken rule. Load reads
 * the file, passes the text to Parse, then measures each picture on disk. Parse deserializes and
 * runs Check, which tests the common rules and ends each template with its builder's own rules.
 * Text given straight to Parse is therefore checked, but its picture sizes stay 0.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Ridgeback.Game.Content;

/// <summary>
/// The target templates of content/targets.json, read once and checked as a whole: a broken file
/// stops the start with a message naming the file, the template and the field.
/// </summary>
public sealed class TargetTemplates
{
    public const string FileName = "targets.json";

    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        // A misspelt field would otherwise be dropped silently and leave its default behind.
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    /// <summary>
    /// Filled by the serializer, which is why it is a public field with IncludeFields on; the name
    /// is the key in the file.
    /// </summary>
    public TargetTemplate[] templates = Array.Empty<TargetTemplate>();

    /// <summary>
    /// Names are compared exactly, and Check has refused duplicates, so the first match is the sole
    /// one.
    /// </summary>
    public TargetTemplate Get(string name) =>
        templates.FirstOrDefault(t => t.name == name) ?? throw new KeyNotFoundException($"No target template named '{name}'.");

    public static TargetTemplates Load(string contentFolder)
    {
        string path = Path.Combine(contentFolder, FileName);
        string json;
        try { json = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException($"{FileName}: cannot be read ({e.Message}).", e);
        }
        var file = Parse(json, FileName);
        // Runs after Parse, so the picture name is known to be non-blank here. The sizes are
        // written straight into the template's fields.
        foreach (var t in file.templates)
        {
            if (!PictureSize.TryRead(Path.Combine(contentFolder, t.picture), out t.pictureWidth, out t.pictureHeight))
                throw new ContentException($"{FileName}: template '{t.name}': 'picture' '{t.picture}' is not a readable PNG under the content folder.");
        }
        return file;
    }

    public static TargetTemplates Parse(string json, string fileName = FileName)
    {
        TargetTemplates? file;
        try { file = JsonSerializer.Deserialize<TargetTemplates>(json, Options); }
        catch (JsonException e)
        {
            throw new ContentException($"{fileName}: {e.Path ?? "$"}: {FirstLine(e.Message)}", e);
        }
        if (file == null) throw new ContentException($"{fileName}: the file holds no object.");
        file.Check(fileName);
        return file;
    }

    /// <summary>
    /// Stops at the first problem, since Fail throws. The order matters: later tests rely on
    /// earlier ones having ruled out null and missing values.
    /// </summary>
    private void Check(string fileName)
    {
        if (templates == null || templates.Length == 0) throw new ContentException($"{fileName}: 'templates' lists no target.");
        var seen = new HashSet<string>();
        for (int i = 0; i < templates.Length; i++)
        {
            var t = templates[i];
            // A template without a name is reported by its index, such as "templates[3]".
            string where = t == null || string.IsNullOrWhiteSpace(t.name) ? $"templates[{i}]" : $"template '{t.name}'";
            void Fail(string field, string problem) => throw new ContentException($"{fileName}: {where}: '{field}' {problem}.");

            if (t == null) throw new ContentException($"{fileName}: {where} is empty.");
            // A null list of zones is taken as none, so the loop below runs zero times; surfaces
            // get no such leniency.
            t.zones ??= Array.Empty<TargetZoneTemplate>();
            if (string.IsNullOrWhiteSpace(t.name)) Fail("name", "is missing");
            // Comes after the blank test, so null never reaches the set. Names that differ in case
            // count as different.
            if (!seen.Add(t.name)) Fail("name", "is used by an earlier template too");
            if (!TargetBuilders.TryGet(t.kind, out var builder))
                Fail("kind", $"is '{t.kind}', not one of {string.Join(", ", TargetBuilders.Kinds)}");
            if (string.IsNullOrWhiteSpace(t.picture)) Fail("picture", "is missing");
            CheckSize(t.size, "size", Fail);
            // Written as "not above 0" rather than "0 or less" so that NaN fails too.
            if (t.hasLife && !(t.lifeValue > 0)) Fail("lifeValue", "must be above 0 for a target with life");
            if (t.surfaces == null || t.surfaces.Length == 0) Fail("surfaces", "lists no surface: such a target could never be hit");
            for (int s = 0; s < t.surfaces!.Length; s++)
            {
                var surface = t.surfaces[s];
                string f = $"surfaces[{s}]";
                // Fail throws, but the compiler cannot know that; the continue satisfies its null
                // analysis, as the ! on surfaces and builder does.
                if (surface == null) { Fail(f, "is empty"); continue; }
                if (surface.material is not ("wood" or "concrete")) Fail(f + ".material", $"is '{surface.material}', not wood or concrete");
                CheckPoint(surface.center, f + ".center", Fail);
                CheckSize(surface.size, f + ".size", Fail);
            }
            for (int z = 0; z < t.zones.Length; z++)
            {
                var zone = t.zones[z];
                string f = $"zones[{z}]";
                if (zone == null) { Fail(f, "is empty"); continue; }
                CheckPoint(zone.center, f + ".center", Fail);
                if (zone.type == "bullseye")
                {
                    if (zone.rings < 1) Fail(f + ".rings", "must be at least 1");
                    if (!(zone.radius > 0)) Fail(f + ".radius", "must be above 0");
                    // A bullseye may leave its size out; if it gives one, both numbers must be
                    // above 0. A flat zone must have one: null becomes an empty array below, which
                    // CheckSize refuses.
                    if (zone.size != null) CheckSize(zone.size, f + ".size", Fail);
                }
                else if (zone.type == "flat") CheckSize(zone.size ?? Array.Empty<float>(), f + ".size", Fail);
                else Fail(f + ".type", $"is '{zone.type}', not flat or bullseye");
                if (!float.IsFinite(zone.points)) Fail(f + ".points", "must be a number");
                if (zone.nearer < 0 || !float.IsFinite(zone.nearer)) Fail(f + ".nearer", "must be 0 or more");
            }
            if (t.movement != null)
            {
                if (!(t.movement.duration > 0)) Fail("movement.duration", "must be above 0");
                if (t.movement.delay < 0) Fail("movement.delay", "must be 0 or more");
                if (!float.IsFinite(t.movement.distance)) Fail("movement.distance", "must be a number");
            }
            // Comes last, so a builder's rules can count on the common ones having passed.
            builder!.Check(t, Fail);
        }
    }

    private static void CheckPoint(float[] p, string field, Action<string, string> fail)
    {
        // The null and length tests come first, so All sees exactly two numbers; negative ones are
        // allowed, as a centre may lie on either side of the base.
        if (p == null || p.Length != 2 || !p.All(float.IsFinite)) fail(field, "must be two numbers [x, y]");
    }

    private static void CheckSize(float[] s, string field, Action<string, string> fail)
    {
        if (s == null || s.Length != 2 || !s.All(v => v > 0 && float.IsFinite(v))) fail(field, "must be two numbers above 0 [width, height]");
    }

    private static string FirstLine(string message)
    {
        // Cuts the serializer's " Path: ..." tail, because Parse already puts the path in front of
        // the message.
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return (cut > 0 ? message[..cut] : message).Trim();
    }
}
