/*
 * Compares what the keys can do in the menus with what a pointer can do. Open brings up a screen
 * by taps, Pressable lists the controls a pointer could press there, and ReachedByArrows and
 * ReachedByTab collect what the keys select. The remaining tests use Key to walk through screens
 * with Enter and the back key, or take the window's focus away during a level. The selection in
 * World.UI is shared by all of these steps, so both searches clear it before they begin.
 */
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.UI;
using Ridgeback.Game.Screens;

namespace Ridgeback.Game.Tests.Screens;

/// <summary>The menus without a mouse: the selection keys, Enter, the back key, and a level paused when the window loses focus.</summary>
[Collection(GameWorldCollection.Name)]
public class MenuKeysTests : IDisposable
{
    private const string InGame = "Canvas/InGamePanel";
    private static readonly string[] Ways = [NavigationKeys.Up, NavigationKeys.Down, NavigationKeys.Left, NavigationKeys.Right];
    private readonly ScreensRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// One full press: a frame with the key down and a frame with it up. Without the second frame
    /// the next call with the same key would look like a key still held.
    /// </summary>
    private void Key(string key)
    {
        _run.World.Input.SetKey(key, true);
        _run.Host.Step();
        _run.World.Input.SetKey(key, false);
        _run.Host.Step();
    }

    /// <summary>
    /// Works only for a player without stars, whose range button skips the level selection. The
    /// closing check stops a test here if the level did not start.
    /// </summary>
    private void InFirstLevel()
    {
        _run.ToLanding();
        _run.Tap("Canvas/LandingPanel/RangeButton");
        _run.Seconds(2f);
        Assert.True(_run.Hub.isGaming);
    }

    /// <summary>A player past the first goal: the range button opens the level selection.</summary>
    private void Veteran()
    {
        _run.ToLanding();
        // The win is entered with the landing screen already up; the range button looks at the
        // stars when it is tapped.
        _run.Won(1, 0);
        _run.Player.AddAmmo(50);
    }

    /// <summary>
    /// Every control a pointer could press now, found from the scene itself: live, interactable and
    /// on top at its middle.
    /// </summary>
    private HashSet<string> Pressable()
    {
        var found = new HashSet<string>();
        void Walk(GameObject go)
        {
            // Nothing below an inactive object can be live, so the whole branch is skipped.
            if (!go.ActiveInHierarchy) return;
            // The hit test at the control's middle leaves out those covered by something else,
            // such as buttons behind an open panel, even though they are active and interactable.
            if (go.GetComponent<Selectable>() is { IsInteractable: true } control &&
                _run.World.UI.ControlAt(go.GetRequiredComponent<RectTransform>().ScreenRect.Center) == control)
                found.Add(go.Path);
            for (int i = 0; i < go.Transform.ChildCount; i++) Walk(go.Transform.GetChild(i).GameObject);
        }
        Walk(_run.Find("Canvas"));
        return found;
    }

    /// <summary>Every control the arrow keys reach from where the first key puts the selection.</summary>
    private HashSet<string> ReachedByArrows()
    {
        var ui = _run.World.UI;
        // With nothing selected, the first arrow key picks a starting control instead of moving
        // away from one.
        ui.ClearSelected();
        Key(NavigationKeys.Down);
        var start = ui.Selected ?? throw new InvalidOperationException("No control was selected.");
        // A breadth-first search: each newly found control is queued once, because Add returns
        // false for a path already seen, so the loop ends even where the arrows lead round in
        // circles.
        var seen = new HashSet<string> { start.Path };
        var todo = new Queue<GameObject>([start]);
        while (todo.Count > 0)
        {
            var from = todo.Dequeue();
            foreach (var way in Ways)
            {
                // The previous key may have moved the selection, so it is put back before each
                // direction is tried. Five controls, for example, take twenty presses.
                ui.SetSelected(from);
                Key(way);
                if (ui.Selected is { } to && seen.Add(to.Path)) todo.Enqueue(to);
            }
        }
        return seen;
    }

