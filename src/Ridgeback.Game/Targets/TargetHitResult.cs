namespace Ridgeback.Game.Targets;

/// <summary>What one hit did to a target's armour and life, before any motion or event follows.</summary>
public enum TargetHitResult
{
    /// <summary>A target without life: the points count and nothing else changes.</summary>
    Score,
    /// <summary>The armour took the hit and is not used up (exactly 0 left included).</summary>
    ArmorHeld,
    /// <summary>The armour went below 0; the excess is lost.</summary>
    ArmorBroken,
    /// <summary>No armour was left: the points count against life and the target falls.</summary>
    Knocked,
}
