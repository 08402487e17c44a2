/*
 * Checks the brace syntax of a phrase when its table is parsed, and puts token values in when the
 * phrase is shown. PhraseTable.Parse refuses a table if Check finds a fault, so Localizer.Get
 * hands Fill texts that have passed. Both methods scan left to right and try a doubled brace
 * before a token, and they must keep agreeing on that.
 */
using System.Text;

namespace Ridgeback.Engine.Localization;

/// <summary>The token syntax of phrase texts: <c>{Name}</c>, with <c>{{</c> and <c>}}</c> for braces.</summary>
internal static class PhraseText
{
    /// <summary>What is wrong with a text's tokens, or null when it is sound.</summary>
    internal static string? Check(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '}')
            {
                if (i + 1 < text.Length && text[i + 1] == '}') { i++; continue; }
                return $"stray '}}' at character {i + 1} (write '}}}}' for a brace).";
            }
            if (c != '{') continue;
            if (i + 1 < text.Length && text[i + 1] == '{') { i++; continue; }
            // For a '{' that ends the text the search starts at text.Length, which IndexOf
            // accepts, and gives -1.
            int end = text.IndexOf('}', i + 1);
            if (end < 0) return $"token opened at character {i + 1} is not closed with '}}'.";
            var name = text.AsSpan(i + 1, end - i - 1);
            if (!IsTokenName(name)) return $"token '{{{name}}}' at character {i + 1} must be a name of letters, digits or '_'.";
            i = end;
        }
        return null;
    }

    /// <summary>Fills in the tokens; one that has no value is left as written, so the gap shows.</summary>
    internal static string Fill(string text, IReadOnlyDictionary<string, string> tokens)
    {
        // Both braces matter: a text whose only braces are '}}' must still shrink to '}'.
        if (text.IndexOf('{') < 0 && text.IndexOf('}') < 0) return text;
        var sb = new StringBuilder(text.Length + 16);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            // With Name set to "Al", "{{{Name}}}" gives '{', then "Al", then '}'.
            if ((c == '{' || c == '}') && i + 1 < text.Length && text[i + 1] == c)
            {
                sb.Append(c);
                i++;
                continue;
            }
            int end = c == '{' ? text.IndexOf('}', i + 1) : -1;
            if (end < 0)
            {
                sb.Append(c);
                continue;
            }
            string name = text.Substring(i + 1, end - i - 1);
            // The value is not scanned again, so braces inside it show as they are.
            if (tokens.TryGetValue(name, out var value)) sb.Append(value);
            else sb.Append(text, i, end - i + 1);
            i = end;
        }
        return sb.ToString();
    }

    private static bool IsTokenName(ReadOnlySpan<char> name)
    {
        // Refuses "{}", which the loop below would let through.
        if (name.IsEmpty) return false;
        foreach (char c in name)
            if (!(char.IsAsciiLetterOrDigit(c) || c == '_')) return false;
        return true;
    }
}
