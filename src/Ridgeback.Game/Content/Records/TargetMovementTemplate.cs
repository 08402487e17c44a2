using System.Text.Json.Serialization;

namespace Ridgeback.Game.Content.Records;

/// <summary>A target's own to-and-fro motion along x, played while it stands.</summary>
public sealed class TargetMovementTemplate
{
    /// <summary>World units from the home position to the far end of the slide.</summary>
    [JsonRequired] public float distance;
    /// <summary>Seconds of one leg (there or back).</summary>
    [JsonRequired] public float duration;
    /// <summary>Seconds after standing up before the slide begins.</summary>
    public float delay;
}
