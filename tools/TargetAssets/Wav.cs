namespace TargetAssets;

/// <summary>Writes mono 16-bit PCM WAV files.</summary>
public static class Wav
{
    public const int Rate = 22050;

    public static void Write(string path, float[] samples)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var w = new BinaryWriter(File.Create(path));
        int bytes = samples.Length * 2;
        w.Write("RIFF"u8);
        w.Write(36 + bytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);       // PCM
        w.Write((short)1);       // mono
        w.Write(Rate);
        w.Write(Rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(bytes);
        foreach (var s in samples) w.Write((short)Math.Clamp((int)(s * 32767), -32768, 32767));
    }

    /// <summary>A struck-object sound: noise through a one-pole low-pass, dying away exponentially.</summary>
    public static float[] Knock(float seconds, float brightness, float decay, float toneHz, int seed)
    {
        var random = new Random(seed);
        var s = new float[(int)(seconds * Rate)];
        float low = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float noise = (float)(random.NextDouble() * 2 - 1);
            low += brightness * (noise - low);
            float tone = MathF.Sin(2 * MathF.PI * toneHz * t) * 0.5f;
            s[i] = (low + tone) * MathF.Exp(-t * decay) * 0.8f;
        }
        return s;
    }
}
