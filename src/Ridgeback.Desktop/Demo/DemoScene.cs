using Ridgeback.Engine.Scenes;

namespace Ridgeback.Desktop.Demo;

/// <summary>A scene to see the host at work until the game's own scenes exist.</summary>
public static class DemoScene
{
    public const string Name = "Demo";

    public static void Build(Scene scene) { }
}
