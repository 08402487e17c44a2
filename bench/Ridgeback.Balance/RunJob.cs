using Ridgeback.Game.Weapons;

namespace Ridgeback.Balance;

/// <summary>One play to make: a goal, the person playing it, the guns they own ("pistol" or "owned" loadout) and a seed.</summary>
public sealed class RunJob
{
    public int level { get; set; }
    public int goal { get; set; }
    public string skill { get; set; } = "";
    public string loadout { get; set; } = "";
    public GunName[] guns { get; set; } = [];
    public int seed { get; set; }
}
