/*
 * Checks how a gun's bullets are split between magazine and reserve when a level loads, when it
 * fires and when it reloads. Thirty adjusts the M4's content entry before the range is built, so
 * the expected counts do not hang on the shipped numbers. Empty shoots the magazine out, and its
 * release of the trigger starts the reload that the tests then wait for.
 */
using Ridgeback.Game.Content.Records;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.Tests.Weapons;

public class MagazineTests
{
    /// <summary>An M4 with a plain 30-round magazine and a 2 s reload.</summary>
    private static void Thirty(GunEntry g)
    {
        // The range passes in each gun entry in turn, and the others must stay as shipped.
        if (g.gunName != GunName.M4) return;
        g.clipSize = new(30, 0);
        g.reloadSpeed = new(2, 0);
    }

    private static void Empty(WeaponsRange range, GunFire gun)
    {
        // Presses once a frame; a press during the cooldown is refused without using a bullet, so
        // the loop just goes on to the next frame.
        while (gun.BulletInMag > 0)
        {
            range.Weapons.FireActiveWeapon();
            range.Host.Step();
        }
        range.Weapons.FireBtnReleased();
    }

    [Fact]
    public void Less_than_a_magazine_goes_in_whole_and_leaves_nothing_to_reload()
    {
        using var range = new WeaponsRange(Thirty);
        range.Equip(GunName.M4);
        range.StartLevelReady(new[] { GunType.Assault }, new[] { 25 });
        var gun = range.InHand;
        Assert.Equal((25, 0), (gun.BulletInMag, gun.BulletForLevel));
        Assert.False(gun.CanReload());
        Assert.True(gun.Ready);
    }

    [Fact]
    public void Each_reload_moves_at_most_a_magazine_in_from_outside()
    {
        using var range = new WeaponsRange(Thirty);
        range.Equip(GunName.M4);
        range.StartLevelReady(new[] { GunType.Assault }, new[] { 65 });
        var gun = range.InHand;
        // 65 bullets load as 30 in the magazine and 35 outside. The first reload leaves 35 - 30 =
        // 5, and the second finds just those 5.
        Assert.Equal((30, 35), (gun.BulletInMag, gun.BulletForLevel));

        Empty(range, gun);
        Assert.Equal((0, 35), (gun.BulletInMag, gun.BulletForLevel));
        range.Advance(1.9f);
        Assert.Equal(0, gun.BulletInMag);                       // the refill comes after the reload time
        range.Advance(0.1f);
        Assert.Equal((30, 5), (gun.BulletInMag, gun.BulletForLevel));
        Assert.True(gun.Ready);

        range.Advance(0.5f);
        Empty(range, gun);
        range.Advance(2.5f);
        Assert.Equal((5, 0), (gun.BulletInMag, gun.BulletForLevel));
        Assert.True(gun.HaveBulletRemain());
    }

    [Fact]
    public void A_refused_shot_changes_nothing()
    {
        using var range = new WeaponsRange(Thirty);
        range.Equip(GunName.M4);
        range.StartLevelReady(new[] { GunType.Assault }, new[] { 30 });
        var gun = range.InHand;
        // Calls the gun directly, past the WeaponsManager, because its return value tells a shot
        // from a refusal.
        Assert.True(gun.Fire());
        int played = range.Audio.Played.Count;
        Assert.False(gun.Fire());                               // cooling down
        Assert.Equal((29, 0), (gun.BulletInMag, gun.BulletForLevel));
        Assert.Equal(played, range.Audio.Played.Count);
    }
}
