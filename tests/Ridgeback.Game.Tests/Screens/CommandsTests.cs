using Ridgeback.Engine.Localization;
using Ridgeback.Engine.Platform;
using Ridgeback.Engine.UI;
using Ridgeback.Game.Content.Readers;
using Ridgeback.Game.Platform;
using Ridgeback.Game.Tests.Services;

namespace Ridgeback.Game.Tests.Screens;

[Collection(GameWorldCollection.Name)]
public class CommandsTests : IDisposable
{
    private readonly ScreensRun _run = new();

    public void Dispose() => _run.Dispose();

    // Credits before, the store's offer, then credits and ammo after.
    [Theory]
    [InlineData(400, "Ammo10", 0, 30)]    // exactly the price of 10
    [InlineData(399, "Ammo10", 399, 20)]  // one short: nothing happens
    [InlineData(200, "Ammo1", 150, 21)]   // any other amount costs 50
    public void The_store_sells_ten_ammo_for_400_credits_and_other_amounts_for_50(int credits, string offer, int creditsAfter, int ammoAfter)
    {
        _run.ToLanding();
        // A new player has 200 credits, so the difference is added: 199 for the 399 row and 0 for
        // the 200 row.
        _run.Player.AddCredits(credits - _run.Player.GetCredits());
        _run.Tap("Canvas/TopBar/Credits");

        _run.Tap("Canvas/StorePanel/" + offer);

        Assert.Equal((creditsAfter, ammoAfter), (_run.Player.GetCredits(), _run.Player.GetAmmo()));
        Assert.Equal(ammoAfter.ToString(), _run.TextOf("Canvas/TopBar/Ammo/Count"));
        Assert.Equal(["LandingPanel", "StorePanel"], _run.ShownPanels());
        // A sale is saved at once, without a SaveData call here. The refused purchase changes
        // nothing, so its row skips the file check.
        if (creditsAfter != credits) Assert.Equal((creditsAfter, ammoAfter), (_run.SavedFile.credits, _run.SavedFile.ammo));
    }

    [Fact]
    public void The_rating_request_comes_on_the_seventh_continue_of_a_run_and_never_again()
    {
        var review = new RecordingReviewService();
        _run.Prepare = world => PlatformServices.Of(world).Review = review;
        _run.Launch();
        _run.Won(1, 0);
        _run.Tap("Canvas/SplashPanel");
        _run.Tap("Canvas/LandingPanel/RangeButton");

        for (int play = 1; play <= 8; play++)
        {
            _run.UI.ShowGameOverUI();
            _run.Tap("Canvas/GameOverPanel/ContinueButton");
            // The flag turns on with the seventh continue and stays on at the eighth, which must
            // not ask again.
            Assert.Equal(play >= 7, _run.Player.GetRated());
        }
        // Some game time passes before counting, so that a request sent with a short delay is seen
        // as well.
        _run.Seconds(0.2f);
        Assert.Single(review.Requests);
    }

