/*
 * Drives ControlBindings through an InputFeeder with made-up device states, one Feed call per
 * polled frame, and reads the outcome from the InputState they share. Rebinding runs in two steps:
 * Listen picks a control and a column, then a later frame's press binds it, while Bind sets one
 * directly. Other tests send the bindings and aim options through ControlSettings and
 * DesktopSettings, to a file and back. xUnit builds a new instance for each test, so each starts
 * from the default table and an empty folder.
 */
using System.Numerics;
using Microsoft.Xna.Framework.Input;
using Ridgeback.Desktop.Hosting;
using Ridgeback.Desktop.Input;
using Ridgeback.Engine.Input;
using Ridgeback.Engine.Platform;
using Ridgeback.Game.Content.Builders.Screens;
using Ridgeback.Game.Platform;

namespace Ridgeback.Desktop.Tests.Input;

public sealed class ControlBindingsTests : IDisposable
{
    /// <summary>
    /// A folder of this test's own, so that settings files and the copies kept aside cannot meet
    /// those of another test.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("rb-bindings-").FullName;
    private readonly InputState _input = new();
    private readonly ControlBindings _bindings = new();
    private readonly InputFeeder _feeder;

    /// <summary>
    /// The feeder holds the same ControlBindings the tests change, so a rebind or a new aim option
    /// counts from the next Feed without building the feeder again.
    /// </summary>
    public ControlBindingsTests() => _feeder = new InputFeeder(_input, _bindings);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// MouseState takes its buttons in the order left, middle, right, which is not the order of
    /// these parameters.
    /// </summary>
    private static MouseState Mouse(bool left = false, bool right = false, bool middle = false) =>
        new(0, 0, 0, left ? ButtonState.Pressed : ButtonState.Released, middle ? ButtonState.Pressed : ButtonState.Released,
            right ? ButtonState.Pressed : ButtonState.Released, ButtonState.Released, ButtonState.Released);

    /// <summary>
    /// Buttons is a set of flags, so the ones given are joined with a bitwise or; the zero seed
    /// makes a call with none a pad at rest.
    /// </summary>
    private static GamePadState Pad(params Buttons[] buttons) =>
        new(default, default, new GamePadButtons(buttons.Aggregate((Buttons)0, (a, b) => a | b)), default);

    /// <summary>
    /// Whatever a test leaves out is at rest: no mouse button, no pad. A null relative means the
    /// pointer is not captured. The frame lasts 0.1 seconds in a window of 1334 by 750.
    /// </summary>
    private void Feed(Keys[] keys, MouseState? mouse = null, GamePadState? pad = null, Vector2? relative = null) =>
        _feeder.Feed(new KeyboardState(keys), mouse ?? Mouse(), pad ?? GamePadState.Default, relative, 0.1f, (1334, 750));

    /// <summary>Presses and lets go of <paramref name="keys"/>, one frame each way; returns whether the control was held.</summary>
    private bool Tap(string control, params Keys[] keys)
    {
        // The control is read while the keys are down, before the empty frame lets them go. That
        // last frame makes the next Tap a new press and not a key still held.
        Feed(keys);
        bool pressed = _input.IsHeld(control);
        Feed([]);
        return pressed;
    }

    [Fact]
    public void A_rebound_key_fires_and_the_old_one_no_longer_does()
    {
        Feed([]);
        int revision = _bindings.Revision;
        _bindings.Listen(Bindings.Fire, BindingColumn.Keyboard);
        // The press that binds reaches the game as nothing at all.
        Feed([Keys.F]);
        // One press is enough: listening has ended by the time this Feed returns, and F, though
        // now bound to Fire and still down, does not hold it.
        Assert.False(_bindings.Listening);
        Assert.False(_input.IsHeld(Bindings.Fire));
        Feed([]);

        Assert.True(Tap(Bindings.Fire, Keys.F));
        Assert.False(Tap(Bindings.Fire, Keys.Space));
        Assert.Equal("F", _bindings.BoundName(Bindings.Fire, BindingColumn.Keyboard));
        // Fire is also named by the left mouse button, which a change in the keyboard column
        // leaves alone. With LMB filtered out, F must be the only name left, so Space is gone.
        Assert.Equal(["F"], _bindings.NamesOf(Bindings.Fire, InputDevice.MouseAndKeyboard).Where(n => n != "LMB"));
        // Only growth is checked, not by how much, so a rebind may raise the revision by more than
        // one.
        Assert.True(_bindings.Revision > revision);
    }

