namespace Ridgeback.Game.Weapons;

/// <summary>
/// How hard a shot moves what the player sees, kept in one place so a calmer setting can turn
/// them all down together: the view's jump and the gun's sideways drift.
/// </summary>
public static class KickAmounts
{
    /// <summary>How far the view jumps up on a shot, in world units.</summary>
    public const float ViewHeight = 0.1f;
    /// <summary>The view snaps up in this many seconds, the way a shot throws it...</summary>
    public const float ViewSnap = 0.04f;
    /// <summary>...and eases back down to rest in this many.</summary>
    public const float ViewSettle = 0.16f;
    /// <summary>The gun's sideways drift after a kick reaches at most this share of its kick height.</summary>
    public const float GunDriftShare = 0.2f;
}
