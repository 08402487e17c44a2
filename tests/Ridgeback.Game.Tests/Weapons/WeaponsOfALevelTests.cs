/*
 * Follows WeaponsManager through a level: choosing the guns, dealing out bullets, firing,
 * switching, reloading, putting the guns away and recording the result. Tests about loading
 * broadcast just the start of the load, while the others go through StartLevel or StartLevelReady,
 * which also finish the load and start play. A gun needs time to come out before it accepts a shot
 * or a switch, and a level that is left needs time to close before the next one starts. Most waits
 * here exist for one of those two reasons.
 */
using System.Numerics;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.Tests.Weapons;

public class WeaponsOfALevelTests
{
    /// <summary>
    /// Each row is one case, and its first text shows up in the failure message. The rows pin these
    /// rules: the first two classes count, a handgun goes behind a long gun, and the later of two
    /// long guns goes in front. So Pistol, Assault, MG with an ACR and a P90 gives ACR, P226, and
    /// the MG slot is dropped.
    /// </summary>
    public static TheoryData<string, GunName[], bool, GunType[], GunName[]> Loadings => new()
    {
        // why, equipped besides the starter P226, test mode, level's classes, guns in order
        { "the rifle first, whatever the order", new[] { GunName.M4 }, false, new[] { GunType.Pistol, GunType.Assault }, new[] { GunName.M4, GunName.P226 } },
        { "the rifle first", new[] { GunName.M4 }, false, new[] { GunType.Assault, GunType.Pistol }, new[] { GunName.M4, GunName.P226 } },
        { "no rifle equipped", new GunName[0], false, new[] { GunType.Assault, GunType.Pistol }, new[] { GunName.P226 } },
        { "two slots only", new[] { GunName.ACR, GunName.P90 }, false, new[] { GunType.Pistol, GunType.Assault, GunType.MG }, new[] { GunName.ACR, GunName.P226 } },
        { "two long guns", new[] { GunName.ACR, GunName.AWP }, false, new[] { GunType.Assault, GunType.Sniper }, new[] { GunName.AWP, GunName.ACR } },
        { "test sniper", new GunName[0], true, new[] { GunType.Sniper }, new[] { GunName.L96 } },
        { "test machine gun in front", new GunName[0], true, new[] { GunType.Pistol, GunType.MG }, new[] { GunName.M249, GunName.P226 } },
        { "test handgun for a rifle slot", new GunName[0], true, new[] { GunType.Assault }, new[] { GunName.P226 } },
        { "test guns only when testing", new GunName[0], false, new[] { GunType.MG }, new GunName[0] },
    };

    [Theory]
    [MemberData(nameof(Loadings))]
    public void A_level_takes_its_guns_by_class(string why, GunName[] equipped, bool testMode, GunType[] types, GunName[] expected)
    {
        using var range = new WeaponsRange();
        foreach (var name in equipped) range.Equip(name);
        range.UI.testMode = testMode;
        range.Level.gunTypeToUse = types;
        // Slots get 40, 41, 42 and so on, so a gun's total tells which slot it was dealt from,
        // even after the order has changed.
        range.Level.bulletToUse = types.Select((_, i) => 40 + i).ToArray();
        range.Hub.BroadcastStartLevelLoad();

        var names = range.Weapons.CurLevelGuns.Select(g => g.GetComponent<GunConfig>()!.gunName).ToArray();
        Assert.True(expected.SequenceEqual(names), $"{why}: {string.Join(", ", names)}");
        // Loading picks the guns but shows none of them; they come out when play starts.
        Assert.All(range.Weapons.GunConfigsRoot, g => Assert.False(g.GameObject.ActiveSelf));
        // Each gun has the bullets of the slot it was listed in.
        foreach (var gun in range.Weapons.CurLevelGuns)
        {
            var fire = gun.GetComponent<GunFire>()!;
            // Looks the slot up by the gun's own class, which gives -1 for a P226 that stands in
            // for a rifle. The fallback then takes the first slot that is not pistol, machine gun
            // or sniper: for a level listing Assault alone that is slot 0, so 40 bullets are
            // expected.
            int slot = Array.IndexOf(types, gun.GetComponent<GunConfig>()!.gunType);
            if (slot < 0) slot = Array.FindIndex(types, t => t is not (GunType.Pistol or GunType.MG or GunType.Sniper)); // a test handgun in a rifle slot
            Assert.Equal(40 + slot, fire.BulletInMag + fire.BulletForLevel);
        }
    }

