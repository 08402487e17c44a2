/*
 * Represents a 24-bit colour, with the blending and shading that Canvas and Painter use.
 */
namespace BackgroundArt;

public readonly record struct Rgb(byte R, byte G, byte B)
{
    /// <summary>
    /// Each cast keeps the low eight bits, so 0x7a5a3a gives 122, 90, 58.
    /// </summary>
    public static Rgb Hex(uint v) => new((byte)(v >> 16), (byte)(v >> 8), (byte)v);

    public static Rgb Mix(Rgb a, Rgb b, float t)
    {
        // Clamping stops channels from wrapping when t falls outside 0 to 1.
        t = Math.Clamp(t, 0f, 1f);
        return new((byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t));
    }

    /// <summary>
    /// Factors above 1 brighten, and each channel stops at 255: 200 at 1.6 gives 255, not 320
    /// wrapped to 64.
    /// </summary>
    public Rgb Shade(float f) => new(Clamp(R * f), Clamp(G * f), Clamp(B * f));

    private static byte Clamp(float v) => (byte)Math.Clamp(v, 0f, 255f);
}
