using Ridgeback.Engine.Hosting;

namespace Ridgeback.Engine.Rendering;

/// <summary>Collects what the frame shows into <see cref="DrawList"/> for the host to draw.</summary>
public sealed class RenderSystem
{
    private readonly World _world;
    internal RenderSystem(World world) => _world = world;
    public DrawList DrawList { get; } = new();

    internal void BuildDrawList()
    {
        DrawList.Clear();
        _world.UI.BuildOverlay(DrawList.OverlayItems);
    }
}
