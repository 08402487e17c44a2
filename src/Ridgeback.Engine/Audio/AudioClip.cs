namespace Ridgeback.Engine.Audio;

/// <summary>A sound by its file under the content folder. Long tracks are streamed by the host.</summary>
public sealed class AudioClip
{
    public AudioClip(string path, float length = 0, bool streamed = false)
    {
        Path = path;
        Length = length;
        Streamed = streamed;
    }

    /// <summary>Content-relative path, for example "sounds/p226_fire.wav".</summary>
    public string Path { get; }
    /// <summary>Seconds; 0 when not known.</summary>
    public float Length { get; }
    public bool Streamed { get; }
    public override string ToString() => Path;
}
