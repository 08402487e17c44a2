namespace Ridgeback.Desktop.Audio;

/// <summary>16-bit PCM samples of a WAV file, interleaved by channel.</summary>
public sealed record WavData(int SampleRate, int Channels, byte[] Pcm)
{
    public int BytesPerFrame => Channels * 2;
    public float Seconds => (float)Pcm.Length / BytesPerFrame / SampleRate;

    /// <summary>Byte offset of a time, on a sample frame boundary and inside the data.</summary>
    public int OffsetOf(float seconds)
    {
        long frame = (long)Math.Floor(Math.Max(0, seconds) * SampleRate);
        long offset = frame * BytesPerFrame;
        return (int)Math.Min(offset, Pcm.Length - Pcm.Length % BytesPerFrame);
    }
}
