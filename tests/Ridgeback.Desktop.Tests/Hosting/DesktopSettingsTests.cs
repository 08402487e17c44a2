/*
 * Checks how the desktop settings are loaded from and saved to one JSON file, and how a frame rate
 * choice becomes vsync and a pace. Each test writes a file into its own temporary folder, loads
 * it, and compares the settings, the log lines and the files left behind. Settings compare by
 * value, so a whole loaded object can be checked against one built in the test. A missing file
 * means silent defaults, an unreadable one is moved aside, and an unoffered frame rate is replaced
 * while the file stays.
 */
using Ridgeback.Game.Platform;
using Ridgeback.Desktop.Hosting;
using Ridgeback.Engine.Platform;

namespace Ridgeback.Desktop.Tests.Hosting;

public class DesktopSettingsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("rb-settings-").FullName;
    private readonly DebugLog _log = new();

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The underscore keeps this property from hiding System.IO.File, which the tests also call.
    /// </summary>
    private string File_ => Path.Combine(_dir, DesktopSettings.FileName);

    [Fact]
    public void Without_a_file_vsync_at_the_display_rate_is_the_default()
    {
        var settings = DesktopSettings.Load(_dir, _log);
        Assert.Equal(FrameRates.Display, settings.FrameRateChoice);
        Assert.True(FrameRates.VSync(settings.FrameRateChoice));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_saved_choice_is_read_back_in_the_next_run_with_the_other_settings_kept()
    {
        File.WriteAllText(File_, """{ "fontFile": "/some/font.ttf" }""");
        // Only the frame rate changes here, so the font path in the next load must have passed
        // through both the load and the save.
        var first = DesktopSettings.Load(_dir, _log) with { FrameRate = "120" };
        Assert.True(first.Save(_dir, _log));

        var next = DesktopSettings.Load(_dir, _log);
        Assert.Equal(("120", "/some/font.ttf"), (next.FrameRateChoice, next.FontFile));
        Assert.Empty(_log.Lines);
        // The folder listing shows that saving leaves no temporary file behind.
        Assert.Equal([DesktopSettings.FileName], Directory.GetFiles(_dir).Select(Path.GetFileName));
    }

    /// <summary>
    /// The rows break the file at different depths: cut-off JSON, a wrong type for a value, and a
    /// top level that is not an object. Each loses the whole file, not just the bad value.
    /// </summary>
    [Theory]
    [InlineData("{ \"frameRate\": ", "damaged")]
    [InlineData("{ \"frameRate\": true }", "neither a word nor a number")]
    [InlineData("{ \"builtinFont\": \"yes\" }", "a text where a switch is expected")]
    [InlineData("[1, 2]", "not an object")]
    public void A_damaged_file_is_kept_aside_with_one_line_and_the_defaults_used(string text, string _)
    {
        File.WriteAllText(File_, text);
        var settings = DesktopSettings.Load(_dir, _log);

        Assert.Equal(new DesktopSettings(), settings);
        var line = Assert.Single(_log.Lines);
        Assert.StartsWith($"Settings file {File_} could not be read (", line);
        Assert.EndsWith(", using the defaults.", line);
        // The damaged file is moved, not copied, so its old name is free and the player's text
        // survives unchanged under the new one.
        Assert.False(File.Exists(File_));
        var aside = Assert.Single(Directory.GetFiles(_dir, DesktopSettings.FileName + ".damaged-*"));
        Assert.Equal(text, File.ReadAllText(aside));
        Assert.Contains("kept aside as " + Path.GetFileName(aside), line);
    }

    /// <summary>
    /// A bare number is not damage, so the file stays in place. 60 is offered and logs nothing; 144
    /// and 12.5 move to the nearest offered rate and log one line each.
    /// </summary>
    [Theory]
    [InlineData("60", "60")]
    [InlineData("144", "120")]
    [InlineData("12.5", "30")]
    public void A_frame_rate_may_be_written_as_a_number(string number, string expected)
    {
        File.WriteAllText(File_, $$"""{ "frameRate": {{number}} }""");
        Assert.Equal(expected, DesktopSettings.Load(_dir, _log).FrameRateChoice);
        Assert.Equal(number == expected ? 0 : 1, _log.Lines.Count);
        Assert.True(File.Exists(File_));
    }

    /// <summary>
    /// 75 is 15 away from 60 but 45 from 120, so it becomes 60. A word that is no known choice,
    /// such as vsync, becomes display.
    /// </summary>
    [Theory]
    [InlineData("25", "30")]
    [InlineData("75", "60")]
    [InlineData("144", "120")]
    [InlineData("vsync", "display")]
    public void A_frame_rate_the_settings_do_not_offer_becomes_the_nearest_with_one_line(string value, string expected)
    {
        File.WriteAllText(File_, $$"""{ "frameRate": "{{value}}" }""");
        Assert.Equal(expected, DesktopSettings.Load(_dir, _log).FrameRateChoice);
        Assert.Equal($"Settings: frameRate '{value}' is not one of display, 30, 60, 120, uncapped; using '{expected}'.", Assert.Single(_log.Lines));
    }

    [Theory]
    [InlineData("display", true, 66)]   // vsync waits; the pacer only guards a display that does not
    [InlineData("30", false, 30)]      // the game's own rate, whatever it asks for
    [InlineData("60", false, 60)]
    [InlineData("120", false, 120)]
    [InlineData("uncapped", false, 0)]
    public void Each_choice_sets_vsync_and_the_pace(string choice, bool vsync, int pace)
    {
        Assert.Equal((vsync, pace), (FrameRates.VSync(choice), FrameRates.PaceRate(choice, 30)));
        // Only display follows the monitor's rate: at 144 the pace is 158, about a tenth above, so
        // that the pacer does not hold back vsync. The other choices give the same pace as without
        // a display rate.
        Assert.Equal(choice == "display" ? 158 : FrameRates.PaceRate(choice, 30), FrameRates.PaceRate(choice, 30, displayRate: 144));
    }

    /// <summary>
    /// A null row writes no file at all. The default is true, so the row with false is the one
    /// whose result must come from the file.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("{ \"builtinFont\": true }", true)]
    [InlineData("{ \"pauseOnFocusLoss\": false }", false)]
    [InlineData("{ \"PauseOnFocusLoss\": true }", true)]
    public void Pausing_on_focus_loss_is_on_unless_the_file_turns_it_off(string? file, bool expected)
    {
        if (file != null) File.WriteAllText(File_, file);
        Assert.Equal(expected, DesktopSettings.Load(_dir, new DebugLog()).PauseOnFocusLoss);
    }

    [Fact]
    public void What_a_file_leaves_out_of_each_part_keeps_its_default()
    {
        // Each nested part sets a single value, and the expected objects are built the same way,
        // so a neighbour reset to zero or false instead of its default would make the comparison
        // fail.
        File.WriteAllText(File_, "{ \"preferences\": { \"musicVolume\": 0.5 }, \"window\": { \"x\": 10 }, \"controls\": { \"invertStickY\": true } }");
        var read = DesktopSettings.Load(_dir, new DebugLog());
        Assert.Equal(new PlayerPreferences { MusicVolume = 0.5f }, read.Preferences);
        Assert.Equal(new WindowPlacement { X = 10 }, read.Window);
        Assert.Equal(new ControlSettings { InvertStickY = true }, read.Controls);
        Assert.True(read.PauseOnFocusLoss);
    }

    [Fact]
    public void Saved_settings_read_back_the_same_and_leave_no_file_beside_them()
    {
        var log = new DebugLog();
        var settings = new DesktopSettings { PauseOnFocusLoss = false, BuiltinFont = true };
        Assert.True(settings.Save(_dir, log));
        Assert.Equal(settings, DesktopSettings.Load(_dir, log));
        Assert.Equal([File_], Directory.GetFiles(_dir));
        // The second save replaces a file that already exists, which the first did not have to do.
        Assert.True((settings with { PauseOnFocusLoss = true }).Save(_dir, log));
        Assert.True(DesktopSettings.Load(_dir, log).PauseOnFocusLoss);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_reported_and_nothing_is_lost()
    {
        var log = new DebugLog();
        var lines = new List<string>();
        // The handler is attached before the save so that its message is caught as it is written.
        log.LineWritten += lines.Add;
        File.WriteAllText(File_, "{ \"pauseOnFocusLoss\": false }");
        // A folder where the file beside it would go: the write fails, the file stays as it was.
        Directory.CreateDirectory(File_ + ".tmp");
        Assert.False(new DesktopSettings().Save(_dir, log));
        Assert.Contains(lines, l => l.Contains(File_, StringComparison.Ordinal) && l.Contains("could not be written", StringComparison.Ordinal));
        // The refused settings had the default, true, so reading false proves that the earlier
        // file is still there.
        Assert.False(DesktopSettings.Load(_dir, log).PauseOnFocusLoss);
    }
}
