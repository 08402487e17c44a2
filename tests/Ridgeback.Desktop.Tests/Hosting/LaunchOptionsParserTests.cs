/*
 * Checks how command line arguments become a LaunchOptions value, and which exact message a wrong
 * argument gives. Good input is compared as a whole value against an expected one, while bad input
 * must throw LaunchOptionsException. Options that depend on or exclude one another are tried as
 * well.
 */
using Ridgeback.Desktop.Hosting;

namespace Ridgeback.Desktop.Tests.Hosting;

public class LaunchOptionsParserTests
{
    [Fact]
    public void Every_option_is_read_in_both_spellings()
    {
        // The mix covers a value after a space and one after an equals sign. The seed of -7 shows
        // that a value starting with a dash is still taken as the value of the option before it.
        var o = LaunchOptionsParser.Parse([
            "--data-dir", "/tmp/d", "--frames=120", "--seconds", "2.5", "--fixed-step", "--seed", "-7",
            "--script", "s.txt", "--screenshot=a.png", "--bench", "b.json", "--bench-warmup=150", "--size", "800x600", "--fullscreen", "--scene", "Empty",
            "--test-mode", "--test-level", "3", "--test-goal=0",
            "--autoplay",
        ]);
        // Comparing the whole value also catches an option that sets a second property by mistake,
        // since whatever is not listed here must keep its default.
        Assert.Equal(new LaunchOptions
        {
            DataDir = "/tmp/d", Frames = 120, Seconds = 2.5, FixedStep = true, Seed = -7, ScriptFile = "s.txt",
            ScreenshotFile = "a.png", BenchFile = "b.json", BenchWarmup = 150, Size = (800, 600), Fullscreen = true, Scene = "Empty", Autoplay = true,
            TestMode = true, TestLevel = 3, TestGoal = 0,
        }, o);
        // Headless is parsed by itself because it is refused together with the screenshot and
        // fullscreen options used above.
        Assert.True(LaunchOptionsParser.Parse(["--headless"]).Headless);
        Assert.True(LaunchOptionsParser.Parse(["--help"]).Help);
        Assert.Equal(new LaunchOptions(), LaunchOptionsParser.Parse([]));
    }

    /// <summary>
    /// Each case is the only argument. A goal of 1 is in range and so fails for want of
    /// --test-mode, while -1 is reported as a bad value although --test-mode is missing too: the
    /// value is checked before the combination. The warm-up cases 200 and 108001 show the same
    /// order.
    /// </summary>
    [Theory]
    [InlineData("--frobnicate", "Unknown option '--frobnicate'.")]
    [InlineData("-x", "Unexpected argument '-x'.")]
    [InlineData("extra", "Unexpected argument 'extra'.")]
    [InlineData("--frames", "Option --frames needs a value.")]
    [InlineData("--frames=0", "Bad value for --frames: '0' (expected a whole number of 1 or more).")]
    [InlineData("--frames=ten", "Bad value for --frames: 'ten' (expected a whole number of 1 or more).")]
    [InlineData("--seconds=-1", "Bad value for --seconds: '-1' (expected a number of seconds above 0).")]
    [InlineData("--seconds=NaN", "Bad value for --seconds: 'NaN' (expected a number of seconds above 0).")]
    [InlineData("--seed=1.5", "Bad value for --seed: '1.5' (expected a whole number).")]
    [InlineData("--size=800", "Bad value for --size: '800' (expected WIDTHxHEIGHT, each 64 to 16384).")]
    [InlineData("--size=10x10", "Bad value for --size: '10x10' (expected WIDTHxHEIGHT, each 64 to 16384).")]
    [InlineData("--headless=yes", "Option --headless takes no value.")]
    [InlineData("--test-level=0", "Bad value for --test-level: '0' (expected a whole number of 1 or more).")]
    [InlineData("--test-goal=-1", "Bad value for --test-goal: '-1' (expected a whole number of 0 or more).")]
    [InlineData("--test-goal=1", "Option --test-goal only works with --test-mode.")]
    [InlineData("--bench-warmup=200", "Option --bench-warmup only works with --bench.")]
    [InlineData("--bench-warmup=108001", "Bad value for --bench-warmup: '108001' (expected a whole number from 0 to 108000).")]
    public void A_bad_command_line_is_named_in_one_line(string arg, string message)
    {
        var e = Assert.Throws<LaunchOptionsException>(() => LaunchOptionsParser.Parse([arg]));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void Options_that_need_a_window_are_refused_headless()
    {
        var e = Assert.Throws<LaunchOptionsException>(() => LaunchOptionsParser.Parse(["--headless", "--screenshot", "a.png"]));
        Assert.Contains("--screenshot", e.Message);
        // Here --headless comes last, so the refusal must not depend on the order of the
        // arguments.
        Assert.Throws<LaunchOptionsException>(() => LaunchOptionsParser.Parse(["--fullscreen", "--headless"]));
    }
}
