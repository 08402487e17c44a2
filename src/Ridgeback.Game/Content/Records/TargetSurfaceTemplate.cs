using System.Text.Json.Serialization;

namespace Ridgeback.Game.Content.Records;

/// <summary>A hittable surface of a target template: where holes, hit effects and hit sounds come from.</summary>
public sealed class TargetSurfaceTemplate
{
    [JsonRequired] public string name = "";
    /// <summary>"wood", "concrete", "paper" or "steel" (<see cref="SurfaceMaterial"/>): picks the hole, the hit effect and the sound.</summary>
    [JsonRequired] public string material = "";
    /// <summary>Centre relative to the target's base, in world units (x, y).</summary>
    [JsonRequired] public float[] center = Array.Empty<float>();
    [JsonRequired] public float[] size = Array.Empty<float>();
}
