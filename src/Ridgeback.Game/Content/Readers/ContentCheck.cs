using Ridgeback.Engine.Platform;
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

    public void AtLeast(float value, float min, string field) =>
        That(value >= min, field, $"must be at least {min} (is {value})");

    public void Above(float value, float min, string field) =>
        That(value > min, field, $"must be above {min} (is {value})");

    public void Below(float value, float max, string field) =>
        That(value < max, field, $"must be below {max} (is {value})");
}
