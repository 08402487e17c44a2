/*
 * Runs the in-game panel, its pause popup, the settings pages and the sensitivity screen through
 * taps and pointer moves, and checks their effect on time, sound, language, aiming and the stored
 * choices. `InFirstLevel` takes a new player into a running level, while tests that need the level
 * selection record a win first, since the range button then opens that screen instead. `Prepare`
 * and `Settings` have to be set before the run is launched or brought to the landing screen.
 * `Sweep` moves the pointer over several frames, so that aiming can be judged by whether the
 * weapons root moved.
 */
using System.Numerics;
using Ridgeback.Engine.Input;
using Ridgeback.Engine.UI;
using Ridgeback.Game.Content.Builders;
using Ridgeback.Game.Levels;
using Ridgeback.Game.Screens;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.Tests.Screens;

[Collection(GameWorldCollection.Name)]
public class InGameAndSettingsTests : IDisposable
{
    private const string InGame = "Canvas/InGamePanel";
    private readonly ScreensRun _run = new();

    public void Dispose() => _run.Dispose();

    private RectTransform Rect(string path) => _run.Get<RectTransform>(path);

    /// <summary>A new player's first level, 2 s in.</summary>
    private void InFirstLevel()
    {
        _run.ToLanding();
        _run.Tap("Canvas/LandingPanel/RangeButton");
        _run.Seconds(2f);
        Assert.True(_run.Hub.isGaming);
    }

    [Fact]
    public void A_new_players_fire_button_sits_bottom_right_and_a_one_gun_level_has_no_switch_button()
    {
        InFirstLevel();

        var fire = Rect(InGame + "/FireButton");
        var weapon = Rect(InGame + "/SwitchButton");
        // Anchor (1, 0) is the bottom right corner, so the negative x of -200 moves the button
        // inwards and 140 lifts it.
        Assert.Equal((new Vector2(1, 0), new Vector2(1, 0), new Vector2(-200, 140)), (fire.AnchorMin, fire.AnchorMax, fire.AnchoredPosition));
        Assert.Equal((new Vector2(1, 0), new Vector2(-100, 330)), (weapon.AnchorMin, weapon.AnchoredPosition));
        // The missing switch button follows from the level having one gun, so that is checked
        // first.
        Assert.Single(WeaponsManager.Instance!.CurLevelGuns);
        Assert.False(_run.Shown(InGame + "/SwitchButton"));
        Assert.True(_run.Reachable(InGame + "/FireButton"));
    }

    [Fact]
    public void After_the_side_is_flipped_the_next_level_lays_the_buttons_out_on_the_left()
    {
        _run.ToLanding();
        _run.Tap("Canvas/LandingPanel/SettingsButton");
        _run.Tap("Canvas/SettingsPanel/Default/FireSideButton");
        Assert.Equal(_run.World.Localization.Get("fire_button_left"), _run.TextOf("Canvas/SettingsPanel/Default/FireButtonSide"));
        _run.Tap("Canvas/SettingsPanel/Default/BackButton");

        // The layout is read only once a level has started, as the test is about the next level
        // picking up the new side.
        _run.Tap("Canvas/LandingPanel/RangeButton");
        _run.Seconds(2f);

        var fire = Rect(InGame + "/FireButton");
        var weapon = Rect(InGame + "/SwitchButton");
        // The mirror image of the right-hand layout: the anchor moves to the bottom left corner
        // and x changes sign, -200 to 200 and -100 to 100, while the heights stay the same.
        Assert.Equal((Vector2.Zero, Vector2.Zero, new Vector2(200, 140)), (fire.AnchorMin, fire.AnchorMax, fire.AnchoredPosition));
        Assert.Equal((Vector2.Zero, new Vector2(100, 330)), (weapon.AnchorMin, weapon.AnchoredPosition));
    }

