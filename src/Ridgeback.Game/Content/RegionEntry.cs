namespace Ridgeback.Game.Content;

/// <summary>A camera region: <see cref="p0"/> the top-left corner, <see cref="p1"/> the bottom-right one.</summary>
public sealed class RegionEntry
{
    public float[] p0 = [0, 0];
    public float[] p1 = [0, 0];
}
