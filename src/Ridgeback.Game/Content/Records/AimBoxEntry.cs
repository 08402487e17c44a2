using System.Text.Json.Serialization;

namespace Ridgeback.Game.Content.Records;

/// <summary>The box the aim is held in: centre (x, y, z) and size in the x-y plane (width, height).</summary>
public sealed class AimBoxEntry
{
    [JsonRequired] public float[] center = [0, 0, 0];
    [JsonRequired] public float[] size = [1, 1];
}
