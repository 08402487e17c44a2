/*
 * Runs the one benchmark named by the first argument and makes its result the process's exit code.
 */
namespace Ridgeback.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        // Without arguments this is null, which matches no name and falls to the usage text.
        switch (args.FirstOrDefault())
        {
            case "drawlist":
                // Returns no code of its own, so finishing without an exception counts as success.
                DrawListBench.Run();
                return 0;
            case "save":
                return SaveBench.Run();
            case "levels":
                return LevelsBench.Run();
            case "shots":
                return ShotsBench.Run();
            case "soak":
                return SoakBench.Run(args[1..]);
            case "autoplay":
                // The name is cut off because the option parser rejects any word it does not know,
                // returning 2.
                return AutoplayBench.Run(args[1..]);
            default:
                Console.WriteLine("usage: Ridgeback.Bench <name>");
                Console.WriteLine("  drawlist   building the draw list of a busy range against an empty frame");
                Console.WriteLine("  shots      bytes allocated per frame of play without a shot and per shot: the bot on the busiest level, machine gun in hand, in the whole game");
                Console.WriteLine("  levels     every level played by the autoplay bot, once to warm up, once measured: a frame of play against an empty frame, bytes per frame");
                Console.WriteLine("  soak       the whole game played by the bot for 500 levels (--levels N, --seed S): counts and memory that must stay flat");
                Console.WriteLine("  autoplay   the whole game played by the bot, menus included: frames per second on one core (--frames N, --warmup N, --seed S)");
                Console.WriteLine("  save       save and load of a full player: our codec against the framework's formatter");
                // Asking for nothing just shows the help and succeeds; an unknown name returns 2,
                // as a bad autoplay option does.
                return args.Length == 0 ? 0 : 2;
        }
    }
}
