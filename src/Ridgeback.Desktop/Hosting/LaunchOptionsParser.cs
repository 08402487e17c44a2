/*
 * Turns the command line's argument list into one LaunchOptions record, or throws
 * LaunchOptionsException at the first thing it cannot accept. Parse walks the list once, splitting
 * each argument into a name and an optional inline value; its local functions Value and NoValue
 * settle whether the next argument is consumed too. The private helpers turn the text into a
 * checked value, and options that depend on one another are compared only after the walk. Nothing
 * is kept between calls.
 */
using System.Globalization;

namespace Ridgeback.Desktop.Hosting;

/// <summary>Reads the command line. Accepts "--name value" and "--name=value".</summary>
public static class LaunchOptionsParser
{
    /// <summary>
    /// The defaults quoted here are plain text, applied elsewhere: the size in WorldFactory, the
    /// test level and goal in SceneCatalog.Register. Change them together.
    /// </summary>
    public const string Usage = """
        usage: Ridgeback.Desktop [options]
          --data-dir DIR      folder for saves and settings (default: the user's data folder)
          --headless          no window and no GPU: the same loop, drawing nothing, silent
          --frames N          quit after N frames (focus lost, then exit)
          --seconds S         quit after S seconds of the game clock
          --fixed-step        advance the clock one frame of the target rate per frame, unpaced
          --seed N            seed the game's random ranges
          --script FILE       play an input script (see docs/script.md)
          --screenshot FILE   save the last frame as PNG
          --bench FILE        write frame-time statistics as JSON
          --frame-log FILE    write every frame's time and phase (menu, loading, level)
          --bench-warmup N    frames left out of those statistics at the start (default 10)
          --size WxH          window size in pixels (default 1334x750)
          --fullscreen        start in fullscreen
          --scene NAME        start in the named scene instead of the first
          --test-mode         designers' test: the range button plays the test level and goal
                              at once, free, storing no best results
          --test-level N      the level test mode plays (default 1)
          --test-goal N       the goal test mode plays, from 0 (default 0)
          --autoplay          let the autoplay bot aim and fire in every level
          --version           print the game's version
          -h, --help          show this text
        """;

    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        // Each option replaces its property in a new copy of the record, so when one is repeated
        // the last wins.
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (arg == "-h") arg = "--help";
            // Refuses stray words, single-dash options and a bare "--".
            if (!arg.StartsWith("--", StringComparison.Ordinal) || arg.Length == 2)
                throw new LaunchOptionsException($"Unexpected argument '{arg}'.");
            string name = arg;
            string? inline = null;
            // Only the first '=' splits, so "--data-dir=a=b" gives the value "a=b". "--frames="
            // gives an empty value, not null, so the next argument is not taken in its place.
            int eq = arg.IndexOf('=');
            if (eq > 0) { name = arg[..eq]; inline = arg[(eq + 1)..]; }

            // Moves the loop's own index past the value it takes, so call it once per option. The
            // next argument is taken whatever it looks like: "--seed -5" works, and "--script
            // --headless" names a file "--headless".
            string Value()
            {
                if (inline != null) return inline;
                if (i + 1 >= args.Count) throw new LaunchOptionsException($"Option {name} needs a value.");
                return args[++i];
            }
            // Makes "--headless=false" an error instead of switching the option on. In "--headless
            // false" the word is left for the next turn of the loop, which refuses it.
            void NoValue()
            {
                if (inline != null) throw new LaunchOptionsException($"Option {name} takes no value.");
            }

