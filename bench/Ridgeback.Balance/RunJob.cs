using Ridgeback.Game.Weapons;

namespace Ridgeback.Balance;

/// <summary>One play to make: a goal, the person playing it, the guns they own ("pistol" or "owned" loadout) and a seed.</summary>
public sealed class RunJob
{
    public int Level { get; set; }
    public int Goal { get; set; }
    public string Skill { get; set; } = "";
    public string Loadout { get; set; } = "";
    public GunName[] Guns { get; set; } = [];
    public int Seed { get; set; }
}
