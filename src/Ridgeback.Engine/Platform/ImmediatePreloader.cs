namespace Ridgeback.Engine.Platform;

/// <summary>The preloader of a host that draws and plays nothing: always ready.</summary>
public sealed class ImmediatePreloader : IContentPreloader
{
    public static readonly ImmediatePreloader Instance = new();

    public void Request(ContentSet content) { }

    public bool Ready => true;
}
