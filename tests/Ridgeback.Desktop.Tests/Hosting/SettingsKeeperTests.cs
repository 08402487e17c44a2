/*
 * Checks how the player's preferences and the host's own settings travel between the running game
 * and one settings file. Start creates a world over the test's data folder, so calling it again
 * after the first world is disposed stands for the next launch. The tests cover a full round trip,
 * files that cannot be read, and files that can be read but hold values out of range. An
 * unreadable file is set aside as a whole, while a value out of range is corrected by itself.
 */
using Ridgeback.Desktop.Hosting;
using Ridgeback.Desktop.Tests.Services;
using Ridgeback.Engine.Hosting;
using Ridgeback.Game.Platform;

namespace Ridgeback.Desktop.Tests.Hosting;

/// <summary>The player's preferences: applied at once, kept in the desktop settings file, read again at the next start.</summary>
[Collection(ServicesCollection.Name)]
public sealed class SettingsKeeperTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("rb-settings-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    private string SettingsFile => Path.Combine(_data, DesktopSettings.FileName);

    /// <summary>
    /// The empty scene is enough here, because the settings are applied when the world is created.
    /// The caller disposes the world; a log list, when given, receives the lines written from
    /// creation on.
    /// </summary>
    private World Start(List<string>? log = null) =>
        WorldFactory.Create(LaunchOptionsParser.Parse(["--headless", "--data-dir", _data, "--scene", SceneCatalog.Empty]), log == null ? null : log.Add);

    private static Preferences PreferencesOf(World world) => PlatformServices.Of(world).Preferences!;

    [Fact]
    public void Each_change_applies_at_once_and_the_next_start_begins_with_it()
    {
        using (var world = Start())
        {
            var prefs = PreferencesOf(world);
            // The game and the host must share one Preferences object, or a change made through
            // one would be unknown to the other.
            Assert.Same(prefs, SettingsKeeper.Of(world)!.Preferences);
            // A volume of 0 is a real choice and has to come back as 0, not be taken for a missing
            // value and replaced by the default.
            prefs.SetMasterVolume(0f);
            prefs.SetMusicVolume(0.4f);
            prefs.SetEffectsVolume(0.6f);
            prefs.SetDisplayMode(DisplayMode.Borderless);
            prefs.SetUiScale(0.8f);
            prefs.SetReducedMotion(true);
            prefs.SetSafePalette(true);
            prefs.SetSoundCues(true);
            // The host's own settings and the player's share the file: neither change writes back the other's old value.
            SettingsKeeper.Of(world)!.Change(s => s with { FrameRate = "60" });
            prefs.SetHudTextScale(1.5f);
            Assert.Equal((0f, 0.4f, 0.6f), (world.Audio.MasterVolume, world.Audio.MusicVolume, world.Audio.EffectsVolume));
            var access = PlatformServices.Of(world).Access;
            Assert.Equal((true, true, true, 1.5f), (access.ReducedMotion, access.SafePalette, access.SoundCues, access.HudTextScale));
            Assert.Equal(0.8f, world.Screen.UiScale);
            // The window placement has no effect to look at in a headless world, so it is checked
            // only after the next start.
            SettingsKeeper.Of(world)!.NoteWindow(new WindowPlacement { Width = 900, Height = 600, X = 40, Y = 30 });
        }

        // The first world is gone by now, so everything below comes from the settings file.
        using var again = Start();
        var kept = PreferencesOf(again).Current;
        Assert.Equal(new PlayerPreferences
        {
            MasterVolume = 0f, MusicVolume = 0.4f, EffectsVolume = 0.6f, DisplayMode = DisplayMode.Borderless, UiScale = 0.8f,
            ReducedMotion = true, SafePalette = true, SoundCues = true, HudTextScale = 1.5f,
        }, kept);
        Assert.Equal((0f, 0.4f, 0.6f), (again.Audio.MasterVolume, again.Audio.MusicVolume, again.Audio.EffectsVolume));
        Assert.True(PlatformServices.Of(again).Access.ReducedMotion);
        Assert.Equal(0.8f, again.Screen.UiScale);
        Assert.Equal(new WindowPlacement { Width = 900, Height = 600, X = 40, Y = 30 }, SettingsKeeper.Of(again)!.Current.Window);
        Assert.Equal("60", SettingsKeeper.Of(again)!.Current.FrameRate);
    }

    /// <summary>
    /// The cases are text that breaks off, a list where an object belongs, a number in place of a
    /// section, an unknown display mode and a word where a number belongs. The last three are valid
    /// JSON, so the types and names of the values count as damage too.
    /// </summary>
    [Theory]
    [InlineData("{ fontFile: ")]
    [InlineData("[1, 2]")]
    [InlineData("""{ "preferences": 5 }""")]
    [InlineData("""{ "preferences": { "displayMode": "Sideways" } }""")]
    [InlineData("""{ "window": { "width": "wide" } }""")]
    public void A_damaged_file_is_kept_aside_byte_for_byte_with_one_line_and_the_defaults_are_used(string text)
    {
        File.WriteAllText(SettingsFile, text);
        var log = new List<string>();
        using var world = Start(log);

        Assert.Equal(new PlayerPreferences(), PreferencesOf(world).Current);
        Assert.Equal(1f, world.Audio.MasterVolume);
        // The predicate picks out the one line about the file, so other lines in the log do no
        // harm, but a second such line would fail.
        var line = Assert.Single(log, l => l.StartsWith($"Settings file {SettingsFile} could not be read ("));
        Assert.EndsWith(", using the defaults.", line);
        // The damaged file is moved and not copied: its old name must be free, and the text must
        // survive unchanged under the new one.
        Assert.False(File.Exists(SettingsFile));
        var aside = Assert.Single(Directory.GetFiles(_data, DesktopSettings.FileName + ".damaged-*"));
        Assert.Contains("kept aside as " + Path.GetFileName(aside), line);
        Assert.Equal(text, File.ReadAllText(aside));
    }

    [Fact]
    public void Values_out_of_range_are_clamped_one_line_each_and_the_rest_kept()
    {
        // Five values are out of range: master volume, music volume, both scales and the window
        // width. The effects volume, the height, the position and the two switches are good and
        // must come through untouched.
        File.WriteAllText(SettingsFile, """
            { "builtinFont": true,
              "preferences": { "masterVolume": 3, "musicVolume": -1, "effectsVolume": 0.5, "uiScale": 9, "hudTextScale": 0.1, "reducedMotion": true },
              "window": { "width": 10, "height": 700, "x": 5, "y": 6 } }
            """);
        var log = new List<string>();
        using var world = Start(log);

        var keeper = SettingsKeeper.Of(world)!;
        Assert.Equal(new PlayerPreferences
        {
            MasterVolume = 1f, MusicVolume = 0f, EffectsVolume = 0.5f, UiScale = PlayerPreferences.MaxUiScale,
            HudTextScale = Accessibility.MinHudTextScale, ReducedMotion = true,
        }, keeper.Preferences.Current);
        Assert.Equal(new WindowPlacement { Width = WindowPlacement.MinSide, Height = 700, X = 5, Y = 6 }, keeper.Current.Window);
        Assert.True(keeper.Current.BuiltinFont);
        // The prefix matches both the lines starting with "Setting " and those starting with
        // "Settings:", so the count takes in the window width. It would also count a line about an
        // unreadable file, so five means there was none.
        Assert.Equal(5, log.Count(l => l.StartsWith("Setting")));
        Assert.Contains("Setting MasterVolume 3 is outside 0 to 1; using 1.", log);
        Assert.Contains("Settings: window Width 10 is outside 64 to 16384; using 64.", log);
        // Unlike a damaged file, one with values out of range stays where it is.
        Assert.True(File.Exists(SettingsFile));

        // A page asking for too much gets the end of the range, said once.
        log.Clear();
        keeper.Preferences.SetEffectsVolume(5f);
        // The volume was 0.5 until now, so reading 1 shows that the request was limited and
        // applied, not dropped.
        Assert.Equal(1f, world.Audio.EffectsVolume);
        Assert.Equal(["Setting EffectsVolume 5 is outside 0 to 1; using 1."], log);
    }
}
