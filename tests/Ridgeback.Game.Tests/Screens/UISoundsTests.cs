/*
 * Listens to what the interface plays while the screens are used, through a recording backend
 * installed when the world is prepared. Each test first brings the game to the state it needs,
 * clears the record, performs one action and compares the interface clips heard since, in order.
 * Without that clearing, the taps that led there would be counted too.
 */
using Ridgeback.Engine.UI;
using Ridgeback.Game.Targets;
using Ridgeback.Game.Tests.Targets;

namespace Ridgeback.Game.Tests.Screens;

[Collection(GameWorldCollection.Name)]
public class UISoundsTests : IDisposable
{
    private readonly ScreensRun _run = new();
    private RecordingAudioBackend _audio = null!;

    /// <summary>
    /// The recorder needs the world's clock, so it is made inside the callback; _audio stays null
    /// until the run has launched.
    /// </summary>
    public UISoundsTests() => _run.Prepare = w => w.Audio.Backend = _audio = new RecordingAudioBackend(w.Clock);

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Keeps the clips under sounds/ui/ in playing order, so music and gunfire can't disturb an
    /// exact comparison.
    /// </summary>
    private string[] Heard() => _audio.Plays.Select(p => p.Clip).Where(c => c.StartsWith("sounds/ui/", StringComparison.Ordinal)).ToArray();

    [Fact]
    public void A_button_sounds_once_when_the_pointer_comes_over_it_and_once_when_tapped()
    {
        _run.ToLanding();
        _audio.Plays.Clear();
        var button = _run.Get<RectTransform>("Canvas/LandingPanel/WeaponRoomButton").ScreenRect.Center;

        _run.Host.PointerMove(button);
        _run.Host.Step();
        // A small move that stays on the same button must not count as coming over it again.
        _run.Host.PointerMove(button + new System.Numerics.Vector2(2, 1));
        _run.Host.Step();
        Assert.Equal(["sounds/ui/hover.wav"], Heard());

        _run.Tap("Canvas/LandingPanel/WeaponRoomButton");
        Assert.Equal(["sounds/ui/hover.wav", "sounds/ui/tap.wav"], Heard());
    }

    [Fact]
    public void A_screen_that_opens_under_a_pointer_at_rest_makes_no_hover_sound()
    {
        _run.Launch();
        // The pointer is placed and a frame run before the record is cleared, so whatever this
        // move sounds is not counted.
        _run.Host.PointerMove(System.Numerics.Vector2.Zero);
        _run.Host.Step();
        _audio.Plays.Clear();

        _run.Tap("Canvas/SplashPanel"); // the landing screen's buttons come up under the pointer
        _run.Host.Frames(5);

        Assert.Empty(Heard());
    }

    [Fact]
    public void The_fire_button_held_and_released_makes_no_interface_sound()
    {
        _run.ToLanding();
        _run.Tap("Canvas/LandingPanel/RangeButton");
        _run.Seconds(2f);
        _audio.Plays.Clear();

        _run.Tap("Canvas/InGamePanel/FireButton");

        Assert.Empty(Heard());
    }

    [Fact]
    public void Credits_gained_and_spent_sound_the_cash_in_and_out()
    {
        _run.ToLanding();
        var credits = _run.Get<Ridgeback.Game.PlayerData.CreditsBox>("Canvas/TopBar/Credits");
        _audio.Plays.Clear();

        credits.CreditsAdded(120);
        credits.CreditsSpent(60);

        Assert.Equal(["sounds/ui/cash_in.wav", "sounds/ui/cash_out.wav"], Heard());
    }

    [Fact]
    public void A_won_goals_star_sounds()
    {
        _run.ToLanding();
        _audio.Plays.Clear();

        GameScoreBox.Instance!.StarShowUp();

        Assert.Equal(["sounds/ui/star.wav"], Heard());
    }

    [Fact]
    public void A_level_unlocked_as_the_screen_opens_sounds_its_lock_breaking()
    {
        _run.Launch();
        _run.Won(1, 0, 1);
        _run.Tap("Canvas/SplashPanel");
        // Cleared after the splash tap, so the unlock sound has to come from opening the next
        // screen. The check is Contains because the button's own tap sounds as well.
        _audio.Plays.Clear();

        _run.Tap("Canvas/LandingPanel/RangeButton");

        Assert.Contains("sounds/ui/unlock.wav", Heard());
    }
}
