using Ridgeback.Desktop.Audio;

namespace Ridgeback.Desktop.Tests.Program;

/// <summary>
/// Tells which of the known music tracks each half second of a recording sounds like, by the
/// shape of its energy across semitone bands (the tracks differ in key, bass and drums), so the
/// check holds at any volume and through the device's resampling.
/// </summary>
public sealed class TrackMatcher
{
    public const float WindowSeconds = 0.5f;
    /// <summary>Quieter than this (RMS) a window counts as silence.</summary>
    public const float SilenceRms = 0.001f;
    public const char Silent = '.';

    // MIDI notes 28 to 96: E1 (41 Hz, the level track's bass) to C7 (2093 Hz).
    private static readonly double[] Bands = Enumerable.Range(28, 69).Select(n => 440.0 * Math.Pow(2, (n - 69) / 12.0)).ToArray();

    private readonly (char Mark, float[] Shape)[] _tracks;

    /// <param name="tracks">Each track by the letter that marks its windows, and its WAV file.</param>
    public TrackMatcher(params (char Mark, string WavFile)[] tracks) =>
        _tracks = tracks.Select(t =>
        {
            var wav = WavReader.Read(File.ReadAllBytes(t.WavFile));
            var windows = Windows(ToMono(wav), wav.SampleRate).Where(w => w.Rms >= SilenceRms).Select(w => w.Shape).ToList();
            var mean = new float[Bands.Length];
            foreach (var w in windows)
                for (int i = 0; i < mean.Length; i++) mean[i] += w[i];
            return (t.Mark, Normalized(mean));
        }).ToArray();

    /// <summary>One letter a window: the closest track's mark, or <see cref="Silent"/>.</summary>
    public string Marks(float[] samples, int rate) =>
        new(Windows(samples, rate).Select(w => w.Rms < SilenceRms ? Silent
            : _tracks.MaxBy(t => Dot(t.Shape, w.Shape)).Mark).ToArray());

    private static IEnumerable<(float Rms, float[] Shape)> Windows(float[] samples, int rate)
    {
        int n = (int)(rate * WindowSeconds);
        var hann = Enumerable.Range(0, n).Select(i => (float)(0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (n - 1)))).ToArray();
        for (int start = 0; start + n <= samples.Length; start += n)
        {
            var w = samples.AsSpan(start, n);
            double energy = 0;
            foreach (float v in w) energy += v * v;
            var shape = new float[Bands.Length];
            for (int b = 0; b < Bands.Length; b++) shape[b] = Goertzel(w, hann, Bands[b] / rate);
            yield return ((float)Math.Sqrt(energy / n), Normalized(shape));
        }
    }

    /// <summary>The magnitude at one frequency (cycles a sample) of a Hann-windowed stretch.</summary>
    private static float Goertzel(ReadOnlySpan<float> w, float[] hann, double cyclesPerSample)
    {
        double coeff = 2 * Math.Cos(2 * Math.PI * cyclesPerSample), s1 = 0, s2 = 0;
        for (int i = 0; i < w.Length; i++)
        {
            double s0 = w[i] * hann[i] + coeff * s1 - s2;
            s2 = s1;
            s1 = s0;
        }
        return (float)Math.Sqrt(Math.Max(0, s1 * s1 + s2 * s2 - coeff * s1 * s2));
    }

    private static float[] ToMono(WavData wav)
    {
        int frames = wav.Pcm.Length / wav.BytesPerFrame;
        var mono = new float[frames];
        for (int f = 0; f < frames; f++)
        {
            float sum = 0;
            for (int c = 0; c < wav.Channels; c++) sum += BitConverter.ToInt16(wav.Pcm, f * wav.BytesPerFrame + c * 2) / 32768f;
            mono[f] = sum / wav.Channels;
        }
        return mono;
    }

    private static float[] Normalized(float[] v)
    {
        double length = Math.Sqrt(v.Sum(x => (double)x * x));
        return length == 0 ? v : v.Select(x => (float)(x / length)).ToArray();
    }

    private static float Dot(float[] a, float[] b)
    {
        double sum = 0;
        for (int i = 0; i < a.Length; i++) sum += a[i] * b[i];
        return (float)sum;
    }
}