    [Fact]
    public void Esc_cancels_the_listening_and_a_key_held_then_presses_nothing_afterwards()
    {
        Feed([]);
        _bindings.Listen(Bindings.Accept, BindingColumn.Keyboard);
        Feed([Keys.Escape]);
        Assert.False(_bindings.Listening);
        // Esc is also the default key of Back, so without this rule cancelling a rebind would
        // leave the page as well.
        Assert.False(_input.IsHeld(Bindings.Back));
        Feed([]);
        Assert.True(Tap(Bindings.Accept, Keys.Enter));

        // Bound to Enter while Enter is the menus' press: the press that binds does not also press.
        _bindings.Listen(Bindings.Switch, BindingColumn.Keyboard);
        // Enter stays down for two frames. The first binds it; the second shows that it keeps
        // pressing nothing until it is let go, or the menu would take the same press as Accept.
        Feed([Keys.Enter]);
        Feed([Keys.Enter]);
        Assert.False(_input.IsHeld(Bindings.Accept));
        Assert.False(_input.IsHeld(Bindings.Switch));
        Feed([]);
        Assert.True(Tap(Bindings.Switch, Keys.Enter));
        // Accept keeps Enter although Switch has just taken it. Keys are only taken away between
        // actions that would clash, as Fire and Switch do in the swap test below.
        Assert.True(Tap(Bindings.Accept, Keys.Enter), "a play action and a menu action may share a key");
    }

    [Fact]
    public void A_key_down_and_up_again_between_two_polls_binds_and_so_does_a_quick_esc_cancel()
    {
        Feed([]);
        _bindings.Listen(Bindings.Fire, BindingColumn.Keyboard);
        // The polled keyboard is empty in both Feed calls of this test, so the key can only be
        // known from the presses recorded here.
        var between = new PressesBetween();
        between.Key(Keys.G, true);
        between.Key(Keys.G, false);
        _feeder.Feed(new KeyboardState(), Mouse(), GamePadState.Default, null, 0.1f, (1334, 750), between);
        Assert.False(_bindings.Listening);
        Assert.Equal("G", _bindings.BoundName(Bindings.Fire, BindingColumn.Keyboard));

        _bindings.Listen(Bindings.Fire, BindingColumn.Mouse);
        // Emptied by hand, so that the second Feed hears Esc alone and not G again.
        between.Clear();
        between.Key(Keys.Escape, true);
        between.Key(Keys.Escape, false);
        _feeder.Feed(new KeyboardState(), Mouse(), GamePadState.Default, null, 0.1f, (1334, 750), between);
        Assert.False(_bindings.Listening);
        Assert.False(_input.IsHeld(Bindings.Back));
    }

    [Fact]
    public void A_key_taken_from_another_action_swaps_with_it()
    {
        // By default Fire has Space and Switch has Q and Tab. Giving Q to Fire hands Space to
        // Switch in exchange, which leaves Fire with Q and Switch with Space and Tab, so neither
        // action ends up without a key.
        _bindings.Bind(Bindings.Fire, BindingColumn.Keyboard, Binding.OnKey(Keys.Q, ""));
        Assert.True(Tap(Bindings.Fire, Keys.Q));
        Assert.False(Tap(Bindings.Switch, Keys.Q));
        Assert.True(Tap(Bindings.Switch, Keys.Space), "Switch takes Fire's old key");
        Assert.True(Tap(Bindings.Switch, Keys.Tab), "and keeps its other one");
        Assert.False(Tap(Bindings.Fire, Keys.Space));
    }

