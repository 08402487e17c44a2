using Ridgeback.Desktop.Hosting;
using Ridgeback.Engine.Platform;

namespace Ridgeback.Desktop.Tests.Hosting;

public sealed class DesktopSettingsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("rb-desktop-settings-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string SettingsFile => Path.Combine(_dir, DesktopSettings.FileName);

    [Theory]
    [InlineData(null, true)]
    [InlineData("{ \"builtinFont\": true }", true)]
    [InlineData("{ \"pauseOnFocusLoss\": false }", false)]
    [InlineData("{ \"PauseOnFocusLoss\": true }", true)]
    public void Pausing_on_focus_loss_is_on_unless_the_file_turns_it_off(string? file, bool expected)
    {
        if (file != null) File.WriteAllText(SettingsFile, file);
        Assert.Equal(expected, DesktopSettings.Load(_dir, new DebugLog()).PauseOnFocusLoss);
    }

    [Fact]
    public void Saved_settings_read_back_the_same_and_leave_no_file_beside_them()
    {
        var log = new DebugLog();
        var settings = new DesktopSettings { PauseOnFocusLoss = false, BuiltinFont = true };
        Assert.True(settings.Save(_dir, log));
        Assert.Equal(settings, DesktopSettings.Load(_dir, log));
        Assert.Equal([SettingsFile], Directory.GetFiles(_dir));
        Assert.True((settings with { PauseOnFocusLoss = true }).Save(_dir, log));
        Assert.True(DesktopSettings.Load(_dir, log).PauseOnFocusLoss);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_reported_and_nothing_is_lost()
    {
        var log = new DebugLog();
        var lines = new List<string>();
        log.LineWritten += lines.Add;
        File.WriteAllText(SettingsFile, "{ \"pauseOnFocusLoss\": false }");
        // A folder where the file beside it would go: the write fails, the file stays as it was.
        Directory.CreateDirectory(SettingsFile + ".tmp");
        Assert.False(new DesktopSettings().Save(_dir, log));
        Assert.Contains(lines, l => l.Contains(SettingsFile, StringComparison.Ordinal) && l.Contains("could not be written", StringComparison.Ordinal));
        Assert.False(DesktopSettings.Load(_dir, log).PauseOnFocusLoss);
    }
}
