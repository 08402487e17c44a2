namespace Ridgeback.Bench;

/// <summary>
/// What a soak counts at one point of its run. Live components (those enabled now), pooled copies
/// out, tweens and routines follow what is on screen at that moment, so they are reported, not held flat.
/// </summary>
public sealed record SoakCheckpoint(
    int Levels,
    int SceneObjects,
    int Components,
    int LiveComponents,
    IReadOnlyDictionary<string, int> Handlers,
    int PooledInUse,
    int PooledInAll,
    int Tweens,
    int Routines,
    int LogLines,
    long ManagedBytes)
{
    /// <summary>The counts that must not grow, with their names, memory aside.</summary>
    public IEnumerable<(string Name, int Count)> Counts()
    {
        yield return ("scene objects", SceneObjects);
        yield return ("components", Components);
        foreach (var (name, n) in Handlers) yield return ("handlers " + name, n);
        yield return ("pooled in all", PooledInAll);
    }
}
