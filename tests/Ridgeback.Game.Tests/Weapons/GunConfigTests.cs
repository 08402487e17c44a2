/*
 * Checks how a gun's configured base and extra numbers become the values used in play, and that
 * the extras count only once the player owns the gun. Each test gets a fresh headless host, scene
 * and player data in a temporary folder, so no unlock carries over from another test. Gun and
 * Rifle build configurations in that scene, and UnlockWeapon on the shared _player is what
 * switches a gun from base to upgraded values.
 */
using Ridgeback.Engine.Hosting;
using Ridgeback.Engine.Scenes;
using Ridgeback.Game.Content.Readers;
using Ridgeback.Game.PlayerData;
using Ridgeback.Game.Tests.PlayerData;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.Tests.Weapons;

public class GunConfigTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly HeadlessHost _host;
    private readonly Scene _scene;
    private readonly UserDataManager _player;

    public GunConfigTests()
    {
        // Created first and told Built last, so that a constructor that stops half way can be told
        // apart from one that finished.
        using var guard = new SetUpGuard(this);
        _host = new HeadlessHost(dataPath: _folder.Path);
        _scene = _host.CreateScene();
        _player = _scene.CreateObject("UserDataManager").AddComponent<UserDataManager>();
        guard.Built();
    }

    public void Dispose()
    {
        // The host may be null if set-up stopped early, whereas the folder exists before the
        // constructor body runs. The host goes first because its data path lies in that folder.
        _host?.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Sets the fields through the AddComponent callback; statistics that the caller leaves out
    /// keep their defaults.
    /// </summary>
    private GunConfig Gun(GunName name, GunType type, Action<GunConfig> stats) =>
        _scene.CreateObject(name.ToString()).AddComponent<GunConfig>(c =>
        {
            c.gunName = name;
            c.gunType = type;
            stats(c);
        });

    private GunConfig Rifle() => Gun(GunName.M4, GunType.Assault, c =>
    {
        c.accuracy = new(70, 10);
        c.speed = new(600, 150);
        c.stability = new(60, 10);
        c.reloadSpeed = new(2.5f, 0.5f);
        // Fractions on purpose: they show whether base and extra are truncated separately or after
        // adding.
        c.clipSize = new(12.7f, 3.6f);
    });

    [Fact]
    public void A_gun_not_owned_reports_base_values_and_the_same_gun_once_bought_adds_its_extras()
    {
        var m4 = Rifle();
        // Accuracy and stability are turned round, so a better gun gives a smaller number: (100 -
        // 70) / 1000 = 0.03 and (100 - 60) / 100 = 0.4. Rate of fire becomes seconds between
        // shots, 60 / 600 = 0.1.
        Assert.Equal(0.03f, m4.GetInGameAccuracy(), 6);
        Assert.Equal(0.1f, m4.GetInGameRateOfFire(), 6);
        Assert.Equal(0.4f, m4.GetInGameStability(), 6);
        Assert.Equal(2.5f, m4.GetReloadSpeed());
        Assert.Equal(12, m4.GetInGameMagSize());
        // These getters return the configured numbers unconverted, with an extra of 0 until the
        // gun is owned; the magazine keeps its 12.7.
        Assert.Equal((70f, 0f), m4.GetAccuracyBaseAndExtra());
        Assert.Equal((600f, 0f), m4.GetRateOfFireBaseAndExtra());
        Assert.Equal((60f, 0f), m4.GetStabilityBaseAndExtra());
        Assert.Equal((2.5f, 0f), m4.GetReloadSpeedBaseAndExtra());
        Assert.Equal((12.7f, 0f), m4.GetMagSizeBaseAndExtra());

        _player.UnlockWeapon(GunType.Assault, GunName.M4);

        // The extras go in before the conversion: (100 - 80) / 1000 = 0.02 and 60 / 750 = 0.08.
        // The reload extra is subtracted instead, 2.5 - 0.5 = 2.
        Assert.Equal(0.02f, m4.GetInGameAccuracy(), 6);
        Assert.Equal(0.08f, m4.GetInGameRateOfFire(), 6);
        Assert.Equal(0.3f, m4.GetInGameStability(), 6);
        Assert.Equal(2.0f, m4.GetReloadSpeed());
        Assert.Equal(15, m4.GetInGameMagSize()); // 12 + 3, not trunc(16.3)
        Assert.Equal((70f, 10f), m4.GetAccuracyBaseAndExtra());
        Assert.Equal((12.7f, 3.6f), m4.GetMagSizeBaseAndExtra());
    }

    [Fact]
    public void Nothing_is_clamped()
    {
        var odd = Gun(GunName.G18, GunType.Pistol, c =>
        {
            c.accuracy = new(95, 10);
            c.stability = new(100, 5);
            c.reloadSpeed = new(0.5f, 1f);
            c.speed = new(600, 0);
            c.clipSize = new(10, 0);
        });
        _player.UnlockWeapon(GunType.Pistol, GunName.G18);
        // Totals beyond the scale pass straight through: 105 gives -5 / 1000 for accuracy and -5 /
        // 100 for stability, and 0.5 - 1 gives a negative reload time. Keeping values in range is
        // up to the configured data.
        Assert.Equal(-0.005f, odd.GetInGameAccuracy(), 6);
        Assert.Equal(-0.05f, odd.GetInGameStability(), 6);
        Assert.Equal(-0.5f, odd.GetReloadSpeed());
    }

    /// <summary>Every shipped gun, bought or not, must give finite values that make sense to play with.</summary>
    [Fact]
    public void Every_configured_gun_has_sound_values_before_and_after_it_is_bought()
    {
        var guns = GunsFile.Load(ContentFiles.FindFolder());
        foreach (var e in guns.guns)
        {
            var gun = Gun(e.gunName, e.gunType, c =>
            {
                c.accuracy = e.accuracy;
                c.speed = e.speed;
                c.stability = e.stability;
                c.range = e.range;
                c.reloadSpeed = e.reloadSpeed;
                c.clipSize = e.clipSize;
            });
            // The first pass reads the gun as it stands and unlocks it at the end, so the second
            // pass sees the extras.
            for (int owned = 0; owned < 2; owned++)
            {
                string who = $"{e.gunName} {(owned == 1 ? "owned" : "not owned")}";
                Assert.True(float.IsFinite(gun.GetInGameAccuracy()) && gun.GetInGameAccuracy() >= 0, who + ": accuracy");
                Assert.True(float.IsFinite(gun.GetInGameStability()) && gun.GetInGameStability() >= 0, who + ": stability");
                // Both halves are needed: a speed of 0 would give an infinite interval, which is
                // above 0 but not finite.
                Assert.True(float.IsFinite(gun.GetInGameRateOfFire()) && gun.GetInGameRateOfFire() > 0, who + ": rate of fire");
                Assert.True(float.IsFinite(gun.GetReloadSpeed()) && gun.GetReloadSpeed() > 0, who + ": reload");
                Assert.True(gun.GetInGameMagSize() >= 1, who + ": magazine");
                // The ownership check avoids unlocking a gun that the player already has.
                if (owned == 0 && !_player.CheckWeaponUnlocked(e.gunName)) _player.UnlockWeapon(e.gunType, e.gunName);
            }
        }
    }
}