    [Fact]
    public void A_level_with_fixed_guns_hands_them_out_in_order_with_the_bullets_listed()
    {
        using var range = new WeaponsRange();
        // Neither gun is equipped here: a level that names its models does not ask what the player
        // carries.
        range.Level.gunToUse = new[] { GunName.AWP, GunName.P90 };
        range.Level.bulletToUse = new[] { 12 };
        range.Hub.BroadcastStartLevelLoad();
        var guns = range.Weapons.CurLevelGuns.Select(g => g.GetComponent<GunFire>()!).ToArray();
        Assert.Equal(new[] { GunName.AWP, GunName.P90 }, guns.Select(g => g.GetComponent<GunConfig>()!.gunName));
        Assert.Equal(12, guns[0].BulletInMag + guns[0].BulletForLevel);
        Assert.Equal((50, 0), (guns[1].BulletInMag, guns[1].BulletForLevel)); // no entry: one full magazine
    }

    [Fact]
    public void A_level_without_lists_has_no_guns() 
    {
        using var range = new WeaponsRange();
        // Empty lists must load quietly and leave an empty set of guns, not throw.
        range.Hub.BroadcastStartLevelLoad();
        Assert.Empty(range.Weapons.CurLevelGuns);
    }

    [Fact]
    public void Switching_is_refused_while_the_gun_comes_out_with_one_gun_or_when_the_other_is_empty()
    {
        using var range = new WeaponsRange();
        range.Equip(GunName.M4);
        range.StartLevel(new[] { GunType.Pistol }, new[] { 30 });
        // Waits until the pistol is out, so the refusal can come just from there being no second
        // gun, although an M4 is equipped.
        range.Advance(1f);
        Assert.False(range.Weapons.SwitchActiveWeapon());

        range.Hub.GameQuit();
        range.Advance(1.5f);
        // The rifle stands first and the pistol second with 0 bullets, so the same call is refused
        // twice for different reasons.
        range.StartLevel(new[] { GunType.Assault, GunType.Pistol }, new[] { 30, 0 });
        Assert.False(range.Weapons.SwitchActiveWeapon());   // coming out
        range.Advance(1f);
        Assert.False(range.Weapons.SwitchActiveWeapon());   // the pistol has nothing

        range.Hub.GameQuit();
        range.Advance(1.5f);
        range.StartLevel(new[] { GunType.Assault, GunType.Pistol }, new[] { 30, 12 });
        range.Advance(1f);
        var rifle = range.Motion(GunName.M4);
        Assert.True(range.Weapons.SwitchActiveWeapon());
        Assert.Equal(1, range.Weapons.curUsingGunIndex);
        Assert.Same(range.Gun(GunName.P226), range.Weapons.gunConfig);
        // The rifle stops being the active gun at once, but its object stays on so that it can be
        // seen going down.
        Assert.False(rifle.Ready);
        Assert.False(rifle.CurActiveWeapon);
        Assert.True(rifle.GameObject.ActiveSelf);
        Assert.False(range.Weapons.SwitchActiveWeapon());   // the pistol is still coming out
        range.Advance(1f);
        Assert.True(range.Weapons.SwitchActiveWeapon());
        Assert.Equal(0, range.Weapons.curUsingGunIndex);
    }

