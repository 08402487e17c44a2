/*
 * Names fixed sound files once, as clips that builders hand to the components they assemble:
 * BackgroundBuilder picks an echo by the entry's acoustics, and GunBuilder gives the weapons root
 * its dry-fire click.
 */
using Ridgeback.Engine.Audio;

namespace Ridgeback.Game.Content.Builders;

/// <summary>The interface's, the rewards' and the ranges' own sounds, by their files under the content folder.</summary>
public static class GameSounds
{
    public static readonly AudioClip Hover = new("sounds/ui/hover.wav");
    public static readonly AudioClip Tap = new("sounds/ui/tap.wav");
    public static readonly AudioClip CashIn = new("sounds/ui/cash_in.wav");
    public static readonly AudioClip CashOut = new("sounds/ui/cash_out.wav");
    public static readonly AudioClip Star = new("sounds/ui/star.wav");
    public static readonly AudioClip Unlock = new("sounds/ui/unlock.wav");
    /// <summary>
    /// One clip for the whole weapons root, whereas shot and bolt sounds come from each gun's
    /// entry.
    /// </summary>
    public static readonly AudioClip DryFire = new("sounds/guns/dry_fire.wav");
    public static readonly AudioClip IndoorEcho = new("sounds/range/indoor.wav");
    public static readonly AudioClip OutdoorEcho = new("sounds/range/outdoor.wav");
}
