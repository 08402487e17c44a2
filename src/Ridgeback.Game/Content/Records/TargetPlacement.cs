using System.Text.Json.Serialization;

namespace Ridgeback.Game.Content.Records;

/// <summary>One target of a step: its template, where it stands across and into the range, and how far it is lifted.</summary>
public sealed class TargetPlacement
{
    [JsonRequired] public string template = "";
    [JsonRequired] public float x;
    [JsonRequired] public float depth = 10f;
    /// <summary>World units above the ground line at full size; shrinks with depth like the target.</summary>
    public float raise;
}
