/*
 * Feeds made-up keyboard, mouse and pad states to an InputFeeder and checks what reaches the
 * InputState: controls held and pressed, pointer place and motion, and the device used last. Each
 * Feed call stands for one poll, and the feeder compares it with the poll before, so the order of
 * calls in a test matters. PressesBetween adds what happened between two polls, and FeedTouch
 * follows Feed in the same frame. Most tests never step a world, so motion adds up in the
 * InputState from one Feed to the next.
 */
using System.Numerics;
using Microsoft.Xna.Framework.Input;
using Ridgeback.Desktop.Input;
using Ridgeback.Engine.Hosting;
using Ridgeback.Engine.Input;

namespace Ridgeback.Desktop.Tests.Input;

public class InputFeederTests
{
    private readonly InputState _input = new();
    private readonly InputFeeder _feeder;

    /// <summary>
    /// No ControlBindings is passed, so the default keys and aim options apply.
    /// </summary>
    public InputFeederTests() => _feeder = new InputFeeder(_input);

    /// <summary>
    /// The zero after the position is the scroll wheel; the buttons then follow as left, middle,
    /// right and the two extra ones.
    /// </summary>
    private static MouseState Mouse(int x, int y, bool left = false, bool right = false) =>
        new(x, y, 0, left ? ButtonState.Pressed : ButtonState.Released, ButtonState.Released,
            right ? ButtonState.Pressed : ButtonState.Released, ButtonState.Released, ButtonState.Released);

    /// <summary>
    /// Returns true in a frame that asks for fullscreen to be toggled. A null relative means a free
    /// pointer, whose place comes from the mouse state; otherwise the motion given here is used.
    /// </summary>
    private bool Feed(Keys[] keys, MouseState? mouse = null, GamePadState? pad = null, Vector2? relative = null, float dt = 0.1f,
        PressesBetween? between = null) =>
        _feeder.Feed(new KeyboardState(keys), mouse ?? Mouse(0, 0), pad ?? GamePadState.Default, relative, dt, (1334, 750), between);

    /// <summary>
    /// One key may hold several controls at once: Down both aims and moves in menus, Tab is Switch
    /// and MenuNext, and Escape is Pause and Back. Which of them counts is not the feeder's choice.
    /// </summary>
    [Theory]
    [InlineData(Keys.Space, Bindings.Fire)]
    [InlineData(Keys.Q, Bindings.Switch)]
    [InlineData(Keys.Tab, Bindings.Switch)]
    [InlineData(Keys.Escape, Bindings.Pause)]
    [InlineData(Keys.P, Bindings.Pause)]
    [InlineData(Keys.A, Bindings.AimLeft)]
    [InlineData(Keys.Down, Bindings.AimDown)]
    [InlineData(Keys.Down, Bindings.MenuDown)]
    [InlineData(Keys.Left, Bindings.MenuLeft)]
    [InlineData(Keys.Tab, Bindings.MenuNext)]
    [InlineData(Keys.Enter, Bindings.Accept)]
    [InlineData(Keys.Escape, Bindings.Back)]
    public void Keys_hold_their_control(Keys key, string control)
    {
        Feed([key]);
        Assert.True(_input.IsHeld(control));
        Assert.True(_input.WasPressed(control));
        Feed([]);
        Assert.False(_input.IsHeld(control));
    }

    [Theory]
    [InlineData(Buttons.DPadUp, 0f, 0f, Bindings.MenuUp)]
    [InlineData(Buttons.DPadRight, 0f, 0f, Bindings.MenuRight)]
    [InlineData(Buttons.A, 0f, 0f, Bindings.Accept)]
    [InlineData(Buttons.B, 0f, 0f, Bindings.Back)]
    [InlineData((Buttons)0, 0f, -0.8f, Bindings.MenuDown)]
    [InlineData((Buttons)0, -0.8f, 0f, Bindings.MenuLeft)]
    public void The_pad_moves_and_presses_in_menus(Buttons button, float stickX, float stickY, string control)
    {
        // Rows with a button leave the stick at rest, and the two stick rows press no button, so
        // each row tests one way in. Stick Y is negative downwards, hence -0.8 for MenuDown.
        var pad = new GamePadState(new GamePadThumbSticks(new Microsoft.Xna.Framework.Vector2(stickX, stickY), default),
            default, new GamePadButtons(button), default);
        Feed([], pad: pad);
        Assert.True(_input.WasPressed(control));
        // A stick pushed a little aims but does not move the selection.
        Feed([], pad: new GamePadState(new GamePadThumbSticks(new Microsoft.Xna.Framework.Vector2(stickX * 0.4f, stickY * 0.4f), default), default, default, default));
        // For the stick rows 0.8 times 0.4 is 0.32, too small a push to hold a menu direction. For
        // the button rows this frame is simply the release.
        Assert.False(_input.IsHeld(control));
    }