    [Fact]
    public void The_pause_control_stops_and_resumes_time_in_a_level_and_does_nothing_between_levels()
    {
        InFirstLevel();
        var panel = _run.Get<InGamePanel>(InGame);

        _run.Tap(InGame + "/PauseButton");
        Assert.Equal((0f, true), (_run.World.Clock.TimeScale, _run.Shown(InGame + "/PausePanel")));
        Assert.Equal(_run.World.Localization.Get("fire_button_right"), _run.TextOf(InGame + "/PausePanel/FireButtonSide"));
        Assert.False(_run.Reachable(InGame + "/FireButton"));
        _run.Tap(InGame + "/PauseButton");
        Assert.Equal((1f, false), (_run.World.Clock.TimeScale, _run.Shown(InGame + "/PausePanel")));

        _run.Hub.GameOver();
        // The panel's method is called directly, as the pause button belongs to the level that has
        // just ended. Time must keep running and the popup must stay hidden.
        panel.SwitchPausePanel();
        Assert.Equal((1f, false), (_run.World.Clock.TimeScale, _run.Shown(InGame + "/PausePanel")));
    }

    [Fact]
    public void Every_sound_is_lowered_while_the_pause_screen_is_up()
    {
        var audio = new Services.RecordingAudio();
        // The recording backend must be in place before the level starts, or its music would not
        // be among the recorded voices.
        _run.Prepare = w => w.Audio.Backend = audio;
        InFirstLevel();
        // The clip may have been played before, so the last voice not yet stopped is the one heard
        // now.
        var level = audio.Voices.Last(v => v.Clip == MusicSetup.LevelClip && !v.Stopped);
        float before = level.Volume;

        _run.Tap(InGame + "/PauseButton");
        Assert.True(_run.World.Audio.Lowered);
        Assert.Equal(before * Engine.Audio.AudioSystem.LoweredGain, level.Volume, 5);

        _run.Tap(InGame + "/PauseButton");
        Assert.False(_run.World.Audio.Lowered);
        Assert.Equal(before, level.Volume, 5);
    }

    [Fact]
    public void Leaving_from_the_pause_screen_restarts_time_and_leads_to_the_game_over_screen()
    {
        InFirstLevel();
        _run.Tap(InGame + "/PauseButton");

        _run.Tap(InGame + "/PausePanel/LeaveButton");

        // The level is over as soon as the button is tapped, while the game-over panel is checked
        // only after a wait.
        Assert.False(_run.Hub.isGaming);
        Assert.Equal(1f, _run.World.Clock.TimeScale);
        _run.Seconds(1.5f);
        Assert.Equal(["GameOverPanel"], _run.ShownPanels());
    }

    [Fact]
    public void The_settings_open_on_their_main_page_with_the_version_and_the_language_page_changes_every_text()
    {
        _run.ToLanding();
        _run.Tap("Canvas/LandingPanel/SettingsButton");
        Assert.Equal((true, false), (_run.Shown("Canvas/SettingsPanel/Default"), _run.Shown("Canvas/SettingsPanel/Languages")));
        Assert.Equal(_run.World.App.Version, _run.TextOf("Canvas/SettingsPanel/Default/Version/Value"));

        _run.Tap("Canvas/SettingsPanel/Default/LanguageButton");
        _run.Tap("Canvas/SettingsPanel/Languages/Language_de");

        Assert.Equal("de", _run.World.Localization.Language);
        Assert.Equal("Zurück", _run.TextOf("Canvas/SettingsPanel/Languages/BackButton/Label"));
        // The top bar lies outside the settings panel, so this shows that the change reaches other
        // screens' texts as well.
        Assert.Equal("MUNITION", _run.TextOf("Canvas/TopBar/Ammo/Unit"));

        _run.Tap("Canvas/SettingsPanel/Languages/BackButton");
        _run.Tap("Canvas/SettingsPanel/Default/BackButton");
        Assert.Equal("SCHIESSSTAND", _run.TextOf("Canvas/LandingPanel/RangeButton/Label"));
        _run.Tap("Canvas/LandingPanel/SettingsButton");
        Assert.Equal((true, false), (_run.Shown("Canvas/SettingsPanel/Default"), _run.Shown("Canvas/SettingsPanel/Languages")));

        // The choice is kept for the next start.
        _run.Launch();
        Assert.Equal("de", _run.World.Localization.Language);
    }