    [Fact]
    public void Mouse_and_pad_buttons_bind_from_their_next_press()
    {
        Feed([]);
        _bindings.Listen(Bindings.Fire, BindingColumn.Mouse);
        Feed([Keys.F]);
        // A press from the wrong device is passed over and does not end the listening, so the
        // middle button in the next frame can still bind.
        Assert.True(_bindings.Listening, "a key does not bind the mouse column");
        Feed([], Mouse(middle: true));
        Feed([]);
        Assert.Equal("MMB", _bindings.BoundName(Bindings.Fire, BindingColumn.Mouse));
        // The press that bound the button was let go first, so this is a second press, and the
        // first that may fire.
        Feed([], Mouse(middle: true));
        Assert.True(_input.IsHeld(Bindings.Fire));
        Feed([]);

        _bindings.Listen(Bindings.Switch, BindingColumn.Pad);
        Feed([], pad: Pad(Buttons.RightShoulder));
        Feed([]);
        Assert.Equal("RB", _bindings.BoundName(Bindings.Switch, BindingColumn.Pad));
        Assert.Equal(["RB"], _bindings.NamesOf(Bindings.Switch, InputDevice.Gamepad));
        // Y is the default button of Switch. Binding the pad column replaces it, so only RB works
        // from here on.
        Feed([], pad: Pad(Buttons.Y));
        Assert.False(_input.IsHeld(Bindings.Switch));
        Feed([], pad: Pad(Buttons.RightShoulder));
        Assert.True(_input.IsHeld(Bindings.Switch));
    }

    [Fact]
    public void The_controls_page_has_a_row_for_every_action_that_can_be_bound_and_every_game_control_is_one()
    {
        // Order matters here: the page's rows, play actions first and menu actions after, must
        // match Actions one for one. The next assert sorts both sides and so compares only which
        // controls there are.
        Assert.Equal([.. ControlsBuilder.PlayActions, .. ControlsBuilder.MenuActions], _bindings.Actions);
        Assert.Equal(Bindings.GameControls.Order(), _bindings.Actions.Order());
    }

    [Fact]
    public void Reset_brings_back_the_table_and_the_aim_options()
    {
        _bindings.Bind(Bindings.Pause, BindingColumn.Keyboard, Binding.OnKey(Keys.O, ""));
        _bindings.MouseSpeed = 3f;
        _bindings.InvertStickY = true;
        _bindings.ResetToDefaults();
        // The table and the settings are compared apart, because the first holds the keys in force
        // and the second also carries the mouse speed and the stick's direction.
        Assert.Equal(Bindings.Table, _bindings.Table);
        Assert.Equal(new ControlSettings(), _bindings.ToSettings());
    }

    [Fact]
    public void Mouse_speed_scales_captured_motion_and_invert_turns_the_stick_over()
    {
        _bindings.MouseSpeed = 2.5f;
        Feed([], relative: new Vector2(10, -4));
        // Both axes are scaled by 2.5: 10 becomes 25 and -4 becomes -10.
        Assert.Equal(new Vector2(25, -10), _input.PointerDelta);

        // The stick's Y grows upwards while the screen's grows downwards, so a push up gives a
        // negative delta by default and a positive one of the same size when inverted. The type is
        // written in full because Vector2 here means the one from System.Numerics.
        var up = new GamePadState(new GamePadThumbSticks(new Microsoft.Xna.Framework.Vector2(0, 1), default), default, default, default);
        var plain = new InputState();
        new InputFeeder(plain).Feed(new KeyboardState(), Mouse(), up, null, 0.1f, (1334, 750));
        _bindings.InvertStickY = true;
        var inverted = new InputState();
        new InputFeeder(inverted, _bindings).Feed(new KeyboardState(), Mouse(), up, null, 0.1f, (1334, 750));
        Assert.True(plain.PointerDelta.Y < 0);
        Assert.Equal(-plain.PointerDelta.Y, inverted.PointerDelta.Y);
    }