    [Fact]
    public void Alt_and_Enter_toggles_fullscreen_without_pressing_the_selected_control()
    {
        // Enter alone is Accept, so without this rule toggling fullscreen would also press the
        // selected menu control. After a release, Enter without Alt must work as before.
        Feed([Keys.Enter, Keys.LeftAlt]);
        Assert.False(_input.IsHeld(Bindings.Accept));
        Feed([]);
        Feed([Keys.Enter]);
        Assert.True(_input.WasPressed(Bindings.Accept));
    }

    [Fact]
    public void Right_button_switches_and_the_left_button_is_the_pointer()
    {
        // Both buttons go down in one frame, which shows that each takes its own way: the right
        // one becomes a control, the left one only the pointer.
        Feed([], Mouse(100, 50, left: true, right: true));
        Assert.True(_input.IsHeld(Bindings.Switch));
        Assert.True(_input.PointerDown);
        Assert.Equal(new Vector2(100, 50), _input.PointerPosition);
        Assert.False(_input.IsHeld(Bindings.Fire)); // a press on a control must not fire as well
    }

    [Fact]
    public void The_gamepad_fires_switches_pauses_and_aims()
    {
        // The triggers are given as left, then right, so only the right one is pulled, and it must
        // be what fires.
        var pad = new GamePadState(new GamePadThumbSticks(new Microsoft.Xna.Framework.Vector2(1, 0), default),
            new GamePadTriggers(0, 1), new GamePadButtons(Buttons.Y | Buttons.Start), default);
        Feed([], pad: pad, dt: 0.5f);
        Assert.True(_input.IsHeld(Bindings.Fire));
        Assert.True(_input.IsHeld(Bindings.Switch));
        Assert.True(_input.IsHeld(Bindings.Pause));
        // Half a second at full push: 0.6 screen heights a second of a 750-pixel screen.
        Assert.Equal(225f, _input.PointerDelta.X, 3);
        Assert.Equal(0f, _input.PointerDelta.Y, 3);
    }

    [Fact]
    public void The_device_used_last_follows_pad_presses_and_pushes_and_mouse_moves_and_key_presses()
    {
        static GamePadState Pad(Buttons buttons = 0, float stickX = 0f) =>
            new(new GamePadThumbSticks(new Microsoft.Xna.Framework.Vector2(stickX, 0), default), default, new GamePadButtons(buttons), default);

        // The first frame gives the feeder a mouse position to compare with; from here on only a
        // change in a device can make it the last one used.
        Feed([], Mouse(10, 10));
        Assert.Equal(InputDevice.MouseAndKeyboard, _input.LastDevice);
        Feed([], Mouse(10, 10), Pad(Buttons.A));
        Assert.Equal(InputDevice.Gamepad, _input.LastDevice);
        // A is still down from the frame before. Holding it is no new press, but nothing else has
        // changed either, so the pad stays.
        Feed([], Mouse(10, 10), Pad(Buttons.A));
        Assert.Equal(InputDevice.Gamepad, _input.LastDevice);
        // A is still held here, yet the new key press wins. The same goes the other way two lines
        // below, where Space stays down while the stick is pushed.
        Feed([Keys.Space], Mouse(10, 10), Pad(Buttons.A));
        Assert.Equal(InputDevice.MouseAndKeyboard, _input.LastDevice);
        Feed([Keys.Space], Mouse(10, 10), Pad(stickX: 0.8f));
        Assert.Equal(InputDevice.Gamepad, _input.LastDevice);
        Feed([Keys.Space], Mouse(30, 10), Pad(stickX: 0.8f));
        Assert.Equal(InputDevice.MouseAndKeyboard, _input.LastDevice);
        // A stick drifting at rest does not take the hints back.
        Feed([Keys.Space], Mouse(30, 10), Pad(stickX: 0.1f));
        Assert.Equal(InputDevice.MouseAndKeyboard, _input.LastDevice);
    }

