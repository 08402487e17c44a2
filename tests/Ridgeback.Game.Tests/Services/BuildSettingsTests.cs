/*
 * Covers how the build's settings are read: Load takes a folder and falls back to defaults, while
 * Parse takes the JSON text and refuses bad values with a ContentException. The exception carries
 * the file and, for a bad value, the field, and the tests check both, so that whoever edits the
 * file can find the mistake. No game world is started here; temporary folders and the shipped file
 * are enough.
 */
using Ridgeback.Engine.Platform;
using Ridgeback.Game.Platform;
using Ridgeback.Game.Tests.PlayerData;

namespace Ridgeback.Game.Tests.Services;

public class BuildSettingsTests
{
    [Fact]
    public void A_folder_without_the_file_gets_the_defaults()
    {
        using var folder = new TempFolder();
        // Same, not Equal: a missing file hands back the shared Defaults object itself.
        Assert.Same(BuildSettings.Defaults, BuildSettings.Load(folder.Path));
    }

    [Fact]
    public void Keys_left_out_keep_their_defaults()
    {
        using var folder = new TempFolder();
        // The text holds a comment and a trailing comma on purpose, which strict JSON would refuse
        // and the loader must accept.
        File.WriteAllText(folder.File(BuildSettings.FileName), """
            // this build's own test device
            { "testDeviceId": "phone-7", "storePageLink": "https://example.org/app", }
            """);

        var s = BuildSettings.Load(folder.Path);

        Assert.Equal(BuildSettings.Defaults with { TestDeviceId = "phone-7", StorePageLink = "https://example.org/app" }, s);
    }

    [Fact]
    public void The_shipped_file_is_valid()
    {
        // Climbs from the test binaries' folder until a parent holds content with the settings
        // file; at the root dir becomes null and the assertion below fails.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "content", BuildSettings.FileName))) dir = dir.Parent;
        Assert.NotNull(dir);

        var s = BuildSettings.Load(Path.Combine(dir.FullName, "content"));

        Assert.Contains("@", s.FeedbackAddress);
    }

    /// <summary>
    /// The cases are a misspelt key, a wrong type, a blank, a null, two malformed addresses and two
    /// links that are not absolute web links. An unknown key is refused and not ignored, so a
    /// typing slip can't silently leave a default in force.
    /// </summary>
    [Theory]
    [InlineData("""{ "feedbackAdress": "a@b.org" }""", "feedbackAdress")]
    [InlineData("""{ "testDeviceId": 42 }""", "testDeviceId")]
    [InlineData("""{ "rewardedAdUnit": " " }""", "rewardedAdUnit")]
    [InlineData("""{ "fullscreenAdUnit": null }""", "fullscreenAdUnit")]
    [InlineData("""{ "feedbackAddress": "makers@example.org?cc=x@y.org" }""", "feedbackAddress")]
    [InlineData("""{ "feedbackAddress": "no address" }""", "feedbackAddress")]
    [InlineData("""{ "storePageLink": "file:///etc/passwd" }""", "storePageLink")]
    [InlineData("""{ "storePageLink": "store/page" }""", "storePageLink")]
    public void A_bad_value_is_refused_with_the_file_and_the_field(string json, string field)
    {
        var e = Assert.Throws<ContentException>(() => BuildSettings.Parse(json));

        Assert.Equal(BuildSettings.FileName, e.File);
        Assert.Equal(field, e.Field);
        Assert.StartsWith($"settings.json, field '{field}': ", e.Message);
    }

    [Theory]
    [InlineData("""{ "storePageLink": "https://example.org/store page" }""", "U+0020 at character 26")]
    [InlineData("""{ "storePageLink": " https://example.org/app" }""", "U+0020 at character 1")]
    [InlineData("""{ "storePageLink": "https://example.org/app\n" }""", "U+000A at character 24")]
    [InlineData("""{ "storePageLink": "https://example.org/\tapp" }""", "U+0009 at character 21")]
    [InlineData("""{ "storePageLink": "https://example.org/\u001b[2Japp" }""", "U+001B at character 21")]
    [InlineData("""{ "storePageLink": "https://example.org/\u00a0app" }""", "U+00A0 at character 21")]
    [InlineData("""{ "storePageLink": "https://example.org/\u202egnp.exe" }""", "U+202E at character 21")]
    public void A_link_with_whitespace_or_control_characters_is_refused_naming_the_first(string json, string where)
    {
        var e = Assert.Throws<ContentException>(() => BuildSettings.Parse(json));

        Assert.Equal("storePageLink", e.Field);
        Assert.Contains($"holds {where}; a link may hold no whitespace or control characters", e.Message);
        // The message names the character by its code point, so a control character never reaches
        // a log or terminal through it.
        Assert.DoesNotContain(e.Message, c => char.IsControl(c));
    }

    [Fact]
    public void A_file_that_is_not_an_object_is_refused()
    {
        // An array is valid JSON, so this is refused for its shape and not for its syntax.
        var e = Assert.Throws<ContentException>(() => BuildSettings.Parse("[1, 2]"));
        Assert.Equal(BuildSettings.FileName, e.File);
    }
}
