/*
 * Drives the options page by tapping its controls in a running game, then reads the values from
 * the audio, screen, input and accessibility objects that use them. Open walks from the splash
 * panel to the page. Each test has one data folder, so a second walk over it acts as the next
 * start of the program and shows what was kept.
 */
using Ridgeback.Desktop.Hosting;
using Ridgeback.Desktop.Tests.Services;
using Ridgeback.Desktop.Tests.Texts;
using Ridgeback.Game.Platform;

namespace Ridgeback.Desktop.Tests.Hosting;

/// <summary>The display and sound page: each control changes its value where the game reads it, and the next start begins with it.</summary>
[Collection(ServicesCollection.Name)]
public sealed class OptionsPageTests : IDisposable
{
    private const string Page = "Canvas/OptionsPanel/";
    private readonly string _data = Directory.CreateTempSubdirectory("rb-options-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    /// <summary>
    /// The taps follow the order in which the panels lead to one another. The caller owns the walk
    /// and must dispose it, which ends that run of the game.
    /// </summary>
    private ScreenWalk Open()
    {
        var walk = new ScreenWalk(_data);
        walk.Tap("Canvas/SplashPanel");
        walk.Tap("Canvas/LandingPanel/SettingsButton");
        walk.Tap("Canvas/SettingsPanel/Default/OptionsButton");
        return walk;
    }

    private static string Shown(ScreenWalk walk, string name)
    {
        // One frame is stepped first so that the label can catch up with the last press before its
        // text is read.
        walk.Host.Step();
        return walk.Find(Page + name).GetRequiredComponent<Ridgeback.Engine.UI.Text>().Value;
    }

    [Fact]
    public void Each_control_applies_at_once_and_the_next_start_begins_with_it()
    {
        using (var walk = Open())
        {
            var world = walk.World;
            var access = PlatformServices.Of(world).Access;
            walk.Tap(Page + "MasterVolumeDown");
            walk.Tap(Page + "MasterVolumeDown");
            walk.Tap(Page + "MusicVolumeDown");
            // Twelve presses are more than the ten steps from 1 to 0, so the volume must stop at
            // 0. One press up then gives 0.1; without the stop it would end at -0.1.
            for (int i = 0; i < 12; i++) walk.Tap(Page + "EffectsVolumeDown");
            walk.Tap(Page + "EffectsVolumeUp");
            // The floats are compared exactly, so repeated steps must land on the same value as
            // the literal, with no rounding error adding up.
            Assert.Equal((0.8f, 0.9f, 0.1f), (world.Audio.MasterVolume, world.Audio.MusicVolume, world.Audio.EffectsVolume));
            Assert.Equal("80%", Shown(walk, "MasterVolume"));

            walk.Tap(Page + "UiScaleUp");
            Assert.Equal(1.1f, world.Screen.UiScale);
            walk.Tap(Page + "HudTextScaleUp");
            walk.Tap(Page + "HudTextScaleUp");
            Assert.Equal(1.5f, access.HudTextScale);

            walk.Tap(Page + "ReducedMotionButton");
            walk.Tap(Page + "SafePaletteButton");
            walk.Tap(Page + "SoundCuesButton");
            Assert.Equal((true, true, true), (access.ReducedMotion, access.SafePalette, access.SoundCues));

            // Windowed, fullscreen, borderless, and round: two presses from the first.
            walk.Tap(Page + "DisplayModeButton");
            walk.Tap(Page + "DisplayModeButton");
            Assert.Equal(DisplayMode.Borderless, PlatformServices.Of(world).Preferences!.Current.DisplayMode);

            // display, 30, 60, 120, uncapped, and round to display: six presses end on 30.
            for (int i = 0; i < 6; i++) walk.Tap(Page + "FrameRateButton");
            // The frame rate is kept as text, since its choices include words as well as numbers.
            Assert.Equal("30", SettingsKeeper.Of(world)!.Current.FrameRate);

            Assert.True(world.Input.PauseOnFocusLoss);
            walk.Tap(Page + "PauseOnFocusLossButton");
            Assert.False(world.Input.PauseOnFocusLoss);
        }

        // The first walk was disposed at the end of its block, so this one starts a new world that
        // can know the choices only from the data folder.
        using var again = Open();
        var w = again.World;
        Assert.Equal((0.8f, 0.9f, 0.1f), (w.Audio.MasterVolume, w.Audio.MusicVolume, w.Audio.EffectsVolume));
        Assert.Equal(1.1f, w.Screen.UiScale);
        var a = PlatformServices.Of(w).Access;
        Assert.Equal((true, true, true, 1.5f), (a.ReducedMotion, a.SafePalette, a.SoundCues, a.HudTextScale));
        Assert.Equal(DisplayMode.Borderless, PlatformServices.Of(w).Preferences!.Current.DisplayMode);
        Assert.Equal("30", SettingsKeeper.Of(w)!.Current.FrameRate);
        Assert.False(w.Input.PauseOnFocusLoss);
        // No volume was pressed in this run, so the label must take its text from the kept value.
        Assert.Equal("90%", Shown(again, "MusicVolume"));
    }

    [Theory]
    [InlineData("EffectsVolumeDown", 0.3f)]
    [InlineData("EffectsVolumeUp", 0.4f)]
    public void A_volume_kept_between_two_steps_goes_to_the_nearer_step_that_way(string press, float expected)
    {
        // The file is written before the start with a value that no press gives. From 0.37, down
        // must reach 0.3 and up 0.4, where simply adding or taking a step would give 0.27 or 0.47.
        File.WriteAllText(Path.Combine(_data, DesktopSettings.FileName), """{ "preferences": { "effectsVolume": 0.37 } }""");
        using var walk = Open();
        // Loading keeps the value as it is; only a press moves it onto a step.
        Assert.Equal(0.37f, walk.World.Audio.EffectsVolume);
        walk.Tap(Page + press);
        Assert.Equal(expected, walk.World.Audio.EffectsVolume);
    }
}
