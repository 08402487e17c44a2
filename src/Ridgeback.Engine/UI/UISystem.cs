using Ridgeback.Engine.Hosting;
using Ridgeback.Engine.Rendering;

namespace Ridgeback.Engine.UI;

/// <summary>Routes the frame's pointer input to the canvases' controls, before frame updates.</summary>
public sealed class UISystem
{
    private readonly World _world;
    internal UISystem(World world) => _world = world;
    internal void ProcessInput() { }

    /// <summary>Adds the canvases' items, in hierarchy order, in screen pixels.</summary>
    internal void BuildOverlay(List<DrawItem> into) { }
}
