namespace Ridgeback.Engine.Platform;

/// <summary>Opens a URL (mail, store page) with whatever the platform provides.</summary>
public interface IUrlOpener
{
    void Open(string url);
}

/// <summary>Default when no host service is set: remembers what was asked, opens nothing.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = new();
    public void Open(string url) => Opened.Add(url);
}
