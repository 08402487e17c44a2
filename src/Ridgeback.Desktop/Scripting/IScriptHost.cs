using System.Numerics;

namespace Ridgeback.Desktop.Scripting;

/// <summary>What a script asks of the program beyond the world's input.</summary>
public interface IScriptHost
{
    /// <summary>The screen point (pixels, top left origin) to press for the object at a path; null when there is none.</summary>
    Vector2? ScreenPointOf(string objectPath);
    /// <summary>Saves this frame, once it is drawn, as a PNG file.</summary>
    void Screenshot(string path);
    void Resize(int width, int height);
    /// <summary>Ends the run after this frame, as a player would.</summary>
    void Quit();
}
