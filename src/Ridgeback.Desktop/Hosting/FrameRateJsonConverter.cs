using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Ridgeback.Desktop.Hosting;

/// <summary>Reads <c>frameRate</c> written as a word ("display") or as a number (60), which a player is as likely to type.</summary>
public sealed class FrameRateJsonConverter : JsonConverter<string?>
{
    public override string? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => reader.TokenType switch
    {
        JsonTokenType.String => reader.GetString(),
        JsonTokenType.Number => reader.GetDouble().ToString(CultureInfo.InvariantCulture),
        JsonTokenType.Null => null,
        _ => throw new JsonException($"frameRate must be one of {string.Join(", ", FrameRates.Choices)}, not a {reader.TokenType}"),
    };

    public override void Write(Utf8JsonWriter writer, string? value, JsonSerializerOptions options)
    {
        if (value == null) writer.WriteNullValue();
        else writer.WriteStringValue(value);
    }
}
