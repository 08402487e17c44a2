/*
 * Turns a JSON file of sprite descriptions into Sprite objects looked up by name. Load reads the
 * text under a size limit, parses it and hands each member to ReadEntry, which checks the fields,
 * finds the texture's size and builds the sprite through Sprite.FromPixels or Sprite.FromUv.
 * Numbers converts the numeric fields for it. Content faults are thrown as ContentException at the
 * first one met, so a caller gets a fully checked library or none. Code can also fill a library
 * itself through Add.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Text.Json;
using Ridgeback.Engine.Platform;

namespace Ridgeback.Engine.Rendering;

/// <summary>
/// Sprites by name, read from a JSON file in the content folder: an object whose members are
/// sprite names, each an object with
/// <c>"texture"</c> (path under the content folder, a PNG; required),
/// <c>"rect"</c> ([x, y, width, height] in pixels from the texture's top left) or
/// <c>"uv"</c> ([u0, v0, u1, v1], 0..1 from the top left) (neither: the whole texture),
/// <c>"ppu"</c> (texture pixels per world unit, default 100) and
/// <c>"pivot"</c> ([x, y], 0..1 from the region's bottom left, default [0.5, 0.5]).
/// Every fault is reported with the file, the sprite and the field.
/// </summary>
public sealed class SpriteLibrary
{
    /// <summary>The largest sprite file read: a sprite's entry is a line, so a megabyte holds thousands.</summary>
    public const long MaxFileBytes = 1L << 20;

    /// <summary>
    /// The exact, case-sensitive field names ReadEntry accepts, also listed in its message. A new
    /// field must be added here too, or entries using it are rejected before it is read.
    /// </summary>
    private static readonly string[] Fields = ["texture", "rect", "uv", "ppu", "pivot"];
    private static readonly JsonDocumentOptions ReadOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// Ordinal keys: "Hole" and "hole" are two different sprites.
    /// </summary>
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    public SpriteLibrary(string? source = null) => Source = source;

    /// <summary>The file the sprites came from, for messages; null for a library made in code.</summary>
    public string? Source { get; }
    public int Count => _sprites.Count;
    public IEnumerable<string> Names => _sprites.Keys;

    public void Add(Sprite sprite)
    {
        // TryAdd leaves the sprite already held in place, so a clash throws without changing the
        // library.
        if (!_sprites.TryAdd(sprite.Name, sprite))
            throw new ArgumentException($"A sprite named '{sprite.Name}' is already in {Source ?? "the sprite library"}.");
    }

    public bool TryGet(string name, [NotNullWhen(true)] out Sprite? sprite) => _sprites.TryGetValue(name, out sprite);

    public Sprite Get(string name) =>
        _sprites.TryGetValue(name, out var s) ? s : throw new KeyNotFoundException($"No sprite named '{name}' in {Source ?? "the sprite library"}.");

    public Sprite this[string name] => Get(name);

    /// <summary>Reads <paramref name="file"/> (relative to <paramref name="contentRoot"/>) and checks every entry.</summary>
    public static SpriteLibrary Load(string contentRoot, string file)
    {
        string path = Path.Combine(contentRoot, file);
        string json;
        try { json = BoundedFile.ReadAllText(path, MaxFileBytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Both not-found exceptions derive from IOException, so they pass the filter above and
            // get a short message; other failures keep their own text.
            throw new ContentException(path, null, null, e is FileNotFoundException or DirectoryNotFoundException ? "file not found." : e.Message, e);
        }

        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, ReadOptions); }
        catch (JsonException e)
        {
            throw new ContentException(path, null, null, $"not valid JSON (line {e.LineNumber + 1}): {e.Message}", e);
        }

        // JSON elements can be read only until the document is disposed; sprites keep just strings
        // and numbers copied out of it.
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new ContentException(path, null, null, "must be a JSON object of sprites by name.");
            var library = new SpriteLibrary(path);
            // Texture sizes found during this load, so many sprites cut from one sheet read its
            // PNG header once.
            var sizes = new Dictionary<string, (int W, int H)>(StringComparer.Ordinal);
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                // Enumeration yields repeated names, and testing here, before Add can throw its
                // ArgumentException, lets the fault name the file and the sprite.
                if (library._sprites.ContainsKey(entry.Name))
                    throw new ContentException(path, entry.Name, null, "the name appears twice.");
                library.Add(ReadEntry(path, contentRoot, entry, sizes));
            }
            return library;
        }
    }

    private static Sprite ReadEntry(string file, string contentRoot, JsonProperty entry, Dictionary<string, (int W, int H)> sizes)
    {
        string name = entry.Name;
        ContentException Fault(string? field, string problem) => new(file, name, field, problem);

        var e = entry.Value;
        if (e.ValueKind != JsonValueKind.Object) throw Fault(null, "must be an object with at least \"texture\".");
        // Runs before any field is read, so a misspelt optional field such as "pivto" is reported
        // instead of quietly giving the default.
        foreach (var p in e.EnumerateObject())
            if (Array.IndexOf(Fields, p.Name) < 0)
                throw Fault(p.Name, $"unknown field; a sprite has {string.Join(", ", Fields)}.");

        if (!e.TryGetProperty("texture", out var tex) || tex.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(tex.GetString()))
            throw Fault("texture", "a texture path (a string) is required.");
        // Slashes are unified first, so "a\..\b" splits into segments and its ".." is seen below,
        // and both spellings of a path share one entry in sizes. Only a whole ".." segment is
        // refused; "a..b.png" passes.
        string texture = tex.GetString()!.Replace('\\', '/');
        if (Path.IsPathRooted(texture) || texture.Split('/').Contains(".."))
            throw Fault("texture", $"'{texture}' must be a relative path inside the content folder.");
        if (!sizes.TryGetValue(texture, out var size))
        {
            string texPath = Path.Combine(contentRoot, texture);
            if (!File.Exists(texPath)) throw Fault("texture", $"'{texPath}' not found.");
            try { BoundedFile.Check(texPath, PngInfo.MaxFileBytes); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { throw Fault("texture", ex.Message + "."); }
            if (!PngInfo.TryReadSize(texPath, out size.W, out size.H)) throw Fault("texture", $"'{texPath}' is not a PNG picture.");
            // Stored only once every check has passed.
            sizes[texture] = size;
        }

        float ppu = 100f;
        if (e.TryGetProperty("ppu", out var ppuEl))
        {
            ppu = Numbers(ppuEl, 1, "ppu", Fault)[0];
            if (!(ppu > 0)) throw Fault("ppu", $"{ppu} must be above 0.");
        }

        var pivot = Sprite.CenterPivot;
        if (e.TryGetProperty("pivot", out var pivotEl))
        {
            var v = Numbers(pivotEl, 2, "pivot", Fault);
            pivot = new Vector2(v[0], v[1]);
        }

        bool hasRect = e.TryGetProperty("rect", out var rectEl);
        bool hasUv = e.TryGetProperty("uv", out var uvEl);
        if (hasRect && hasUv) throw Fault("uv", "give either \"rect\" or \"uv\", not both.");
        if (hasUv)
        {
            var v = Numbers(uvEl, 4, "uv", Fault);
            // The same limits as Sprite.FromUv, tested here so the fault carries the file, sprite
            // and field. Equal corners are refused as an empty region.
            if (!(v[0] >= 0 && v[1] >= 0 && v[2] <= 1 && v[3] <= 1 && v[0] < v[2] && v[1] < v[3]))
                throw Fault("uv", $"[{string.Join(", ", v)}] must be [u0, v0, u1, v1] with 0 <= u0 < u1 <= 1 and 0 <= v0 < v1 <= 1.");
            // For example, [0.5, 0, 1, 0.5] on a 256x128 texture at 64 ppu covers 128x64 pixels, a
            // sprite of 2x1 world units.
            return Sprite.FromUv(name, texture, size.W, size.H, new Vector2(v[0], v[1]), new Vector2(v[2], v[3]), ppu, pivot);
        }
        // Without a rect these defaults stand and the sprite covers the whole texture.
        float x = 0, y = 0, w = size.W, h = size.H;
        if (hasRect)
        {
            var v = Numbers(rectEl, 4, "rect", Fault);
            (x, y, w, h) = (v[0], v[1], v[2], v[3]);
            if (!(w > 0 && h > 0)) throw Fault("rect", $"width {w} and height {h} must be above 0.");
            // Touching the far edge is allowed: x 192 with width 64 fits a texture 256 wide.
            if (x < 0 || y < 0 || x + w > size.W || y + h > size.H)
                throw Fault("rect", $"[{x}, {y}, {w}, {h}] reaches outside the {size.W}x{size.H} texture.");
        }
        return Sprite.FromPixels(name, texture, size.W, size.H, x, y, w, h, ppu, pivot);
    }

    /// <summary>A number (count 1) or an array of exactly <paramref name="count"/> finite numbers.</summary>
    private static float[] Numbers(JsonElement el, int count, string field, Func<string?, string, ContentException> fault)
    {
        // With count 1, both 64 and [64] are accepted; with a larger count a bare number is a
        // fault.
        string want = count == 1 ? "a number" : $"an array of {count} numbers";
        var values = new float[count];
        if (count == 1 && el.ValueKind == JsonValueKind.Number)
        {
            values[0] = el.GetSingle();
        }
        else
        {
            // The kind is tested first because GetArrayLength throws on anything but an array.
            if (el.ValueKind != JsonValueKind.Array || el.GetArrayLength() != count) throw fault(field, $"must be {want}.");
            int i = 0;
            foreach (var item in el.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.Number) throw fault(field, $"must be {want}.");
                values[i++] = item.GetSingle();
            }
        }
        // GetSingle turns a number too large for a float, such as 1e39, into infinity rather than
        // throwing, so it is caught here.
        foreach (var v in values)
            if (!float.IsFinite(v)) throw fault(field, $"must be {want} within the range of a float.");
        return values;
    }
}
