/*
 * Runs one FloorGame from three arguments, mode, WIDTHxHEIGHT and frame count, and returns 0 once
 * it exits; arguments that fail the checks give the usage line on the error stream and exit code
 * 2.
 */
using System.Globalization;

namespace FillFloor;

public static class Program
{
    private static readonly string[] Modes = ["empty", "point", "linear", "backdrop", "layers", "quads", "switches"];

    public static int Main(string[] args)
    {
        // With a wrong argument count size stays empty, and the check below stops before it
        // indexes either array.
        var size = args.Length == 3 ? args[1].Split('x') : [];
        if (args.Length != 3 || Array.IndexOf(Modes, args[0]) < 0 || size.Length != 2
            || !int.TryParse(size[0], CultureInfo.InvariantCulture, out int w) || !int.TryParse(size[1], CultureInfo.InvariantCulture, out int h)
            || !int.TryParse(args[2], CultureInfo.InvariantCulture, out int frames) || frames < 1)
        {
            Console.Error.WriteLine($"usage: FillFloor {string.Join('|', Modes)} WIDTHxHEIGHT FRAMES");
            return 2;
        }
        using var game = new FloorGame(args[0], w, h, frames);
        game.Run();
        return 0;
    }
}
