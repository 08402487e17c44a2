/*
 * Tests what RateRequestPop does when shown: with the popup it asks for a review flow, launches
 * it, and falls back to the store page if either step fails or the platform has no review; without
 * the popup it opens the page directly. The constructor gives each test a fresh ServicesRun
 * holding one component. Review operations stay open until the test completes them, so each test
 * alternates between completing one and calling Frames, which lets the waiting routine move on.
 */
using Korvel.UI;
using Ridgeback.Game.Platform;

namespace Ridgeback.Game.Tests.Services;

[Collection(GameWorldCollection.Name)]
public class RateRequestPopTests : IDisposable
{
    private const string StorePage = "https://store.example.org/app/marks2g";

    private readonly ServicesRun _run = new();
    private readonly RateRequestPop _pop;

    public RateRequestPopTests()
    {
        // xunit does not call Dispose on a class whose constructor threw, so the guard disposes
        // the run until Built is reached.
        using var guard = new SetUpGuard(this);
        _run.Start();
        _pop = _run.Add<RateRequestPop>("UIManager");
        _run.Host.Step();
        guard.Built();
    }

    public void Dispose() => _run.Dispose();

    private void Frames(int n = 3) => _run.Host.Frames(n);

    [Fact]
    public void The_review_flow_is_requested_then_launched_and_nothing_else_opens()
    {
        _pop.Show(popup: true);
        Frames();
        Assert.Equal(["client 1 request"], _run.Review.Journal);

        _run.Review.SucceedRequest();
        Frames();
        Assert.Equal(["client 1 request", "client 1 launch flow"], _run.Review.Journal);

        _run.Review.FinishLaunch();
        Frames();
        Assert.Empty(_run.Urls.Opened);
        Assert.DoesNotContain("OpenURL", _run.World.Log.Lines);
    }

    [Fact]
    public void A_failed_request_opens_the_store_page_without_launching()
    {
        _pop.Show(popup: true);
        Frames();
        Assert.Empty(_run.Urls.Opened);

        _run.Review.FailRequest();
        Frames();

        Assert.Equal([StorePage], _run.Urls.Opened);
        Assert.Equal(["client 1 request"], _run.Review.Journal);
        Assert.DoesNotContain("OpenURL", _run.World.Log.Lines);
    }

    [Fact]
    public void A_failed_launch_logs_OpenURL_and_opens_the_store_page()
    {
        _pop.Show(popup: true);
        // No frame runs between Show and this call, so Show itself must have made the request;
        // Requests[^1] would throw on an empty list.
        _run.Review.SucceedRequest();
        Frames();
        _run.Review.FinishLaunch(ReviewErrorCode.ErrorLaunchingFlow);
        Frames();

        Assert.Equal([StorePage], _run.Urls.Opened);
        Assert.Single(_run.World.Log.Lines, l => l == "OpenURL");
    }

    [Fact]
    public void Without_the_popup_the_store_page_opens_at_once()
    {
        _pop.Show(popup: false);

        // Checked without stepping a frame: the page opens inside Show.
        Assert.Equal([StorePage], _run.Urls.Opened);
        Assert.Empty(_run.Review.Journal);
    }

    [Fact]
    public void Each_enabling_makes_a_new_client_and_a_request_under_way_keeps_its_own()
    {
        _pop.Show(popup: true);
        Frames();
        _pop.Enabled = false;
        _pop.Enabled = true;
        Assert.Equal(2, _run.Review.ClientsMade);

        // Client 2 has asked for nothing yet, so the latest request is still client 1's, and its
        // launch must carry number 1.
        _run.Review.SucceedRequest();
        Frames();
        _pop.Show(popup: true);
        Frames();

        Assert.Equal(["client 1 request", "client 1 launch flow", "client 2 request"], _run.Review.Journal);
    }

    [Fact]
    public void On_a_platform_without_review_the_store_page_opens()
    {
        // The client is made on enabling, so the component has to be switched off and on to meet
        // the replaced service.
        PlatformServices.Of(_run.World).Review = new UnavailableReviewService();
        _pop.Enabled = false;
        _pop.Enabled = true;

        _pop.Show(popup: true);
        Frames();

        Assert.Equal([StorePage], _run.Urls.Opened);
    }
}
