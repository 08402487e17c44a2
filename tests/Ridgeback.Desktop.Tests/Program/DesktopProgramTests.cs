/*
 * Starts the program as a separate process and judges it from outside: exit code, printed lines,
 * files left behind and screenshot pixels. Runs that end by themselves go through
 * ProgramRun.Start; tests that must wait for a window, a key or a sound hold a RunningProgram,
 * wait for its sign, then terminate and finish it. Expected pixels come from OnScreen for world
 * points and ButtonFace for the canvas button, both used with DemoScene's constants. The display
 * is shared through the collection, while the temporary folder belongs to one test.
 */
using System.Numerics;
using System.Text.Json;
using Ridgeback.Desktop.Demo;
using Ridgeback.Engine.Rendering;

namespace Ridgeback.Desktop.Tests.Program;

/// <summary>The real program in a real window, on the display the fixture provides.</summary>
[Collection(DesktopProgramCollection.Name)]
public sealed class DesktopProgramTests : IDisposable
{
    /// <summary>
    /// Expected colours as drawn on screen. The marker and the gauge have the same yellow, so a
    /// check for either relies on position to tell them apart.
    /// </summary>
    private static readonly (int R, int G, int B) TargetRed = (200, 30, 30), TargetWhite = (240, 240, 235),
        PlateGreen = (30, 160, 60), MarkerYellow = (255, 217, 26),
        ButtonOrange = (255, 140, 26), ButtonTeal = (26, 179, 204), GaugeYellow = (255, 217, 26);

    private readonly XvfbFixture _display;
    /// <summary>
    /// xunit builds a new instance for each test case, so file names such as run.script and data
    /// can be reused between tests without one seeing another's files.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("rb-desktop-").FullName;

    public DesktopProgramTests(XvfbFixture display) => _display = display;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string PathOf(string name) => Path.Combine(_dir, name);

    /// <summary>The demo scene; the game's own screens come first in the build and are tested on their own.</summary>
    private ProgramRun Run(params string[] args) =>
        ProgramRun.Start(_display.Display, ["--scene", "Demo", "--data-dir", PathOf("data"), .. args]);

    /// <summary>
    /// Writes to one fixed name and returns its path. A second call in the same test would
    /// overwrite the first script, so call it once per test.
    /// </summary>
    private string Script(string text)
    {
        var file = PathOf("run.script");
        File.WriteAllText(file, text);
        return file;
    }

