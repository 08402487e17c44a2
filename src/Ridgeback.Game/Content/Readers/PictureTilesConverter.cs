using System.Text.Json;
using System.Text.Json.Serialization;

namespace Ridgeback.Game.Content.Readers;

/// <summary>
/// Reads a layer's <c>picture</c>: one PNG path, or a list of them for a picture wider than a
/// texture takes, its tiles laid left to right. Either way the record holds the list.
/// </summary>
public sealed class PictureTilesConverter : JsonConverter<List<string>>
{
    public override List<string> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String) return [reader.GetString()!];
        if (reader.TokenType != JsonTokenType.StartArray)
            throw new JsonException($"must be a PNG path or a list of them (tiles left to right), not a {reader.TokenType}");
        var tiles = new List<string>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.String)
                throw new JsonException($"tile {tiles.Count} must be a PNG path, not a {reader.TokenType}");
            tiles.Add(reader.GetString()!);
        }
        return tiles;
    }

    public override void Write(Utf8JsonWriter writer, List<string> value, JsonSerializerOptions options)
    {
        if (value.Count == 1)
        {
            writer.WriteStringValue(value[0]);
            return;
        }
        writer.WriteStartArray();
        foreach (var tile in value) writer.WriteStringValue(tile);
        writer.WriteEndArray();
    }
}