    [Fact]
    public void A_stored_language_without_a_table_is_named_in_the_log_and_english_is_shown()
    {
        // The file is written before the launch because the stored choice is read at the start. No
        // table exists for "xx", so English is used and the log names the rejected language.
        File.WriteAllText(Path.Combine(_run.DataPath, LanguageChoice.FileName), """{"language":"xx"}""");

        _run.Launch();

        Assert.Equal("en", _run.World.Localization.Language);
        Assert.Contains(_run.Log, l => l.StartsWith("Language 'xx' cannot be shown"));
    }

    [Fact]
    public void The_sensitivity_screen_keeps_its_value_within_1_to_15_stores_a_tenth_and_restores_the_background()
    {
        _run.Launch();
        _run.Won(1, 0);
        _run.Tap("Canvas/SplashPanel");
        _run.Tap("Canvas/LandingPanel/RangeButton");
        var levelBg = _run.Levels.LevelData!.bgToUse;
        _run.Tap("Canvas/MainPanel/BackButton");
        _run.Tap("Canvas/LandingPanel/SettingsButton");

        _run.Tap("Canvas/SettingsPanel/Default/SensitivityButton");
        const string strip = "Canvas/SensitivityPanel/Strip";
        Assert.Equal("10", _run.TextOf(strip + "/Num"));
        Assert.True(BackgroundShown(BgName.RM2Factory));
        // Eight steps up from 10 would give 18, but the value stops at 15. Two steps down then
        // make 13, which the weapons' damping already follows before Done is tapped.
        for (int i = 0; i < 8; i++) _run.Tap(strip + "/Up");
        Assert.Equal("15", _run.TextOf(strip + "/Num"));
        _run.Tap(strip + "/Down");
        _run.Tap(strip + "/Down");
        Assert.Equal(13f, WeaponsManager.Instance!.GetComponent<DragToMove>()!.Damping);

        _run.Tap(strip + "/Done");

        // The file holds a tenth of the value shown, 1.3 for 13, and `GetMoveSpeed` gives 13
        // again.
        Assert.Equal(1.3f, _run.SavedFile.moveSpeed, 4);
        Assert.Equal(13f, _run.Player.GetMoveSpeed(), 4);
        // The level's background may itself be the one the sensitivity screen uses. That one must
        // therefore be hidden only when the two differ.
        Assert.Equal(levelBg == BgName.RM2Factory, BackgroundShown(BgName.RM2Factory));
        Assert.True(BackgroundShown(levelBg));

        _run.Tap("Canvas/SettingsPanel/Default/SensitivityButton");
        // Twenty steps down from 13 would pass zero, so the value has to stop at 1.
        for (int i = 0; i < 20; i++) _run.Tap(strip + "/Down");
        Assert.Equal("1", _run.TextOf(strip + "/Num"));
    }

