using System.Text;

namespace Ridgeback.Engine.Platform;

public static class UrlEscape
{
    /// <summary>
    /// Form escaping over UTF-8: letters, digits and "-_.!*'()" stay, a space becomes "+", every
    /// other byte becomes "%XX" in lower-case hex.
    /// </summary>
    public static string Escape(string text)
    {
        var sb = new StringBuilder(text.Length * 3 / 2);
        foreach (byte b in Encoding.UTF8.GetBytes(text))
        {
            char c = (char)b;
            if (b < 0x80 && (char.IsAsciiLetterOrDigit(c) || "-_.!*'()".IndexOf(c) >= 0)) sb.Append(c);
            else if (c == ' ') sb.Append('+');
            else sb.Append('%').Append(b.ToString("x2"));
        }
        return sb.ToString();
    }
}
