using System.Text.Json;
using System.Text.Json.Serialization;
using Ridgeback.Engine.Platform;

namespace Ridgeback.Game.Content.Readers;

/// <summary>
/// Reads the designers' JSON files strictly: an unknown key, a missing key, a wrong type or an
/// unknown enumeration name stops the start with a message that says where.
/// </summary>
public static class ContentFiles
{
    public const string FolderName = "content";

    /// <summary>
    /// The largest designers' file read: levels.json, the largest, holds fifteen levels in 22 KB, so
    /// a megabyte is room for hundreds, and reads in a moment.
    /// </summary>
    public const long MaxFileBytes = 1L << 20;

    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
        TypeInfoResolver = ContentJson.Default,
    };

    /// <summary>
    /// The content folder: beside the program (the build copies it there), or the nearest one up
    /// from the working folder while developing.
    /// </summary>
    public static string FindFolder()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, FolderName);
        if (Directory.Exists(beside)) return beside;
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, FolderName);
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new ContentException($"No '{FolderName}' folder beside the program or above '{Directory.GetCurrentDirectory()}'.");
    }

    private static readonly System.Text.RegularExpressions.Regex MissingKeys =
        new("missing required properties including: '([^']+)'");

    public static T Read<T>(string folder, string fileName) where T : class
    {
        var path = Path.Combine(folder, fileName);
        string text;
        try { text = BoundedFile.ReadAllText(path, MaxFileBytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException($"{fileName}: cannot be read ({e.Message}).", e);
        }
        return Parse<T>(text, fileName);
    }

    public static T Parse<T>(string json, string fileName) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, Options)
                ?? throw new ContentException($"{fileName}: the file holds null instead of an object.");
        }
        catch (JsonException e)
        {
            string where = Where(json, e.Path);
            var missing = MissingKeys.Match(e.Message);
            if (missing.Success)
                throw new ContentException($"{fileName}{where}, field '{missing.Groups[1].Value}': is missing", e);
            throw new ContentException($"{fileName}{where}: {FirstLine(e.Message)}", e);
        }
    }

    /// <summary>
    /// Turns the serializer's path ("$.guns[5].speed") into the entry's own name and the field
    /// inside it: ", entry 'M4' (guns[5]), field 'speed'".
    /// </summary>
    private static string Where(string json, string? path)
    {
        if (string.IsNullOrEmpty(path) || path == "$") return "";
        path = path.StartsWith("$.", StringComparison.Ordinal) ? path[2..] : path.TrimStart('$');
        int close = path.IndexOf(']');
        if (close < 0) return $": field '{path}'";
        string entryPath = path[..(close + 1)];
        string field = path[(close + 1)..].TrimStart('.');
        string? name = EntryName(json, entryPath);
        string entry = name == null ? $"entry {entryPath}" : $"entry '{name}' ({entryPath})";
        return field.Length == 0 ? $": {entry}" : $": {entry}, field '{field}'";
    }

    private static string? EntryName(string json, string entryPath)
    {
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            int open = entryPath.IndexOf('[');
            if (!doc.RootElement.TryGetProperty(entryPath[..open], out var list) || list.ValueKind != JsonValueKind.Array) return null;
            if (!int.TryParse(entryPath[(open + 1)..^1], out int index) || index >= list.GetArrayLength()) return null;
            var item = list[index];
            if (item.ValueKind != JsonValueKind.Object) return null;
            foreach (var key in new[] { "gunName", "name" })
                if (item.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String) return v.GetString();
            return null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static string FirstLine(string message)
    {
        // The serializer appends its own path and position; ours is already in front.
        int cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }
}