    [Fact]
    public void Bindings_and_aim_options_are_kept_across_a_restart()
    {
        var log = new DebugLog();
        _bindings.Bind(Bindings.Fire, BindingColumn.Keyboard, Binding.OnKey(Keys.F, ""));
        _bindings.Bind(Bindings.Back, BindingColumn.Pad, Binding.OnPad(Buttons.X, ""));
        _bindings.MouseSpeed = 0.5f;
        _bindings.InvertStickY = true;
        Assert.True(new DesktopSettings { Controls = _bindings.ToSettings() }.Save(_dir, log));

        var next = new ControlBindings();
        next.Apply(DesktopSettings.Load(_dir, log).Controls, log);
        // Both tables are sorted by their text first, since loading may put the bindings in
        // another order than binding them by hand did.
        Assert.Equal(_bindings.Table.OrderBy(b => b.ToString()), next.Table.OrderBy(b => b.ToString()));
        Assert.Equal((0.5f, true), (next.MouseSpeed, next.InvertStickY));
        Assert.Equal("F", next.BoundName(Bindings.Fire, BindingColumn.Keyboard));
        // Save, Load and Apply share this log, so an empty one shows that none of them complained
        // about a good file.
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// The accepted range runs from 0.1 to 10. A value outside it moves to the nearer end, so 50
    /// gives 10 and both -1 and 0.01 give 0.1, and the log line quotes the number as it stood in
    /// the file.
    /// </summary>
    [Theory]
    [InlineData("{ \"controls\": { \"mouseSpeed\": 50 } }", 10f, "mouseSpeed 50")]
    [InlineData("{ \"controls\": { \"mouseSpeed\": -1 } }", 0.1f, "mouseSpeed -1")]
    [InlineData("{ \"controls\": { \"mouseSpeed\": 0.01 } }", 0.1f, "mouseSpeed 0.01")]
    public void A_mouse_speed_out_of_range_is_clamped_with_one_log_line(string file, float expected, string logged)
    {
        File.WriteAllText(Path.Combine(_dir, DesktopSettings.FileName), file);
        var log = new DebugLog();
        Assert.Equal(expected, DesktopSettings.Load(_dir, log).Controls.MouseSpeed);
        Assert.Contains(logged, Assert.Single(log.Lines));
    }

    [Theory]
    [InlineData("{ \"controls\": \"fast\" }")]
    [InlineData("{ \"controls\": { \"bound\": [\"F\"] } }")]
    [InlineData("{ \"controls\": { \"mouseSpeed\": \"high\" } }")]
    public void A_controls_record_of_the_wrong_kind_keeps_the_file_aside_and_the_defaults_apply(string file)
    {
        string settings = Path.Combine(_dir, DesktopSettings.FileName);
        File.WriteAllText(settings, file);
        var log = new DebugLog();
        Assert.Equal(new ControlSettings(), DesktopSettings.Load(_dir, log).Controls);
        Assert.Contains("kept aside", Assert.Single(log.Lines));
        // The damaged file is moved, not copied: its old name is free again, and the text survives
        // unchanged under a name with .damaged- in it.
        Assert.False(File.Exists(settings));
        Assert.Equal(file, File.ReadAllText(Assert.Single(Directory.GetFiles(_dir, DesktopSettings.FileName + ".damaged-*"))));
    }

    [Fact]
    public void A_kept_binding_naming_nothing_known_is_skipped_with_one_log_line_each()
    {
        var log = new DebugLog();
        _bindings.Apply(new ControlSettings
        {
            Bound = new()
            {
                ["Fire/Keyboard"] = "NoSuchKey",
                ["Jump/Keyboard"] = "J",
                ["Switch/Wheel"] = "Up",
                ["Pause/Pad"] = "7",
                ["AimUp/Keyboard"] = "I",
                ["Accept/Mouse"] = "",
                ["Back/Keyboard"] = null!,
            },
        }, log);
        // Seven entries give five lines, so a bad entry neither stops the ones after it nor is
        // reported twice. The AimUp entry is good and must still be applied.
        Assert.Equal(5, log.Lines.Count);
        // A skipped entry leaves its control as it was: Back, Fire and Pause still have their
        // default key or button.
        Assert.Equal("Esc", _bindings.BoundName(Bindings.Back, BindingColumn.Keyboard));
        Assert.Equal("Space", _bindings.BoundName(Bindings.Fire, BindingColumn.Keyboard));
        Assert.Equal("Start", _bindings.BoundName(Bindings.Pause, BindingColumn.Pad));
        Assert.True(Tap(Bindings.AimUp, Keys.I));
        Assert.False(Tap(Bindings.AimUp, Keys.W));
    }
}
