namespace Ridgeback.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        switch (args.FirstOrDefault())
        {
            case "drawlist":
                DrawListBench.Run();
                return 0;
            default:
                Console.WriteLine("usage: Ridgeback.Bench <name>   (names: drawlist)");
                return 0;
        }
    }
}