    private HashSet<string> ReachedByTab()
    {
        var ui = _run.World.UI;
        ui.ClearSelected();
        var seen = new HashSet<string>();
        // Sixty presses go round a screen's controls several times, and the set drops the repeats.
        // A screen with more than sixty controls would need a higher number.
        for (int i = 0; i < 60; i++)
        {
            Key(NavigationKeys.Next);
            seen.Add(ui.Selected!.Path);
        }
        return seen;
    }

    /// <summary>
    /// These names are the ones Open understands. One it does not know would leave the landing
    /// screen up, which is just what "landing" relies on.
    /// </summary>
    public static TheoryData<string> Screens => new()
    {
        "landing", "level selection", "weapon room", "settings", "languages", "sensitivity", "controls", "options", "store", "pause", "game over",
    };

    /// <summary>Opens a screen as a player would, with the pointer.</summary>
    private void Open(string screen)
    {
        // Both screens need a running level, so they start from a new player; a veteran would end
        // up in the level selection instead.
        if (screen is "pause" or "game over")
        {
            InFirstLevel();
            _run.Tap(InGame + "/PauseButton");
            if (screen == "game over")
            {
                _run.Tap(InGame + "/PausePanel/LeaveButton");
                // Time for the level to end and the game over screen to come up before its
                // controls are counted.
                _run.Seconds(1.5f);
            }
            return;
        }
        Veteran();
        switch (screen)
        {
            case "level selection": _run.Tap("Canvas/LandingPanel/RangeButton"); break;
            case "weapon room": _run.Tap("Canvas/LandingPanel/WeaponRoomButton"); break;
            case "settings": _run.Tap("Canvas/LandingPanel/SettingsButton"); break;
            case "languages":
                _run.Tap("Canvas/LandingPanel/SettingsButton");
                _run.Tap("Canvas/SettingsPanel/Default/LanguageButton");
                break;
            case "sensitivity":
                _run.Tap("Canvas/LandingPanel/SettingsButton");
                _run.Tap("Canvas/SettingsPanel/Default/SensitivityButton");
                break;
            case "controls":
                _run.Tap("Canvas/LandingPanel/SettingsButton");
                _run.Tap("Canvas/SettingsPanel/Default/ControlsButton");
                break;
            case "options":
                _run.Tap("Canvas/LandingPanel/SettingsButton");
                _run.Tap("Canvas/SettingsPanel/Default/OptionsButton");
                break;
            case "store": _run.Tap("Canvas/TopBar/Ammo"); break;
        }
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void On_every_screen_the_arrows_and_Tab_each_reach_every_control_a_pointer_could_press(string screen)
    {
        Open(screen);
        var pressable = Pressable();
        // Without this, a screen on which the hit test finds nothing would not be reported as
        // such.
        Assert.NotEmpty(pressable);
        // Equality works both ways: it also fails if the keys select something a pointer could not
        // press. Sorting is needed because sets have no order of their own.
        Assert.Equal(pressable.Order(), ReachedByArrows().Order());
        Assert.Equal(pressable.Order(), ReachedByTab().Order());
    }

    [Fact]
    public void Keys_alone_take_a_new_player_from_the_splash_into_the_first_level_and_Enter_presses_what_is_selected()
    {
        _run.Launch();
        Key(NavigationKeys.Accept);
        Assert.Equal(["LandingPanel"], _run.ShownPanels());
        // The first arrow press selects the range button rather than moving past it, so Enter can
        // follow straight away.
        Key(NavigationKeys.Down);
        Assert.Equal("Canvas/LandingPanel/RangeButton", _run.World.UI.Selected?.Path);
        Key(NavigationKeys.Accept);
        _run.Seconds(2f);
        Assert.True(_run.Hub.isGaming);
        // While the level is played the arrows aim: nothing is selected and Enter presses nothing.
        var before = _run.World.UI.Selected;
        Key(NavigationKeys.Down);
        Key(NavigationKeys.Accept);
        // Compared with the earlier selection and not with null, so the check is that the keys
        // changed nothing.
        Assert.Equal(before, _run.World.UI.Selected);
        Assert.Equal(["InGamePanel"], _run.ShownPanels());
    }

    [Theory]
    [InlineData("level selection", 1)]
    [InlineData("weapon room", 1)]
    [InlineData("settings", 1)]
    [InlineData("languages", 2)]
    [InlineData("sensitivity", 2)]
    [InlineData("controls", 2)]
    [InlineData("options", 2)]
    [InlineData("store", 1)]
    public void The_back_key_walks_back_through_the_menus_to_the_landing_screen_and_stops_there(string screen, int steps)
    {
        Open(screen);
        Assert.NotEqual(["LandingPanel"], _run.ShownPanels());
        // One press for each layer: the pages inside settings lie two deep, settings itself and
        // the other screens one.
        for (int i = 0; i < steps; i++) Key(NavigationKeys.Back);
        Assert.Equal(["LandingPanel"], _run.ShownPanels());
        // One press more than needed must leave the landing screen as it is.
        Key(NavigationKeys.Back);
        Assert.Equal(["LandingPanel"], _run.ShownPanels());
    }

    [Fact]
    public void The_back_key_goes_from_a_weapon_opened_by_the_level_selection_back_to_it()
    {
        Open("level selection");
        // Calls the icon's handler directly; the step after it lets the game take up the change of
        // screen.
        _run.UI.ClickMainPanelWeaponIcon(0);
        _run.Host.Step();
        Assert.Equal(["WeaponRoomPanel"], _run.ShownPanels());
        Key(NavigationKeys.Back);
        // Back returns to the screen that opened the weapon room, not to the landing screen as it
        // does for a room opened from there.
        Assert.Equal(["MainPanel"], _run.ShownPanels());
    }

    [Fact]
    public void The_back_key_resumes_from_the_pause_screen_and_Esc_being_back_and_pause_at_once_resumes_once()
    {
        InFirstLevel();
        _run.Tap(InGame + "/PauseButton");
        // Game time stands still while paused, yet the back key must still be handled.
        Assert.Equal(0f, _run.World.Clock.TimeScale);
        Key(NavigationKeys.Back);
        Assert.Equal((1f, false), (_run.World.Clock.TimeScale, _run.Shown(InGame + "/PausePanel")));

        _run.Tap(InGame + "/PauseButton");
        // Both keys go down in the same frame. If each were acted on, one would resume and the
        // other pause again. The second step, with the keys still held, checks that holding them
        // does not repeat either.
        _run.World.Input.SetKey(NavigationKeys.Back, true);
        _run.World.Input.SetKey(RangeControls.PauseKey, true);
        _run.Host.Step();
        _run.Host.Step();
        Assert.Equal((1f, false), (_run.World.Clock.TimeScale, _run.Shown(InGame + "/PausePanel")));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Losing_focus_in_a_level_pauses_it_unless_turned_off_and_coming_back_does_not_resume(bool pauseOnFocusLoss)
    {
        InFirstLevel();
        _run.World.Input.PauseOnFocusLoss = pauseOnFocusLoss;
        _run.Host.LoseFocus();
        // The loss of focus shows its effect only once a frame has run.
        _run.Host.Step();
        Assert.Equal(pauseOnFocusLoss, _run.Shown(InGame + "/PausePanel"));
        Assert.Equal(pauseOnFocusLoss ? 0f : 1f, _run.World.Clock.TimeScale);
        _run.Host.GainFocus();
        // A whole second after the focus returns, the pause is still on: resuming is left to the
        // player.
        _run.Seconds(1f);
        Assert.Equal(pauseOnFocusLoss, _run.Shown(InGame + "/PausePanel"));
        Assert.Equal(pauseOnFocusLoss ? 0f : 1f, _run.World.Clock.TimeScale);

        // Already paused, or between levels, focus changes change nothing.
        _run.Host.LoseFocus();
        _run.Host.Step();
        // In the paused case a second loss of focus must not act as a toggle and resume the level.
        Assert.Equal(pauseOnFocusLoss, _run.Shown(InGame + "/PausePanel"));
    }
}
