using Ridgeback.Tools;
namespace WeaponAssets;

/// <summary>Writes mono 16-bit PCM WAV files and makes the few sounds a gun needs from filtered noise and tones.</summary>
public static class Wav
{
    public const int Rate = 22050;

    public static void Write(string path, float[] samples) => WavFile.Write(path, samples, Rate);

    /// <summary>Noise through a one-pole low-pass with a tone under it, dying away exponentially, after <paramref name="at"/> seconds.</summary>
    public static void Burst(float[] into, float at, float brightness, float decay, float toneHz, float gain, int seed)
    {
        var random = new Random(seed);
        float low = 0;
        for (int i = (int)(at * Rate); i < into.Length; i++)
        {
            float t = i / (float)Rate - at;
            float noise = (float)(random.NextDouble() * 2 - 1);
            low += brightness * (noise - low);
            float tone = MathF.Sin(2 * MathF.PI * toneHz * t) * 0.4f;
            into[i] += (low + tone) * MathF.Exp(-t * decay) * gain;
        }
    }

    /// <summary>A soft swell of dark noise, rising then falling: a breath.</summary>
    public static void Swell(float[] into, int seed)
    {
        var random = new Random(seed);
        float low = 0;
        for (int i = 0; i < into.Length; i++)
        {
            float t = i / (float)into.Length;
            low += 0.05f * ((float)(random.NextDouble() * 2 - 1) - low);
            into[i] += low * MathF.Sin(MathF.PI * t) * 0.6f;
        }
    }
}
