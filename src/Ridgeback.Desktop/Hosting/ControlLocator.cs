using System.Numerics;
using Ridgeback.Engine.Hosting;

namespace Ridgeback.Desktop.Hosting;

/// <summary>Finds where on screen to press for an object named by its path, as a script's tap does.</summary>
public sealed class ControlLocator(World world)
{
    /// <summary>Screen pixels, top left origin; null when no active object has that path.</summary>
    public Vector2? ScreenPointOf(string path)
    {
        var go = world.Scenes.Find(path);
        if (go == null || !go.ActiveInHierarchy) return null;
        var camera = world.Rendering.DrawList.Camera;
        if (camera.OrthographicSize <= 0) return null;
        var ndc = Vector3.Transform(go.Transform.Position, camera.ViewProjection);
        return new Vector2((ndc.X + 1f) * 0.5f * world.Screen.Width, (1f - ndc.Y) * 0.5f * world.Screen.Height);
    }
}
