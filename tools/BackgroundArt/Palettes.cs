/*
 * Holds the shared colour sets that Painter's scenes choose from. The values are immutable and
 * passed by position, so their order must follow Palette: two swapped colours still compile, and
 * the far ground comes before the near one.
 */
namespace BackgroundArt;

public static class Palettes
{
    public static readonly Palette Day = new(Rgb.Hex(0xcfe6f5), Rgb.Hex(0x5d9bd6), Rgb.Hex(0xfff4c2), 9f, 7.5f,
        Rgb.Hex(0xf4f8fb), Rgb.Hex(0x6f8f5a), Rgb.Hex(0x9cb86a), Rgb.Hex(0x6f8a45));

    /// <summary>
    /// The sun is low here: its disc spans 3.3 to 5.1, so hills in OutdoorRange, which can reach
    /// 4.1, may hide its lower part.
    /// </summary>
    public static readonly Palette Dusk = new(Rgb.Hex(0xf2b27a), Rgb.Hex(0x4a4f8a), Rgb.Hex(0xffd38a), -8f, 4.2f,
        Rgb.Hex(0xd89a8a), Rgb.Hex(0x5a4a5a), Rgb.Hex(0x8a7a5a), Rgb.Hex(0x5a4e3a));

    public static readonly Palette Overcast = new(Rgb.Hex(0xb8bcc0), Rgb.Hex(0x8a9096), Rgb.Hex(0xd0d2d4), 4f, 8f,
        Rgb.Hex(0xc8cacc), Rgb.Hex(0x6a6e70), Rgb.Hex(0x7a7670), Rgb.Hex(0x55524e));

    public static readonly Palette Hot = new(Rgb.Hex(0xfbe2b0), Rgb.Hex(0x7ab4e0), Rgb.Hex(0xfffbe0), -10f, 8f,
        Rgb.Hex(0xfff8ec), Rgb.Hex(0xc58a5a), Rgb.Hex(0xe8c690), Rgb.Hex(0xc8995e));

    public static readonly Palette Cold = new(Rgb.Hex(0xe4eef4), Rgb.Hex(0x7aa4c8), Rgb.Hex(0xffffff), 12f, 8.5f,
        Rgb.Hex(0xffffff), Rgb.Hex(0x6a7a8a), Rgb.Hex(0xc4ccc8), Rgb.Hex(0x8a9a8a));

    /// <summary>
    /// Military takes only the sky and sun from this set.
    /// </summary>
    public static readonly Palette Haze = new(Rgb.Hex(0xe0dcc4), Rgb.Hex(0x9aaab0), Rgb.Hex(0xfff0c8), 6f, 7f,
        Rgb.Hex(0xeeeadc), Rgb.Hex(0x5d6a4a), Rgb.Hex(0x8a8658), Rgb.Hex(0x6b6a44));

    public static readonly Palette Autumn = new(Rgb.Hex(0xf4dcb8), Rgb.Hex(0x8ab0d0), Rgb.Hex(0xffe8b0), 10f, 6.5f,
        Rgb.Hex(0xf8f0e4), Rgb.Hex(0x8a6a4a), Rgb.Hex(0xb0a060), Rgb.Hex(0x8a7a40));
}
