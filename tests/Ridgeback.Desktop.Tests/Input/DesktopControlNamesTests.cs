/*
 * Checks the names that DesktopControlNames gives for the keys and buttons of the default
 * bindings. One test turns them into prompt text through ControlPrompts.KeysText, and the other
 * goes through the game controls on both devices that have names, then pins a few exact spellings.
 */
using Microsoft.Xna.Framework.Input;
using Ridgeback.Desktop.Input;
using Ridgeback.Engine.Input;
using Ridgeback.Game.Screens;

namespace Ridgeback.Desktop.Tests.Input;

/// <summary>The HUD's prompts name what the bindings table binds, for the device in hand.</summary>
public class DesktopControlNamesTests
{
    private readonly DesktopControlNames _names = new();

    /// <summary>
    /// Switch is bound to Tab as well, yet its prompt stops at RMB / Q. Touch has no keys, so its
    /// prompt is empty.
    /// </summary>
    [Theory]
    // The left button fires as the pointer: a press on the range shoots.
    [InlineData(Bindings.Fire, InputDevice.MouseAndKeyboard, "LMB / Space")]
    [InlineData(Bindings.Switch, InputDevice.MouseAndKeyboard, "RMB / Q")]
    [InlineData(Bindings.Pause, InputDevice.MouseAndKeyboard, "Esc / P")]
    [InlineData(Bindings.Fire, InputDevice.Gamepad, "RT")]
    [InlineData(Bindings.Switch, InputDevice.Gamepad, "Y")]
    [InlineData(Bindings.Pause, InputDevice.Gamepad, "Start")]
    [InlineData(Bindings.Fire, InputDevice.Touch, "")]
    public void Each_prompt_names_the_first_keys_bound_on_the_device(string control, InputDevice device, string shown) =>
        Assert.Equal(shown, ControlPrompts.KeysText(_names.NamesOf(control, device)));

    [Fact]
    public void Every_key_and_button_that_drives_a_game_control_has_a_name_and_no_name_stands_for_two()
    {
        foreach (var device in new[] { InputDevice.MouseAndKeyboard, InputDevice.Gamepad })
            foreach (var control in Bindings.GameControls)
            {
                var names = _names.NamesOf(control, device);
                // Repeats are looked for within one control on one device, where two keys with the
                // same name would print a prompt like A / A.
                Assert.Equal(names.Distinct().Count(), names.Count);
                Assert.All(names, n => Assert.False(string.IsNullOrWhiteSpace(n)));
            }
        Assert.Equal(["Left", "A"], _names.NamesOf(Bindings.AimLeft, InputDevice.MouseAndKeyboard));
        // The number pad and the top row must read differently: NumPad4 is Num 4, while D7 is
        // plain 7.
        Assert.Equal("Num 4", DesktopControlNames.KeyName(Keys.NumPad4));
        Assert.Equal("7", DesktopControlNames.KeyName(Keys.D7));
        Assert.Equal("LB", DesktopControlNames.PadName(Buttons.LeftShoulder));
    }
}
