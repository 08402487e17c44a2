using Ridgeback.Game.Levels;

namespace Ridgeback.Game.Content;

/// <summary>One background of content/backgrounds.json.</summary>
public sealed class BackgroundEntry
{
    public BgName name;
    public BackdropEntry backdrop = new();
    public List<RegionEntry> regions = new();
    public AimBoxEntry aimBox = new();
    /// <summary>Where the aim starts when the background is shown (x, y, z).</summary>
    public float[] lookAtPoint = [0, 0, 0];
}
