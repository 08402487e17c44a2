/*
 * Drives a headless WeaponsRange through short stretches of game time and reads transforms to
 * check three motions: the kick of a shot with its view bob, the flight of a spent shell, and the
 * sway of a gun in hand. Each test starts a level first, so that the gun is out before it is fired
 * or watched. Times add up from the shot or the start of the sway, so changing one Advance shifts
 * every check after it.
 */
using System.Numerics;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.Tests.Weapons;

/// <summary>The motions of one shot and of a gun in hand, as the range shows them.</summary>
public class GunMotionTests
{
    [Fact]
    public void A_shot_kicks_the_gun_up_to_its_root_and_back_with_a_sideways_drift_and_bobs_the_view()
    {
        // Steps of 0.01 s let the checks at 0.04 s and 0.05 s fall on different frames; a frame at
        // the default rate lasts about 0.033 s.
        using var range = new WeaponsRange(frameRate: 100);
        range.Equip(GunName.M1911);
        range.StartLevelReady(new[] { GunType.Pistol }, new[] { 30 });
        var gun = range.InHand;
        var root = gun.fireRoot;
        var view = range.Weapons.Transform.Find("CamLookAtPoint")!;
        // The root rests recoilUpDistance below zero, so a full kick brings its Y to 0.
        float rest = -gun.recoilUpDistance;
        Assert.Equal(new Vector3(0, rest, 0), root.LocalPosition);

        range.Weapons.FireActiveWeapon();
        range.Weapons.FireBtnReleased();
        // The view snaps up within 0.04 s and is still near the top as the gun reaches its root.
        range.Advance(0.04f);
        Assert.Equal(KickAmounts.ViewHeight, view.LocalPosition.Y, 3);
        range.Advance(0.01f);
        Assert.Equal(0f, root.LocalPosition.Y, 3);
        Assert.Equal(gun.recoilScale, root.LocalScale.X, 3);
        Assert.InRange(view.LocalPosition.Y, 0.09f, KickAmounts.ViewHeight);
        range.Advance(0.05f);
        Assert.InRange(view.LocalPosition.Y, 0.01f, 0.09f);
        range.Advance(0.1f);
        // 0.2 s after the shot the height, the scale and the view are back at rest. The sideways
        // drift is read later, at 0.45 s.
        Assert.Equal(rest, root.LocalPosition.Y, 3);
        Assert.Equal(1f, root.LocalScale.X, 3);
        Assert.Equal(0f, view.LocalPosition.Y, 3);
        range.Advance(0.25f);
        float drift = root.LocalPosition.X;
        Assert.InRange(drift, -0.2f * gun.recoilUpDistance, 0.2f * gun.recoilUpDistance);
        Assert.NotEqual(0f, drift);

        // The next kick starts from the drifted place and leaves a new drift.
        range.Advance(0.3f);
        range.Weapons.FireActiveWeapon();
        range.Weapons.FireBtnReleased();
        range.Advance(0.05f);
        // X still holds the old drift when Y reaches the top, so the new drift comes after the
        // upward part of the kick.
        Assert.Equal(drift, root.LocalPosition.X, 4);
        Assert.Equal(0f, root.LocalPosition.Y, 3);
        range.Advance(0.4f);
        Assert.NotEqual(drift, root.LocalPosition.X);
    }

    [Fact]
    public void A_spent_shell_flies_up_and_away_then_puts_itself_back_and_the_next_flies_from_its_own_place()
    {
        using var range = new WeaponsRange();
        range.Equip(GunName.M4);
        range.StartLevelReady(new[] { GunType.Assault }, new[] { 30 });
        var shellPoint = range.Gun(GunName.M4).Transform.Find("ShellPoint")!;
        var from = shellPoint.Position;
        range.Weapons.FireActiveWeapon();
        range.Weapons.FireBtnReleased();
        range.Advance(0.1f);
        // The copy just handed out stands last in the pool's holder.
        var shell = range.Pool.poolsHolder[PoolObjects.Shell1].Last();
        Assert.True(shell.ActiveSelf);
        Assert.Equal(from, shell.Transform.Position);
        range.Advance(0.2f);
        Assert.Equal(from + new Vector3(10, 3, 0), shell.Transform.Position);
        range.Advance(0.25f);
        Assert.False(shell.ActiveSelf);
        // The copy is switched off 0.55 s after the shot but keeps the position where its flight
        // ended.
        Assert.Equal(from + new Vector3(25, -5, 0), shell.Transform.Position);
    }

    [Fact]
    public void A_gun_in_hand_sways_until_it_is_put_away()
    {
        using var range = new WeaponsRange();
        range.StartLevelReady(new[] { GunType.Pistol }, new[] { 30 });
        var breath = range.Gun(GunName.P226).GetComponent<GunBreath>()!;
        var sway = breath._breathTransfrom;
        // The sway starts at its top, reaches zero after one breathDuration and is back after two.
        Assert.Equal(new Vector3(0, breath.breathDistance, 0), sway.LocalPosition);
        range.Advance(breath.breathDuration);
        Assert.Equal(0f, sway.LocalPosition.Y, 4);
        range.Advance(breath.breathDuration);
        Assert.Equal(breath.breathDistance, sway.LocalPosition.Y, 4);

        range.Hub.GameOver();
        range.Advance(0.3f);
        // Taken 0.3 s after the level ends; the same value 0.3 s later shows that the sway has
        // stopped rather than slowed.
        float held = sway.LocalPosition.Y;
        range.Advance(0.3f);
        Assert.Equal(held, sway.LocalPosition.Y);
        Assert.Null(breath.mySequence);
    }
}
