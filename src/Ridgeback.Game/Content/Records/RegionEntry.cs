using System.Text.Json.Serialization;

namespace Ridgeback.Game.Content.Records;

/// <summary>A camera region: <see cref="p0"/> the top-left corner, <see cref="p1"/> the bottom-right one.</summary>
public sealed class RegionEntry
{
    [JsonRequired] public float[] p0 = [0, 0];
    [JsonRequired] public float[] p1 = [0, 0];
}
