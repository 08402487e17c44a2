namespace Ridgeback.Game.PlayerData;

/// <summary>What the earlier edition's JSON save holds that this edition takes over.</summary>
public sealed class RM2AmmoJson
{
    public int energyRemain = 0;
}
