namespace Ridgeback.Engine.Localization;

/// <summary>
/// The shown language and the named tokens shared by every phrase (a token set on one screen is
/// seen by every phrase that names it, on any screen). <see cref="Changed"/> is raised when the
/// language or a token's value changes; localized texts refresh themselves on it.
/// A phrase name that the table lacks shows as the name itself, so the gap is visible.
/// </summary>
public sealed class Localizer
{
    private readonly Dictionary<string, string> _tokens = new(StringComparer.Ordinal);
    private PhraseTable? _table;

    /// <summary>The content folder whose <c>phrases/</c> holds one table per language.</summary>
    public string? ContentRoot { get; set; }

    public PhraseTable? Table => _table;

    /// <summary>The shown language, or "" before any table is in use.</summary>
    public string Language => _table?.Language ?? "";

    public IReadOnlyDictionary<string, string> Tokens => _tokens;

    public event Action? Changed;

    /// <summary>
    /// Loads and shows <paramref name="language"/> from <see cref="ContentRoot"/>. A table that fails
    /// to load throws its <see cref="Platform.ContentException"/> and the current language stays.
    /// </summary>
    public void SetLanguage(string language)
    {
        if (ContentRoot == null) throw new InvalidOperationException("Set the content folder before choosing a language.");
        Use(PhraseTable.Load(ContentRoot, language));
    }

    public void Use(PhraseTable table)
    {
        _table = table;
        Changed?.Invoke();
    }

    /// <summary>The languages that have a table under <see cref="ContentRoot"/>, by name.</summary>
    public IReadOnlyList<string> AvailableLanguages()
    {
        var folder = ContentRoot == null ? null : Path.Combine(ContentRoot, "phrases");
        if (folder == null || !Directory.Exists(folder)) return Array.Empty<string>();
        var names = new List<string>();
        foreach (var file in Directory.EnumerateFiles(folder, "*.json")) names.Add(Path.GetFileNameWithoutExtension(file));
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    /// <summary>Sets a token, creating it if it does not exist yet.</summary>
    public void SetToken(string name, string value)
    {
        ArgumentNullException.ThrowIfNull(name);
        value ??= "";
        if (_tokens.TryGetValue(name, out var old) && old == value) return;
        _tokens[name] = value;
        Changed?.Invoke();
    }

    public string? GetToken(string name) => _tokens.TryGetValue(name, out var v) ? v : null;

    public bool HasPhrase(string name) => _table != null && _table.TryGet(name, out _);

    /// <summary>The phrase in the shown language with its tokens filled in.</summary>
    public string Get(string phrase)
    {
        if (_table == null || !_table.TryGet(phrase, out var text)) return phrase;
        return PhraseText.Fill(text, _tokens);
    }
}
