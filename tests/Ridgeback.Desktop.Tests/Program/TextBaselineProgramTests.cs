using System.Numerics;

namespace Ridgeback.Desktop.Tests.Program;

/// <summary>
/// Labels of neighbouring buttons share a baseline in the real window: the settings' "Rate the
/// game" (with a descender) and "Feedback" (without) have their tallest letters' tops on one row.
/// </summary>
[Collection(DesktopProgramCollection.Name)]
public sealed class TextBaselineProgramTests : IDisposable
{
    private readonly XvfbFixture _display;
    private readonly string _dir = Directory.CreateTempSubdirectory("rb-baseline-").FullName;

    public TextBaselineProgramTests(XvfbFixture display) => _display = display;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Neighbouring_button_labels_sit_on_one_baseline_whatever_their_letters()
    {
        string shot = Path.Combine(_dir, "settings.png");
        var script = Path.Combine(_dir, "settings.script");
        File.WriteAllText(script, $"""
            at 1s     tap Canvas/SplashPanel
            at 1.5s   tap Canvas/LandingPanel/SettingsButton
            at 2.5s   screenshot {shot}
            at 2.7s   quit
            """);

        var run = ProgramRun.Start(_display.Display, ["--data-dir", Path.Combine(_dir, "data"), "--fixed-step", "--script", script], timeoutSeconds: 90);
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);

        var picture = new Screenshot(shot);
        // Both buttons are 200 x 64 with their middles at y 240 of the layout (510 from the top).
        int rate = TopOfLetters(picture, 460, 660, 478, 542);
        int feedback = TopOfLetters(picture, 675, 875, 478, 542);
        Assert.True(rate > 478 && feedback > 478, $"no letters found ({rate}, {feedback})");
        Assert.True(Math.Abs(rate - feedback) <= 0, $"'Rate the game' tops out at row {rate}, 'Feedback' at row {feedback}");
    }

    /// <summary>The first row from the top, inside the rectangle, with a light letter pixel on the button's steel face.</summary>
    private static int TopOfLetters(Screenshot picture, int left, int right, int top, int bottom)
    {
        for (int y = top; y < bottom; y++)
            for (int x = left; x < right; x++)
            {
                var (r, g, b) = picture.At(new Vector2(x, y));
                if (r > 170 && g > 170 && b > 160) return y;
            }
        return -1;
    }
}
