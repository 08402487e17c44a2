namespace SoundSynth;

/// <summary>
/// A loop being mixed: mono, 44 100 samples a second. Every sound is written modulo the loop's
/// length, so a tail that runs past the end sounds at the start and the loop has no seam.
/// </summary>
public sealed class Track
{
    public const int SampleRate = Sound.Rate;

    private readonly float[] _mix;
    private readonly double _beatSeconds;

    public Track(int bpm, int bars, int seed)
    {
        Bars = bars;
        _beatSeconds = 60.0 / bpm;
        _mix = new float[(int)Math.Round(bars * 4 * _beatSeconds * SampleRate)];
        Random = new Random(seed);
    }

    public int Bars { get; }
    public Random Random { get; }

    /// <summary>A soft sustained chord tone with a slow swell.</summary>
    public void Pad(double beat, double beats, float freq, float gain) =>
        Add(beat, beats + 1, t =>
        {
            double len = beats * _beatSeconds;
            double env = Math.Min(1, t / 0.6) * (t < len ? 1 : Math.Max(0, 1 - (t - len) / (_beatSeconds)));
            double wobble = 1 + 0.003 * Math.Sin(2 * Math.PI * 5 * t);
            return gain * env * (Math.Sin(2 * Math.PI * freq * wobble * t) + 0.3 * Math.Sin(4 * Math.PI * freq * t));
        });

    public void Bass(double beat, double beats, float freq, float gain, bool square = false) =>
        Add(beat, beats, t =>
        {
            double len = beats * _beatSeconds;
            double env = Math.Min(1, t / 0.01) * Math.Max(0, 1 - t / len);
            double phase = freq * t % 1.0;
            double wave = square ? (phase < 0.5 ? 0.6 : -0.6) + 0.4 * Math.Sin(2 * Math.PI * freq * t) : Math.Sin(2 * Math.PI * freq * t);
            return gain * env * wave;
        });

    /// <summary>A plucked note: bright attack, quick decay.</summary>
    public void Pluck(double beat, double beats, float freq, float gain) =>
        Add(beat, beats, t => gain * Math.Exp(-t * 6) * Math.Min(1, t / 0.004)
            * (Math.Sin(2 * Math.PI * freq * t) + 0.5 * Math.Sin(4 * Math.PI * freq * t) * Math.Exp(-t * 10)));

    public void Kick(double beat, float gain) =>
        Add(beat, 0.5, t =>
        {
            double freq = 45 + 90 * Math.Exp(-t * 30);
            return gain * Math.Exp(-t * 9) * Math.Sin(2 * Math.PI * freq * t);
        });

    public void Snare(double beat, float gain)
    {
        var noise = Noise(0.3);
        Add(beat, 0.5, t => gain * Math.Exp(-t * 18) * (noise(t) * 0.8 + 0.4 * Math.Sin(2 * Math.PI * 190 * t)));
    }

    public void Hat(double beat, float gain)
    {
        var noise = Noise(0.08);
        double last = 0;
        // A crude high-pass: the difference of successive noise samples.
        Add(beat, 0.2, t =>
        {
            double n = noise(t);
            double hp = n - last;
            last = n;
            return gain * Math.Exp(-t * 45) * hp;
        });
    }

    /// <summary>The finished loop, scaled to peak at the same level as the other loop.</summary>
    public float[] Mixed()
    {
        float peak = _mix.Max(MathF.Abs);
        // Both loops peak at the same level, so the cross-fades keep the loudness.
        float scale = peak > 0 ? 0.8f / peak : 1f;
        return _mix.Select(s => s * scale).ToArray();
    }

    private Func<double, double> Noise(double seconds)
    {
        var samples = new double[(int)(seconds * SampleRate) + 1];
        for (int i = 0; i < samples.Length; i++) samples[i] = Random.NextDouble() * 2 - 1;
        return t => samples[Math.Min(samples.Length - 1, (int)(t * SampleRate))];
    }

    private void Add(double beat, double beats, Func<double, double> voice)
    {
        int start = (int)Math.Round(beat * _beatSeconds * SampleRate);
        int length = (int)(beats * _beatSeconds * SampleRate);
        for (int i = 0; i < length; i++)
            _mix[(start + i) % _mix.Length] += (float)voice((double)i / SampleRate);
    }
}
