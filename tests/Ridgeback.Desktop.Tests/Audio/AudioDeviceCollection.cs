namespace Ridgeback.Desktop.Tests.Audio;

/// <summary>
/// Tests that play through the audio device for seconds at a time run on their own: the device's
/// sources are one pool, which tests running beside them could drain.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AudioDeviceCollection
{
    public const string Name = "Audio device";
}
