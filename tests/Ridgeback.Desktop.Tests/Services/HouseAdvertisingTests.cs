/*
 * Drives the house advertisements from end to end: AdsManager asks, HouseAdvertising shows a card
 * in the scene, and taps at the card's place on screen close it. The constructor registers the
 * provider before it creates the manager, whose start-up initializes it. Tests then call the
 * manager, advance the host's clock, and find the card and its texts by their scene paths. Two
 * counters show what reached the game: reward panels opened, and taps that got through to the
 * button underneath.
 */
using System.Numerics;
using Ridgeback.Desktop.Hosting;
using Ridgeback.Desktop.Services;
using Ridgeback.Engine.Hosting;
using Ridgeback.Engine.UI;
using Ridgeback.Game.Platform;
using Ridgeback.Game.Services;

namespace Ridgeback.Desktop.Tests.Services;

[Collection(ServicesCollection.Name)]
public class HouseAdvertisingTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly HouseAdvertising _provider;
    private readonly AdsManager _ads;
    private int _claimPanelsOpened;
    private int _gameButtonTaps;

    public HouseAdvertisingTests()
    {
        _host.World.Localization.ContentRoot = Ridgeback.Game.Content.Readers.ContentFiles.FindFolder();
        _host.World.Localization.SetLanguage("en");
        // Every wait and countdown text below is reckoned from these 5 seconds.
        _provider = new HouseAdvertising(_host.World, videoSeconds: 5f);
        PlatformServices.Of(_host.World).Advertising = _provider;
        var scene = _host.CreateScene("UI");
        // A game control right under the card's close control, to show the advertisement takes the taps.
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var under = canvas.CreateChild("Under");
        under.AddComponent<RectTransform>(r => r.FillParent());
        under.AddComponent<Image>();
        under.AddComponent<Button>().Tapped += () => _gameButtonTaps++;
        // The panel is replaced by a counter, so a reward shows up as a number without any game
        // UI.
        _ads = scene.CreateObject("AdsManager").AddComponent<AdsManager>(a => a.showClaimRewardPanel = () => _claimPanelsOpened++);
        // One frame lets the manager start up, since tests read its rewarded advertisement right
        // away.
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private bool AdOnScreen => _host.World.Scenes.Find(HouseAdOverlay.RootPath) != null;
    /// <summary>
    /// Only to be read while a video's card is on screen; with no card the lookup finds nothing and
    /// this throws.
    /// </summary>
    private string Countdown => _host.World.Scenes.Find(HouseAdOverlay.CountdownPath)!.GetComponent<Text>()!.Value;

    /// <summary>
    /// Presses and releases on separate frames, as a player would. The point is taken before the
    /// press, so the release goes to the same place even if the card has changed meanwhile. A card
    /// must be on screen.
    /// </summary>
    private void TapClose()
    {
        var close = _host.World.Scenes.Find(HouseAdOverlay.ClosePath)!.GetComponent<RectTransform>()!;
        var at = close.ScreenRect.Center;
        _host.PointerDown(at);
        _host.Step();
        _host.PointerUp(at);
        _host.Step();
    }

    [Fact]
    public void The_fourth_game_over_shows_a_card_that_stays_until_the_player_closes_it()
    {
        for (int i = 1; i <= 3; i++)
        {
            _ads.ShowFullscreen();
            _host.Step();
            Assert.False(AdOnScreen, $"no card at game over {i}");
        }
        _ads.ShowFullscreen();
        // Half a minute is far longer than a video lasts, so a card that closed itself would be
        // noticed.
        _host.AdvanceSeconds(30f);
        Assert.True(AdOnScreen);

        TapClose();

        Assert.False(AdOnScreen);
        // The game's button fills the canvas under the close control, so a tap passing through the
        // card would be counted here.
        Assert.Equal(0, _gameButtonTaps);
        Assert.Equal(0, _claimPanelsOpened);
    }

    [Fact]
    public void A_video_watched_to_the_end_pays_once_and_closing_it_loads_the_next()
    {
        var first = _ads.rewardedAd;
        _ads.ShowRewardForMoney();
        _host.Step();
        Assert.Equal("Reward in 5", Countdown);

        _host.AdvanceSeconds(2.5f);
        // The countdown rounds up: with 2.5 of 5 seconds gone, the rest reads as 3.
        Assert.Equal("Reward in 3", Countdown);
        Assert.Equal(0, _claimPanelsOpened);

        _host.AdvanceSeconds(3f);
        // The video ended during the 3 seconds before this. The further 10 would show a second
        // payment, or a card that closes by itself.
        _host.AdvanceSeconds(10f);
        Assert.Equal(1, _claimPanelsOpened);
        Assert.True(AdOnScreen, "the player closes it");
        // The manager swaps the used advertisement for a new one when the card closes, not when
        // the reward is earned.
        Assert.Same(first, _ads.rewardedAd);

        TapClose();
        Assert.False(AdOnScreen);
        Assert.NotSame(first, _ads.rewardedAd);
        Assert.Equal(1, _claimPanelsOpened);
        Assert.Equal(0, _gameButtonTaps);
    }

    [Fact]
    public void A_video_closed_early_pays_nothing_and_the_next_one_is_ready()
    {
        var first = _ads.rewardedAd;
        _ads.ShowRewardForMoney();
        _host.AdvanceSeconds(2f);
        TapClose();
        // Closed after 2 of 5 seconds; a countdown still running behind the closed card would pay
        // during this wait.
        _host.AdvanceSeconds(10f);

        Assert.Equal(0, _claimPanelsOpened);
        Assert.False(AdOnScreen);
        Assert.NotSame(first, _ads.rewardedAd);

        _ads.ShowRewardForMoney();
        _host.AdvanceSeconds(6f);
        Assert.Equal(1, _claimPanelsOpened);
    }

    [Fact]
    public void The_card_speaks_the_players_language()
    {
        // Switched after the manager has started but before the card is shown, so the card must
        // use the language of the moment it opens.
        _host.World.Localization.SetLanguage("de");
        _ads.ShowRewardForMoney();
        _host.Step();

        string TextAt(string path) => _host.World.Scenes.Find(HouseAdOverlay.RootPath + "/Card/" + path)!.GetComponent<Text>()!.Value;
        Assert.Equal("Werbung", TextAt("Badge"));
        Assert.Equal("Neu in der Waffenkammer", TextAt("Title"));
        Assert.Equal("Überspringen", TextAt("Close/Label"));
        Assert.Equal("Belohnung in 5", Countdown);

        _host.AdvanceSeconds(6f);
        Assert.Equal("Belohnung verdient! Schließen zum Abholen.", Countdown);
        // The same control offers to skip while the video runs and to close once the reward is
        // earned.
        Assert.Equal("Schließen", TextAt("Close/Label"));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    [InlineData("fr")]
    [InlineData("es")]
    public void The_unattended_player_waits_out_a_rewarded_video_in_any_language(string language)
    {
        _host.World.Localization.SetLanguage(language);
        // Gives the path of the control an unattended player should tap now, or null when there is
        // nothing to tap.
        string? Control() => WorldFactory.HouseAdvertisementControl(_host.World);
        Assert.Null(Control());

        _ads.ShowRewardForMoney();
        _host.AdvanceSeconds(2f);
        // The player could skip at this point, but null makes the unattended one wait for the
        // reward.
        Assert.Null(Control());

        _host.AdvanceSeconds(4f);
        Assert.Equal(HouseAdOverlay.ClosePath, Control());
        TapClose();
        Assert.Null(Control());

        // The card comes at the fourth game over. It has no reward to wait for, so its close
        // control is offered at once.
        for (int i = 0; i < 4; i++) _ads.ShowFullscreen();
        _host.Step();
        Assert.Equal(HouseAdOverlay.ClosePath, Control());
    }

    [Fact]
    public void The_count_down_runs_while_the_game_is_paused()
    {
        // A time scale of 0 stops game time, so the countdown has to follow unscaled time.
        _host.World.Clock.TimeScale = 0f;
        _ads.ShowRewardForMoney();
        _host.AdvanceSeconds(6f);

        Assert.Equal(1, _claimPanelsOpened);
    }

    [Fact]
    public void An_advertisement_shows_once_and_not_before_it_loaded()
    {
        // Made directly by the provider and never loaded, so Show must do nothing.
        var unloaded = _provider.CreateRewardedAd("house-rewarded");
        unloaded.Show();
        _host.Step();
        Assert.False(AdOnScreen);

        _ads.ShowRewardForMoney();
        _host.Step();
        // Kept before closing, because the manager then drops its reference to the used
        // advertisement.
        var shownAgain = _ads.rewardedAd!;
        TapClose();
        // The manager replaced it on close; the old one stays used up.
        Assert.NotSame(shownAgain, _ads.rewardedAd);
        shownAgain.Show();
        _host.Step();
        Assert.False(AdOnScreen);
    }

    [Fact]
    public void Start_up_initializes_the_provider_with_consent_and_the_pause_option()
    {
        // The test takes no step of its own: the manager's start-up in the constructor must have
        // set all three.
        Assert.True(_provider.Initialized);
        Assert.True(_provider.MediatedNetworkConsent);
        Assert.True(_provider.PauseAppWhileFullscreen);
    }
}
