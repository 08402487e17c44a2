using System.Diagnostics;
using System.Numerics;
using Ridgeback.Engine.Hosting;
using Ridgeback.Engine.Physics;
using Ridgeback.Engine.Rendering;

namespace Ridgeback.Bench;

/// <summary>
/// A range-sized scene (300 sprites at many depths, 100 box colliders) stepped headless with a
/// ray query per frame, against the same host stepping an empty scene: cost ratio and bytes per frame.
/// </summary>
public static class DrawListBench
{
    static readonly bool NoRay = Environment.GetEnvironmentVariable("NORAY") != null;
    public static void Run(int frames = 5000)
    {
        var (emptyTicks, _) = Measure(populate: false, frames);
        var (sceneTicks, bytes) = Measure(populate: true, frames);
        Console.WriteLine($"draw list + ray: {sceneTicks / (double)emptyTicks:0.00}x the empty frame, " +
                          $"{(double)bytes / frames:0.##} bytes allocated per frame, " +
                          $"{TimeSpan.FromTicks(sceneTicks).TotalMicroseconds / frames:0.0} us per frame on this machine");
    }

    private static (long Ticks, long Bytes) Measure(bool populate, int frames)
    {
        using var host = new HeadlessHost();
        var scene = host.CreateScene("Bench");
        var hits = new List<RaycastHit>();
        if (populate)
        {
            var cam = scene.CreateObject("Camera");
            cam.Transform.LocalPosition = new Vector3(0, 0, -10);
            cam.AddComponent<Camera>(c => c.OrthographicSize = 4.5f);
            var sprite = Sprite.FromPixels("paper", "targets/paper.png", 256, 256, 0, 0, 256, 256);
            for (int i = 0; i < 300; i++)
            {
                var go = scene.CreateObject("S" + i);
                go.Transform.LocalPosition = new Vector3(i % 17 - 8, i % 9 - 4, i % 50);
                go.Transform.LocalEulerAngles = new Vector3(i % 4 * 20, 0, 0);
                go.AddComponent<SpriteRenderer>(r => { r.Sprite = sprite; r.SortingOrder = i % 3; });
                if (i % 3 == 0) go.AddComponent<BoxCollider>();
            }
        }
        void Frame()
        {
            host.Step();
            _ = host.World.Rendering.DrawList; // built when read, as a window's renderer reads it each frame
            if (populate && !NoRay) host.World.Physics.RaycastAll(new Vector3(0.3f, 0.2f, -5), Vector3.UnitZ, float.PositiveInfinity, hits);
        }
        // Long enough for the runtime to finish optimising the frame's code before it is timed.
        var warm = Stopwatch.StartNew();
        while (warm.ElapsedMilliseconds < 1500) Frame();
        var sw = new Stopwatch();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        sw.Start();
        for (int i = 0; i < frames; i++) Frame();
        sw.Stop();
        return (sw.Elapsed.Ticks, GC.GetAllocatedBytesForCurrentThread() - bytes);
    }
}
