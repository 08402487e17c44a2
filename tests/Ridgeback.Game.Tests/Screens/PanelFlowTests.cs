/*
 * Plays the game headless through its menus and checks which panels are up, where the top bar
 * stands and what the player's data holds after each step. Every test first launches through
 * ScreensRun, since the managers and the host exist only from then on. Taps go through the pointer
 * and take three frames each, while Seconds moves the clock through the timed parts: splash,
 * loading slide and level start. Expected panel lists follow the fixed order of names in
 * ShownPanels, not the order in which panels are stacked.
 */
using System.Numerics;
using Ridgeback.Engine.UI;

namespace Ridgeback.Game.Tests.Screens;

/// <summary>
/// ScreensRun reaches the managers through static Instance properties. xUnit runs the classes of
/// one collection one after another, so two worlds do not compete for those instances.
/// </summary>
[Collection(GameWorldCollection.Name)]
public class PanelFlowTests : IDisposable
{
    /// <summary>
    /// xUnit creates the test class anew for each test, so each test gets its own temporary data
    /// folder and starts as a new player.
    /// </summary>
    private readonly ScreensRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Read afresh on each use. Zero means the bar is in its place; PanelControlTopBarHidden means
    /// it is moved out of view.
    /// </summary>
    private Vector2 TopBar => _run.Get<RectTransform>("Canvas/TopBar").AnchoredPosition;

    [Fact]
    public void At_launch_only_the_splash_is_up_and_the_range_is_loaded_beside_the_screens()
    {
        _run.Launch();

        Assert.Equal(["SplashPanel"], _run.ShownPanels());
        Assert.Equal(["UI", "Range"], _run.World.Scenes.Loaded.Select(s => s.Name));
        Assert.Equal(30, _run.World.Clock.TargetFrameRate);
    }

    [Fact]
    public void The_splash_leads_to_the_landing_screen_after_a_moment_or_at_once_on_a_tap()
    {
        _run.Launch();
        _run.Seconds(1.5f);
        Assert.Equal(["SplashPanel"], _run.ShownPanels());
        // The splash is still up 1.5 s after the launch and gone at 2.1 s, so its delay must end
        // between the two.
        _run.Seconds(0.6f);
        Assert.Equal(["LandingPanel"], _run.ShownPanels());
        Assert.Equal(Vector2.Zero, TopBar);

        // A second launch in the same test disposes the first host and shows the splash again, now
        // to be left by a tap with no waiting.
        _run.Launch();
        _run.Tap("Canvas/SplashPanel");
        Assert.Equal(["LandingPanel"], _run.ShownPanels());
    }

    [Fact]
    public void The_splash_hint_names_the_device_used_last_and_a_pads_start_leaves_the_splash()
    {
        _run.Launch();
        var loc = _run.World.Localization;
        Assert.Equal(loc.Get("ui_click_to_start"), _run.TextOf("Canvas/SplashPanel/Hint"));

        // Launch sets the last device to touch, which gets the click phrase. The hint changes on
        // the next frame, hence the step.
        _run.World.Input.LastDevice = Ridgeback.Engine.Input.InputDevice.Gamepad;
        _run.Host.Step();
        Assert.Equal(loc.Get("ui_pad_to_start"), _run.TextOf("Canvas/SplashPanel/Hint"));
        // Guards the two checks above: if both keys gave the same words, a hint that never changed
        // would pass too.
        Assert.NotEqual(loc.Get("ui_click_to_start"), loc.Get("ui_pad_to_start"));

        _run.World.Input.SetKey(Ridgeback.Game.Screens.RangeControls.PauseKey, true);
        _run.Host.Step();
        Assert.Equal(["LandingPanel"], _run.ShownPanels());
    }

