namespace Ridgeback.Engine.Platform;

/// <summary>
/// A component that may show pictures or play sounds it does not hold in a renderer, image or
/// sound component yet (looks it switches to, clips it plays by itself): it names them for preloading.
/// </summary>
public interface IUsesContent
{
    void AddContent(ContentSet content);
}
