using System.Text.Json.Serialization;

namespace Ridgeback.Game.Content.Records;

/// <summary>The picture behind a range: a PNG under content/, its centre (x, y, z) and its world size (width, height).</summary>
public sealed class BackdropEntry
{
    [JsonRequired] public string picture = "";
    [JsonRequired] public float[] center = [0, 0, 100];
    [JsonRequired] public float[] size = [1, 1];
}