    [Fact]
    public void The_pointer_aims_only_in_a_level_being_played_and_on_the_sensitivity_screen_only_over_the_range()
    {
        _run.Launch();
        _run.Won(1, 0);
        _run.Tap("Canvas/SplashPanel");
        _run.Tap("Canvas/LandingPanel/RangeButton");
        var weapons = WeaponsManager.Instance!.Transform;

        // Over the level selection the pointer only points.
        var before = weapons.Position;
        Sweep(new Vector2(100, 100), new Vector2(1200, 650));
        Assert.Equal(before, weapons.Position);

        // On the sensitivity screen: not while reaching for its buttons, but over the range it does.
        _run.Tap("Canvas/MainPanel/BackButton");
        _run.Tap("Canvas/LandingPanel/SettingsButton");
        _run.Tap("Canvas/SettingsPanel/Default/SensitivityButton");
        var strip = _run.Get<RectTransform>("Canvas/SensitivityPanel/Strip").ScreenRect;
        // The pointer is brought onto the strip and a frame is stepped before the position is
        // read, so that the way there from the last button does not count as part of the sweep.
        _run.Host.PointerMove(new Vector2(strip.X + 10, strip.Center.Y));
        _run.Host.Step();
        before = weapons.Position;
        Sweep(new Vector2(strip.X + 10, strip.Center.Y), new Vector2(strip.XMax - 10, strip.Center.Y));
        Assert.Equal(before, weapons.Position);
        // These points lie over the range, away from the strip, so here the same kind of movement
        // does aim.
        Sweep(new Vector2(500, 300), new Vector2(700, 250));
        Assert.NotEqual(before, weapons.Position);
        _run.Tap("Canvas/SensitivityPanel/Strip/Done");

        // Back in the settings, and in a level once more: the pointer aims again while it is played.
        _run.Tap("Canvas/SettingsPanel/Default/BackButton");
        _run.Tap("Canvas/LandingPanel/RangeButton");
        before = weapons.Position;
        Sweep(new Vector2(600, 400), new Vector2(700, 350));
        Assert.Equal(before, weapons.Position);
        _run.Tap("Canvas/MainPanel/StartButton");
        _run.Seconds(2f);
        Assert.True(_run.Hub.isGaming);
        // Read again because starting the level may have moved the weapons; only the sweep itself
        // should count.
        before = weapons.Position;
        Sweep(new Vector2(600, 400), new Vector2(700, 350));
        Assert.NotEqual(before, weapons.Position);
    }

    /// <summary>Moves the pointer in ten steps, a frame each, then lets a second pass.</summary>
    private void Sweep(Vector2 from, Vector2 to)
    {
        // Both ends are included, so the pointer begins on `from` and lands exactly on `to`. The
        // second afterwards gives the weapons time to follow, as their movement is damped.
        for (int i = 0; i <= 10; i++)
        {
            _run.Host.PointerMove(Vector2.Lerp(from, to, i / 10f));
            _run.Host.Step();
        }
        _run.Seconds(1f);
    }

    private bool BackgroundShown(BgName name) =>
        BgManager.Instance!.bgRoots.Any(b => b.bgName == name && b.GameObject.ActiveInHierarchy);

    [Fact]
    public void Test_mode_plays_the_test_level_and_goal_from_the_range_button_without_ammo()
    {
        // `with` makes a changed copy, so the shared default stays as it is for other tests.
        _run.Settings = UISceneSettings.Default with { TestMode = true, TestLevel = 3, TestGoal = 2 };
        _run.ToLanding();

        _run.Tap("Canvas/LandingPanel/RangeButton");

        // The ammo is still 20, where the same button outside test mode leaves a new player with
        // 18.
        Assert.Equal((3, 2, 20), (_run.Levels.levelSelected, _run.Levels.goalSelected, _run.Player.GetAmmo()));
        _run.Seconds(2f);
        Assert.True(_run.Hub.isGaming);
    }

    [Theory]
    [InlineData(99, 0, "Test level 99 does not exist")]
    [InlineData(1, 7, "Test goal 7 does not exist in level 1")]
    public void A_test_level_or_goal_the_game_lacks_is_named_and_test_mode_stays_off(int level, int goal, string message)
    {
        // The first case asks for a missing level, the second for a missing goal in a level that
        // exists, so each gets its own message.
        _run.Settings = UISceneSettings.Default with { TestMode = true, TestLevel = level, TestGoal = goal };
        _run.ToLanding();

        Assert.Contains(_run.Log, l => l.StartsWith(message));
        Assert.False(_run.UI.testMode);
        _run.Tap("Canvas/LandingPanel/RangeButton");
        // With test mode off, the button acts as for any new player: level 1, goal 0, and ammo
        // spent down to 18.
        Assert.Equal((1, 0, 18), (_run.Levels.levelSelected, _run.Levels.goalSelected, _run.Player.GetAmmo()));
    }
}
