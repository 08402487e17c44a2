/*
 * Makes knock sounds as float samples and writes them through WavFile; both steps use Rate, which
 * keeps pitch and duration true.
 */
using Ridgeback.Tools;
namespace TargetAssets;

/// <summary>Writes mono 16-bit PCM WAV files.</summary>
public static class Wav
{
    public const int Rate = 22050;

    public static void Write(string path, float[] samples) => WavFile.Write(path, samples, Rate);

    /// <summary>A struck-object sound: noise through a one-pole low-pass, dying away exponentially.</summary>
    public static float[] Knock(float seconds, float brightness, float decay, float toneHz, int seed)
    {
        // The same seed and arguments give the same noise on each run.
        var random = new Random(seed);
        var s = new float[(int)(seconds * Rate)];
        float low = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float noise = (float)(random.NextDouble() * 2 - 1);
            // Brightness 1 passes the noise unfiltered; 0 keeps low at zero, leaving only the
            // tone.
            low += brightness * (noise - low);
            float tone = MathF.Sin(2 * MathF.PI * toneHz * t) * 0.5f;
            s[i] = (low + tone) * MathF.Exp(-t * decay) * 0.8f;
        }
        return s;
    }
}
