/*
 * Checks phrase lookup, token filling, live label updates and the refusal of bad tables or
 * language names. A test first points the localizer at a content root, either the repository's
 * content folder or a temporary one written by Tables, and then sets the language, which loads the
 * table from there. Labels made by Label are expected to follow later token and language changes
 * without further calls.
 */
using Ridgeback.Engine.Hosting;
using Ridgeback.Engine.Localization;
using Ridgeback.Engine.Platform;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.UI;

namespace Ridgeback.Engine.Tests.Localization;

public sealed class LocalizationTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// xUnit builds a new instance for each test case, so the fresh Guid keeps one case's tables
    /// out of another's.
    /// </summary>
    private readonly string _temp = Path.Combine(Path.GetTempPath(), "ridgeback-phrases-" + Guid.NewGuid().ToString("N"));

    private Localizer Loc => _host.World.Localization;

    private static string ContentFolder()
    {
        // Climbs from the test binaries until the solution file is found, so the depth of the
        // build output folder doesn't matter. Parent is null at the root, which ends the loop and
        // leads to the throw.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "RidgebackMarks.sln"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("content folder not found above the test binaries");
    }

    /// <summary>A content folder of our own with the given tables.</summary>
    private string Tables(params (string Lang, string Json)[] tables)
    {
        // Creates both folder levels, and only for tests that ask for tables, which is why Dispose
        // checks that the folder exists.
        Directory.CreateDirectory(Path.Combine(_temp, "phrases"));
        foreach (var (lang, json) in tables) File.WriteAllText(Path.Combine(_temp, "phrases", lang + ".json"), json);
        return _temp;
    }

    private (Text text, LocalizedText loc) Label(string phrase)
    {
        var go = _host.CreateScene().CreateObject("Objective");
        var text = go.AddComponent<Text>();
        var loc = go.AddComponent<LocalizedText>(l => l.Phrase = phrase);
        return (text, loc);
    }

    [Fact]
    public void Phrases_by_name_with_tokens_filled_in_from_the_shipped_table()
    {
        Loc.ContentRoot = ContentFolder();
        Loc.SetLanguage("en");
        Assert.Equal("en", Loc.Language);
        Assert.Equal("Fire button: right", Loc.Get("fire_button_right"));

        // A token with no value yet shows as written; an unknown phrase shows its name.
        Assert.Equal("Shoot down {GoalNum} targets", Loc.Get("goal_shoot_targets"));
        Assert.Equal("no_such_phrase", Loc.Get("no_such_phrase"));

        Loc.SetToken("GoalNum", "30");
        Assert.Equal("Shoot down 30 targets", Loc.Get("goal_shoot_targets"));
        // Setting a token again replaces its value. Values are strings, so the trailing zero of
        // 85.50 survives.
        Loc.SetToken("GoalNum", "85.50");
        Assert.Equal("Score 85.50 points", Loc.Get("goal_get_scores"));
    }

    [Fact]
    public void A_localized_text_follows_its_phrase_tokens_and_language_while_enabled()
    {
        // Doubled braces are ordinary characters in these raw strings, so the table really holds
        // {{not a token}} and the localizer has to reduce it to single braces.
        Loc.ContentRoot = Tables(
            ("en", """{ "win_rate": "Won {WinRate} of {TotalPlayed}", "braces": "{{not a token}}" }"""),
            ("de", """{ "win_rate": "{WinRate} von {TotalPlayed} gewonnen" }"""));
        Loc.SetLanguage("en");
        Loc.SetToken("WinRate", "75.00%");
        Loc.SetToken("TotalPlayed", "4");
        var (text, loc) = Label("win_rate");
        Assert.Equal("Won 75.00% of 4", text.Value);

        Loc.SetToken("TotalPlayed", "5");
        Assert.Equal("Won 75.00% of 5", text.Value);
        Loc.SetLanguage("de");
        // Tokens outlive a language change: 75.00% and 5 were set under English and now fill the
        // German phrase.
        Assert.Equal("75.00% von 5 gewonnen", text.Value);

        // Disabled, it waits; enabled again, it catches up.
        loc.Enabled = false;
        Loc.SetLanguage("en");
        Assert.Equal("75.00% von 5 gewonnen", text.Value);
        loc.Enabled = true;
        Assert.Equal("Won 75.00% of 5", text.Value);

        loc.Phrase = "braces";
        Assert.Equal("{not a token}", text.Value);
        // The names come back sorted, not in the order the tables were written.
        Assert.Equal(new[] { "de", "en" }, Loc.AvailableLanguages());
    }

    /// <summary>
    /// Each row holds the table text, words the error must contain and the entry it must name. The
    /// first two problems concern the table as a whole, so those rows name no entry.
    /// </summary>
    public static TheoryData<string, string, string> BrokenTables => new()
    {
        { "{ \"a\": \"ok\", ", "not valid JSON", "" },
        { "[\"a\"]", "must be a JSON object", "" },
        { "{ \"ok\": \"x\", \"count\": 3 }", "must be a string", "entry 'count'" },
        { "{ \"goal\": \"Shoot {GoalNum targets\" }", "not closed", "entry 'goal'" },
        { "{ \"goal\": \"Shoot GoalNum} targets\" }", "stray '}'", "entry 'goal'" },
        { "{ \"goal\": \"Shoot {Goal Num} targets\" }", "must be a name", "entry 'goal'" },
        { "{ \"goal\": \"a\", \"goal\": \"b\" }", "appears twice", "entry 'goal'" },
    };

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void A_broken_table_is_refused_with_file_and_phrase_named_and_the_shown_language_stays(string json, string problem, string entry)
    {
        Loc.ContentRoot = Tables(("en", """{ "hello": "Hello" }"""), ("xx", json));
        // A good language is loaded first so there is something to keep. The failed switch must
        // leave both the language name and its phrases as they were, so a table has to be checked
        // in full before it replaces the current one.
        Loc.SetLanguage("en");
        var e = Assert.Throws<ContentException>(() => Loc.SetLanguage("xx"));
        Assert.Contains(Path.Combine("phrases", "xx.json"), e.Message);
        Assert.Contains(problem, e.Message);
        Assert.Contains(entry, e.Message);
        Assert.Equal("en", Loc.Language);
        Assert.Equal("Hello", Loc.Get("hello"));
    }

    [Theory]
    [InlineData("fr", "file not found")]
    [InlineData("../en", "not a plain name")]
    [InlineData("", "not a plain name")]
    public void A_language_without_a_table_or_with_a_path_for_a_name_is_refused(string language, string problem)
    {
        Loc.ContentRoot = Tables(("en", "{}"));
        // Only the message is checked, so the cases may fail with different exception types.
        var e = Record.Exception(() => Loc.SetLanguage(language));
        Assert.NotNull(e);
        Assert.Contains(problem, e!.Message);
    }

    public void Dispose()
    {
        _host.Dispose();
        if (Directory.Exists(_temp)) Directory.Delete(_temp, recursive: true);
    }
}
