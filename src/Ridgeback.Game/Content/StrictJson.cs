/*
 * Turns a JSON file into a typed record, or a failure that names the file and the place in it.
 * Read loads the text and hands it to Parse, which deserializes under one strict set of options.
 * When the serializer throws, Explain shortens its message, and for an enum it calls ValueAt to
 * walk the text again and fetch the offending value. Both failure paths end in a ContentError that
 * keeps the first exception as its cause.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using ContentError = Ridgeback.Engine.Platform.ContentException;

namespace Ridgeback.Game.Content;

/// <summary>
/// Reads a designers' file into its records: an unknown key, a wrong type or an unknown name of an
/// enumeration stops the start with the file and the place in it.
/// </summary>
public static class StrictJson
{
    /// <summary>
    /// Enum values must be written as names; a bare number such as 2 is refused, so reordering an
    /// enum cannot silently change what a file means.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
    };

    /// <summary>
    /// ValueAt parses the same text a second time, so comments and trailing commas must be allowed
    /// here as they are in Options.
    /// </summary>
    private static readonly JsonDocumentOptions DocumentOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static T Read<T>(string folder, string fileName) where T : class
    {
        string text;
        try { text = File.ReadAllText(Path.Combine(folder, fileName)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentError(fileName, null, null, $"cannot be read ({e.Message})", e);
        }
        return Parse<T>(text, fileName);
    }

    public static T Parse<T>(string json, string fileName) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, Options)
                ?? throw new ContentError(fileName, null, null, "holds null instead of an object");
        }
        catch (JsonException e)
        {
            // "$.levels[2].id" becomes "levels[2].id"; a failure at the root has no useful place
            // and gives null.
            string? where = string.IsNullOrEmpty(e.Path) || e.Path == "$" ? null : e.Path.TrimStart('$', '.');
            throw new ContentError(fileName, null, where, Explain(json, e), e);
        }
    }

    /// <summary>The serializer's own words, but an unknown name of an enumeration lists the names it could be.</summary>
    private static string Explain(string json, JsonException e)
    {
        // Works from the wording of the serializer's message: the text after the marker is a full
        // type name. It is looked up in this assembly alone, so enums from elsewhere, and types
        // that are not enums, keep the plain message.
        var message = e.Message;
        int cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        if (cut > 0) message = message[..cut];
        const string marker = "could not be converted to ";
        int at = message.IndexOf(marker, StringComparison.Ordinal);
        if (at < 0) return message;
        var typeName = message[(at + marker.Length)..].TrimEnd('.');
        var type = typeof(StrictJson).Assembly.GetType(typeName);
        if (type is not { IsEnum: true }) return message;
        var value = ValueAt(json, e.Path);
        return $"'{value}' is not one of {string.Join(", ", Enum.GetNames(type))}";
    }

    /// <summary>
    /// Follows a path such as "$.levels[2].bgToUse": "levels" by name, 2 by index, then "bgToUse".
    /// A step that cannot be followed gives null, so the report itself does not fail.
    /// </summary>
    private static string? ValueAt(string json, string? path)
    {
        if (path == null) return null;
        try
        {
            JsonNode? node = JsonNode.Parse(json, documentOptions: DocumentOptions);
            foreach (var part in path.TrimStart('$').Split('.', StringSplitOptions.RemoveEmptyEntries))
            {
                int bracket = part.IndexOf('[');
                string name = bracket < 0 ? part : part[..bracket];
                if (name.Length > 0) node = node?[name];
                for (int b = bracket; b >= 0; b = part.IndexOf('[', b + 1))
                    node = node?[int.Parse(part[(b + 1)..part.IndexOf(']', b)])];
            }
            return node?.ToString();
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException or ArgumentOutOfRangeException)
        {
            return null;
        }
    }
}
