/*
 * Runs the same shots and reload with reduced motion off and on, and compares the view's height,
 * the gun's tilt and the muzzle flashes. The setting is written to the access options of the
 * range's world once the gun is in hand, before anything is fired. The run with the setting off
 * matters as much as the other: it proves that there is a bob, a wobble and a full flash to hold
 * back.
 */
using System.Numerics;
using Ridgeback.Game.Platform;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.Tests.Weapons;

/// <summary>Reduced motion: the view does not jump with a shot and the gun does not wobble through a reload.</summary>
public class ReducedMotionTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reduced_motion_keeps_the_view_still_on_a_shot_and_the_gun_level_through_a_reload(bool reduced)
    {
        using var range = new WeaponsRange(frameRate: 100);
        range.Equip(GunName.M1911);
        range.StartLevelReady(new[] { GunType.Pistol }, new[] { 30 });
        PlatformServices.Of(range.World).Access.ReducedMotion = reduced;
        var gun = range.InHand;
        var view = range.Weapons.Transform.Find("CamLookAtPoint")!;

        range.Weapons.FireActiveWeapon();
        range.Weapons.FireBtnReleased();
        float highest = 0f;
        // Twenty steps of 0.01 s cover the whole bob, and the highest point is kept because the
        // view is back down by the end.
        for (int i = 0; i < 20; i++)
        {
            range.Advance(0.01f);
            highest = MathF.Max(highest, view.LocalPosition.Y);
        }
        Assert.Equal(reduced ? 0f : ViewKick.Height, highest, 3);
        // The gun's own kick stays either way: it decides where quick shots land.
        Assert.NotEqual(0f, gun.fireRoot.LocalPosition.X);

        // Between the dip (with its tilt) and the rise, the gun is held at the tilt or wobbles about it.
        var motion = range.Motion(GunName.M1911);
        float reload = range.Gun(GunName.M1911).GetReloadSpeed();
        // Starts the reload motion directly, so the magazine need not be emptied first.
        motion.TakeDownToReload();
        range.Advance(0.3f);
        float low = float.MaxValue, high = float.MinValue;
        // Samples from just after the dip, which ends at 0.25 s, to 0.05 s before the rise, so
        // neither can pass for a wobble. With a 2 s reload that is t from 0.3 to 2.2, about 95
        // samples.
        for (float t = 0.3f; t < 0.25f + reload - 0.05f; t += 0.02f)
        {
            range.Advance(0.02f);
            float z = motion.Transform.LocalRotation.Z;
            (low, high) = (MathF.Min(low, z), MathF.Max(high, z));
        }
        if (reduced) Assert.Equal(low, high, 5);
        else Assert.True(high - low > 0.001f, $"the reload wobble turned the gun by {high - low}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reduced_motion_shows_muzzle_flashes_softer_and_no_more_than_three_a_second(bool reduced)
    {
        using var range = new WeaponsRange(frameRate: 100);
        range.Equip(GunName.M4);
        range.StartLevelReady(new[] { GunType.Assault }, new[] { 90 });
        PlatformServices.Of(range.World).Access.ReducedMotion = reduced;
        // Watches each copy in the pool, since the flashes of successive shots come from different
        // ones.
        var flashes = range.Pool.poolsHolder[PoolObjects.MuzzleFlash1].Select(o => o.GetRequiredComponent<FadingEffect>()).ToList();

        var shown = new List<double>();
        float brightest = 0f;
        var wasShowing = flashes.Select(f => f.GameObject.ActiveSelf).ToArray();
        int shots = range.InHand.BulletInMag;
        range.Weapons.FireActiveWeapon();
        for (int frame = 0; frame < 150; frame++)
        {
            // Looks before stepping, so the flash of the first shot is seen at its own time. A
            // copy counts when it turns from hidden to showing, not for each frame it stays on.
            for (int i = 0; i < flashes.Count; i++)
            {
                bool showing = flashes[i].GameObject.ActiveSelf;
                if (showing && !wasShowing[i]) shown.Add(range.Now);
                if (showing) brightest = MathF.Max(brightest, flashes[i].picture!.Color.A);
                wasShowing[i] = showing;
            }
            range.Host.Step();
        }
        range.Weapons.FireBtnReleased();
        // Start count less what is left: 30 down to 15 would make 15 shots.
        shots -= range.InHand.BulletInMag;

        Assert.True(shots > 10, $"{shots} shots");
        if (!reduced)
        {
            Assert.Equal(shots, shown.Count);
            Assert.Equal(1f, brightest, 3);
            return;
        }
        // 150 frames are 1.5 s. At three a second, flashes at about 0, 0.33, 0.67, 1 and 1.33 s
        // make five at most.
        Assert.InRange(shown.Count, 2, 5);
        // Pairs each flash with the next one and allows a millisecond for rounding in the clock.
        Assert.All(shown.Zip(shown.Skip(1)), p => Assert.True(p.Second - p.First >= 1.0 / Accessibility.MaxFlashesPerSecond - 1e-3, $"flashes at {p.First} and {p.Second}"));
        Assert.True(brightest <= Accessibility.SoftFlash + 1e-4, $"brightest {brightest}");
    }
}
