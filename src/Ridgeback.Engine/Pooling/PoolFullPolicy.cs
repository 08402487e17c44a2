namespace Ridgeback.Engine.Pooling;

/// <summary>What a pool does when every copy is out.</summary>
public enum PoolFullPolicy
{
    /// <summary>Take back the copy handed out longest ago and hand it out again; nothing is created during play.</summary>
    ReuseOldest,
    /// <summary>Build one more copy; the pool keeps it from then on.</summary>
    Grow,
}
