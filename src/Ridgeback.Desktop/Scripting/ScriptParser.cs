/*
 * Turns the text of an input script into the steps a ScriptRunner plays. Parse cuts the text into
 * lines and words, and ParseLine reads each line that has words: the time first, then the command,
 * then the arguments that command takes. No state passes from one line to the next, so steps need
 * not be in time order. The first bad line ends the parse with a ScriptException, and no partial
 * script is returned.
 */
using System.Globalization;
using System.Numerics;
using Ridgeback.Engine.Input;

namespace Ridgeback.Desktop.Scripting;

/// <summary>
/// Reads the input script language (docs/script.md): one step a line, "at WHEN COMMAND ARGS",
/// where WHEN is "frame N" or a clock time such as "1.5s"; '#' starts a comment.
/// </summary>
public static class ScriptParser
{
    /// <summary>The largest script read: a step is a short line, so a megabyte holds tens of thousands.</summary>
    public const long MaxFileBytes = 1L << 20;

    public static InputScript Parse(string text, string source, IReadOnlyCollection<string> controlNames)
    {
        var steps = new List<ScriptStep>();
        var lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            string line = lines[n];
            // The cut comes before the words are split and there is no quoting, so a path or file
            // name can hold neither '#' nor a space.
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            // Blank and comment lines add no step but still count in n, so the line number in a
            // message matches the file.
            steps.Add(ParseLine(words, n + 1, source, controlNames));
        }
        return new InputScript(source, steps);
    }

    private static ScriptStep ParseLine(string[] w, int line, string source, IReadOnlyCollection<string> controls)
    {
        // Only builds the exception; the caller throws it, which lets it stand in a throw
        // expression inside a switch or conditional.
        ScriptException Error(string message) => new($"{source}:{line}: {message}");

        if (!w[0].Equals("at", StringComparison.OrdinalIgnoreCase))
            throw Error($"a step starts with 'at', not '{w[0]}'");
        int i = 1;
        int? frame = null;
        double? seconds = null;
        if (i < w.Length && w[i].Equals("frame", StringComparison.OrdinalIgnoreCase))
        {
            // NumberStyles.None takes digits only, so '-1' and '1.5' fail, as does a number too
            // large for an int; f < 1 then refuses 0.
            if (i + 1 >= w.Length || !int.TryParse(w[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int f) || f < 1)
                throw Error("'frame' needs a frame number of 1 or more");
            frame = f;
            i += 2;
        }
        else if (i < w.Length && w[i].EndsWith('s') &&
                 double.TryParse(w[i][..^1], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double s) && double.IsFinite(s))
        {
            // No sign or exponent is accepted, so the time is never negative: '1.5s' gives 1.5 and
            // '-1s' is refused. The suffix must be a small 's'.
            seconds = s;
            i++;
        }
        else throw Error($"expected 'frame N' or a time such as '1.5s' after 'at', not '{(i < w.Length ? w[i] : "")}'");

        if (i >= w.Length) throw Error("the step has no command");
        // Lowered by invariant rules, so 'QUIT' matches under any system language; the arguments
        // keep the case they were typed in.
        string command = w[i].ToLowerInvariant();
        var args = w[(i + 1)..];

        void Count(int min, int max, string form)
        {
            if (args.Length < min || args.Length > max) throw Error($"'{command}' is written '{form}'");
        }
        // Reads two words from args, so the argument count must be checked before the call.
        // Negative and fractional values pass, and the point is not compared with the window's
        // size.
        Vector2 Point(int at)
        {
            if (float.TryParse(args[at], NumberStyles.Float, CultureInfo.InvariantCulture, out float x) &&
                float.TryParse(args[at + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out float y) &&
                float.IsFinite(x) && float.IsFinite(y))
                return new Vector2(x, y);
            throw Error($"'{args[at]} {args[at + 1]}' is not a screen point (two numbers, in pixels)");
        }
        // Checked while parsing, so a misspelt key stops the script before any step has run.
        string Control(string name) =>
            controls.Contains(name) ? name : throw Error($"unknown control '{name}' (known: {string.Join(", ", controls)})");

        // Holds the line and the time; each case copies it with its own action, and 'quit' returns
        // it unchanged.
        var step = new ScriptStep(line, frame, seconds, ScriptAction.Quit);
        switch (command)
        {
            case "move":
                Count(2, 2, "move X Y");
                return step with { Action = ScriptAction.Move, Point = Point(0) };
            case "down":
            case "up":
                // Count's range of 0 to 2 would let a lone X through, so the two allowed forms are
                // tested here.
                if (args.Length != 0 && args.Length != 2) throw Error($"'{command}' is written '{command}' or '{command} X Y'");
                // A null point tells the runner to use the pointer's position at the time the step
                // runs.
                return step with { Action = command == "down" ? ScriptAction.Down : ScriptAction.Up, Point = args.Length == 2 ? Point(0) : null };
            case "tap":
                Count(1, 1, "tap OBJECT/PATH");
                return step with { Action = ScriptAction.Tap, Argument = args[0] };
            case "key":
                // The inner quotes pair with those Count adds, so the message reads 'key down
                // NAME' or 'key up NAME'.
                Count(2, 2, "key down NAME' or 'key up NAME");
                return args[0].ToLowerInvariant() switch
                {
                    "down" => step with { Action = ScriptAction.KeyDown, Argument = Control(args[1]) },
                    "up" => step with { Action = ScriptAction.KeyUp, Argument = Control(args[1]) },
                    _ => throw Error($"'key' is followed by 'down' or 'up', not '{args[0]}'"),
                };
            case "screenshot":
                Count(1, 1, "screenshot FILE");
                return step with { Action = ScriptAction.Screenshot, Argument = args[0] };
            case "resize":
                Count(2, 2, "resize WIDTH HEIGHT");
                if (int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width) &&
                    int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height) &&
                    width is >= 64 and <= 16384 && height is >= 64 and <= 16384)
                    return step with { Action = ScriptAction.Resize, Width = width, Height = height };
                throw Error($"'{args[0]} {args[1]}' is not a window size (each 64 to 16384 pixels)");
            case "device":
                Count(1, 1, "device mouse|pad|touch");
                return step with
                {
                    Action = ScriptAction.Device,
                    Device = args[0].ToLowerInvariant() switch
                    {
                        "mouse" => InputDevice.MouseAndKeyboard,
                        "pad" => InputDevice.Gamepad,
                        "touch" => InputDevice.Touch,
                        _ => throw Error($"unknown device '{args[0]}' (known: mouse, pad, touch)"),
                    },
                };
            case "quit":
                Count(0, 0, "quit");
                return step;
            case "error":
                Count(0, 0, "error");
                return step with { Action = ScriptAction.Error };
            default:
                throw Error($"unknown command '{w[i]}'");
        }
    }
}
