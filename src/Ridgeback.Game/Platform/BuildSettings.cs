using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Ridgeback.Engine.Platform;

namespace Ridgeback.Game.Platform;

/// <summary>
/// Values that belong to a build rather than to the game's design: advertising units, the test
/// device, where feedback goes and where the store page is. Read from <see cref="FileName"/> in
/// the content folder; a key left out keeps its default, and a file that cannot be used stops the
/// start with a message naming the field.
/// </summary>
public sealed record BuildSettings
{
    public const string FileName = "settings.json";

    /// <summary>Five short texts take half a kilobyte; a file past this is not a settings file.</summary>
    public const long MaxFileBytes = 64L << 10;

    public static readonly BuildSettings Defaults = new();

    public string FullscreenAdUnit { get; init; } = "house-fullscreen";
    public string RewardedAdUnit { get; init; } = "house-rewarded";
    public string TestDeviceId { get; init; } = "ridgeback-desktop-test";
    public string FeedbackAddress { get; init; } = "feedback@ridgeback-marks.example";
    public string StorePageLink { get; init; } = "https://ridgeback-marks.example/store/com.ridgeback.marks2g";

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    /// <summary>The defaults when the folder has no settings file.</summary>
    public static BuildSettings Load(string contentFolder)
    {
        string path = Path.Combine(contentFolder, FileName);
        if (!File.Exists(path)) return Defaults;
        string text;
        try { text = BoundedFile.ReadAllText(path, MaxFileBytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(FileName, null, null, $"cannot be read ({e.Message})", e);
        }
        return Parse(text);
    }

    public static BuildSettings Parse(string json)
    {
        BuildSettings? settings;
        try
        {
            settings = JsonSerializer.Deserialize<BuildSettings>(json, Options);
        }
        catch (JsonException e)
        {
            string? field = string.IsNullOrEmpty(e.Path) || e.Path == "$" ? null : e.Path.TrimStart('$', '.');
            throw new ContentException(FileName, null, field, FirstSentence(e.Message), e);
        }
        if (settings == null) throw new ContentException(FileName, null, null, "holds null instead of an object");
        settings.Check();
        return settings;
    }

    private void Check()
    {
        NotEmpty(FullscreenAdUnit, "fullscreenAdUnit");
        NotEmpty(RewardedAdUnit, "rewardedAdUnit");
        NotEmpty(TestDeviceId, "testDeviceId");
        NotEmpty(FeedbackAddress, "feedbackAddress");
        NotEmpty(StorePageLink, "storePageLink");
        // The address goes into the mail link as it stands, so it may hold nothing that a URL reads as structure.
        int at = FeedbackAddress.IndexOf('@');
        if (at <= 0 || at != FeedbackAddress.LastIndexOf('@') || at == FeedbackAddress.Length - 1
            || FeedbackAddress.Any(c => char.IsWhiteSpace(c) || char.IsControl(c) || "?&#%/:\"<>\\".Contains(c)))
            throw new ContentException(FileName, null, "feedbackAddress", $"'{FeedbackAddress}' is not a plain e-mail address");
        // The link parser would quietly trim or escape these, so the link opened would not be the one written here.
        int odd = FirstUnprintable(StorePageLink);
        if (odd >= 0)
            throw new ContentException(FileName, null, "storePageLink",
                $"holds U+{(int)StorePageLink[odd]:X4} at character {odd + 1}; a link may hold no whitespace or control characters");
        if (!Uri.TryCreate(StorePageLink, UriKind.Absolute, out var link) || (link.Scheme != Uri.UriSchemeHttps && link.Scheme != Uri.UriSchemeHttp))
            throw new ContentException(FileName, null, "storePageLink", $"'{StorePageLink}' is not an http or https link");
    }

    /// <summary>Where the first whitespace, control or invisible formatting character stands; -1 for none.</summary>
    private static int FirstUnprintable(string text)
    {
        for (int i = 0; i < text.Length; i++)
            if (char.IsWhiteSpace(text[i]) || char.IsControl(text[i]) || char.GetUnicodeCategory(text[i]) == UnicodeCategory.Format) return i;
        return -1;
    }

    private static void NotEmpty(string? value, string field)
    {
        if (string.IsNullOrWhiteSpace(value)) throw new ContentException(FileName, null, field, "must not be empty");
    }

    private static string FirstSentence(string message)
    {
        int cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }
}
