/*
 * Checks when guns fire, click, reload and drop shells while the trigger is pressed, held or
 * released. Each test builds a WeaponsRange, equips a gun, starts a level with a supply of rounds
 * for that gun's type, then works the trigger and moves simulated time forward. Results are read
 * from the gun's magazine, the weapons' state and the times at which sounds were played. Times are
 * taken relative to a press or release and rounded, so small floating-point differences don't
 * matter.
 */
using Ridgeback.Game.Content.Records;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.Tests.Weapons;

public class AutomaticFireTests
{
    /// <summary>An M4 made a 600-rounds-a-minute gun with a 5-round magazine and no upgrades.</summary>
    private static void Plain600(GunEntry g)
    {
        // Called for gun entries in turn, so anything but the M4 keeps its shipped values.
        if (g.gunName != GunName.M4) return;
        // The pair is a base value and the extra gained by owning the gun. Zero extras keep the
        // numbers exact: 60 / 600 gives a shot every 0.1 s.
        g.speed = new(600, 0);
        g.clipSize = new(5, 0);
        g.reloadSpeed = new(2, 0);
        g.scaleDownSpeed = 0.5f;
    }

    [Fact]
    public void Holding_fire_shoots_every_interval_until_the_magazine_is_dry_then_reloads_and_stops()
    {
        using var range = new WeaponsRange(Plain600);
        range.Equip(GunName.M4);
        range.StartLevelReady(new[] { GunType.Assault }, new[] { 10 });

        var times = range.ShotTimes(0.6f);

        // The first shot comes with the press itself, so five rounds are gone by 0.4 s and not 0.5
        // s.
        Assert.Equal(new[] { 0, 0.1, 0.2, 0.3, 0.4 }, times);
        Assert.Equal(5, range.Weapons.totalFired);
        var gun = range.InHand;
        // Of the 10 rounds supplied, 5 were loaded and fired; the other 5 wait in reserve until
        // the reload ends.
        Assert.Equal((0, 5), (gun.BulletInMag, gun.BulletForLevel));
        Assert.False(gun.Ready);                         // reloading
        Assert.False(range.Weapons.inOutControl!.Ready);  // the reload dip
        Assert.False(range.Weapons.fireTimer!.IsRunning);

        // The reload starts when the last shot's 0.1 s cool-down ends, at 0.5 s, and takes 2 s. At
        // 2.6 s the rounds have moved over, but the gun has had only 0.1 s to come back up.
        range.Advance(2f);
        Assert.Equal((5, 0), (gun.BulletInMag, gun.BulletForLevel));
        Assert.False(range.Weapons.inOutControl.Ready);   // still rising
        range.Advance(0.5f);
        Assert.True(range.Weapons.inOutControl.Ready);
        // Still held, but automatic fire does not pick up again by itself.
        Assert.Equal(5, gun.BulletInMag);
    }

    [Fact]
    public void Held_past_the_last_round_the_trigger_clicks_once_on_nothing_and_not_while_rounds_are_left()
    {
        using var range = new WeaponsRange(Plain600);
        range.Equip(GunName.M4);
        range.StartLevelReady(new[] { GunType.Assault }, new[] { 10 });
        // Fires at 0 and 0.1 s, leaving 3 of 5 rounds.
        range.HoldFire(0.15f);
        range.Advance(0.1f);
        Assert.Empty(range.Audio.TimesOf("dry_fire"));

        range.Advance(2.5f);
        double start = range.Now;
        range.HoldFire(0.8f);
        // Three rounds go at 0, 0.1 and 0.2 s, and the click comes when a fourth would be due. It
        // also shows that letting go earlier did not reload: a full magazine would have clicked at
        // 0.5 s.
        Assert.Equal(new[] { 0.3 }, range.Audio.TimesOf("dry_fire").Select(t => Math.Round(t - start, 2)));
    }

    [Fact]
    public void Letting_go_stops_the_burst_and_checks_nothing_while_bullets_are_left()
    {
        using var range = new WeaponsRange(Plain600);
        range.Equip(GunName.M4);
        range.StartLevelReady(new[] { GunType.Assault }, new[] { 10 });
        range.HoldFire(0.15f);
        Assert.Equal(3, range.InHand.BulletInMag);
        // A reload would have dipped the gun within this second, so a steady count and a ready gun
        // show that none began.
        range.Advance(1f);
        Assert.Equal(3, range.InHand.BulletInMag);
        Assert.True(range.Weapons.inOutControl!.Ready);
    }

