using Ridgeback.Engine.Hosting;

namespace Ridgeback.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // Until the window host lands, run the empty world headless for a moment.
        using var host = new HeadlessHost();
        host.CreateScene("Empty");
        host.Frames(30);
        Console.WriteLine($"Ran {host.World.Clock.FrameCount} frames headless.");
        return 0;
    }
}
