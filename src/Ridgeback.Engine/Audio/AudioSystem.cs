using Ridgeback.Engine.Hosting;

namespace Ridgeback.Engine.Audio;

/// <summary>Routes sound sources to the host's audio backend; silent until a host sets one.</summary>
public sealed class AudioSystem
{
    private readonly World _world;
    internal AudioSystem(World world) => _world = world;

    public IAudioBackend Backend { get; set; } = SilentAudioBackend.Instance;

    internal void StopAll() { }
}