    [Fact]
    public void A_bolt_gun_fires_once_per_press_and_cycles_in_one_second()
    {
        using var range = new WeaponsRange();
        range.Equip(GunName.L96);
        range.StartLevelReady(new[] { GunType.Sniper }, new[] { 20 });
        var gun = range.InHand;
        int mag = gun.BulletInMag;
        // Taken before the press, because the shot leaves at once; the sound times below are
        // measured from here.
        double shot = range.Now;

        range.HoldFire(0.5f);
        Assert.Equal(mag - 1, gun.BulletInMag);
        range.Weapons.FireActiveWeapon();           // at 0.5 s: still cycling
        range.Weapons.FireBtnReleased();
        range.Advance(0.4f);
        range.Weapons.FireActiveWeapon();           // at 0.9 s: still cycling
        range.Weapons.FireBtnReleased();
        Assert.Equal(mag - 1, gun.BulletInMag);
        range.Advance(0.1f);
        range.Weapons.FireActiveWeapon();           // at 1.0 s: ready again
        range.Weapons.FireBtnReleased();
        Assert.Equal(mag - 2, gun.BulletInMag);

        range.Advance(0.6f);
        // Take(1) keeps only the first shot's sounds, since the later presses and releases can add
        // their own.
        Assert.Equal(new[] { 0.7 }, range.Audio.TimesOf("l96_bolt").Take(1).Select(t => Math.Round(t - shot, 2)));
        // The spent case comes out late, 0.9 s after the shot, and the shell sound a second after the release.
        Assert.Equal(new[] { 1.0 + 0.5 }, range.Audio.TimesOf("shell").Take(1).Select(t => Math.Round(t - shot, 2)));
    }

    [Fact]
    public void A_bolt_guns_shell_is_thrown_late()
    {
        using var range = new WeaponsRange();
        range.Equip(GunName.L96);
        range.StartLevelReady(new[] { GunType.Sniper }, new[] { 20 });
        // The pool's own list of shell objects; a shell counts as thrown once its object is
        // active, so the two checks bracket the moment between 0.85 s and 0.95 s.
        var shells = range.Pool.poolsHolder[PoolObjects.Shell1];
        range.Weapons.FireActiveWeapon();
        range.Advance(0.85f);
        Assert.DoesNotContain(shells, s => s.ActiveSelf);
        range.Advance(0.1f);
        Assert.Contains(shells, s => s.ActiveSelf);
    }

    /// <summary>
    /// The second value is the delay in seconds from release to shell sound: 0 is immediate, null
    /// means no sound.
    /// </summary>
    [Theory]
    [InlineData(GunName.Magnum500, null)]
    [InlineData(GunName.P226, 0.0)]
    [InlineData(GunName.AWP, 1.0)]
    public void Letting_go_plays_a_shell_sound_now_later_or_not_at_all(GunName name, double? after)
    {
        using var range = new WeaponsRange();
        range.Equip(name);
        range.StartLevelReady(new[] { range.Gun(name).gunType }, new[] { 20 });
        range.Weapons.FireActiveWeapon();
        // Puts a gap between shot and release, so a sound timed from the shot would not match the
        // expected delay.
        range.Advance(0.3f);
        double released = range.Now;
        range.Weapons.FireBtnReleased();
        range.Advance(1.5f);
        var shellSounds = range.Audio.Played.Where(p => p.Clip.Contains("/shell")).Select(p => Math.Round(p.Time - released, 2)).ToList();
        if (after is double t) Assert.Equal(new[] { t }, shellSounds);
        else Assert.Empty(shellSounds);
    }

    /// <summary>
    /// The shipped guns at the game's 30 frames a second: automatic ones empty a held magazine,
    /// the rest fire once per press.
    /// </summary>
    [Fact]
    public void Every_shipped_gun_holds_to_its_class()
    {
        using var range = new WeaponsRange();
        // One range serves all the guns, so each pass has to end its level before the next gun is
        // equipped.
        foreach (var config in range.Weapons.GunConfigsRoot)
        {
            var name = config.gunName;
            range.Equip(name);
            range.StartLevelReady(new[] { config.gunType }, new[] { 500 });
            var gun = range.InHand;
            Assert.Same(config, range.Weapons.gunConfig);
            // The hold below allows a full interval plus one frame per shot, with two shots to
            // spare. For 5 rounds at 0.1 s that is 7 x 0.133, about 0.93 s.
            int mag = gun.MagSize;
            // At 30 frames a second a shot is due on the first frame at or after each interval.
            range.HoldFire((config.GetInGameRateOfFire() + 1f / 30) * (mag + 2));
            // The G18 is named separately because its gun type alone would not mark it as
            // automatic.
            bool automatic = config.gunType is GunType.Assault or GunType.MG || name == GunName.G18;
            Assert.True(automatic ? gun.BulletInMag == 0 : gun.BulletInMag == mag - 1,
                $"{name}: {mag - gun.BulletInMag} of {mag} shots while held");
            range.Hub.GameQuit();
            range.Advance(1.5f);
        }
    }
}