    [Fact]
    public void A_new_players_range_button_goes_straight_into_level_1_goal_0_through_the_loading_timeline()
    {
        _run.ToLanding();
        var hub = _run.Hub;
        var journal = new List<string>();
        // Each entry records the moment of its event. The first also notes whether the loading
        // panel was already up, which pins the event before the panel is shown.
        hub.OnLevelLoadingBegan += () => journal.Add("began, loading shown: " + _run.Shown("Canvas/LoadingPanel"));
        hub.OnLevelLoadingDone += () => journal.Add("done");
        hub.OnGameStart += () => journal.Add("start");

        _run.Tap("Canvas/LandingPanel/RangeButton");

        // The start costs 2 of a new player's 20 ammo. The 18 left must be in memory and in the
        // save file as soon as the tap is over, before loading ends.
        Assert.Equal((1, 0), (_run.Levels.levelSelected, _run.Levels.goalSelected));
        Assert.Equal(18, _run.Player.GetAmmo());
        Assert.Equal(18, _run.SavedFile.ammo);
        Assert.Equal(["began, loading shown: False"], journal);
        Assert.Equal("03:00", _run.TextOf("Canvas/TopBar/Ammo/Timer"));
        Assert.Equal(PanelControlTopBarHidden, TopBar);

        // The landing screen stays under the sliding background until 0.4 s.
        _run.Seconds(0.3f);
        Assert.True(_run.Shown("Canvas/LandingPanel"));
        Assert.False(_run.Shown("Canvas/LoadingPanel/BarBg"));
        _run.Seconds(0.2f);
        Assert.Equal(["LoadingPanel"], _run.ShownPanels());
        Assert.True(_run.Shown("Canvas/LoadingPanel/BarBg"));

        // That makes 1.3 s since the tap, with still only the "began" entry. The next 0.2 s must
        // bring both "done" and "start", in that order.
        _run.Seconds(0.8f);
        Assert.Single(journal);
        _run.Seconds(0.2f);
        Assert.Equal(["began, loading shown: False", "done", "start"], journal);
        Assert.True(hub.isGaming);
        // The level is already running while the loading background slides away above it, so both
        // panels are up until the slide ends; the bar is gone by then.
        Assert.Equal(["InGamePanel", "LoadingPanel"], _run.ShownPanels());
        Assert.False(_run.Shown("Canvas/LoadingPanel/BarBg"));

        _run.Seconds(0.4f);
        Assert.Equal(["InGamePanel"], _run.ShownPanels());
        Assert.Equal(3, journal.Count);
    }

    /// <summary>
    /// The top bar's anchored position while a screen hides it: 500 units from its usual place,
    /// with the object still active.
    /// </summary>
    private static readonly Vector2 PanelControlTopBarHidden = new(0f, 500f);

