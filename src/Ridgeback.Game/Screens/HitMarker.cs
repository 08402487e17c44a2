using System.Numerics;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.UI;
using Ridgeback.Game.Platform;
using Ridgeback.Game.Targets;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.Screens;

/// <summary>
/// Tells the player at the crosshair what the last shot did: white ticks flash when it scored, the
/// armour's blue ticks when armour took it. Timed by hand each frame rather than by a tween, so a
/// marker under automatic fire costs nothing per shot.
/// </summary>
public sealed class HitMarker : Component
{
    /// <summary>Seconds a marker takes to fade out after a hit.</summary>
    public const float ShowSeconds = 0.25f;
    /// <summary>A marker starts this much larger and settles to its size as it fades.</summary>
    public const float PopScale = 1.35f;

    public CanvasGroup hit = null!;
    public CanvasGroup armor = null!;

    private float _hitAge = ShowSeconds;
    private float _armorAge = ShowSeconds;
    private int _hitsSeen;
    private int _armorHitsSeen;

    protected override void OnEnabled()
    {
        _hitsSeen = WeaponsManager.Instance?.totalHit ?? 0;
        _armorHitsSeen = ArmorBox.Instance?.armorHits ?? 0;
        _hitAge = _armorAge = ShowSeconds;
        Show(hit, _hitAge);
        Show(armor, _armorAge);
    }

    protected override void OnUpdate()
    {
        // The guns count the scoring hits and the gauge the hits armour took; a new count is a new
        // hit. Counts are read rather than heard, as the ring is hidden and shown at every reload.
        var access = PlatformServices.Of(World).Access;
        if (WeaponsManager.Instance is { } weapons && weapons.totalHit != _hitsSeen)
        {
            bool scored = weapons.totalHit > _hitsSeen;
            _hitsSeen = weapons.totalHit;
            if (scored && access.MayFlash(Clock.Time))
            {
                _hitAge = 0;
                _armorAge = ShowSeconds;
            }
        }
        if (ArmorBox.Instance is { } box && box.armorHits != _armorHitsSeen)
        {
            _armorHitsSeen = box.armorHits;
            if (access.MayFlash(Clock.Time))
            {
                _armorAge = 0;
                _hitAge = ShowSeconds;
            }
        }
        Show(hit, _hitAge, access.FlashStrength);
        Show(armor, _armorAge, access.FlashStrength);
        _hitAge = MathF.Min(ShowSeconds, _hitAge + Clock.DeltaTime);
        _armorAge = MathF.Min(ShowSeconds, _armorAge + Clock.DeltaTime);
    }

    private static void Show(CanvasGroup marker, float age, float strength = 1f)
    {
        float t = age / ShowSeconds;
        marker.Alpha = (1f - t) * strength;
        marker.Transform.LocalScale = new Vector3(PopScale + (1f - PopScale) * t);
    }
}
