namespace Ridgeback.Balance;

/// <summary>How one play went: won or not, the goal's count reached, seconds of play and shots fired.</summary>
public sealed class RunResult
{
    public RunJob Job { get; set; } = new();
    public bool Won { get; set; }
    public float Score { get; set; }
    public float Seconds { get; set; }
    public int Bullets { get; set; }
    /// <summary>The bot gave the level up (no headway), or it was still running at the longest play.</summary>
    public bool GaveUp { get; set; }
}
