/*
 * Checks how ScriptParser turns a script's text into an ordered list of steps, and the exact
 * message when it refuses a line. Each test goes through the Parse helper, which fixes the script
 * name and the set of allowed controls, so that messages can be compared word for word.
 */
using System.Numerics;
using Ridgeback.Desktop.Input;
using Ridgeback.Desktop.Scripting;
using Ridgeback.Engine.Input;

namespace Ridgeback.Desktop.Tests.Scripting;

public class ScriptParserTests
{
    private static InputScript Parse(string text) => ScriptParser.Parse(text, "t.script", Bindings.GameControls.ToHashSet());

    [Fact]
    public void Every_command_at_frames_and_times()
    {
        // The text covers both ways to give a moment, a comment on its own line and one after a
        // command, and keywords and a device name in capitals.
        var script = Parse("""
            # warm up
            at frame 3 move 10 20.5
            at 0.5s down
            at 0.6s up 30 40    # release elsewhere
            AT FRAME 10 tap Canvas/Panel/Start
            at 1s key down Fire
            at 1.25s key up Fire
            at 2s screenshot out/shot.png
            at 2s resize 800 600
            at 2.5s device PAD
            at 3s quit
            """);
        var s = script.Steps;
        // Eleven lines give ten steps, since the comment line yields none. Steps keep the order
        // they are written in: the tap at frame 10 stays between the steps at 0.6 and 1 second.
        Assert.Equal(10, s.Count);
        // The first argument is the line number, 2 here because the comment line is counted. Then
        // come frame and seconds, of which a step has one and leaves the other null.
        Assert.Equal(new ScriptStep(2, 3, null, ScriptAction.Move) { Point = new Vector2(10, 20.5f) }, s[0]);
        Assert.Equal(new ScriptStep(3, null, 0.5, ScriptAction.Down), s[1]);
        Assert.Equal(new Vector2(30, 40), s[2].Point);
        // Reading the frame's value would throw if the step had been taken for a timed one.
        Assert.Equal((ScriptAction.Tap, "Canvas/Panel/Start", 10), (s[3].Action, s[3].Argument, s[3].Frame!.Value));
        Assert.Equal((ScriptAction.KeyDown, "Fire"), (s[4].Action, s[4].Argument));
        Assert.Equal((ScriptAction.KeyUp, 1.25), (s[5].Action, s[5].Seconds!.Value));
        Assert.Equal((ScriptAction.Screenshot, "out/shot.png"), (s[6].Action, s[6].Argument));
        Assert.Equal((ScriptAction.Resize, 800, 600), (s[7].Action, s[7].Width, s[7].Height));
        Assert.Equal((ScriptAction.Device, InputDevice.Gamepad), (s[8].Action, s[8].Device));
        Assert.Equal(ScriptAction.Quit, s[9].Action);
    }

    [Theory]
    [InlineData("move 1 2", "t.script:1: a step starts with 'at', not 'move'")]
    [InlineData("at soon quit", "t.script:1: expected 'frame N' or a time such as '1.5s' after 'at', not 'soon'")]
    [InlineData("at frame 0 quit", "t.script:1: 'frame' needs a frame number of 1 or more")]
    [InlineData("at 1s", "t.script:1: the step has no command")]
    [InlineData("at 1s jump", "t.script:1: unknown command 'jump'")]
    [InlineData("at 1s move 1", "t.script:1: 'move' is written 'move X Y'")]
    [InlineData("at 1s move a b", "t.script:1: 'a b' is not a screen point (two numbers, in pixels)")]
    [InlineData("at 1s down 5", "t.script:1: 'down' is written 'down' or 'down X Y'")]
    [InlineData("at 1s key press Fire", "t.script:1: 'key' is followed by 'down' or 'up', not 'press'")]
    [InlineData("at 1s resize 10 10", "t.script:1: '10 10' is not a window size (each 64 to 16384 pixels)")]
    [InlineData("at 1s quit now", "t.script:1: 'quit' is written 'quit'")]
    [InlineData("at 1s device phone", "t.script:1: unknown device 'phone' (known: mouse, pad, touch)")]
    public void A_bad_line_is_named_by_file_and_line(string line, string message)
    {
        var e = Assert.Throws<ScriptException>(() => Parse(line));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void A_misspelt_control_is_refused_with_the_known_names()
    {
        var e = Assert.Throws<ScriptException>(() => Parse("\n\nat 1s key down Fier"));
        Assert.StartsWith("t.script:3: unknown control 'Fier' (known: Fire, Switch, Pause", e.Message);
    }
}