    [Theory]
    [InlineData(1334, 750)]
    [InlineData(800, 450)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void The_loading_background_slides_in_from_beyond_the_left_edge_and_out_past_the_right_on_any_window(int w, int h)
    {
        _run.ToLanding();
        _run.World.Screen.SetSize(w, h);
        // A local function rather than a variable, so each check reads where the background is at
        // that moment.
        UIRect Bg() => _run.Get<RectTransform>("Canvas/LoadingPanel/Bg").ScreenRect;

        _run.Tap("Canvas/LandingPanel/RangeButton");
        Assert.True(_run.Shown("Canvas/LoadingPanel/Bg"));
        // The right edge is at or left of the window's left edge, with half a pixel of tolerance.
        // At 800 wide, XMax must lie from -800 to 0.5.
        Assert.InRange(Bg().XMax, -w, 0.5f);

        _run.Seconds(0.5f);
        Assert.Equal(0f, Bg().X, 0.5f);
        Assert.Equal(w, Bg().Width, 0.5f);

        // Half way through the linear slide out: half the window's width to the right.
        _run.Seconds(1.1f);
        // 1.6 s after the tap. The range allows for whole frames: at 800 wide, X must lie from 320
        // to 480.
        Assert.InRange(Bg().X, 0.4f * w, 0.6f * w);
    }

    [Fact]
    public void A_new_player_without_the_ammo_for_a_start_gets_the_store_over_the_landing_screen()
    {
        _run.ToLanding();
        // Leaves 1 of 20 ammo, one short of the 2 a start costs. The ammo must still be 1
        // afterwards, so a refused start takes nothing.
        Assert.True(_run.Player.TryToSpendAmmo(19));

        _run.Tap("Canvas/LandingPanel/RangeButton");

        Assert.Equal(["LandingPanel", "StorePanel"], _run.ShownPanels());
        Assert.Equal(1, _run.Player.GetAmmo());
        Assert.False(_run.Hub.isGaming);
    }

    [Fact]
    public void A_player_who_won_the_first_goal_gets_the_level_selection_instead()
    {
        _run.Launch();
        // Won also unlocks the following goal, so goal 1 is open but not won, and the range button
        // selects it as (1, 1). Ammo stays at 20 because opening the selection is not a start.
        _run.Won(1, 0);
        _run.Tap("Canvas/SplashPanel");

        _run.Tap("Canvas/LandingPanel/RangeButton");

        Assert.Equal(["MainPanel"], _run.ShownPanels());
        Assert.Equal((1, 1), (_run.Levels.levelSelected, _run.Levels.goalSelected));
        Assert.Equal(20, _run.Player.GetAmmo());
        Assert.Equal(Vector2.Zero, TopBar);
    }

    [Fact]
    public void The_store_lies_over_the_current_screen_and_closing_it_shows_that_screen_unchanged()
    {
        _run.Launch();
        _run.Won(1, 0);
        _run.Tap("Canvas/SplashPanel");
        _run.Tap("Canvas/LandingPanel/RangeButton");
        string level = _run.TextOf("Canvas/MainPanel/LevelID");

        _run.Tap("Canvas/TopBar/Ammo");
        Assert.Equal(["MainPanel", "StorePanel"], _run.ShownPanels());
        // Being in view is not enough: Reachable casts a ray at the button's middle and is true
        // only if it hits the button or a child. Here the store takes the press.
        Assert.False(_run.Reachable("Canvas/MainPanel/StartButton"));

        _run.Tap("Canvas/StorePanel/CloseButton");
        Assert.Equal(["MainPanel"], _run.ShownPanels());
        Assert.Equal(level, _run.TextOf("Canvas/MainPanel/LevelID"));
    }

    [Fact]
    public void Back_buttons_follow_the_level_selection_to_the_landing_or_the_level_screen()
    {
        _run.Launch();
        _run.Won(1, 0);
        _run.Tap("Canvas/SplashPanel");
        _run.Tap("Canvas/LandingPanel/RangeButton");

        // From level selection the back button clears the selection: the weapon room leads home.
        _run.Tap("Canvas/MainPanel/BackButton");
        Assert.Equal(["LandingPanel"], _run.ShownPanels());
        // (0, 0) stands for nothing selected. The weapon room's back button depends on it, as the
        // two visits below show.
        Assert.Equal((0, 0), (_run.Levels.levelSelected, _run.Levels.goalSelected));
        _run.Tap("Canvas/LandingPanel/WeaponRoomButton");
        _run.Tap("Canvas/WeaponRoomPanel/BackButton");
        Assert.Equal(["LandingPanel"], _run.ShownPanels());

        // With a level selected the weapon room's back leads to the level screen.
        _run.Tap("Canvas/LandingPanel/RangeButton");
        _run.Tap("Canvas/MainPanel/WeaponBoxL");
        Assert.Equal(["WeaponRoomPanel"], _run.ShownPanels());
        _run.Tap("Canvas/WeaponRoomPanel/BackButton");
        Assert.Equal(["MainPanel"], _run.ShownPanels());
    }

    [Fact]
    public void Settings_replace_the_landing_screen_only_and_the_sensitivity_screen_hides_the_top_bar()
    {
        _run.ToLanding();

        _run.Tap("Canvas/LandingPanel/SettingsButton");
        Assert.Equal(["SettingsPanel"], _run.ShownPanels());
        Assert.Equal(Vector2.Zero, TopBar);
        _run.Tap("Canvas/SettingsPanel/Default/BackButton");
        Assert.Equal(["LandingPanel"], _run.ShownPanels());

        _run.Tap("Canvas/LandingPanel/SettingsButton");
        _run.Tap("Canvas/SettingsPanel/Default/SensitivityButton");
        Assert.Equal(["SensitivityPanel"], _run.ShownPanels());
        Assert.Equal(PanelControlTopBarHidden, TopBar);
        Assert.True(_run.Find("Canvas/TopBar").ActiveSelf, "the top bar is moved away, never deactivated");

        _run.Tap("Canvas/SensitivityPanel/Strip/Done");
        Assert.Equal(["SettingsPanel"], _run.ShownPanels());
        Assert.Equal(Vector2.Zero, TopBar);
    }

    [Fact]
    public void The_claim_reward_pop_up_pays_its_credits_and_goes()
    {
        _run.ToLanding();
        // Opened directly through the UI manager, since no tap on the landing screen is needed to
        // bring it up.
        _run.UI.ShowClaimReward();
        Assert.Equal(["LandingPanel", "ClaimRewardPanel"], _run.ShownPanels());

        _run.Tap("Canvas/ClaimRewardPanel/ClaimButton");

        Assert.Equal(["LandingPanel"], _run.ShownPanels());
        // The 120 claimed come on top of the 200 a new player has. The total must agree in memory,
        // in the top bar and in the save file.
        Assert.Equal(320, _run.Player.GetCredits());
        Assert.Equal(("+120 CR", "320"), (_run.TextOf("Canvas/TopBar/Credits/NewNumPop/Value"), _run.TextOf("Canvas/TopBar/Credits/Total")));
        Assert.Equal(320, _run.SavedFile.credits);
    }
}