    [Fact]
    public void A_finger_makes_touch_the_device_over_the_mouse_the_system_moves_for_it_until_the_mouse_moves_again()
    {
        Feed([], Mouse(10, 10));
        // The system presses the mouse where the finger lands, in the same frame.
        Feed([], Mouse(200, 300, left: true));
        // Called after Feed on purpose: Feed has just seen the mouse move and press, and touch has
        // to overrule that within the same frame.
        _feeder.FeedTouch(true);
        Assert.Equal(InputDevice.Touch, _input.LastDevice);
        Feed([], Mouse(200, 300));
        _feeder.FeedTouch(true); // lifted: seen once more
        // The finger is gone and the mouse stands still, so touch remains the last device; only
        // real mouse motion, as in the next step, changes it.
        Feed([], Mouse(200, 300));
        _feeder.FeedTouch(false);
        Assert.Equal(InputDevice.Touch, _input.LastDevice);

        Feed([], Mouse(210, 300));
        _feeder.FeedTouch(false);
        Assert.Equal(InputDevice.MouseAndKeyboard, _input.LastDevice);
    }

    [Fact]
    public void Held_aim_keys_move_the_aim_at_one_rate_in_any_direction()
    {
        Feed([Keys.Right, Keys.W], dt: 0.1f);
        var d = _input.PointerDelta;
        // The rate is 0.6 screen heights a second, so 0.1 seconds on 750 pixels gives 45. That is
        // the length of the diagonal, about 31.8 on each axis; adding two full steps would give
        // about 63.6.
        Assert.Equal(45f, d.Length(), 3);
        Assert.True(d.X > 0 && d.Y < 0);
    }

    [Fact]
    public void Only_changes_are_forwarded_so_a_script_keeps_what_it_set()
    {
        Feed([], Mouse(10, 10));
        _input.SetKey(Bindings.Fire, true);
        _input.SetPointer(new Vector2(500, 300), true);
        // The same mouse state as before, so nothing is forwarded and the values set by the script
        // stay.
        Feed([], Mouse(10, 10));
        Assert.True(_input.IsHeld(Bindings.Fire));
        Assert.Equal((new Vector2(500, 300), true), (_input.PointerPosition, _input.PointerDown));
        // A move of two pixels is a change, and it brings the real position and the released
        // button with it, replacing both values of the script.
        Feed([], Mouse(12, 10));
        Assert.Equal((new Vector2(12, 10), false), (_input.PointerPosition, _input.PointerDown));
    }

    [Fact]
    public void A_captured_pointer_reports_motion_and_stands_where_it_would_be_held_inside_the_window()
    {
        Feed([], Mouse(300, 200));
        // Motion adds up over the Feed calls, so the asserts subtract what was there before the
        // capture.
        var before = _input.PointerDelta;
        // While captured, the mouse state's own position of 0, 0 is ignored. The motion is added
        // to the last free place instead: 300 + 7 and 200 - 3 give 307, 197.
        Feed([], Mouse(0, 0, left: true), relative: new Vector2(7, -3));
        Assert.Equal(new Vector2(307, 197), _input.PointerPosition);
        Assert.True(_input.PointerDown);
        Assert.Equal(new Vector2(7, -3), _input.PointerDelta - before);
        Assert.Equal([new PointerChange(new Vector2(307, 197), true)], _input.PointerChanges);

        // Past the edge the motion still aims, but the pointer's place stops at the window's edge.
        Feed([], Mouse(0, 0, left: true), relative: new Vector2(5000, -5000));
        // The last pixel of a window 1334 wide is 1333, and the top is 0. The delta is not cut: 7
        // + 5000 and -3 - 5000 give 5007 and -5003.
        Assert.Equal(new Vector2(1333, 0), _input.PointerPosition);
        Assert.Equal(new Vector2(5007, -5003), _input.PointerDelta - before);
        Assert.Equal(new Vector2(1333, 0), _feeder.CapturedPosition);
    }

    [Fact]
    public void A_scripted_move_of_a_captured_pointer_goes_on_from_where_the_last_move_left_it()
    {
        Feed([], Mouse(300, 200));
        // A frame with zero motion starts the capture at 300, 200, which is where the scripted
        // moves below are measured from.
        Feed([], Mouse(0, 0), relative: Vector2.Zero);
        var before = _input.PointerDelta;

        // What a script's moves do between two polls: each puts the pointer at a point.
        _input.SetPointer(new Vector2(400, 250), false);
        Feed([], Mouse(0, 0), relative: Vector2.Zero);
        // The feeder must take over the script's point as its own; otherwise the next real motion
        // would start from 300, 200 again.
        Assert.Equal(new Vector2(400, 250), _feeder.CapturedPosition);
        _input.SetPointer(new Vector2(450, 250), false);
        Feed([], Mouse(0, 0), relative: new Vector2(0, 10));

        // The moves add up as 100, 50 for the first, 50, 0 for the second and 0, 10 from the
        // mouse. Counting each from the starting point would give too much.
        Assert.Equal(new Vector2(150, 60), _input.PointerDelta - before);
        Assert.Equal(new Vector2(450, 260), _input.PointerPosition);
    }

