namespace Ridgeback.Engine.UI;

public enum ImageType
{
    /// <summary>The picture fills the rectangle.</summary>
    Simple,
    /// <summary>A ring gauge: only the first <see cref="Image.FillAmount"/> of a turn is shown.</summary>
    Ring,
}
