using Ridgeback.Engine.Platform;
using Ridgeback.Engine.Rendering;

namespace Ridgeback.Game.Content.Readers;

/// <summary>Checks of one entry of a content file; each failure names the file, the entry and the field.</summary>
public readonly struct ContentCheck
{
    private readonly string _file;
    private readonly string? _entry;

    /// <summary>Checks of one entry; with no entry, checks of the file as a whole.</summary>
    public ContentCheck(string file, string? entry)
    {
        _file = file;
        _entry = entry;
    }

    public ContentException Fail(string field, string problem) =>
        new(_entry == null ? $"{_file}: field '{field}': {problem}" : $"{_file}: entry '{_entry}', field '{field}': {problem}");

    public void That(bool ok, string field, string problem)
    {
        if (!ok) throw Fail(field, problem);
    }

    public void Text(string? value, string field, bool optional = false)
    {
        if (value == null) { That(optional, field, "is missing"); return; }
        That(value.Trim().Length > 0, field, "must not be empty");
    }

    public void Vector(float[]? value, int length, string field, bool optional = false)
    {
        if (value == null) { That(optional, field, "is missing"); return; }
        That(value.Length == length, field, $"must hold {length} numbers, not {value.Length}");
    }

    // An infinite value meets any lower bound, and means nothing in play: these refuse it too.
    public void AtLeast(float value, float min, string field)
    {
        FiniteNumber(value, field);
        That(value >= min, field, $"must be at least {min} (is {value})");
    }

    public void Above(float value, float min, string field)
    {
        FiniteNumber(value, field);
        That(value > min, field, $"must be above {min} (is {value})");
    }

    public void Below(float value, float max, string field) =>
        That(value < max, field, $"must be below {max} (is {value})");

    public void FiniteNumber(float value, string field) =>
        That(float.IsFinite(value), field, $"must be a finite number (is {value})");

    public void AtMost(float value, float max, string field) =>
        That(value <= max, field, $"must be at most {max} (is {value})");

    /// <summary>Every number of a point or size finite, so nothing placed by it lands at infinity.</summary>
    public void Finite(float[]? values, string field)
    {
        if (values != null) That(values.All(float.IsFinite), field, "must hold finite numbers");
    }

    /// <summary>A file named by the entry stays inside the content folder: relative, and never climbing out with "..".</summary>
    public void InFolder(string? path, string field)
    {
        if (path == null) return;
        string slashed = path.Replace('\\', '/');
        bool inside = !Path.IsPathRooted(path) && !slashed.StartsWith('/') && !slashed.Split('/').Contains("..");
        That(inside, field, $"'{path}' leaves the content folder; name a file inside it, without '..'");
    }

    /// <summary>
    /// The file is under the content folder and is a regular file of at most <paramref name="maxBytes"/>
    /// bytes. <paramref name="missing"/> words a file that is not there.
    /// </summary>
    public void FileIn(string contentFolder, string? path, string field, long maxBytes, string missing = "is not a file under the content folder")
    {
        if (path == null) return;
        InFolder(path, field);
        try
        {
            BoundedFile.Check(Path.Combine(contentFolder, path), maxBytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw Fail(field, $"'{path}' {missing}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Fail(field, $"'{path}' cannot be read: {e.Message}");
        }
    }

    /// <summary>A PNG picture under the content folder, of a size a texture can take; its pixel size comes back.</summary>
    public (int Width, int Height) Picture(string contentFolder, string? path, string field,
        string missing = "is not a file under the content folder", string notPng = "is not a PNG picture")
    {
        if (path == null) return (0, 0);
        FileIn(contentFolder, path, field, PngInfo.MaxFileBytes, missing);
        That(PngInfo.TryReadSize(Path.Combine(contentFolder, path), out int w, out int h), field, $"'{path}' {notPng}");
        That(w <= PngInfo.MaxSide && h <= PngInfo.MaxSide, field,
            $"'{path}' is {w} x {h} pixels; a texture is at most {PngInfo.MaxSide} pixels a side");
        return (w, h);
    }
}
