namespace Ridgeback.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        switch (args.Length > 0 ? args[0] : "")
        {
            case "save":
                return SaveBench.Run();
            default:
                Console.WriteLine("usage: Ridgeback.Bench <name>");
                Console.WriteLine("  save   save and load of a full player: our codec against the framework's formatter");
                return 0;
        }
    }
}
