/*
 * Plays whole sessions of the game and judges them by what they leave behind: output lines,
 * screenshots and a save file. The scripted test writes a timed script, lets the program run it to
 * the end in a real window, and only then loads the pictures, turning layout points into pixels
 * with At and comparing them through AssertColour or Count. The autoplay test opens no window and
 * decodes the saved progress instead. Game data goes to a temporary folder deleted after each
 * test, while the pictures stay in a folder beside the test binaries.
 */
using System.Numerics;
using Ridgeback.Game.PlayerData;

namespace Ridgeback.Desktop.Tests.Program;

/// <summary>
/// The game itself in the real window: a scripted run from a fresh data folder through the
/// landing screen, level 1, the game-over screen, level selection and the weapon room. Each
/// screen's picture is kept under <c>artefacts/screens</c> beside the tests and checked for its
/// key controls, where the 1334 x 750 layout puts them.
/// </summary>
[Collection(DesktopProgramCollection.Name)]
public sealed class GameScreensProgramTests : IDisposable
{
    /// <summary>
    /// Expected button colours; a match allows for a tolerance, 16 in AssertColour and 40 in Count.
    /// </summary>
    private static readonly (int R, int G, int B) Accent = (232, 163, 60), Steel = (75, 85, 92);

    private static readonly string Artefacts = Path.Combine(AppContext.BaseDirectory, "artefacts", "screens");

    private readonly XvfbFixture _display;
    private readonly string _dir = Directory.CreateTempSubdirectory("rb-screens-").FullName;

