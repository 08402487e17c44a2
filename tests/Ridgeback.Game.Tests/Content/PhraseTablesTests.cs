/*
 * Holds each translated phrase table against the English one: the same phrase names and, within a
 * phrase, the same tokens in braces.
 */
using Ridgeback.Engine.Localization;
using Ridgeback.Game.Content.Readers;

namespace Ridgeback.Game.Tests.Content;

public class PhraseTablesTests
{
    private static readonly string Root = ContentFiles.FindFolder();

    public static TheoryData<string> Languages => new() { "de", "fr", "es" };

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_language_has_every_phrase_of_the_english_table_with_the_same_tokens(string language)
    {
        var english = PhraseTable.Load(Root, "en");
        var other = PhraseTable.Load(Root, language);

        // Compares in both directions, so a phrase that English lacks fails just as a missing one
        // does.
        Assert.Equal(english.Names.Order(), other.Names.Order());
        foreach (var name in english.Names)
        {
            english.TryGet(name, out var en);
            other.TryGet(name, out var text);
            Assert.True(Tokens(en!).SequenceEqual(Tokens(text!)), $"{language}: '{name}' names other tokens than the English '{en}'");
        }
    }

    /// <summary>
    /// Sorted, so a translation may reorder its tokens, but repeats count: "{a} {b} {a}" gives a,
    /// a, b and does not match "{b} {a}".
    /// </summary>
    private static IEnumerable<string> Tokens(string text) =>
        System.Text.RegularExpressions.Regex.Matches(text, @"\{(\w+)\}").Select(m => m.Groups[1].Value).Order();
}