    /// <summary>Where the demo camera shows a world point on a screen of this size.</summary>
    private static Vector2 OnScreen(Vector3 world, int width, int height)
    {
        // These values must match the demo scene's camera: they are set here separately, and if
        // the two drift apart, the expected world positions in these tests are wrong. The aspect
        // follows the given size, which lets the same method serve resized and fullscreen
        // pictures.
        var view = new CameraView { Position = new Vector3(0, 0, -10), OrthographicSize = 5, Aspect = (float)width / height };
        var p = view.WorldToScreen(world, new Vector2(width, height));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The backdrop's blue, between or on its softened grid lines.</summary>
    private static void AssertBackdrop(Screenshot shot, Vector2 p, string what)
    {
        // Compares channels with margins instead of one exact blue, since grid lines lighten or
        // darken it. The target's white (240, 240, 235) fails, as its blue is not 50 above its
        // red.
        var c = shot.At(p);
        Assert.True(c.B > c.R + 50 && c.B > c.G + 20, $"{what} at {p}: expected the backdrop's blue, found {c}");
    }

    private static void AssertColour(Screenshot shot, Vector2 p, (int R, int G, int B) colour, string what) =>
        Assert.True(shot.Near(p, colour), $"{what} at {p}: expected {colour}, found {shot.At(p)}");

    [Fact]
    public void A_screenshot_shows_the_sprites_where_the_camera_puts_them()
    {
        // Sixty fixed steps make exactly one second of game time however fast the machine runs, so
        // the turning plate and the gauge stand at known angles in the picture.
        var run = Run("--frames", "60", "--fixed-step", "--screenshot", PathOf("shot.png"));
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        var shot = new Screenshot(PathOf("shot.png"));
        Assert.Equal((1334, 750), (shot.Width, shot.Height));
        // The offsets are in world units and are added before projection, so the checks below can
        // be read against the sprites' sizes.
        Vector2 At(Vector3 world, float dx = 0, float dy = 0) => OnScreen(world + new Vector3(dx, dy, 0), 1334, 750);

        AssertColour(shot, At(DemoScene.TargetPosition), TargetRed, "target centre");
        AssertColour(shot, At(DemoScene.TargetPosition, dx: 0.45f), TargetWhite, "target's first white ring");
        AssertBackdrop(shot, At(DemoScene.TargetPosition, dx: 1.8f, dy: 0.3f), "backdrop past the target's round edge");
        // This point is about 1.70 units from the centre (1.2 × √2), beyond the round edge but
        // towards the sprite's corner. It would fail if the picture's transparent parts were drawn
        // solid.
        AssertBackdrop(shot, At(DemoScene.TargetPosition, dx: 1.2f, dy: 1.2f), "the target's clear corner");

        // One second at 45° a second: the 1.6-unit plate shows 1.6 × cos 45° = 1.13 units tall.
        AssertColour(shot, At(DemoScene.PlatePosition), PlateGreen, "plate centre");
        // Half of 1.13 is about 0.57, so 0.45 lies inside the turned plate and 0.7 outside.
        // Unturned, its half height would be 0.8 and the 0.7 points below would be green, so
        // together these checks prove the rotation.
        AssertColour(shot, At(DemoScene.PlatePosition, dx: 1.3f, dy: 0.45f), PlateGreen, "plate inside its narrowed height");
        AssertBackdrop(shot, At(DemoScene.PlatePosition, dx: 1.3f, dy: 0.7f), "backdrop above the narrowed plate");
        AssertBackdrop(shot, At(DemoScene.PlatePosition, dx: 1.3f, dy: -0.7f), "backdrop below the narrowed plate");

        Assert.False(shot.Near(At(DemoScene.MarkerPosition), MarkerYellow), "the marker shows only after a tap");

        // The canvas at its reference size: the button at the bottom centre, the gauge top right
        // showing an eighth of a turn (45° of the plate's), clockwise from the top.
        AssertColour(shot, ButtonFace(1334, 750), ButtonOrange, "button face");
        // The lift is measured up from the bottom edge while picture rows count down from the top,
        // hence the subtraction from 750. The last 12 pixels clear the button's upper edge.
        AssertBackdrop(shot, new Vector2(667, 750 - DemoScene.ButtonLift - DemoScene.ButtonSize.Y - 12), "backdrop above the button");
        // The gauge's centre: the inset plus half its size, taken from the right edge for x and
        // from the top for y.
        var gauge = new Vector2(1334 - DemoScene.GaugeInset - DemoScene.GaugeSize.X / 2, DemoScene.GaugeInset + DemoScene.GaugeSize.Y / 2);
        // Degrees run clockwise from the top. The cosine is negated because y grows downwards: 0°
        // gives (0, -43), straight up, and 90° gives (43, 0), to the right.
        Vector2 OnRing(float degrees) => gauge + 43 * new Vector2(MathF.Sin(degrees * MathF.PI / 180), -MathF.Cos(degrees * MathF.PI / 180));
        // Halfway through the 45° fill, so small errors at either end do not matter. The two
        // checks after it catch a gauge that is full and one that fills anticlockwise.
        AssertColour(shot, OnRing(22.5f), GaugeYellow, "gauge inside its fill");
        AssertBackdrop(shot, OnRing(90), "gauge past its fill");
        AssertBackdrop(shot, OnRing(-22.5f), "gauge before its start");
    }

    /// <summary>A point on the button's face beside its label, for a canvas on a screen of this size.</summary>
    private static Vector2 ButtonFace(int width, int height)
    {
        // The canvas fits inside the screen by the smaller of the two ratios. At 1000 x 500 they
        // are about 0.75 and 0.67, so 0.67 is used and the point lies about 67 pixels left of the
        // middle, at x = 433.
        float scale = MathF.Min(width / 1334f, height / 750f);
        return new Vector2(width / 2f - 100 * scale, height - (DemoScene.ButtonLift + DemoScene.ButtonSize.Y / 2) * scale);
    }

    [Fact]
    public void A_scripted_tap_on_the_button_changes_what_is_drawn()
    {
        // The pictures stand well to either side of the tap, which leaves ten frames for it to be
        // handled and drawn. The quit comes after the last picture, or that file would be missing.
        var script = Script($"""
            at frame 5 screenshot {PathOf("before.png")}
            at frame 10 tap {DemoScene.ButtonPath}
            at frame 20 screenshot {PathOf("after.png")}
            at frame 21 quit
            """);
        var run = Run("--fixed-step", "--script", script);
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        Assert.Single(run.OutputLines, l => l == "Demo button tapped (1).");
        var before = new Screenshot(PathOf("before.png"));
        var after = new Screenshot(PathOf("after.png"));
        var marker = OnScreen(DemoScene.MarkerPosition, 1334, 750);

        Assert.False(before.Near(marker, MarkerYellow), "no marker before the tap");
        AssertColour(after, marker, MarkerYellow, "marker after the tap");
        AssertColour(before, ButtonFace(1334, 750), ButtonOrange, "button before the tap");
        AssertColour(after, ButtonFace(1334, 750), ButtonTeal, "button after the tap");
        // "Taps: 0" became "Taps: 1" in the top left corner.
        Assert.True(Differs(before, after, 24, 20, 200, 60) > 20, "the count did not change");
    }

    /// <summary>How many pixels of a region differ between two screenshots.</summary>
    private static int Differs(Screenshot a, Screenshot b, int x, int y, int w, int h)
    {
        // Counts exact differences in any channel, with no tolerance, so it suits pictures of the
        // same scene where little else in the region moves. The region must lie inside both
        // pictures.
        int n = 0;
        for (int j = y; j < y + h; j++)
            for (int i = x; i < x + w; i++)
                if (a.At(i, j) != b.At(i, j)) n++;
        return n;
    }

    [Fact]
    public void A_resize_refits_the_camera_and_the_canvas_and_taps_still_land()
    {
        // The resize comes first, so the tap has to find the button where the refitted canvas puts
        // it. A canvas still laid out for the old size would leave the button orange.
        var script = Script($"""
            at frame 3 resize 1000 500
            at frame 10 tap {DemoScene.ButtonPath}
            at frame 20 quit
            """);
        // The picture given by --screenshot is of the last frame, so it shows the state after both
        // the resize and the tap.
        var run = Run("--fixed-step", "--script", script, "--screenshot", PathOf("resized.png"));
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        var shot = new Screenshot(PathOf("resized.png"));
        Assert.Equal((1000, 500), (shot.Width, shot.Height));
        // Wider than the reference: the camera shows more to each side, the same height.
        AssertColour(shot, OnScreen(DemoScene.TargetPosition, 1000, 500), TargetRed, "target centre");
        AssertColour(shot, OnScreen(DemoScene.PlatePosition, 1000, 500), PlateGreen, "plate centre");
        AssertColour(shot, OnScreen(DemoScene.MarkerPosition, 1000, 500), MarkerYellow, "marker after the tap");
        AssertColour(shot, ButtonFace(1000, 500), ButtonTeal, "button, still at the bottom centre");
    }

    [Fact]
    public void The_built_in_letters_draw_text_when_the_settings_ask_for_them()
    {
        Directory.CreateDirectory(PathOf("data"));
        // Written before the start, so the program meets the setting on its first read. The data
        // folder has to be made here because the program has not run yet.
        File.WriteAllText(Path.Combine(PathOf("data"), "desktop-settings.json"), """{ "builtinFont": true }""");
        var run = Run("--frames", "5", "--fixed-step", "--screenshot", PathOf("letters.png"));
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        Assert.Contains("Font: the built-in letters, as the settings ask.", run.OutputLines);
        // "Taps: 0" in white in the top left corner, over the backdrop's blue.
        var shot = new Screenshot(PathOf("letters.png"));
        // The region holds 276 × 60 = 16560 pixels. At least 200 white ones show that letters were
        // drawn, and the limit of 6000 rules out solid blocks in their place.
        int white = 0;
        for (int y = 20; y < 80; y++)
            for (int x = 24; x < 300; x++)
                if (shot.At(x, y) is { R: > 230, G: > 230, B: > 230 }) white++;
        Assert.InRange(white, 200, 6000);
    }

    [Fact]
    public void A_damaged_settings_file_is_named_and_kept_aside()
    {
        Directory.CreateDirectory(PathOf("data"));
        string file = Path.Combine(PathOf("data"), "desktop-settings.json");
        // Not valid JSON: the name has no quotes and the object is never closed.
        File.WriteAllText(file, "{ fontFile: ");
        var run = Run("--frames", "2", "--fixed-step");
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        // The parser's own reason stands between the brackets and is left unchecked, so a change
        // in its wording does not break the test.
        Assert.Single(run.OutputLines, l => l.StartsWith($"Settings file {file} could not be read (") && l.EndsWith(", using the defaults."));
        Assert.False(File.Exists(file));
        // Exactly one copy must exist and hold the damaged text unchanged, so that the player can
        // still recover the settings by hand.
        Assert.Equal("{ fontFile: ", File.ReadAllText(Assert.Single(Directory.GetFiles(PathOf("data"), "desktop-settings.json.damaged-*"))));
    }

    [Fact]
    public void A_font_setting_or_a_script_that_is_a_named_pipe_is_refused_at_once()
    {
        using var files = new Ridgeback.Tests.Shared.SpecialFiles();
        string pipe = files.Pipe("font.ttf");
        Directory.CreateDirectory(PathOf("data"));
        File.WriteAllText(Path.Combine(PathOf("data"), "desktop-settings.json"), JsonSerializer.Serialize(new { fontFile = pipe }));

        // Opening a named pipe for reading normally blocks until something opens it for writing.
        // The short timeout turns such a hang into a failure. A font that cannot be used is only
        // reported, so the run still ends with 0.
        var run = ProgramRun.Start(_display.Display, ["--scene", "Demo", "--data-dir", PathOf("data"), "--frames", "5", "--fixed-step"], timeoutSeconds: 30);
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        Assert.Contains($"Font file '{pipe}' could not be read: '{pipe}' is a named pipe (FIFO), not a regular file", run.OutputLines);

        // A script is asked for on the command line, so the same pipe here stops the program with
        // exit code 2 instead of a warning. It needs no display.
        var script = ProgramRun.Start(null, ["--headless", "--data-dir", PathOf("data"), "--script", pipe], timeoutSeconds: 30);
        Assert.Equal(2, script.ExitCode);
        Assert.Equal($"Bad value for --script: '{pipe}' ('{pipe}' is a named pipe (FIFO), not a regular file).", script.Errors.Trim());
    }

    [Fact]
    public void Headless_runs_the_same_loop_with_no_display()
    {
        // The null display shows that no window is needed. Focus lost is expected even here, since
        // an ordinary end of the run goes through it too.
        var run = ProgramRun.Start(null, ["--scene", "Demo", "--headless", "--frames", "40", "--fixed-step", "--bench", PathOf("bench.json"), "--data-dir", PathOf("data")]);
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        Assert.Contains("Stopped after 40 frames.", run.OutputLines);
        Assert.Contains("Demo: focus lost.", run.OutputLines);
        using var bench = JsonDocument.Parse(File.ReadAllText(PathOf("bench.json")));
        var root = bench.RootElement;
        Assert.True(root.GetProperty("headless").GetBoolean());
        Assert.Equal(30, root.GetProperty("frames").GetInt32()); // ten warm-up frames left out
        Assert.Equal("Demo", root.GetProperty("scene").GetString());
        double min = root.GetProperty("frameMsMin").GetDouble(), median = root.GetProperty("frameMsMedian").GetDouble();
        double p99 = root.GetProperty("frameMsP99").GetDouble(), max = root.GetProperty("frameMsMax").GetDouble();
        // The figures must be in order, and the smallest above zero. No upper limit is set,
        // because frame times depend on the machine.
        Assert.True(0 < min && min <= median && median <= p99 && p99 <= max, root.ToString());
        Assert.True(root.GetProperty("bytesPerFrame").GetDouble() >= 0);
    }

    [Theory]
    [InlineData(new[] { "--frobnicate" }, "Unknown option '--frobnicate'.")]
    [InlineData(new[] { "--frames", "many" }, "Bad value for --frames: 'many' (expected a whole number of 1 or more).")]
    [InlineData(new[] { "--size", "wide" }, "Bad value for --size: 'wide' (expected WIDTHxHEIGHT, each 64 to 16384).")]
    [InlineData(new[] { "--scene", "Nowhere" }, "Bad value for --scene: 'Nowhere' (known scenes: UI, Range, Demo, Empty).")]
    [InlineData(new[] { "--script", "/nonexistent/run.script" }, "Bad value for --script: '/nonexistent/run.script' (Could not find a part of the path '/nonexistent/run.script'.).")]
    public void A_bad_command_line_exits_2_with_one_line_naming_it(string[] args, string message)
    {
        // Errors must hold the one message and standard output nothing, so the refusal comes
        // before any normal start-up line. In the last row, the text in brackets is the .NET
        // runtime's own message for a missing folder.
        var run = ProgramRun.Start(null, args);
        Assert.Equal(2, run.ExitCode);
        Assert.Equal(message, run.Errors.Trim());
        Assert.Equal("", run.Output);
    }

    [Theory]
    [InlineData("", "it is a file, not a folder")]
    [InlineData("/saves", "'{0}' is a file, not a folder")]
    public void A_data_folder_that_cannot_be_made_exits_2_with_one_line_naming_it_and_why(string below, string why)
    {
        var file = PathOf("not-a-folder");
        File.WriteAllText(file, "x");
        // With an empty suffix the folder asked for is the file itself; with "/saves" it lies
        // beneath the file, and the reason must then name the parent that is in the way.
        var folder = file + below;

        var run = ProgramRun.Start(null, ["--headless", "--frames", "5", "--data-dir", folder]);

        Assert.Equal(2, run.ExitCode);
        // The second row's {0} becomes the file's path. The first row has no placeholder, so
        // Format returns it unchanged.
        Assert.Equal($"Bad value for --data-dir: '{folder}' ({string.Format(why, file)}).", run.Errors.Trim());
        Assert.Equal("", run.Output);
        // The file in the way must be neither replaced nor emptied.
        Assert.Equal("x", File.ReadAllText(file));
    }

    [Fact]
    public void A_default_data_folder_that_cannot_be_made_plays_without_saving_and_says_so_once()
    {
        var file = PathOf("not-a-folder");
        File.WriteAllText(file, "x");

        // The user's data folder lies under XDG_DATA_HOME, here a file, so the game's folder cannot be made.
        var run = ProgramRun.Start(null, ["--headless", "--frames", "40", "--fixed-step"], new Dictionary<string, string> { ["XDG_DATA_HOME"] = file });

        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        // The filter gathers any line about the data folder or saving, in any case for "save".
        // Comparing the whole list with one line catches both a repeated warning and a later
        // complaint about a failed save.
        Assert.Equal([$"No data folder at '{file}/RidgebackMarks2G' ('{file}' is a file, not a folder); the game plays without saving."],
            run.OutputLines.Where(l => l.Contains("data folder", StringComparison.Ordinal) || l.Contains("save", StringComparison.OrdinalIgnoreCase)));
        // Losing focus still happens at the end of the run, and with no folder to write to it must
        // bring no error.
        Assert.Contains("Focus Off", run.OutputLines);
        Assert.Equal("", run.Errors);
        // The temporary folder still holds just the blocking file, so the game did not save
        // somewhere beside it instead.
        Assert.Equal(["not-a-folder"], Directory.GetFileSystemEntries(_dir).Select(Path.GetFileName));
    }

    [Fact]
    public void A_bad_script_line_exits_2_naming_the_file_and_line()
    {
        // The first line is valid, so the reported number 2 shows that lines are counted from 1
        // and that the message points to the faulty line, not to the start of the file.
        var file = Script("at frame 1 move 1 2\nat frame 2 fly\n");
        var run = ProgramRun.Start(null, ["--headless", "--script", file]);
        Assert.Equal(2, run.ExitCode);
        Assert.Equal($"{file}:2: unknown command 'fly'", run.Errors.Trim());
    }

    [Fact]
    public void Help_lists_the_options()
    {
        var run = ProgramRun.Start(null, ["--help"]);
        Assert.Equal(0, run.ExitCode);
        // Options are checked by name only, so help text can be reworded freely. A new option is
        // covered once it is added to this list.
        foreach (var option in new[] { "--data-dir", "--headless", "--frames", "--seconds", "--fixed-step", "--seed", "--script", "--screenshot", "--bench", "--size", "--fullscreen" })
            Assert.Contains(option, run.Output);
    }

    [Fact]
    public void Fullscreen_fills_the_display_and_the_camera_refits()
    {
        // The picture is the last frame, taken once the window manager has given the window the
        // whole screen and the game draws over all of it.
        using var program = new RunningProgram(_display.Display,
            ["--scene", "Demo", "--data-dir", PathOf("data"), "--fullscreen", "--screenshot", PathOf("full.png")]);
        // Waiting for the printed size matters because the window manager resizes the window in
        // its own time. Terminating sooner could leave a last frame of the old size.
        program.WaitForLine($"Window {XvfbFixture.ScreenWidth} x {XvfbFixture.ScreenHeight}.");
        program.Terminate();
        var run = program.Finish();
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        Assert.True(File.Exists(PathOf("full.png")), run.Output);
        var shot = new Screenshot(PathOf("full.png"));
        Assert.Equal((XvfbFixture.ScreenWidth, XvfbFixture.ScreenHeight), (shot.Width, shot.Height));
        AssertColour(shot, OnScreen(DemoScene.TargetPosition, shot.Width, shot.Height), TargetRed, "target centre");
    }

    [Fact]
    public void The_tap_sound_really_plays_through_the_audio_device()
    {
        // Paced to 60 frames a second, so the device mixes in step with the game; the run ends once
        // the device has written the tap's sound, however long the mixing takes.
        var tapped = new WaveCapture(Directory.CreateDirectory(PathOf("tapped")).FullName);
        // No quit here: a fixed last frame could cut the sound off before the device has written
        // it.
        var script = Script($"at frame 5 tap {DemoScene.ButtonPath}\n");
        using (var program = new RunningProgram(_display.Display, ["--scene", "Demo", "--script", script, "--data-dir", PathOf("data")], tapped.Environment))
        {
            program.WaitForLine("Demo button tapped (1).");
            // The tap's line shows that the button answered, which says nothing about sound, so
            // the recording is watched separately before the program is stopped.
            program.WaitUntil(() => tapped.HoldsSoundAbove(0.1f), "the tap's sound in the recording");
            program.Terminate();
            var tappedRun = program.Finish();
            Assert.True(tappedRun.ExitCode == 0, tappedRun.Output + tappedRun.Errors);
            Assert.DoesNotContain(tappedRun.OutputLines, l => l.StartsWith("No audio device"));
        }
        // Read after the program has finished, when nothing more is being written to the
        // recording.
        Assert.True(tapped.Peak() > 0.1f, $"peak {tapped.Peak()}");

        // A second run without the tap, recorded in its own folder. Its near silence shows that
        // the peak above came from the tap and not from noise or music.
        var quiet = new WaveCapture(Directory.CreateDirectory(PathOf("quiet")).FullName);
        var run = ProgramRun.Start(_display.Display, ["--scene", "Demo", "--frames", "45", "--data-dir", PathOf("data")], quiet.Environment);
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        Assert.True(quiet.Peak() < 0.001f, $"peak {quiet.Peak()} without a tap");
    }

    [Theory]
    [InlineData("close")]
    [InlineData("terminate")]
    public void Closing_the_window_or_a_signal_is_focus_lost_then_exit(string how)
    {
        // This picture is never examined. Its appearance tells the test that the window is open
        // and frames are being drawn, so there is something to close.
        string ready = PathOf("ready.png");
        using var program = new RunningProgram(_display.Display,
            ["--scene", "Demo", "--data-dir", PathOf("data"), "--script", Script($"at frame 10 screenshot {ready}\n")]);
        program.WaitForFile(ready);
        // wmctrl -c asks the window manager to close the window politely, as its close button
        // would, whereas the other case signals the process. Both must lead to the same orderly
        // end.
        if (how == "close") WindowManager("-c", Ridgeback.Desktop.Hosting.DesktopGame.Title);
        else program.Terminate();
        var run = program.Finish();
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        var lines = run.OutputLines.ToList();
        int lost = lines.IndexOf("Demo: focus lost.");
        Assert.True(lost >= 0, run.Output);
        // The order is the point: focus lost is where the game gets its chance to save, so it has
        // to come before the loop reports that it stopped.
        Assert.True(lines.FindIndex(l => l.StartsWith("Stopped after")) > lost, run.Output);
    }

    [Fact]
    public void F11_from_the_keyboard_goes_fullscreen()
    {
        string ready = PathOf("ready.png"), after = PathOf("after.png");
        // The last frame is the picture: taken once the game has switched and the window fills the screen.
        using var program = new RunningProgram(_display.Display,
            ["--scene", "Demo", "--data-dir", PathOf("data"), "--script", Script($"at frame 10 screenshot {ready}\n"), "--screenshot", after]);
        program.WaitForFile(ready);
        // Key presses go to the window with focus, so the game's window is made active first, and
        // --sync waits until that has happened.
        Desktop("xdotool", "search", "--sync", "--name", Ridgeback.Desktop.Hosting.DesktopGame.Title, "windowactivate", "--sync");
        // Held as a hand would, until the game has switched: keys are read once a frame.
        HoldKeyUntil("F11", () => program.WaitForLine($"Window {XvfbFixture.ScreenWidth} x {XvfbFixture.ScreenHeight}."));
        program.Terminate();
        var run = program.Finish();
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        Assert.True(File.Exists(after), run.Output);
        // The earlier picture has the windowed size, which proves that the key press, not the
        // start-up, made the window fill the screen.
        Assert.Equal((1334, 750), (new Screenshot(ready).Width, new Screenshot(ready).Height));
        var shot = new Screenshot(after);
        Assert.Equal((XvfbFixture.ScreenWidth, XvfbFixture.ScreenHeight), (shot.Width, shot.Height));
        AssertColour(shot, OnScreen(DemoScene.PlatePosition, shot.Width, shot.Height), PlateGreen, "plate centre, refitted");
    }

    private void WindowManager(params string[] args) => Desktop("wmctrl", args);

    /// <summary>Holds a key down, through the X test extension to the window with focus, until the game has answered.</summary>
    private void HoldKeyUntil(string key, Action answered)
    {
        // Press and release are separate commands, so the key stays down for as long as the wait
        // takes. The release sits in a finally block because the wait throws when the answer does
        // not come.
        Desktop("xdotool", "keydown", key);
        try
        {
            answered();
        }
        finally
        {
            Desktop("xdotool", "keyup", key); // never left down for the tests after this one
        }
    }

    private void Desktop(string tool, params string[] args)
    {
        // Arguments are added one by one, so a window title with spaces reaches the tool whole and
        // needs no quoting.
        var start = new System.Diagnostics.ProcessStartInfo(tool) { UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        // Points the tool at the same display as the game, not at the desktop of whoever runs the
        // tests.
        start.Environment["DISPLAY"] = _display.Display;
        using var p = System.Diagnostics.Process.Start(start)!;
        p.WaitForExit();
        // A tool that fails, for instance because it found no window, fails the test here instead
        // of leaving a later wait to time out.
        Assert.Equal(0, p.ExitCode);
    }

    [Fact]
    public void The_game_can_capture_the_pointer_and_let_it_go()
    {
        // The pointer is only captured while the window has focus, which the window manager gives
        // in its own time: the switch key goes to the window once it is active, held until the game answers.
        string ready = PathOf("ready.png");
        using var program = new RunningProgram(_display.Display,
            ["--scene", "Demo", "--data-dir", PathOf("data"), "--script", Script($"at frame 10 screenshot {ready}\n")]);
        program.WaitForFile(ready);
        Desktop("xdotool", "search", "--sync", "--name", Ridgeback.Desktop.Hosting.DesktopGame.Title, "windowactivate", "--sync");
        // Two keys bound to the switch: keys are read once a frame, so one released and pressed
        // again between two reads would not be a second press.
        HoldKeyUntil("q", () => program.WaitForLine("Pointer captured."));
        // Sent after the capture has been reported, so this press can only mean release. Both
        // presses use the same switch, and which way it goes depends on the current state.
        HoldKeyUntil("Tab", () => program.WaitForLine("Pointer released."));
        program.Terminate();
        var run = program.Finish();
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        var lines = run.OutputLines.ToList();
        int captured = lines.IndexOf("Pointer captured.");
        Assert.True(captured >= 0, run.Output);
        // Searches for the release line's first occurrence, so a release printed before the
        // capture would fail the test as well.
        Assert.True(lines.IndexOf("Pointer released.") > captured, run.Output);
    }

    [Fact]
    public void Without_an_audio_device_the_game_goes_on_silent_and_says_so_once()
    {
        // ALSOFT_DRIVERS tells OpenAL Soft which audio backends it may use. A name it does not
        // know leaves it none, which imitates a machine without sound while the display still
        // works.
        var run = ProgramRun.Start(_display.Display, ["--scene", "Demo", "--frames", "5", "--fixed-step", "--data-dir", PathOf("data")],
            new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "no-such-driver" });
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        // Exactly one matching line: a warning repeated for later sounds would fail. The middle of
        // the message is left open.
        Assert.Single(run.OutputLines, l => l.StartsWith("No audio device could be opened") && l.EndsWith("the game goes on silent."));
    }
}
