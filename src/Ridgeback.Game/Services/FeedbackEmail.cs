using Ridgeback.Engine.Hosting;
using Ridgeback.Engine.Platform;
using Ridgeback.Game.Platform;

namespace Ridgeback.Game.Services;

/// <summary>
/// The feedback e-mail of the settings screen: a mail link with the game's name as its subject
/// and the platform and version in its body, opened in the player's mail program.
/// </summary>
public static class FeedbackEmail
{
    public const string Subject = "Ridgeback Marks 2G";

    /// <summary>Opens the player's mail program with the message filled in.</summary>
    public static void Send(World world) =>
        world.UrlOpener.Open(ComposeUrl(PlatformServices.Of(world).Settings.FeedbackAddress, world.App.PlatformName, world.App.Version));

    /// <summary>The address goes in as it stands; subject and body are escaped.</summary>
    public static string ComposeUrl(string address, string platformName, string version)
    {
        string subject = MyEscapeURL(Subject);
        string body = MyEscapeURL("\n\n Platform: " + platformName + "\n Version: " + version);
        return "mailto:" + address + "?subject=" + subject + "&body=" + body;
    }

    /// <summary>
    /// Form escaping with spaces as "%20": mail programs show a "+" from form escaping as it is.
    /// A plus sign of the text is already "%2b" by then, so it stays a plus sign.
    /// </summary>
    public static string MyEscapeURL(string url) => UrlEscape.Escape(url).Replace("+", "%20");
}
