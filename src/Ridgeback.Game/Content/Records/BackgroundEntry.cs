using System.Text.Json.Serialization;
using Ridgeback.Game.Levels;

namespace Ridgeback.Game.Content.Records;

/// <summary>One background of content/backgrounds.json.</summary>
public sealed class BackgroundEntry
{
    [JsonRequired] public BgName name;
    /// <summary>The far layer: sky, land or wall, opaque.</summary>
    [JsonRequired] public BackdropEntry backdrop = new();
    /// <summary>The middle layer in front of the backdrop (buildings, berms, tree lines), see-through where it shows nothing.</summary>
    public BackdropEntry? middle;
    /// <summary>The near layer, in front of the middle one and still behind every target (the range floor's nearer things).</summary>
    public BackdropEntry? near;
    [JsonRequired] public List<RegionEntry> regions = new();
    [JsonRequired] public AimBoxEntry aimBox = new();
    /// <summary>Where the aim starts when the background is shown (x, y, z).</summary>
    [JsonRequired] public float[] lookAtPoint = [0, 0, 0];
    /// <summary>"indoor" or "outdoor": which echo the range adds to every shot.</summary>
    public string acoustics = "outdoor";
}
