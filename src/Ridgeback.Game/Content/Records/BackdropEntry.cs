using System.Text.Json.Serialization;
using Ridgeback.Game.Content.Readers;

namespace Ridgeback.Game.Content.Records;

/// <summary>
/// The picture behind a range: a PNG under content/ (or, for one wider than a texture takes, its
/// tiles left to right, see <see cref="Builders.LayerTiles"/>), its centre (x, y, z) and its world size (width, height).
/// </summary>
public sealed class BackdropEntry
{
    [JsonRequired, JsonConverter(typeof(PictureTilesConverter))] public List<string> picture = [];
    [JsonRequired] public float[] center = [0, 0, 100];
    [JsonRequired] public float[] size = [1, 1];
}
