namespace Ridgeback.Game.Content;

/// <summary>The picture behind a range: a PNG under content/, its centre (x, y, z) and its world size (width, height).</summary>
public sealed class BackdropEntry
{
    public string picture = "";
    public float[] center = [0, 0, 100];
    public float[] size = [1, 1];
}
