namespace Ridgeback.Engine.Platform;

/// <summary>
/// The diagnostic log: plain lines without levels. The host forwards them to the console; tests
/// read <see cref="Lines"/>. Keeps the latest lines only, so a long run does not grow without bound.
/// </summary>
public sealed class DebugLog
{
    private readonly List<string> _lines = new();

    public int Capacity { get; set; } = 10_000;
    public IReadOnlyList<string> Lines => _lines;

    /// <summary>Called for each line as it is written (the host prints them).</summary>
    public event Action<string>? LineWritten;

    public void Log(string line)
    {
        if (_lines.Count >= Capacity) _lines.RemoveRange(0, _lines.Count / 2);
        _lines.Add(line);
        LineWritten?.Invoke(line);
    }

    public void Log(object? value) => Log(value?.ToString() ?? "Null");

    public bool Contains(string line) => _lines.Contains(line);
    public void Clear() => _lines.Clear();
}
