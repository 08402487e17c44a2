using System.Text.Json.Serialization;
using Ridgeback.Game.Levels;

namespace Ridgeback.Game.Content.Records;

/// <summary>One background of content/backgrounds.json.</summary>
public sealed class BackgroundEntry
{
    [JsonRequired] public BgName name;
    [JsonRequired] public BackdropEntry backdrop = new();
    [JsonRequired] public List<RegionEntry> regions = new();
    [JsonRequired] public AimBoxEntry aimBox = new();
    /// <summary>Where the aim starts when the background is shown (x, y, z).</summary>
    [JsonRequired] public float[] lookAtPoint = [0, 0, 0];
    /// <summary>"indoor" or "outdoor": which echo the range adds to every shot.</summary>
    public string acoustics = "outdoor";
}
