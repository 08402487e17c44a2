/*
 * Checks the desktop's answer to a rating request: the pop-up asks the review service, and the
 * store page is opened through the world's URL opener. A recording opener takes the links, so no
 * browser starts.
 */
using Korvel.UI;
using Ridgeback.Desktop.Services;
using Ridgeback.Engine.Hosting;
using Ridgeback.Engine.Platform;
using Ridgeback.Game.Platform;

namespace Ridgeback.Desktop.Tests.Services;

[Collection(ServicesCollection.Name)]
public class DesktopReviewServiceTests
{
    [Fact]
    public void A_rating_request_on_the_desktop_opens_the_store_page_and_says_why_once()
    {
        using var host = new HeadlessHost();
        var urls = new RecordingUrlOpener();
        host.World.UrlOpener = urls;
        PlatformServices.Of(host.World).Review = new DesktopReviewService(host.World.Log);
        var pop = host.CreateScene("UI").CreateObject("UIManager").AddComponent<RateRequestPop>();

        pop.Show(popup: true);
        host.Frames(3);
        pop.Show(popup: true);
        host.Frames(3);

        string store = BuildSettings.Defaults.StorePageLink;
        // The pop-up was shown twice: the page opens each time, but the explanation is logged only
        // once.
        Assert.Equal([store, store], urls.Opened);
        Assert.Single(host.Log, l => l.StartsWith("In-app review is not available on the desktop"));
        Assert.DoesNotContain("OpenURL", host.Log);
    }
}
