namespace Ridgeback.Desktop.Audio;

/// <summary>The format of a WAV file and where in it its 16-bit samples lie.</summary>
public sealed record WavLayout(int SampleRate, int Channels, long DataOffset, long DataLength)
{
    public int BytesPerFrame => Channels * 2;
    public float Seconds => (float)DataLength / BytesPerFrame / SampleRate;
}