    [Fact]
    public void Firing_is_refused_while_the_gun_comes_out_and_while_it_reloads()
    {
        using var range = new WeaponsRange();
        range.Equip(GunName.M4);
        range.StartLevel(new[] { GunType.Assault }, new[] { 60 });
        var gun = range.Fire(GunName.M4);
        float reload = range.Gun(GunName.M4).GetReloadSpeed();

        // Taken from the gun because the shipped magazine size is used here, unlike in the
        // magazine tests.
        int mag = gun.MagSize;

        range.Advance(0.9f);
        // A hold of 0 s is a tap: press and release within one frame. It is refused at 0.9 s and
        // accepted at 1.0 s, which brackets the moment the gun is out.
        range.HoldFire(0f);
        Assert.Equal(mag, gun.BulletInMag);
        range.Advance(0.1f);
        range.HoldFire(0f);
        Assert.Equal(mag - 1, gun.BulletInMag);

        range.Advance(0.1f);
        // The press fires at once and the rest follow every 0.1 s. With a magazine of 30, 29 are
        // left, the last goes at 28 * 0.1 = 2.8 s, and the extra 0.05 s keeps the release clear of
        // that frame.
        range.HoldFire((mag - 2) * 0.1f + 0.05f);             // the last shot, then the release starts the reload
        Assert.Equal((0, 60 - mag), (gun.BulletInMag, gun.BulletForLevel));
        range.Advance(reload + 0.4f);
        range.HoldFire(0f);
        // The whole reserve has gone into the magazine, which can be checked this way because 60 -
        // mag fits in one magazine.
        Assert.Equal(60 - mag, gun.BulletInMag);              // refilled but still rising: refused
        range.Advance(0.15f);
        range.HoldFire(0f);
        Assert.Equal(60 - mag - 1, gun.BulletInMag);
    }

    [Fact]
    public void An_empty_gun_with_nothing_left_hands_over_to_the_other_or_ends_the_level()
    {
        using var range = new WeaponsRange();
        range.Equip(GunName.M4);
        range.StartLevelReady(new[] { GunType.Assault, GunType.Pistol }, new[] { 30, 15 });
        // At one shot every 0.1 s, 30 bullets last about 3 s, so 4 s runs the rifle dry and leaves
        // time for the change to the pistol.
        range.HoldFire(4f);
        Assert.Same(range.Gun(GunName.P226), range.Weapons.gunConfig);
        Assert.True(range.Hub.isGaming);

        range.Advance(1f);
        // One press for each of the pistol's 15 bullets. The rifle is already empty, so the last
        // one ends the level.
        for (int i = 0; i < 15; i++)
        {
            range.HoldFire(0.3f);
        }
        Assert.Equal(0, range.InHand.BulletInMag);
        Assert.False(range.Hub.isGaming);
        // Matches the logged text letter by letter, its odd capitals included.
        Assert.Contains("Game OVer", range.Host.Log);
    }

    [Fact]
    public void The_end_of_a_level_takes_every_gun_down_and_calls_for_the_game_over_screen_once()
    {
        using var range = new WeaponsRange();
        range.Equip(GunName.M4);
        range.StartLevelReady(new[] { GunType.Assault, GunType.Pistol }, new[] { 30, 15 });
        // Leaves the rifle put away and the pistol in hand, so the end of the level meets guns in
        // both states.
        range.Weapons.SwitchActiveWeapon();
        range.Advance(1f);
        range.Hub.GameOver();
        range.Advance(1.0f);
        Assert.True(range.Gun(GunName.P226).GameObject.ActiveSelf);
        Assert.Equal(0, range.GameOverScreens);
        range.Advance(0.1f);
        Assert.False(range.Gun(GunName.P226).GameObject.ActiveSelf);
        Assert.False(range.Gun(GunName.M4).GameObject.ActiveSelf);
        Assert.Equal(1, range.GameOverScreens);
        // Two more seconds show that the call for the screen is not repeated.
        range.Advance(2f);
        Assert.Equal(1, range.GameOverScreens);
    }

    [Fact]
    public void Leaving_during_a_reload_stops_the_dip_and_still_leads_to_the_game_over_screen()
    {
        using var range = new WeaponsRange();
        range.Equip(GunName.M4);
        range.StartLevelReady(new[] { GunType.Assault }, new[] { 60 });
        // Long enough to empty the magazine: a size of 30 gives 3.1 s, with the last shot at 2.9
        // s. The release then starts the reload.
        range.HoldFire(range.InHand.MagSize * 0.1f + 0.1f);
        var motion = range.Motion(GunName.M4);
        Assert.NotNull(motion.mySequence);
        range.Advance(0.3f);
        float yWhenLeft = motion.Transform.LocalPosition.Y;
        range.Hub.GameQuit();
        // Either no sequence or one that is no longer active will do; what counts is that nothing
        // goes on moving the gun.
        Assert.False(motion.mySequence?.IsActive ?? false);
        range.Advance(0.5f);
        // Compared exactly, since even a small movement would mean that the dip was still running.
        Assert.Equal(yWhenLeft, motion.Transform.LocalPosition.Y);   // waits where it was
        // 1.2 s after leaving, the gun has reached downPosition and been switched off.
        range.Advance(0.7f);
        Assert.False(motion.GameObject.ActiveSelf);
        Assert.Equal(motion.downPosition, motion.Transform.LocalPosition.Y);
        Assert.Equal(1, range.GameOverScreens);
    }

