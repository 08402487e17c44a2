using Ridgeback.Engine.Rendering;

namespace Ridgeback.Desktop.Rendering;

/// <summary>What the frame loop needs of a renderer: draw a frame, save what was drawn.</summary>
public interface IFrameRenderer
{
    void Draw(DrawList list);
    /// <summary>Saves the frame last drawn as PNG; false when there is nothing to save.</summary>
    bool SaveScreenshot(string path);

    /// <summary>
    /// Whether the next frame waits for pictures not on the device yet (the first frame, one saved
    /// as a screenshot) rather than drawing without them while they are got ready.
    /// </summary>
    bool WaitForPictures { get => true; set { } }

    /// <summary>Pictures the frames that need not be complete waited for (decoded, uploaded whole, or their worker waited on), so far.</summary>
    int PicturesWaitedFor => 0;

    /// <summary>Turns on the count of pixels filled, for the frame benchmark.</summary>
    void CountFill() { }
    /// <summary>Pixels the last frame filled over the screen's pixels (0 when not counted).</summary>
    double LastOverdraw => 0;
    /// <summary>Draw calls of the last frame.</summary>
    int LastDrawCalls => 0;
    /// <summary>Triangles of the last frame.</summary>
    int LastTriangles => 0;
}
