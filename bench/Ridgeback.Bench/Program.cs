namespace Ridgeback.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("usage: Ridgeback.Bench <name>");
        return 0;
    }
}