    [Fact]
    public void Shots_and_hits_are_counted_and_every_gun_of_the_level_is_recorded_once()
    {
        using var range = new WeaponsRange();
        range.Equip(GunName.M4);
        range.Target("Board", surfaceZ: 20, zoneZ: 19.9f);
        range.StartLevelReady(new[] { GunType.Assault, GunType.Pistol }, new[] { 30, 15 });
        // Shots at 0, 0.1, 0.2 and 0.3 s make four, and all of them meet the board, so the
        // accuracy is 4 / 4.
        range.HoldFire(0.35f);
        Assert.Equal(4, range.Weapons.totalFired);
        Assert.Equal(4, range.Weapons.totalHit);
        Assert.Equal(1f, range.Weapons.GetCurGameFireAccuracy());

        range.Weapons.UpdateWeaponTotalUsed(win: true);
        Assert.Equal(1, range.Player.GetWeaponTotalWin(GunName.M4));
        // The pistol was not fired, yet it gets its win too: being one of the level's guns is
        // enough.
        Assert.Equal(1, range.Player.GetWeaponTotalWin(GunName.P226));
    }

    [Fact]
    public void Lookups_find_guns_by_model_and_the_class_default()
    {
        using var range = new WeaponsRange();
        // With no machine gun equipped the M249 stands for its class; once the P90 is equipped it
        // takes that place.
        Assert.Equal(GunName.M249, range.Weapons.GetDefaultWeaponConfigByType(GunType.MG)!.gunName);
        Assert.Equal(GunName.M4, range.Weapons.GetDefaultWeaponConfigByType(GunType.Assault)!.gunName);
        Assert.Equal(GunName.P226, range.Weapons.GetDefaultWeaponConfigByType(GunType.Primary)!.gunName);
        range.Equip(GunName.P90);
        Assert.Equal(GunName.P90, range.Weapons.GetDefaultWeaponConfigByType(GunType.MG)!.gunName);
        Assert.Equal(15, range.Weapons.GunConfigsRoot.Count);
        // Each GunName needs a gun under the root, so a new name without its content fails here.
        Assert.All(Enum.GetValues<GunName>(), n => Assert.Equal(n, range.Weapons.GetGunConfig(n)!.gunName));
    }

    [Fact]
    public void The_guns_grow_with_the_screens_height_and_aim_follows_the_saved_sensitivity()
    {
        using var range = new WeaponsRange();
        Assert.Equal(new Vector3(1, 1, 1), range.Weapons.Transform.LocalScale);
        Assert.Equal(10f, range.Weapons.GetComponent<Ridgeback.Engine.Input.DragToMove>()!.Damping);
        range.World.Screen.SetSize(1024, 768);
        // Called by hand after the screen changes size. X grows with the taller picture while Z
        // stays 1, so depths along the line of fire are not stretched.
        range.Weapons.SizeAdjust();
        Assert.Equal(1.334f, range.Weapons.Transform.LocalScale.X, 3);
        Assert.Equal(1f, range.Weapons.Transform.LocalScale.Z);
    }

    [Fact]
    public void The_test_handgun_comes_and_goes_without_touching_the_level()
    {
        using var range = new WeaponsRange();
        range.Weapons.LoadGunForTest(GunName.P226);
        var p226 = range.Motion(GunName.P226);
        Assert.True(p226.GameObject.ActiveSelf);
        range.Advance(0.6f);
        Assert.Equal(p226.upPosition, p226.Transform.LocalPosition.Y, 3);
        // A test gun is shown in full but does not become ready as a level's gun does.
        Assert.False(p226.Ready);
        range.Weapons.UnloadGunAfterTest(GunName.P226);
        range.Advance(0.6f);
        Assert.False(p226.GameObject.ActiveSelf);
        Assert.Empty(range.Weapons.CurLevelGuns);
    }
}
