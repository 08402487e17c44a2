using System.Numerics;
using Ridgeback.Engine.Hosting;
using Ridgeback.Engine.UI;

namespace Ridgeback.Desktop.Hosting;

/// <summary>
/// Finds where on screen to press for an object named by its path, as a script's tap does: the
/// centre of a canvas element's rectangle, or where the camera shows a scene object.
/// </summary>
public sealed class ControlLocator(World world)
{
    /// <summary>Screen pixels, top left origin; null when no active object has that path.</summary>
    public Vector2? ScreenPointOf(string path)
    {
        var go = world.Scenes.Find(path);
        if (go == null || !go.ActiveInHierarchy) return null;
        var rect = go.GetComponent<RectTransform>();
        if (rect?.Canvas != null) return rect.ScreenRect.Center;
        var camera = world.Rendering.MainCamera;
        if (camera == null) return null;
        var p = camera.WorldToScreenPoint(go.Transform.Position);
        return new Vector2(p.X, p.Y);
    }
}
