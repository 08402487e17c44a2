using Ridgeback.Engine.Rendering;

namespace Ridgeback.Desktop.Rendering;

/// <summary>Draws nothing: headless runs have no window and no GPU.</summary>
public sealed class NullRenderer : IFrameRenderer
{
    public void Draw(DrawList list) { }
    public bool SaveScreenshot(string path) => false;
}
