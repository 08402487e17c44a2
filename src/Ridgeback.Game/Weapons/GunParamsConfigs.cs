using System.Text.Json.Serialization;

namespace Ridgeback.Game.Weapons;

/// <summary>One stat of a gun: what the player first meets, and the bonus once the gun is upgraded.</summary>
public sealed class GunParamsConfigs
{
    [JsonRequired] public float baseValue;
    [JsonRequired] public float extraValue;

    public GunParamsConfigs() { }

    public GunParamsConfigs(float baseValue, float extraValue)
    {
        this.baseValue = baseValue;
        this.extraValue = extraValue;
    }
}