    public GameScreensProgramTests(XvfbFixture display)
    {
        _display = display;
        Directory.CreateDirectory(Artefacts);
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static string Shot(string name) => Path.Combine(Artefacts, name + ".png");

    /// <summary>A point of the reference layout (origin bottom left) on a 1334 x 750 screenshot.</summary>
    private static Vector2 At(float x, float y) => new(x, 750 - y);

    private static void AssertColour(Screenshot shot, Vector2 p, (int R, int G, int B) colour, string what) =>
        Assert.True(shot.Near(p, colour, tolerance: 16), $"{what} at {p}: expected {colour}, found {shot.At(p)}");

    [Fact]
    public void A_scripted_run_visits_every_main_screen_and_each_shows_its_key_controls()
    {
        var script = Path.Combine(_dir, "screens.script");
        // Steps depend on the screen the previous ones opened, so their order and gaps matter. The
        // pad and touch pictures are each taken 0.05s after the device switch, and the mouse is
        // restored before the pause button is tapped.
        File.WriteAllText(script, $"""
            at 1s     tap Canvas/SplashPanel
            at 2s     screenshot {Shot("landing")}
            at 2.2s   tap Canvas/LandingPanel/RangeButton
            at 5s     screenshot {Shot("level")}
            at 5.05s  device pad
            at 5.1s   screenshot {Shot("level-pad")}
            at 5.15s  device touch
            at 5.2s   screenshot {Shot("level-touch")}
            at 5.25s  device mouse
            at 5.3s   tap Canvas/InGamePanel/PauseButton
            at 5.6s   screenshot {Shot("pause")}
            at 5.8s   tap Canvas/InGamePanel/PausePanel/LeaveButton
            at 8s     screenshot {Shot("gameover")}
            at 8.2s   tap Canvas/GameOverPanel/ContinueButton
            at 9s     screenshot {Shot("levelselection")}
            at 9.2s   tap Canvas/MainPanel/BackButton
            at 9.6s   tap Canvas/LandingPanel/WeaponRoomButton
            at 10.4s  screenshot {Shot("weaponroom")}
            at 10.6s  quit
            """);

        var run = ProgramRun.Start(_display.Display, ["--data-dir", Path.Combine(_dir, "data"), "--fixed-step", "--script", script], timeoutSeconds: 90);

        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        Assert.Contains("ShowGameOverUI", run.OutputLines);
        // A tap whose control path matches nothing is caught here by its output line, which
        // explains a failure better than a wrong colour later on.
        Assert.DoesNotContain(run.OutputLines, l => l.Contains("no control at"));

        var landing = new Screenshot(Shot("landing"));
        // Checked first because every point below assumes this size; At subtracts from a height of
        // 750.
        Assert.Equal((1334, 750), (landing.Width, landing.Height));
        // At flips the vertical axis: layout height 360 becomes pixel row 750 - 360 = 390.
        AssertColour(landing, At(487, 360), Accent, "landing: range button");
        AssertColour(landing, At(420, 220), Steel, "landing: weapon room button");
        AssertColour(landing, At(940, 220), Steel, "landing: settings button");

        // In the level, with the mouse, the fire button's keys stand where it would, at the bottom
        // right, on a dark plate; the pause button stays. A touch brings the red fire button back.
        var level = new Screenshot(Shot("level"));
        // Samples x = 1054, row 610, which lies left of the box searched for lettering below (x
        // 1064 to 1204), so the plate itself is read.
        var plate = level.At(At(1334 - 200 - 80, 140));
        Assert.True(plate.R < 60 && plate.G < 60 && plate.B < 60, $"level: fire keys' plate, found {plate}");
        // Looks for accent-coloured lettering in a box of 141 by 25 pixels around (1134, 598). A
        // count is used because the exact pixels of the glyphs are not fixed here.
        Assert.True(Count(level, At(1334 - 200, 152), 70, 12, Accent) > 20, "level: no fire keys written on the plate");
        AssertColour(level, At(1244, 705), Steel, "level: pause button");
        var padLevel = new Screenshot(Shot("level-pad"));
        Assert.True(Count(padLevel, At(1334 - 200, 152), 70, 12, Accent) > 10, "level, pad: no fire button written on the plate");
        var touchLevel = new Screenshot(Shot("level-touch"));
        var fire = touchLevel.At(At(1334 - 200 - 80, 140));
        // Tests that red dominates instead of matching one shade: (150, 100, 90) would pass, while
        // (150, 120, 90) would fail because 150 is not above 160.
        Assert.True(fire.R > fire.G + 40 && fire.R > fire.B + 40, $"level, touch: fire button, found {fire}");
        AssertColour(touchLevel, At(1244, 705), Steel, "level, touch: pause button");

        var pause = new Screenshot(Shot("pause"));
        // Reads the button's face 150 pixels left of its middle, at x = 517, row 420.
        AssertColour(pause, At(667 - 150, 330), Accent, "pause: resume button");

        var gameOver = new Screenshot(Shot("gameover"));
        AssertColour(gameOver, At(800 - 120, 185), Accent, "game over: continue button");
        AssertColour(gameOver, At(520 - 90, 185), Steel, "game over: back button");

        var selection = new Screenshot(Shot("levelselection"));
        AssertColour(selection, At(1000 - 120, 120), Accent, "level selection: start button");
        AssertColour(selection, At(610, 470 + 50), Steel, "level selection: right arrow");

        var room = new Screenshot(Shot("weaponroom"));
        // The two tab checks work as a pair: the same offset on both tabs must give different
        // colours, which shows which one is selected.
        AssertColour(room, At(135 - 70, 630), Accent, "weapon room: the handgun tab, turned on");
        AssertColour(room, At(325 - 70, 630), Steel, "weapon room: the rifle tab");
        AssertColour(room, At(120 - 80, 55), Steel, "weapon room: back button");
    }

    /// <summary>How many pixels of a colour lie within a box of half-width and half-height about a point.</summary>
    private static int Count(Screenshot shot, Vector2 around, int halfWidth, int halfHeight, (int R, int G, int B) colour)
    {
        int count = 0;
        // Both bounds are inclusive, so a half-height of 12 covers 25 rows and a half-width of 70
        // covers 141 columns.
        for (int y = (int)around.Y - halfHeight; y <= (int)around.Y + halfHeight; y++)
            for (int x = (int)around.X - halfWidth; x <= (int)around.X + halfWidth; x++)
                if (shot.Near(new Vector2(x, y), colour, tolerance: 40)) count++;
        return count;
    }

    [Fact]
    public void Autoplay_plays_the_game_from_launch_unattended_winning_goals_and_buying_guns()
    {
        // Starts out absent, so autoplay begins without a save; the same path is read back once
        // the run has ended.
        var data = Path.Combine(_dir, "data");

        // Ten minutes of game time, headless and unpaced.
        var run = ProgramRun.Start(null, ["--headless", "--autoplay", "--fixed-step", "--seconds", "600", "--data-dir", data], timeoutSeconds: 120);

        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        // Each finished level prints this line, so at least eight rounds must have ended within
        // the 600 seconds of game time.
        Assert.True(run.OutputLines.Count(l => l == "ShowGameOverUI") >= 8, run.Output);
        var saved = SaveFileDecoder.Decode(File.ReadAllBytes(Path.Combine(data, "data.dat")));
        // Adds up achieved goals over all the levels in the save: three levels with 3, 2 and 1
        // achieved give 6, just enough to pass.
        int won = saved.levelData.Progression.Sum(l => l.unlockedGoal.Count(g => g.achieved));
        Assert.True(won >= 6, $"{won} goals won");
        Assert.True(saved.levelData.Progression.Count >= 3, $"{saved.levelData.Progression.Count} levels open");
        // One unlocked gun is not taken as proof of a purchase, so a second is required.
        Assert.True(saved.gunData.Unlocked.Count > 1, "a gun was bought");
    }
}
