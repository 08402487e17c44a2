using System.Numerics;
using Ridgeback.Engine.Scenes;

namespace Ridgeback.Engine.Hosting;

/// <summary>
/// Runs a world without a window on a fixed clock: every frame advances exactly
/// <see cref="FixedStep"/> seconds of real time. Tests and benchmarks drive the game through it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(int frameRate = 30, int? seed = 1, string? dataPath = null)
    {
        World = new World(seed);
        World.App.PlatformName = "Headless";
        if (dataPath != null) World.App.PersistentDataPath = dataPath;
        FrameRate = frameRate;
        World.Clock.TargetFrameRate = frameRate;
    }

    public World World { get; }
    public int FrameRate { get; set; }
    public float FixedStep => 1f / FrameRate;

    public void Step() => World.Step(FixedStep);

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Step();
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void AdvanceSeconds(float seconds)
    {
        int n = (int)MathF.Ceiling(seconds * FrameRate - 1e-3f);
        Frames(Math.Max(n, 0));
    }

    public Scene LoadScene(string name, bool additive = false) => World.Scenes.LoadScene(name, additive);

    public Scene CreateScene(string name = "Test") => World.Scenes.CreateScene(name);

    public void LoseFocus() => World.SetFocus(false);
    public void GainFocus() => World.SetFocus(true);

    public IReadOnlyList<string> Log => World.Log.Lines;

    /// <summary>Moves the pointer to a screen position (pixels, origin top left).</summary>
    public void PointerMove(Vector2 screen) => World.Input.SetPointer(screen, World.Input.PointerDown);
    public void PointerDown(Vector2 screen) => World.Input.SetPointer(screen, true);
    public void PointerUp(Vector2 screen) => World.Input.SetPointer(screen, false);

    public void Dispose() => World.Dispose();
}
