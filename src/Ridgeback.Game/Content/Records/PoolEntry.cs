using System.Text.Json.Serialization;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.Content.Records;

/// <summary>
/// One kind of pooled effect in pool.json: how many copies, their pictures and size, and for the
/// kinds that end by themselves how long they show, how far they grow and whether they fade.
/// </summary>
public sealed class PoolEntry
{
    [JsonRequired] public PoolObjects name;
    [JsonRequired] public int size;
    [JsonRequired] public List<string> sprites = new();
    /// <summary>The part of each picture shown, [u0, v0, u1, v1] from its top left; the whole picture when left out.</summary>
    public float[]? uv;
    [JsonRequired] public float[] spriteSize = [];
    /// <summary>Seconds until the effect deactivates itself; 0 for shells (their flight ends them) and holes (put back by their surface).</summary>
    [JsonRequired] public float lifetime;
    public float endScale = 1f;
    public bool fade;
}
