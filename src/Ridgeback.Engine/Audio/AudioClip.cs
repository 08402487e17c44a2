namespace Ridgeback.Engine.Audio;

/// <summary>A sound by its file under the content folder. Long tracks are streamed by the host.</summary>
public sealed class AudioClip
{
    /// <summary>
    /// The largest sound file read. A clip is decoded whole and kept: six minutes of CD-quality
    /// stereo fit (about 10 MB a minute), and the longest shipped track is 1.4 MB.
    /// </summary>
    public const long MaxFileBytes = 64L << 20;

    /// <summary>The largest streamed track: read a little at a time, so only its length is bounded, an hour of CD-quality stereo (635 MB).</summary>
    public const long MaxStreamedFileBytes = 1L << 30;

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
