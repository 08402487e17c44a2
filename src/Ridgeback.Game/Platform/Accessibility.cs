namespace Ridgeback.Game.Platform;

/// <summary>
/// The player's comfort choices that the game's own components follow, set by the host from its
/// settings and changed while the game runs (each use reads them, so a change applies at once).
/// </summary>
public sealed class Accessibility
{
    public const float MinHudTextScale = 0.75f;
    public const float MaxHudTextScale = 2f;

    /// <summary>How many flashes a second reduced motion allows at most.</summary>
    public const float MaxFlashesPerSecond = 3f;

    /// <summary>How strong a flash is under reduced motion, of its full strength.</summary>
    public const float SoftFlash = 0.4f;

    private float _hudTextScale = 1f;
    private double _lastFlash = double.NegativeInfinity;

    /// <summary>No view kick and no gun shake; flashes softer and at most three a second.</summary>
    public bool ReducedMotion { get; set; }

    /// <summary>Score zones, the armour gauge and the star in colours told apart without red and green.</summary>
    public bool SafePalette { get; set; }

    /// <summary>Sounds that carry news (reload done, time running out, armour broken) also show a cue.</summary>
    public bool SoundCues { get; set; }

    /// <summary>How strong a flash shows, of its full strength.</summary>
    public float FlashStrength => ReducedMotion ? SoftFlash : 1f;

    /// <summary>
    /// Whether a flash may show at <paramref name="now"/> (game seconds), and if so it is counted:
    /// under reduced motion not within a third of a second of the last one shown (those of one
    /// moment count as one).
    /// </summary>
    public bool MayFlash(double now)
    {
        if (!ReducedMotion) return true;
        // Flashes of one moment (a shot's muzzle flash and its hit marker) are one flash.
        if (now == _lastFlash) return true;
        // A hair of slack: shots exactly a third of a second apart on a fixed clock still flash.
        if (now - _lastFlash < 1.0 / MaxFlashesPerSecond - 1e-6) return false;
        _lastFlash = now;
        return true;
    }

    /// <summary>The HUD's texts at this size of their own, <see cref="MinHudTextScale"/> to <see cref="MaxHudTextScale"/>.</summary>
    public float HudTextScale
    {
        get => _hudTextScale;
        set => _hudTextScale = float.IsNaN(value) ? 1f : Math.Clamp(value, MinHudTextScale, MaxHudTextScale);
    }
}
