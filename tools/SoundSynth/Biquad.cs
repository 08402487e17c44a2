/*
 * Each factory turns a frequency and q into normalised coefficients through Make, and Step then
 * runs samples through them. The last two inputs and outputs carry over between calls, so an
 * instance belongs to one signal and must get its samples in order.
 */
namespace SoundSynth;

/// <summary>A second-order filter (the usual audio cookbook forms), run sample by sample.</summary>
public sealed class Biquad
{
    private readonly float _b0, _b1, _b2, _a1, _a2;
    private float _x1, _x2, _y1, _y2;

    private Biquad(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        _b0 = (float)(b0 / a0); _b1 = (float)(b1 / a0); _b2 = (float)(b2 / a0);
        _a1 = (float)(a1 / a0); _a2 = (float)(a2 / a0);
    }

    public static Biquad LowPass(double hz, double q = 0.707) => Make(hz, q, (c, a) => ((1 - c) / 2, 1 - c, (1 - c) / 2));
    public static Biquad HighPass(double hz, double q = 0.707) => Make(hz, q, (c, a) => ((1 + c) / 2, -(1 + c), (1 + c) / 2));
    public static Biquad BandPass(double hz, double q) => Make(hz, q, (c, a) => (a, 0, -a));

    private static Biquad Make(double hz, double q, Func<double, double, (double, double, double)> numerator)
    {
        // The frequency is capped at 0.45 of the sample rate, 19845 Hz at 44100, which keeps w
        // below pi, where alpha would shrink to zero.
        double w = 2 * Math.PI * Math.Min(hz, Sound.Rate * 0.45) / Sound.Rate;
        double cos = Math.Cos(w), alpha = Math.Sin(w) / (2 * q);
        var (b0, b1, b2) = numerator(cos, alpha);
        return new Biquad(b0, b1, b2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public float Step(float x)
    {
        float y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1; _x1 = x;
        _y2 = _y1; _y1 = y;
        return y;
    }
}
