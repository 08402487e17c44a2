/*
 * Checks form-style escaping, in which a space becomes a plus, a literal plus becomes %2b, and
 * other characters are escaped byte by byte with lowercase hex, so the three UTF-8 bytes of € give
 * three escapes.
 */
using Ridgeback.Engine.Platform;

namespace Ridgeback.Engine.Tests.Platform;

public class UrlEscapeTests
{
    [Theory]
    [InlineData("Ridgeback Marks 2G", "Ridgeback+Marks+2G")]
    [InlineData("-_.!*'()", "-_.!*'()")]
    [InlineData("a+b=c&d", "a%2bb%3dc%26d")]
    [InlineData("\n\n Platform: Linux", "%0a%0a+Platform%3a+Linux")]
    [InlineData("x/y?z#~@", "x%2fy%3fz%23%7e%40")]
    [InlineData("é", "%c3%a9")]
    [InlineData("€5", "%e2%82%ac5")]
    [InlineData("🎯", "%f0%9f%8e%af")]
    [InlineData("", "")]
    public void Form_escaping_works_on_utf8_bytes(string text, string escaped) =>
        Assert.Equal(escaped, UrlEscape.Escape(text));
}
