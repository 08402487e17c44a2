/*
 * Checks which in-game controls the HUD offers for each input device, by setting the world's last
 * device, stepping a frame and reading the panel back. Every test enters a level first, because
 * the buttons and prompts belong to the in-game panel. The key names come from the nested Names
 * object, which the constructor's Prepare callback puts in as the platform's control names, so a
 * test can edit bindings while the level runs. Controls() gathers the whole visible state into one
 * tuple, so an assertion on it also catches a control that should have been absent.
 */
using System.Numerics;
using Ridgeback.Engine.Input;
using Ridgeback.Engine.UI;
using Ridgeback.Game.Platform;
using Ridgeback.Game.Screens;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.Tests.Screens;

/// <summary>
/// The fire and switch buttons are a touch screen's: a mouse, keyboard or pad hides them and
/// the HUD names the keys instead, where the buttons stand; a touch brings them back.
/// </summary>
[Collection(GameWorldCollection.Name)]
public class TouchButtonsTests : IDisposable
{
    private const string InGame = "Canvas/InGamePanel";
    private readonly ScreensRun _run = new();
    private readonly Names _names = new();

    public TouchButtonsTests() => _run.Prepare = w => PlatformServices.Of(w).Controls = _names;

    public void Dispose() => _run.Dispose();

    /// <summary>A host's names that a test can rebind.</summary>
    private sealed class Names : IControlNames
    {
        public Dictionary<(string, InputDevice), string[]> Bound { get; } = new()
        {
            [("Fire", InputDevice.MouseAndKeyboard)] = ["LMB", "Space", "F"],
            [("Switch", InputDevice.MouseAndKeyboard)] = ["RMB", "Q"],
            [("Pause", InputDevice.MouseAndKeyboard)] = ["Esc"],
            [("Fire", InputDevice.Gamepad)] = ["RT"],
            [("Switch", InputDevice.Gamepad)] = ["Y"],
            [("Pause", InputDevice.Gamepad)] = ["Start"],
        };

        /// <summary>
        /// Bound is a plain dictionary and tells nobody of an edit, so a test raises this number
        /// after changing it and then steps a frame.
        /// </summary>
        public int Revision { get; set; }

        /// <summary>
        /// A control with no binding gives an empty list, not null or an exception; the HUD answers
        /// that with no prompt.
        /// </summary>
        public IReadOnlyList<string> NamesOf(string control, InputDevice device) =>
            Bound.TryGetValue((control, device), out var names) ? names : [];
    }

    /// <summary>Level 3 takes a rifle and the handgun: the switch button has a gun to switch to.</summary>
    private void InTwoGunLevel()
    {
        // The wins, the unlocks and the equipped rifle are put in place after the launch but
        // before the splash is tapped, so the screens open on a player who already has them.
        _run.Launch();
        _run.Won(1, 0);
        _run.Won(2, 0);
        _run.Player.UnlockLevel(3);
        _run.Player.UnlockGoal(3, 0);
        _run.Player.UnlockWeapon(GunType.Assault, GunName.M4);
        _run.Player.SetEquippedWeapon(GunType.Assault, GunName.M4);
        _run.Tap("Canvas/SplashPanel");
        // With this progress the button leads to the level choice on the main panel, where a new
        // player would go straight into the first level.
        _run.Tap("Canvas/LandingPanel/RangeButton");
        while (_run.Levels.levelSelected < 3) _run.Tap("Canvas/MainPanel/RightArrow");
        _run.Seconds(1f);
        _run.Tap("Canvas/MainPanel/StartButton");
        _run.Seconds(4f);
        Assert.True(_run.Hub.isGaming);
        // Two guns are the precondition of the switch button and its prompt, so a change in the
        // level's guns fails here and not in a puzzling HUD assertion later.
        Assert.Equal(2, WeaponsManager.Instance!.CurLevelGuns.Count);
    }

    /// <summary>
    /// Sets the device directly, with no real key or pad event, then runs one frame so the HUD can
    /// react to it.
    /// </summary>
    private void Use(InputDevice device)
    {
        _run.World.Input.LastDevice = device;
        _run.Host.Step();
    }

