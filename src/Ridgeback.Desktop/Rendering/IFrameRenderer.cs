using Ridgeback.Engine.Rendering;

namespace Ridgeback.Desktop.Rendering;

/// <summary>What the frame loop needs of a renderer: draw a frame, save what was drawn.</summary>
public interface IFrameRenderer
{
    void Draw(DrawList list);
    /// <summary>Saves the frame last drawn as PNG; false when there is nothing to save.</summary>
    bool SaveScreenshot(string path);
}
