namespace SoundSynth;

/// <summary>
/// One sound being built: mono samples at 44.1 kHz, to which layers are added at given moments.
/// Envelopes are a short linear attack followed by an exponential decay (time constant in seconds).
/// </summary>
public sealed class Sound
{
    public const int Rate = 44100;

    public Sound(double seconds) => Samples = new float[(int)Math.Round(seconds * Rate)];

    public float[] Samples { get; }
    public double Seconds => Samples.Length / (double)Rate;

    private static float Envelope(double t, double attack, double decay) =>
        (float)(Math.Min(1, t / Math.Max(attack, 1e-5)) * Math.Exp(-t / decay));

    /// <summary>Noise through the given filters, shaped by the envelope.</summary>
    public Sound Noise(double at, double decay, uint seed, float gain, double attack = 0.0005, params Biquad[] filters)
    {
        var noise = new Noise(seed);
        int start = (int)(at * Rate);
        int length = Math.Min(Samples.Length - start, (int)(decay * 9 * Rate));
        for (int i = 0; i < length; i++)
        {
            float x = noise.Next();
            foreach (var f in filters) x = f.Step(x);
            Samples[start + i] += x * gain * Envelope(i / (double)Rate, attack, decay);
        }
        return this;
    }

    /// <summary>A sine whose pitch falls from <paramref name="fromHz"/> towards <paramref name="toHz"/>.</summary>
    public Sound Sweep(double at, double fromHz, double toHz, double fall, double decay, float gain, double attack = 0.001)
    {
        int start = (int)(at * Rate);
        int length = Math.Min(Samples.Length - start, (int)(decay * 9 * Rate));
        double phase = 0;
        for (int i = 0; i < length; i++)
        {
            double t = i / (double)Rate;
            double hz = toHz + (fromHz - toHz) * Math.Exp(-t / fall);
            phase += 2 * Math.PI * hz / Rate;
            Samples[start + i] += (float)Math.Sin(phase) * gain * Envelope(t, attack, decay);
        }
        return this;
    }

    /// <summary>Struck metal or glass: decaying partials, each (frequency, decay, relative level).</summary>
    public Sound Modes(double at, float gain, params (double Hz, double Decay, float Level)[] modes)
    {
        int start = (int)(at * Rate);
        foreach (var (hz, decay, level) in modes)
        {
            int length = Math.Min(Samples.Length - start, (int)(decay * 9 * Rate));
            for (int i = 0; i < length; i++)
            {
                double t = i / (double)Rate;
                Samples[start + i] += (float)Math.Sin(2 * Math.PI * hz * t) * gain * level * Envelope(t, 0.0008, decay);
            }
        }
        return this;
    }

    /// <summary>A swell of filtered noise rising to its peak at <paramref name="peakAt"/> of its length and falling away: air moving.</summary>
    public Sound Swell(double at, double seconds, double peakAt, uint seed, float gain, params Biquad[] filters)
    {
        var noise = new Noise(seed);
        int start = (int)(at * Rate);
        int length = Math.Min(Samples.Length - start, (int)(seconds * Rate));
        for (int i = 0; i < length; i++)
        {
            double u = i / (double)length;
            double env = u < peakAt ? Math.Sin(Math.PI / 2 * u / peakAt) : Math.Cos(Math.PI / 2 * (u - peakAt) / (1 - peakAt));
            float x = noise.Next();
            foreach (var f in filters) x = f.Step(x);
            Samples[start + i] += x * gain * (float)(env * env);
        }
        return this;
    }

    /// <summary>Scales to the given RMS level (dB below full scale) over the loudest 50 ms, the part a player hears as loudness.</summary>
    public Sound LoudnessTo(double dbfs)
    {
        int window = Rate / 20;
        double best = 0, sum = 0;
        for (int i = 0; i < Samples.Length; i++)
        {
            sum += Samples[i] * (double)Samples[i];
            if (i >= window) sum -= Samples[i - window] * (double)Samples[i - window];
            best = Math.Max(best, sum);
        }
        double rms = Math.Sqrt(best / Math.Min(window, Samples.Length));
        if (rms > 0) Scale((float)(Math.Pow(10, dbfs / 20) / rms));
        return this;
    }

    public Sound Scale(float by)
    {
        for (int i = 0; i < Samples.Length; i++) Samples[i] *= by;
        return this;
    }

    /// <summary>A soft limit near full scale, so a loud shot rounds off rather than clipping hard, and a short fade at the end so nothing clicks.</summary>
    public float[] Finish()
    {
        for (int i = 0; i < Samples.Length; i++)
        {
            float x = Samples[i];
            Samples[i] = MathF.Abs(x) < 0.7f ? x : MathF.Sign(x) * (0.7f + 0.29f * MathF.Tanh((MathF.Abs(x) - 0.7f) / 0.29f));
        }
        int fade = Math.Min(Samples.Length, Rate / 100);
        for (int i = 0; i < fade; i++) Samples[Samples.Length - 1 - i] *= i / (float)fade;
        return Samples;
    }
}
