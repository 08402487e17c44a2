namespace Ridgeback.Balance;

/// <summary>How one play went: won or not, the goal's count reached, seconds of play and shots fired.</summary>
public sealed class RunResult
{
    public RunJob job { get; set; } = new();
    public bool won { get; set; }
    public float score { get; set; }
    public float seconds { get; set; }
    public int bullets { get; set; }
    /// <summary>The bot gave the level up (no headway), or it was still running at the longest play.</summary>
    public bool gaveUp { get; set; }
}
