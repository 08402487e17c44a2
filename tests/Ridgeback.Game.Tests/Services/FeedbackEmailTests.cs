/*
 * Checks the mailto link that carries a player's feedback: first the pure composition from
 * address, platform and version, then the sending, which fills these in from the build settings
 * and the running app and opens the link.
 */
using Ridgeback.Game.Services;

namespace Ridgeback.Game.Tests.Services;

[Collection(GameWorldCollection.Name)]
public class FeedbackEmailTests
{
    [Theory]
    [InlineData("Windows", "1.2.3",
        "mailto:makers@example.org?subject=Ridgeback%20Marks%202G&body=%0a%0a%20Platform%3a%20Windows%0a%20Version%3a%201.2.3")]
    [InlineData("Linux", "2.0+build 7",
        "mailto:makers@example.org?subject=Ridgeback%20Marks%202G&body=%0a%0a%20Platform%3a%20Linux%0a%20Version%3a%202.0%2bbuild%207")]
    public void The_mail_link_escapes_subject_and_body_with_spaces_as_percent_20(string platform, string version, string expected)
    {
        string url = FeedbackEmail.ComposeUrl("makers@example.org", platform, version);

        Assert.Equal(expected, url);
        // In a mailto link a plus sign stands for itself and not for a space, so spaces must be
        // %20 and a plus in the version must become %2b.
        Assert.DoesNotContain("+", url);
    }

    [Fact]
    public void Sending_opens_the_link_with_the_build_address_and_the_running_app()
    {
        using var run = new ServicesRun();
        run.Start();
        run.World.App.Version = "0.9 beta";

        FeedbackEmail.Send(run.World);

        Assert.Equal(
            ["mailto:makers@example.org?subject=Ridgeback%20Marks%202G&body=%0a%0a%20Platform%3a%20Headless%0a%20Version%3a%200.9%20beta"],
            run.Urls.Opened);
    }
}