            switch (name)
            {
                case "--data-dir": o = o with { DataDir = NonEmpty(name, Value()) }; break;
                case "--headless": NoValue(); o = o with { Headless = true }; break;
                case "--frames": o = o with { Frames = PositiveInt(name, Value()) }; break;
                case "--seconds": o = o with { Seconds = PositiveSeconds(name, Value()) }; break;
                case "--fixed-step": NoValue(); o = o with { FixedStep = true }; break;
                case "--seed": o = o with { Seed = AnyInt(name, Value()) }; break;
                case "--script": o = o with { ScriptFile = NonEmpty(name, Value()) }; break;
                case "--screenshot": o = o with { ScreenshotFile = NonEmpty(name, Value()) }; break;
                case "--bench": o = o with { BenchFile = NonEmpty(name, Value()) }; break;
                case "--frame-log": o = o with { FrameLogFile = NonEmpty(name, Value()) }; break;
                case "--bench-warmup": o = o with { BenchWarmup = WarmupFrames(name, Value()) }; break;
                case "--size": o = o with { Size = WindowSize(name, Value()) }; break;
                case "--fullscreen": NoValue(); o = o with { Fullscreen = true }; break;
                case "--scene": o = o with { Scene = NonEmpty(name, Value()) }; break;
                case "--test-mode": NoValue(); o = o with { TestMode = true }; break;
                case "--test-level": o = o with { TestLevel = PositiveInt(name, Value()) }; break;
                case "--test-goal": o = o with { TestGoal = NonNegativeInt(name, Value()) }; break;
                case "--autoplay": NoValue(); o = o with { Autoplay = true }; break;
                // Does not end the parse: a bad option after it, or a bad combination, still
                // throws.
                case "--help": NoValue(); o = o with { Help = true }; break;
                case "--version": NoValue(); o = o with { Version = true }; break;
                default: throw new LaunchOptionsException($"Unknown option '{name}'.");
            }
        }
        // These checks wait for the whole list, so the order of the options does not matter.
        if (o.Headless && o.ScreenshotFile != null)
            throw new LaunchOptionsException("Option --screenshot needs a window; it cannot be used with --headless.");
        if (o.Headless && o.Fullscreen)
            throw new LaunchOptionsException("Option --fullscreen needs a window; it cannot be used with --headless.");
        // Tests for null, not zero: "--bench-warmup 0" counts as given.
        if (o.BenchWarmup != null && o.BenchFile == null)
            throw new LaunchOptionsException("Option --bench-warmup only works with --bench.");
        if (!o.TestMode && (o.TestLevel != null || o.TestGoal != null))
            throw new LaunchOptionsException($"Option {(o.TestLevel != null ? "--test-level" : "--test-goal")} only works with --test-mode.");
        return o;
    }

    /// <summary>
    /// Returns the exception for the caller to throw, which lets the helpers use it in a
    /// conditional expression.
    /// </summary>
    private static LaunchOptionsException Bad(string name, string value, string expected) =>
        new($"Bad value for {name}: '{value}' ({expected}).");

    /// <summary>
    /// The value is passed on untrimmed, and nothing here looks at the disk.
    /// </summary>
    private static string NonEmpty(string name, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw Bad(name, value, "expected a path") : value;

    /// <summary>
    /// NumberStyles.None takes digits only: "+5", " 5" and "1,000" fail, as does a number too large
    /// for an int.
    /// </summary>
    private static int PositiveInt(string name, string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1
            ? n : throw Bad(name, value, "expected a whole number of 1 or more");

    /// <summary>
    /// Needs no lower bound because the style admits no minus sign; allowing signs would require
    /// one.
    /// </summary>
    private static int NonNegativeInt(string name, string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n)
            ? n : throw Bad(name, value, "expected a whole number of 0 or more");

    /// <summary>Held frame by frame until the run's length is known, so kept to an hour at 30 frames a second.</summary>
    private static int WarmupFrames(string name, string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n <= MaxBenchWarmup
            ? n : throw Bad(name, value, $"expected a whole number from 0 to {MaxBenchWarmup}");

    /// <summary>
    /// 30 frames × 3,600 seconds; the limit itself is accepted.
    /// </summary>
    public const int MaxBenchWarmup = 108_000;

    /// <summary>
    /// A seed may be negative, hence the leading sign.
    /// </summary>
    private static int AnyInt(string name, string value) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)
            ? n : throw Bad(name, value, "expected a whole number");

    /// <summary>
    /// Takes "1.5" in every locale, but not "1,5", "-1" or "1e3". The finite check stops infinity,
    /// which passes the test above zero.
    /// </summary>
    private static double PositiveSeconds(string name, string value) =>
        double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double s) && s > 0 && double.IsFinite(s)
            ? s : throw Bad(name, value, "expected a number of seconds above 0");

    private static (int, int) WindowSize(string name, string value)
    {
        // "800x600" gives two parts; "800x600x2" gives three and "x600" an empty first one, so
        // both are refused. The limits match WindowPlacement's MinSide and MaxSide, and should
        // move with them.
        var parts = value.Split('x', 'X');
        if (parts.Length == 2 &&
            int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w) &&
            int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) &&
            w is >= 64 and <= 16384 && h is >= 64 and <= 16384)
            return (w, h);
        throw Bad(name, value, "expected WIDTHxHEIGHT, each 64 to 16384");
    }
}
