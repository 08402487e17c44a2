/*
 * Supplies the palette that painters hand to the shading code: three tones from lit to shadowed,
 * plus a grain, bundled as one immutable value. The presets are shared static instances, so
 * changing one alters every shape painted with it. Scenery also builds its own materials on the
 * spot, deriving the outer two tones from a single colour.
 */
using SkiaSharp;

namespace ArtStudio;

/// <summary>How a surface is lit and what grain it has: the three tones of a top light and its texture.</summary>
public sealed record Material(SKColor Light, SKColor Mid, SKColor Dark, Grain Grain)
{
    /// <summary>
    /// Tones go in the order light, mid, dark; swapping the outer two would turn the top light into
    /// light from below.
    /// </summary>
    public static readonly Material Blued = new(Studio.Hex("#5d6878"), Studio.Hex("#262c35"), Studio.Hex("#0d1015"), Grain.Brushed);
    public static readonly Material Black = new(Studio.Hex("#55585d"), Studio.Hex("#24262a"), Studio.Hex("#101113"), Grain.Stipple);
    public static readonly Material Steel = new(Studio.Hex("#e4e8ec"), Studio.Hex("#9aa1a8"), Studio.Hex("#4a5057"), Grain.Brushed);
    public static readonly Material Parkerized = new(Studio.Hex("#6a6d6a"), Studio.Hex("#35383a"), Studio.Hex("#17191a"), Grain.Stipple);
    public static readonly Material Walnut = new(Studio.Hex("#b07a48"), Studio.Hex("#7a4a26"), Studio.Hex("#3a200e"), Grain.Wood);
    public static readonly Material Birch = new(Studio.Hex("#c89458"), Studio.Hex("#8e5a2a"), Studio.Hex("#4a2a10"), Grain.Wood);
    public static readonly Material Tan = new(Studio.Hex("#c9b089"), Studio.Hex("#8f7855"), Studio.Hex("#4e4030"), Grain.Stipple);
    public static readonly Material Olive = new(Studio.Hex("#7b845c"), Studio.Hex("#4a5236"), Studio.Hex("#23271a"), Grain.Stipple);
    public static readonly Material Green = new(Studio.Hex("#6f8a62"), Studio.Hex("#3b5233"), Studio.Hex("#182616"), Grain.Stipple);
    public static readonly Material Rubber = new(Studio.Hex("#3b3b3b"), Studio.Hex("#1d1d1d"), Studio.Hex("#0a0a0a"), Grain.Stipple);
    /// <summary>
    /// Like Lens, this one names no grain, while the other presets each name one.
    /// </summary>
    public static readonly Material Smoke = new(Studio.Hex("#8a8f96"), Studio.Hex("#4b5058"), Studio.Hex("#2a2d33"), Grain.None);
    public static readonly Material Brass = new(Studio.Hex("#fff0a8"), Studio.Hex("#d0a040"), Studio.Hex("#6e4c12"), Grain.Brushed);
    public static readonly Material Lens = new(Studio.Hex("#9fe0ff"), Studio.Hex("#2a6a8a"), Studio.Hex("#0a1a28"), Grain.None);
    /// <summary>
    /// Weave is also the grain Scenery gives its berms and sandbags.
    /// </summary>
    public static readonly Material Canvas = new(Studio.Hex("#8f9466"), Studio.Hex("#5e6440"), Studio.Hex("#2e321e"), Grain.Weave);
}
