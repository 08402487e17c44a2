/*
 * Follows the AdsManager through start-up, game-over screens and rewarded videos by reading the
 * journal that the recording provider keeps of each call. Launch builds a world with the game's
 * hub and the manager, and can be called again to act as a restart. Game overs are broadcast
 * through the hub, while a video's Earn and Close are raised on the recorded video as the provider
 * would raise them. JournalAfter cuts out the calls that one action caused, so tests can state
 * exactly what each step did.
 */
using Ridgeback.Game.Core;
using Ridgeback.Game.Services;

namespace Ridgeback.Game.Tests.Services;

[Collection(GameWorldCollection.Name)]
public class AdsManagerTests : IDisposable
{
    private readonly ServicesRun _run = new();
    private AdsManager _ads = null!;
    private GameManager _hub = null!;
    private int _claimPanelsOpened;

    public AdsManagerTests()
    {
        // xUnit does not call Dispose on a test class whose constructor threw, so the guard covers
        // the set-up until Built() marks it complete.
        using var guard = new SetUpGuard(this);
        Launch();
        guard.Built();
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// The claim callback is set before the first frame is stepped, so it is in place once the
    /// manager starts. The count of opened panels goes back to zero for the new run.
    /// </summary>
    private void Launch()
    {
        _run.Start();
        _claimPanelsOpened = 0;
        _hub = _run.Add<GameManager>("GameManager");
        _ads = _run.Add<AdsManager>("AdsManager");
        _ads.showClaimRewardPanel = () => _claimPanelsOpened++;
        _run.Host.Step();
    }

    /// <summary>
    /// The journal grows at its end, so skipping the entries present before the action leaves those
    /// it caused.
    /// </summary>
    private List<string> JournalAfter(Action act)
    {
        int from = _run.Ads.Journal.Count;
        act();
        return _run.Ads.Journal.Skip(from).ToList();
    }

    [Fact]
    public void Start_up_sets_the_provider_up_and_loads_one_rewarded_video_but_no_fullscreen()
    {
        // The whole list is compared, so the order counts as well: the pause setting comes before
        // initialize, and the first video is created and loaded after the consent.
        Assert.Equal(
            ["pause while fullscreen True", "initialize", "mediated consent True", "create rewarded 0 for unit-reward", "load rewarded 0"],
            _run.Ads.Journal);
        Assert.Empty(_run.Ads.Fullscreens);
        Assert.Same(_ads, AdsManager.Instance);
        Assert.True(_ads.GameObject.SurvivesSceneLoads);
    }

    /// <summary>One level's end as the gun in hand reports it, game-over screen and all.</summary>
    private void GameOverScreen() => _hub.BroadcastShowGameOverUI();

    [Fact]
    public void The_third_game_over_loads_the_fullscreen_and_the_fourth_shows_it_once_then_the_cycle_repeats()
    {
        // ToList runs the eight game overs here, once each and in order; a lazy query would
        // broadcast them again whenever it was enumerated.
        var perScreen = Enumerable.Range(1, 8).Select(_ => JournalAfter(GameOverScreen)).ToList();

        // The cycle is four long: ends 1 and 2 do nothing, 3 loads, 4 shows and brings the counter
        // back to 0. The shown fullscreen is not destroyed until end 7 needs a new one.
        Assert.Equal(
            [[], [], ["create fullscreen 0 for unit-full", "load fullscreen 0"], ["show fullscreen 0"],
             [], [], ["destroy fullscreen 0", "create fullscreen 1 for unit-full", "load fullscreen 1"], ["show fullscreen 1"]],
            perScreen);
        Assert.Equal(0, _ads.counter);
    }

    [Fact]
    public void The_count_is_not_kept_across_a_restart()
    {
        GameOverScreen();
        GameOverScreen();
        // Saving first gives the count every chance to survive. Had it been kept, the two ends
        // after the restart would be the third and fourth, and would load and show a fullscreen.
        _run.Data.SaveData();

        Launch();
        var afterRestart = JournalAfter(() => { GameOverScreen(); GameOverScreen(); });

        Assert.Empty(afterRestart);
        Assert.Equal(2, _ads.counter);
    }

    [Fact]
    public void An_earned_reward_opens_the_claim_panel_once_and_the_closed_video_is_replaced()
    {
        var first = _run.Ads.Rewardeds.Single();
        _ads.ShowRewardForMoney();
        first.Earn();
        var onClose = JournalAfter(first.Close);

        Assert.Equal(1, _claimPanelsOpened);
        Assert.Equal(["create rewarded 1 for unit-reward", "load rewarded 1"], onClose);
        Assert.Same(_run.Ads.Rewardeds[1], _ads.rewardedAd);
        Assert.Contains("show rewarded 0", _run.Ads.Journal);
    }

    [Fact]
    public void A_video_closed_before_the_reward_opens_nothing_and_is_replaced_all_the_same()
    {
        _ads.ShowRewardForMoney();
        var onClose = JournalAfter(_run.Ads.Rewardeds[0].Close);

        Assert.Equal(0, _claimPanelsOpened);
        Assert.Equal(["create rewarded 1 for unit-reward", "load rewarded 1"], onClose);

        // The replacement pays out too.
        _ads.ShowRewardForMoney();
        // On the main thread the reward opens the panel at once, with no frame stepped and before
        // the video closes.
        _run.Ads.Rewardeds[1].Earn();
        Assert.Equal(1, _claimPanelsOpened);
    }

    [Fact]
    public void Notifications_from_another_thread_wait_for_the_next_frame_on_the_main_thread()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        int? openedOn = null;
        _ads.showClaimRewardPanel = () => openedOn = Environment.CurrentManagedThreadId;
        var video = _run.Ads.Rewardeds[0];

        var provider = new Thread(() => { video.Earn(); video.Close(); });
        provider.Start();
        // Join makes sure both notifications have been raised before the checks, so an unopened
        // panel means that they are waiting and not that the thread is late.
        provider.Join();

        Assert.Null(openedOn);
        Assert.Single(_run.Ads.Rewardeds);
        _run.Host.Step();
        Assert.Equal(mainThread, openedOn);
        Assert.Equal(2, _run.Ads.Rewardeds.Count);
    }

    [Fact]
    public void Every_request_carries_the_keywords_the_test_device_and_no_child_directed_treatment()
    {
        for (int i = 0; i < 4; i++) GameOverScreen();
        _run.Ads.Rewardeds[0].Close();

        var requests = _run.Ads.Requests.ToList();
        // One request for the video at start-up, one for the fullscreen loaded at the third game
        // over, and one for the video that replaces the closed one.
        Assert.Equal(3, requests.Count);
        Assert.All(requests, r =>
        {
            Assert.Equal(["slg", "fps", "guns"], r.Keywords);
            Assert.Equal(["device-42"], r.TestDeviceIds);
            Assert.False(r.TagForChildDirectedTreatment);
        });
    }

    [Fact]
    public void A_second_manager_destroys_itself_and_sets_nothing_up()
    {
        var second = _run.Add<AdsManager>("AdsManager2");
        _run.Host.Step();

        Assert.True(second.IsDestroyed);
        Assert.Same(_ads, AdsManager.Instance);
        Assert.Single(_run.Ads.Journal, l => l == "initialize");
    }
}