    /// <summary>What the player sees of the controls: buttons that take a press, and prompts with their texts.</summary>
    private (bool Fire, bool Switch, bool Pause, string? FireKeys, string? SwitchKeys, string? PauseKeys) Controls() =>
        (_run.Reachable(InGame + "/FireButton"), _run.Reachable(InGame + "/SwitchButton"), _run.Reachable(InGame + "/PauseButton"),
         _run.Shown(InGame + "/FirePrompt") ? _run.TextOf(InGame + "/FirePrompt/Keys") : null,
         _run.Shown(InGame + "/SwitchPrompt") ? _run.TextOf(InGame + "/SwitchPrompt/Keys") : null,
         _run.Shown(InGame + "/PausePrompt") ? _run.TextOf(InGame + "/PausePrompt/Keys") : null);

    [Fact]
    public void A_mouse_hides_the_touch_buttons_and_names_the_keys_and_a_touch_brings_them_back()
    {
        InTwoGunLevel();

        Assert.Equal((true, true, true, null, null, null), Controls());

        Use(InputDevice.MouseAndKeyboard);
        // Fire is bound to three names but the prompt holds the first two: LMB, Space and F give
        // "LMB / Space". The pause button stays reachable beside its own prompt, unlike the other
        // two.
        Assert.Equal((false, false, true, "LMB / Space", "RMB / Q", "Esc"), Controls());
        Assert.Equal(_run.World.Localization.Get("ui_fire"), _run.TextOf(InGame + "/FirePrompt/Word"));

        Use(InputDevice.Gamepad);
        Assert.Equal((false, false, true, "RT", "Y", "Start"), Controls());

        Use(InputDevice.Touch);
        Assert.Equal((true, true, true, null, null, null), Controls());

        // The pause button works for the mouse too, and resumes.
        Use(InputDevice.MouseAndKeyboard);
        _run.Tap(InGame + "/PauseButton");
        Assert.Equal(0f, _run.World.Clock.TimeScale);
        _run.Tap(InGame + "/PausePanel/ResumeButton");
        Assert.Equal(1f, _run.World.Clock.TimeScale);
    }

    [Fact]
    public void A_one_gun_level_names_no_switch_key_and_a_touch_shows_no_switch_button()
    {
        _run.ToLanding();
        _run.Tap("Canvas/LandingPanel/RangeButton");
        _run.Seconds(2f);
        Assert.Single(WeaponsManager.Instance!.CurLevelGuns);

        Use(InputDevice.MouseAndKeyboard);
        // Switch still has the names RMB and Q here, so the missing prompt comes from the level
        // having one gun and not from the binding.
        Assert.Equal((false, false, true, "LMB / Space", null, "Esc"), Controls());
        Use(InputDevice.Touch);
        Assert.Equal((true, false, true, null, null, null), Controls());
    }

    [Fact]
    public void The_prompts_stand_where_the_buttons_stand_on_the_saved_side_and_follow_a_flip_in_play()
    {
        InTwoGunLevel();
        Use(InputDevice.MouseAndKeyboard);
        var fire = _run.Get<RectTransform>(InGame + "/FirePrompt");
        var weapon = _run.Get<RectTransform>(InGame + "/SwitchPrompt");
        // Both prompts hang from the anchor (1, 0) with a negative x. After the flip the anchor is
        // (0, 0) and x changes sign, -200 to 200 and -100 to 100, while the heights 140 and 330
        // stay.
        Assert.Equal((new Vector2(1, 0), new Vector2(-200, 140), new Vector2(1, 0), new Vector2(-100, 330)),
            (fire.AnchorMin, fire.AnchoredPosition, weapon.AnchorMax, weapon.AnchoredPosition));

        // The saved side is flipped first and the panel told second, as the panel is given no side
        // of its own to apply.
        _run.Player.SetFireButtonSide();
        _run.Get<InGamePanel>(InGame).SwitchFireButtonsSide();
        _run.Host.Step();

        Assert.Equal((Vector2.Zero, new Vector2(200, 140), Vector2.Zero, new Vector2(100, 330)),
            (fire.AnchorMin, fire.AnchoredPosition, weapon.AnchorMax, weapon.AnchoredPosition));
        Assert.True(_run.Shown(InGame + "/FirePrompt"));
    }

    [Fact]
    public void A_key_bound_anew_shows_at_once_and_a_control_with_no_key_shows_no_prompt()
    {
        InTwoGunLevel();
        Use(InputDevice.MouseAndKeyboard);

        _names.Bound[("Fire", InputDevice.MouseAndKeyboard)] = ["G"];
        // Removing the entry makes NamesOf return an empty list, which is how a control without a
        // key reaches the HUD.
        _names.Bound.Remove(("Switch", InputDevice.MouseAndKeyboard));
        _names.Revision++;
        _run.Host.Step();

        Assert.Equal((false, false, true, "G", null, "Esc"), Controls());
    }
}
