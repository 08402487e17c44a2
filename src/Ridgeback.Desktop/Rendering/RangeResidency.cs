namespace Ridgeback.Desktop.Rendering;

/// <summary>
/// Which range pictures the window lets go of as a level loads or a range is asked for ahead of
/// showing (the level selection asks for each level's as it is chosen). A range's layers take
/// about 100 MiB of video memory with their smaller levels, and a long session visits every range,
/// so only the ranges of this request and of the one before it are kept: the one before may still
/// show while the loading screen slides in over it. A range let go of is decoded again if it is
/// shown again.
/// </summary>
public sealed class RangeResidency
{
    /// <summary>Where the range pictures live under the content folder.</summary>
    public const string Folder = "textures/backgrounds/";

    private HashSet<string> _current = new(StringComparer.Ordinal);
    private HashSet<string> _previous = new(StringComparer.Ordinal);

    /// <summary>
    /// A level or a range asks for <paramref name="pictures"/>: returns the range pictures among
    /// <paramref name="loaded"/> (uploaded or on their way) that neither it nor the request before it uses.
    /// </summary>
    public List<string> Request(IEnumerable<string> pictures, IEnumerable<string> loaded)
    {
        (_previous, _current) = (_current, _previous);
        _current.Clear();
        foreach (var path in pictures)
            if (IsRange(path)) _current.Add(path);
        var release = new List<string>();
        foreach (var path in loaded)
            if (IsRange(path) && !_current.Contains(path) && !_previous.Contains(path)) release.Add(path);
        return release;
    }

    private static bool IsRange(string path) => path.StartsWith(Folder, StringComparison.Ordinal);
}
