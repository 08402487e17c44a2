using System.Text.Json.Serialization;

namespace Ridgeback.Game.Content.Records;

/// <summary>A scoring zone of a target template.</summary>
public sealed class TargetZoneTemplate
{
    [JsonRequired] public string name = "";
    /// <summary>"flat" (every hit worth <see cref="points"/>) or "bullseye" (falls off ring by ring).</summary>
    [JsonRequired] public string type = "";
    /// <summary>Points of a flat zone, or at the exact centre of a bullseye.</summary>
    [JsonRequired] public float points;
    public int rings;
    /// <summary>Bullseye only: distance from the centre to the outer rim, in world units.</summary>
    public float radius;
    [JsonRequired] public float[] center = Array.Empty<float>();
    /// <summary>The collider's size; a bullseye without one gets the square around its rim.</summary>
    public float[]? size;
    /// <summary>
    /// How much nearer the camera than the surfaces this zone sits (world units). Where zones
    /// overlap, the shot takes the nearest one, so a vital spot inside a body zone sits nearer.
    /// </summary>
    public float nearer;
}