    [Fact]
    public void The_rating_count_starts_again_after_a_restart_and_a_saved_request_is_never_repeated()
    {
        var review = new RecordingReviewService();
        _run.Prepare = world => PlatformServices.Of(world).Review = review;
        void Continues(int count)
        {
            for (int i = 0; i < count; i++)
            {
                _run.UI.ShowGameOverUI();
                _run.Tap("Canvas/GameOverPanel/ContinueButton");
            }
            _run.Seconds(0.2f);
        }
        // ToLanding starts the game again, which sets the count of continues back to zero while
        // the saved player is kept.
        void ToLevelSelection()
        {
            _run.ToLanding();
            _run.Tap("Canvas/LandingPanel/RangeButton");
        }
        _run.Launch();
        _run.Won(1, 0);
        // Saved so that the won goal is still there after the restarts below.
        _run.Player.SaveData();

        ToLevelSelection();
        // Six continues in each of two runs make twelve in all, yet no request comes, because
        // neither run reached seven. The single continue after them is the seventh of the second
        // run.
        Continues(6);
        ToLevelSelection();
        Continues(6);
        Assert.Empty(review.Requests);
        Continues(1);
        Assert.Single(review.Requests);

        // The flag reaches the file at the next save point: starting a level.
        _run.Tap("Canvas/MainPanel/StartButton");
        Assert.True(_run.SavedFile.rated);
        ToLevelSelection();
        // Eight continues pass the seventh, so only the saved flag can hold the request back.
        Continues(8);
        Assert.Single(review.Requests);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_settings_rate_command_opens_the_store_page_whether_or_not_the_player_was_asked(bool rated)
    {
        var review = new RecordingReviewService();
        _run.Prepare = world => PlatformServices.Of(world).Review = review;
        _run.ToLanding();
        _run.Player.SetRated(rated);
        _run.Tap("Canvas/LandingPanel/SettingsButton");

        _run.Tap("Canvas/SettingsPanel/Default/RateButton");
        _run.Seconds(0.2f);

        // This command opens the link itself and leaves the review service alone, so the limit of
        // one request does not apply to it.
        Assert.Equal([PlatformServices.Of(_run.World).Settings.StorePageLink], ((RecordingUrlOpener)_run.World.UrlOpener).Opened);
        Assert.Empty(review.Requests);
    }

    [Fact]
    public void The_feedback_command_opens_a_mail_link_with_spaces_escaped_as_percent_20()
    {
        _run.ToLanding();
        _run.Tap("Canvas/LandingPanel/SettingsButton");

        _run.Tap("Canvas/SettingsPanel/Default/FeedbackButton");

        string url = ((RecordingUrlOpener)_run.World.UrlOpener).Opened.Single();
        Assert.StartsWith("mailto:", url);
        // In a mail link a plus sign is a literal plus, so form-style escaping would show pluses
        // in the subject line.
        Assert.Contains("subject=Ridgeback%20Marks%202G", url);
        Assert.DoesNotContain("+", url);
    }

    [Fact]
    public void Every_phrase_the_screens_show_is_in_every_language()
    {
        _run.Launch();
        // Phrases come from the text components, hidden ones included. The list written out below
        // adds others by name, so a phrase that only code puts on a text has to be added there to
        // be checked.
        var phrases = _run.World.Scenes.Loaded
            .SelectMany(s => s.Roots)
            .SelectMany(r => r.GetComponentsInChildren<LocalizedText>(includeInactive: true))
            .Select(t => t.Phrase!)
            .Concat(["gun_type_handgun", "gun_type_assault", "gun_type_mg", "gun_type_sniper", "goal_shoot_targets", "goal_get_scores",
                "fire_button_left", "gun_property_accuracy", "gun_property_firespeed", "gun_property_stability",
                "gun_property_reloadspeed", "gun_property_magsize"])
            .Distinct().ToList();
        // Guards against a search that finds few texts and so lets the test pass without checking
        // much.
        Assert.True(phrases.Count > 40);

        foreach (var language in LanguageSettingOffered())
        {
            var table = PhraseTable.Load(ContentFiles.FindFolder(), language);
            var missing = phrases.Where(p => !table.TryGet(p, out _)).ToList();
            Assert.True(missing.Count == 0, $"{language} lacks {string.Join(", ", missing)}");
        }
    }

    /// <summary>
    /// The languages are read from the content folder, so one added there is checked without a
    /// change here.
    /// </summary>
    private static IEnumerable<string> LanguageSettingOffered() => Ridgeback.Game.Screens.LanguageSetting.OfferedIn(ContentFiles.FindFolder()).Select(l => l.Language);

    [Fact]
    public void Every_screen_fits_the_reference_layout_and_a_wide_window_keeps_the_corners_on_their_corners()
    {
        _run.Launch();
        var screens = _run.World.Scenes.Find("Canvas")!;
        foreach (var rect in screens.GetComponentsInChildren<RectTransform>(includeInactive: true))
        {
            // ActiveSelf is the object's own flag, so a hidden panel is skipped but the parts
            // inside it are still measured.
            if (rect.GameObject.Name is "Bg" or "NewNumPop" || !rect.GameObject.ActiveSelf || rect.GameObject.Path.Contains("/PopTexts/")) continue;
            // Laid out as though shown; the top bar's hidden place and the loading slide are off screen on purpose.
            var r = rect.ScreenRect;
            if (rect.GameObject.Path.StartsWith("Canvas/TopBar")) continue;
            // One unit of slack on each side of a 1334 by 750 layout.
            Assert.True(r.X >= -1 && r.Y >= -1 && r.X + r.Width <= 1335 && r.Y + r.Height <= 751, $"{rect.GameObject.Path} lies outside the screen: {r}");
        }

        _run.World.Screen.SetSize(1920, 800);
        var fire = _run.Find("Canvas/InGamePanel/FireButton").GetRequiredComponent<RectTransform>().ScreenRect;
        // The layout scales with the window's height: 800 / 750 is about 1.067, so a centre 200
        // units from the right edge lies 213.3 pixels in, at x = 1706.7. Scaling by width would
        // put it elsewhere.
        Assert.Equal(1920f - 200f * 800f / 750f, fire.Center.X, 1);
    }
}
