namespace Ridgeback.Engine.Platform;

/// <summary>Default when no host has said how to end: counts the requests, ends nothing.</summary>
public sealed class RecordingAppExit : IAppExit
{
    public int Requests { get; private set; }
    public void Quit() => Requests++;
}