    [Fact]
    public void Presses_heard_between_two_polls_reach_the_game_even_when_released_before_the_poll()
    {
        var between = new PressesBetween();
        // Nothing is recorded yet; this poll only sets the state that the next one is compared
        // with.
        Feed([], Mouse(100, 100), between: between);

        // A quick click and a tapped Esc: both down and up again before the poll sees them.
        between.Button(MouseButton.Left, true, new Vector2(120, 90));
        between.Button(MouseButton.Left, false, new Vector2(120, 90));
        between.Key(Keys.Escape, true);
        between.Key(Keys.Escape, false);
        between.Button(MouseButton.Right, true, new Vector2(120, 90));
        between.Button(MouseButton.Right, false, new Vector2(120, 90));
        // The pointer has moved on by the time of the poll; the click is where it happened.
        Feed([], Mouse(500, 400), between: between);
        // Both changes carry the place of the click, 120, 90, while the pointer itself ends where
        // the poll found it. A click placed at 500, 400 could hit another control.
        Assert.Equal([new PointerChange(new Vector2(120, 90), true), new PointerChange(new Vector2(120, 90), false)], _input.PointerChanges);
        Assert.Equal(new Vector2(500, 400), _input.PointerPosition);
        Assert.False(_input.PointerDown);
        Assert.True(_input.WasPressed(Bindings.Pause) && _input.WasReleased(Bindings.Pause) && !_input.IsHeld(Bindings.Pause));
        Assert.True(_input.WasPressed(Bindings.Switch) && !_input.IsHeld(Bindings.Switch));
        // A left click goes to the pointer alone, even when it is heard between polls.
        Assert.False(_input.WasPressed(Bindings.Fire));

    }

    [Fact]
    public void Let_go_and_pressed_again_between_two_polls_is_a_release_then_a_new_press()
    {
        // This test needs a real world, because Step ends the frame. Without it the first press
        // would still be counted below and hide a missing second one.
        using var host = new HeadlessHost();
        var input = host.World.Input;
        var feeder = new InputFeeder(input);
        var between = new PressesBetween();
        feeder.Feed(new KeyboardState(Keys.Space), Mouse(120, 90, left: true), GamePadState.Default, null, 0.1f, (1334, 750), between);
        host.Step();

        between.Key(Keys.Space, false);
        between.Key(Keys.Space, true);
        between.Button(MouseButton.Left, false, new Vector2(120, 90));
        between.Button(MouseButton.Left, true, new Vector2(120, 90));
        // The polled state equals that of the first Feed, so comparing polls would show no change;
        // the release and the new press are known only from the recorded events.
        feeder.Feed(new KeyboardState(Keys.Space), Mouse(120, 90, left: true), GamePadState.Default, null, 0.1f, (1334, 750), between);

        Assert.True(input.WasReleased(Bindings.Fire) && input.WasPressed(Bindings.Fire) && input.IsHeld(Bindings.Fire));
        // Order matters: the release has to come before the press, or the pointer would end up
        // released.
        Assert.Equal([false, true], input.PointerChanges.Select(c => c.Down));
        Assert.True(input.PointerDown);
    }

    [Fact]
    public void F11_and_alt_enter_toggle_fullscreen_once_per_press()
    {
        Assert.True(Feed([Keys.F11]));
        // F11 is still down, and a held key must not toggle again, or the window would switch back
        // and forth each frame.
        Assert.False(Feed([Keys.F11]));
        Assert.False(Feed([]));
        Assert.False(Feed([Keys.Enter]));
        // Enter is already down from the frame before and only Alt is new, yet this counts as a
        // press, since the pair is complete for the first time.
        Assert.True(Feed([Keys.Enter, Keys.RightAlt]));
    }

    [Fact]
    public void Every_named_control_has_a_binding()
    {
        // Pointer and Fullscreen are not among the game controls, so they are added by hand.
        foreach (var control in Bindings.GameControls.Append(Bindings.Pointer).Append(Bindings.Fullscreen))
            Assert.Contains(Bindings.Table, b => b.Control == control);
        // The other direction: no row of the table may name a control that is unknown. Aim is
        // accepted here too, though the loop above does not ask for it.
        Assert.All(Bindings.Table, b => Assert.True(
            Bindings.GameControls.Contains(b.Control) || b.Control is Bindings.Pointer or Bindings.Fullscreen or Bindings.Aim, b.ToString()));
    }
}
