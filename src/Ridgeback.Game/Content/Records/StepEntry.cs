using System.Text.Json.Serialization;

namespace Ridgeback.Game.Content.Records;

/// <summary>The targets of one step of a level.</summary>
public sealed class StepEntry
{
    [JsonRequired] public List<TargetPlacement> targets = new();
}
