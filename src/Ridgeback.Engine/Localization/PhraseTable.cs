using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Ridgeback.Engine.Platform;

namespace Ridgeback.Engine.Localization;

/// <summary>
/// The phrases of one language, read from <c>phrases/&lt;language&gt;.json</c> under the content
/// folder: one JSON object whose members are phrase names and whose values are the texts.
/// A text may hold named tokens written <c>{Name}</c> (letters, digits and underscores), filled
/// in from <see cref="Localizer.SetToken"/> when shown; <c>{{</c> and <c>}}</c> stand for literal
/// braces. Any fault stops the load with a <see cref="ContentException"/> naming file and phrase.
/// </summary>
public sealed class PhraseTable
{
    /// <summary>The largest table read: a language's phrases take 2 KB, so a megabyte is room for every text of a far larger game.</summary>
    public const long MaxFileBytes = 1L << 20;

    private static readonly JsonDocumentOptions ReadOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private readonly Dictionary<string, string> _phrases;

    private PhraseTable(string language, string source, Dictionary<string, string> phrases)
    {
        Language = language;
        Source = source;
        _phrases = phrases;
    }

    public string Language { get; }

    /// <summary>The file the table came from, for messages.</summary>
    public string Source { get; }

    public int Count => _phrases.Count;
    public IEnumerable<string> Names => _phrases.Keys;

    public bool TryGet(string name, [NotNullWhen(true)] out string? text) => _phrases.TryGetValue(name, out text);

    /// <summary>Reads <c>phrases/&lt;language&gt;.json</c> under <paramref name="contentRoot"/>.</summary>
    public static PhraseTable Load(string contentRoot, string language)
    {
        CheckLanguageName(language);
        string path = Path.Combine(contentRoot, "phrases", language + ".json");
        string json;
        try { json = BoundedFile.ReadAllText(path, MaxFileBytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(path, null, null, e is FileNotFoundException or DirectoryNotFoundException ? "file not found." : e.Message, e);
        }
        return Parse(json, language, path);
    }

    /// <summary>Reads a table from JSON text; <paramref name="source"/> names it in messages.</summary>
    public static PhraseTable Parse(string json, string language, string source)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, ReadOptions); }
        catch (JsonException e)
        {
            throw new ContentException(source, null, null, $"not valid JSON (line {e.LineNumber + 1}): {e.Message}", e);
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new ContentException(source, null, null, "must be a JSON object of phrases by name.");
            var phrases = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind != JsonValueKind.String)
                    throw new ContentException(source, entry.Name, null, $"the phrase must be a string, not {entry.Value.ValueKind}.");
                string text = entry.Value.GetString()!;
                string? fault = PhraseText.Check(text);
                if (fault != null) throw new ContentException(source, entry.Name, null, fault);
                if (!phrases.TryAdd(entry.Name, text))
                    throw new ContentException(source, entry.Name, null, "the name appears twice.");
            }
            return new PhraseTable(language, source, phrases);
        }
    }

    /// <summary>A language name becomes part of a file path, so only plain names are taken.</summary>
    internal static void CheckLanguageName(string language)
    {
        bool plain = language.Length is > 0 and <= 32;
        foreach (char c in language)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '-' or '_')) plain = false;
        if (!plain) throw new ArgumentException($"Language '{language}' is not a plain name (letters, digits, '-' or '_').", nameof(language));
    }
}
