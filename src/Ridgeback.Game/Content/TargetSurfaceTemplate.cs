namespace Ridgeback.Game.Content;

/// <summary>A hittable surface of a target template: where holes, hit effects and hit sounds come from.</summary>
public sealed class TargetSurfaceTemplate
{
    public string name = "";
    /// <summary>"wood" or "concrete": picks the hole, the hit effect and the sound.</summary>
    public string material = "";
    /// <summary>Centre relative to the target's base, in world units (x, y).</summary>
    public float[] center = Array.Empty<float>();
    public float[] size = Array.Empty<float>();
}
