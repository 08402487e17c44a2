/*
 * Walks a headless game through its screens once per language and input device, and checks the
 * texts drawn on the way. Walks supplies the cases, Visit drives the ScreenWalk by taps and calls
 * back at each stop, and the callback stores the visible texts under a screen label. Only after
 * the walk is each stored text checked, by TextSources for its wording and by Overflow for its
 * size, so one run reports all faults together. Visit is one long path: each tap relies on the
 * panel the previous steps left open, so a step moved or dropped breaks those after it.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Ridgeback.Desktop.Fonts;
using Ridgeback.Desktop.Services;
using Ridgeback.Desktop.Tests.Services;
using Ridgeback.Engine.Input;
using Ridgeback.Engine.Platform;
using Ridgeback.Engine.Rendering;
using Ridgeback.Game.Core;
using Ridgeback.Game.PlayerData;
using Ridgeback.Game.Screens;
using Ridgeback.Game.Services;
using Ridgeback.Game.Targets;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Desktop.Tests.Texts;

/// <summary>
/// Every text of every screen in every language, as drawn at 1334 x 750: each one comes from the
/// shown language's phrase table (numbers, prices, gun names and the languages' own names aside),
/// and fits its box when measured by the TrueType face the desktop draws with.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class ScreenTextsTests
{
    /// <summary>
    /// Opened on first use and shared by the cases. Lazy also keeps an exception thrown by its
    /// factory, so on a machine without a font each later measurement fails with the same message.
    /// </summary>
    private static readonly Lazy<TrueTypeFace> Face = new(() =>
        new FontLocator(new DebugLog()).OpenTrueType(null) ?? throw new InvalidOperationException("No TrueType font on this machine."));

    /// <summary>
    /// Pairs each language offered in the content folder with both devices, so five languages would
    /// give ten cases, and a language added there is tested without a change here.
    /// </summary>
    public static TheoryData<string, InputDevice> Walks()
    {
        var data = new TheoryData<string, InputDevice>();
        foreach (var (language, _) in LanguageSetting.OfferedIn(ScreenWalk.ContentFolder))
            foreach (var device in new[] { InputDevice.MouseAndKeyboard, InputDevice.Gamepad }) data.Add(language, device);
        return data;
    }

    [Theory]
    [MemberData(nameof(Walks))]
    public void Every_text_of_every_screen_is_a_phrase_of_the_language_and_fits_its_box(string language, InputDevice device)
    {
        using var walk = new ScreenWalk();
        // Language and device are set before the first look, because the splash screen already
        // shows a translated hint that depends on both.
        LanguageSetting.Instance!.Choose(language);
        walk.World.Input.LastDevice = device;
        var seen = new List<(string Screen, DrawItem Text)>();
        void Look(string screen)
        {
            // VisibleTexts steps the host one frame before it reads the draw list, so a look shows
            // the effect of the last change and also moves the game on by a frame.
            foreach (var t in walk.VisibleTexts()) seen.Add((screen, t));
        }

        Visit(walk, Look);

        // Built from the phrase table shown at this moment, so the walk must end in the language
        // it began with.
        var sources = new TextSources(walk.World);
        // One line per fault, naming the first screen it was seen on.
        var problems = new Dictionary<string, string>();
        foreach (var (screen, item) in seen)
        {
            if (!sources.Knows(item.Text!)) problems.TryAdd($"'{item.Text}' is in no phrase of '{language}'", screen);
            // The message holds the needed size and the box, so the same text in two different
            // boxes gives two entries, while an exact repeat is dropped by TryAdd.
            if (Overflow(item) is { } overflow) problems.TryAdd($"'{item.Text}' {overflow}", screen);
        }
        Assert.True(problems.Count == 0, $"{problems.Count} faults in '{language}':\n" + string.Join("\n", problems.Select(p => $"{p.Value}: {p.Key}")));

        // The hints name the controls of the device in use.
        var loc = walk.World.Localization;
        bool pad = device == InputDevice.Gamepad;
        Assert.Contains(seen, s => s.Screen == "splash" && s.Text.Text == loc.Get(pad ? "ui_pad_to_start" : "ui_click_to_start"));
        Assert.Contains(seen, s => s.Screen == "sensitivity" && s.Text.Text == loc.Get(pad ? "ui_pad_to_aim" : "ui_mouse_to_aim"));
        // Control names are compared literally, since they are names of keys and buttons and not
        // phrases looked up in the table.
        Assert.Contains(seen, s => s.Screen == "in game" && s.Text.Text == (pad ? "RT" : "LMB / Space"));
        Assert.Contains(seen, s => s.Screen == "in game" && s.Text.Text == loc.Get("ui_fire"));
    }

    /// <summary>What does not fit, measured as the renderer lays the text out, or null.</summary>
    private static string? Overflow(in DrawItem item)
    {
        var t = item.Transform;
        // The length of the transform's first row is its horizontal scale. Text is measured at its
        // final pixel size and divided back into the box's units: font size 30 at scale 2 is
        // measured at 60 pixels, and a width of 180 pixels counts as 90.
        float scale = new Vector2(t.M11, t.M12).Length();
        float pixels = item.FontSize * scale;
        var lines = item.Text!.Split('\n');
        // The widest line decides the width and the number of lines the height. Only line breaks
        // already in the text count; nothing is wrapped here.
        float width = lines.Max(l => Face.Value.Measure(l, pixels).X) / scale;
        float height = lines.Length * Face.Value.LineHeight(pixels) / scale;
        // Half a unit of tolerance, so that rounding in the measurement is not reported as
        // overflow.
        const float slack = 0.5f;
        if (width <= item.Size.X + slack && height <= item.Size.Y + slack) return null;
        return $"needs {width:0} x {height:0} in a box of {item.Size.X:0} x {item.Size.Y:0} at size {item.FontSize:0}";
    }

    /// <summary>Every screen, and every state of a screen that changes its texts, looked at once.</summary>
    private static void Visit(ScreenWalk walk, Action<string> look)
    {
        look("splash");
        walk.Tap("Canvas/SplashPanel");
        look("landing");

        // A player with the first goal won; the second level is locked: its cover is up.
        var player = UserDataManager.Instance!;
        player.SetGoalAchieved(1, 0);
        player.UnlockGoal(1, 1);
        walk.Tap("Canvas/LandingPanel/RangeButton");
        look("level 1");
        walk.Tap("Canvas/MainPanel/RightArrow");
        look("level 2, locked");

        // Every level open, so each shows its goals, its weapons and its type tabs.
        int levels = Game.Levels.LevelManager.Instance!.Stage1Levels.Length - 1;
        // Levels are counted from 1 and the last is Length - 1, so index 0 is left out: an array
        // of 6 gives levels 1 to 5.
        for (int l = 1; l <= levels; l++)
        {
            if (!player.GetIfLevelUnlocked(l)) player.UnlockLevel(l);
            for (int g = 0; g < 3; g++)
                if (!player.GetIfGoalUnlocked(l, g)) player.UnlockGoal(l, g);
        }
        // Back from level 2 to level 1, so that the page in view matches the loop counter below.
        walk.Tap("Canvas/MainPanel/LeftArrow");
        for (int l = 1; l <= levels; l++)
        {
            for (int g = 0; g < 3; g++)
            {
                // A level may show fewer than three goals, and Tap fails on a control that is not
                // in view.
                if (!walk.Shown($"Canvas/MainPanel/Goals/Goal{g}")) continue;
                walk.Tap($"Canvas/MainPanel/Goals/Goal{g}");
                look($"level {l}, goal {g}");
            }
            if (walk.Shown("Canvas/MainPanel/WeaponBoxR/TypeBtn2"))
            {
                walk.Tap("Canvas/MainPanel/WeaponBoxR/TypeBtn2");
                look($"level {l}, second tab");
            }
            // No step after the last level; the counter and the page move together up to there.
            if (l < levels) walk.Tap("Canvas/MainPanel/RightArrow");
        }
        walk.Tap("Canvas/MainPanel/BackButton");

        walk.Tap("Canvas/LandingPanel/WeaponRoomButton");
        foreach (var type in new[] { GunType.Pistol, GunType.Assault, GunType.MG, GunType.Sniper })
        {
            walk.Tap($"Canvas/WeaponRoomPanel/Tabs/Tab{type}/Hit");
            look($"weapon room, {type}");
            // The page's objects are found by gunName, while the name accepted as a text on screen
            // is displayName.
            foreach (var gun in ScreenWalk.Range.Guns.guns.Where(g => g.gunType == type))
            {
                walk.Tap($"Canvas/WeaponRoomPanel/Page{type}/{gun.gunName}");
                look($"weapon room, {gun.gunName}");
            }
        }
        walk.Tap("Canvas/WeaponRoomPanel/BackButton");

        walk.Tap("Canvas/LandingPanel/SettingsButton");
        look("settings");
        walk.Tap("Canvas/SettingsPanel/Default/FireSideButton");
        look("settings, fire button left");
        walk.Tap("Canvas/SettingsPanel/Default/LanguageButton");
        look("languages");
        // Leaves the page without choosing, which keeps the language under test.
        walk.Tap("Canvas/SettingsPanel/Languages/BackButton");
        walk.Tap("Canvas/SettingsPanel/Default/SensitivityButton");
        look("sensitivity");
        walk.Tap("Canvas/SensitivityPanel/Strip/Done");
        walk.Tap("Canvas/SettingsPanel/Default/ControlsButton");
        look("controls");
        foreach (var column in new[] { "Keyboard", "Mouse", "Pad" })
        {
            walk.Tap($"Canvas/ControlsPanel/Bind_Fire_{column}");
            look($"controls, waiting for a press ({column})");
            // Ends the wait for a press before the next column is tapped.
            walk.Escape();
        }
        walk.Tap("Canvas/ControlsPanel/InvertButton");
        look("controls, stick inverted");
        walk.Tap("Canvas/ControlsPanel/ResetButton");
        walk.Tap("Canvas/ControlsPanel/BackButton");
        walk.Tap("Canvas/SettingsPanel/Default/OptionsButton");
        look("display and sound");
        for (int i = 0; i < 3; i++)
        {
            walk.Tap("Canvas/OptionsPanel/DisplayModeButton");
            look($"display and sound, display mode {i + 1}");
        }
        for (int i = 0; i < 5; i++)
        {
            walk.Tap("Canvas/OptionsPanel/FrameRateButton");
            look($"display and sound, frame rate {i + 1}");
        }
        foreach (var name in new[] { "PauseOnFocusLoss", "ReducedMotion", "SafePalette", "SoundCues" })
        {
            walk.Tap($"Canvas/OptionsPanel/{name}Button");
            look($"display and sound, {name} switched");
            // The second tap switches the option back, so each one is looked at with the others as
            // they were.
            walk.Tap($"Canvas/OptionsPanel/{name}Button");
        }
        walk.Tap("Canvas/OptionsPanel/MasterVolumeDown");
        look("display and sound, master volume lowered");
        walk.Tap("Canvas/OptionsPanel/MasterVolumeUp");
        walk.Tap("Canvas/OptionsPanel/BackButton");
        walk.Tap("Canvas/SettingsPanel/Default/BackButton");

        walk.Tap("Canvas/TopBar/Credits");
        look("store");
        UIManager.Instance!.panelControl.ShowClaimRewardPanel();
        look("claim reward");
        walk.Tap("Canvas/ClaimRewardPanel/ClaimButton");
        walk.Seconds(3.5f);
        look("store, credits changed");

        walk.Tap("Canvas/StorePanel/VideoButton");
        look("house video");
        // Longer than the 2 seconds the walk gives a house video, so the video has ended by this
        // look.
        walk.Seconds(3f);
        look("house video, watched");
        walk.Tap(HouseAdOverlay.ClosePath);
        walk.Tap("Canvas/ClaimRewardPanel/ClaimButton");
        walk.Tap("Canvas/StorePanel/CloseButton");
        for (int i = 0; i < 4; i++) AdsManager.Instance!.ShowFullscreen();
        look("house card");
        // The card has to be closed before the next four calls, so that the second look shows a
        // new one.
        walk.Tap(HouseAdOverlay.ClosePath);
        for (int i = 0; i < 4; i++) AdsManager.Instance!.ShowFullscreen();
        look("second house card");
        walk.Tap(HouseAdOverlay.ClosePath);

        walk.Tap("Canvas/LandingPanel/RangeButton");
        walk.Tap("Canvas/MainPanel/StartButton");
        // Half a second catches the loading screen, and two more reach the game. The second round
        // below waits the whole 2.5 seconds at once, as its loading screen was already seen.
        walk.Seconds(0.5f);
        look("loading");
        walk.Seconds(2f);
        look("in game");
        walk.Tap("Canvas/InGamePanel/PauseButton");
        look("pause");
        walk.Tap("Canvas/InGamePanel/PausePanel/ResumeButton");
        // A score far above the goal makes the round a win. The second round is left from the
        // pause menu without it, which brings up the failed texts.
        GameScoreBox.Instance!.goalCurrent = 1_000_000f;
        GameManager.Instance!.GameOver();
        walk.Seconds(2f);
        look("game over, won");
        walk.Tap("Canvas/GameOverPanel/ContinueButton");
        walk.Tap("Canvas/MainPanel/StartButton");
        walk.Seconds(2.5f);
        walk.Tap("Canvas/InGamePanel/PauseButton");
        walk.Tap("Canvas/InGamePanel/PausePanel/LeaveButton");
        walk.Seconds(2f);
        look("game over, failed");
    }
}
