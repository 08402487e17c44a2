using Ridgeback.Game.PlayerData;

namespace Ridgeback.Desktop.Tests.Program;

/// <summary>
/// The music through the real audio device: the mixed output is recorded by the audio library's
/// wave backend and each half second matched against the two shipped tracks.
/// </summary>
[Collection(DesktopProgramCollection.Name)]
public sealed class MusicProgramTests : IDisposable
{
    // Three seconds of landing screen, then the first level for six.
    private const string LandingThenLevel = """
        at 1s   tap Canvas/SplashPanel
        at 4s   tap Canvas/LandingPanel/RangeButton
        at 10s  quit
        """;

    private readonly XvfbFixture _display;
    private readonly string _dir = Directory.CreateTempSubdirectory("rb-music-").FullName;

    public MusicProgramTests(XvfbFixture display) => _display = display;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Data => Path.Combine(_dir, "data");

    private static string Track(string name) => Path.Combine(AppContext.BaseDirectory, "content", "music", name);

    /// <summary>Plays the script paced in real time, so the device mixes in step with the game, and returns the recording.</summary>
    private WaveCapture Record(string name, string script)
    {
        var capture = new WaveCapture(Directory.CreateDirectory(Path.Combine(_dir, name)).FullName);
        var file = Path.Combine(_dir, name + ".script");
        File.WriteAllText(file, script);
        var run = ProgramRun.Start(_display.Display, ["--data-dir", Data, "--script", file], capture.Environment, timeoutSeconds: 90);
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        Assert.DoesNotContain(run.OutputLines, l => l.StartsWith("No audio device") || l.Contains("could not be loaded"));
        return capture;
    }

    [Fact]
    public void Menu_music_sounds_at_the_landing_screen_and_cross_fades_into_the_level_track_without_a_gap()
    {
        var (samples, rate) = Record("on", LandingThenLevel).Read();

        // From the first note to the last: menu music for most of the landing screen, at most two
        // seconds of the two mixed, then the level track to the end, never a silent half second.
        string marks = Matcher.Marks(samples, rate).Trim(TrackMatcher.Silent);
        Assert.Matches("^M{4,}[ML]{0,4}L{6,}$", marks);
    }

    [Fact]
    public void With_music_off_in_the_save_the_landing_screen_is_silent_and_a_level_plays_no_track()
    {
        // Held at the game's own 30 frames a second: the level's short effects then fall in two half
        // seconds, while at the display's rate (66 under Xvfb) where they start shifts by a few
        // milliseconds and they may touch a third.
        Directory.CreateDirectory(Data);
        File.WriteAllText(Path.Combine(Data, "desktop-settings.json"), """{ "frameRate": "30" }""");
        Record("first", "at 1s quit\n");
        var saved = SaveFileDecoder.Decode(File.ReadAllBytes(SaveLoad.GetSavePath(Data)));
        saved.music = false;
        SaveLoad.Save(saved, Data);

        var landing = Record("landing", "at 1s tap Canvas/SplashPanel\nat 4s quit\n");
        Assert.True(landing.Peak() < 0.001f, $"peak {landing.Peak()} with music off");

        // The level's own effects, such as the gun being drawn, are short; a track would sound throughout.
        var (samples, rate) = Record("level", LandingThenLevel).Read();
        string marks = Matcher.Marks(samples, rate);
        Assert.True(marks.Count(m => m != TrackMatcher.Silent) <= 2, marks);
    }

    private static TrackMatcher Matcher => new(('M', Track("menu.wav")), ('L', Track("level.wav")));
}
