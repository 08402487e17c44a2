using System.Numerics;
using Ridgeback.Engine.Rendering;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.UI;
using Ridgeback.Game.Content.Readers;
using Ridgeback.Game.Screens;
using Ridgeback.Game.Targets;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.Tests.Screens;

/// <summary>
/// The shot goes where the gun points, and the player sees where: for every gun and several window
/// shapes, the crosshair, the picture's bore, the muzzle flash and the ray's origin are one point
/// on screen, and a shot without scatter fired with the crosshair on a bullseye's centre hits it.
/// </summary>
[Collection(GameWorldCollection.Name)]
public class CrosshairTests : IDisposable
{
    private const string Ring = "Canvas/InGamePanel/Crosshair/Ring";
    private static readonly GunsFile Guns = GunsFile.Load(ContentFiles.FindFolder());
    private readonly ScreensRun _run = new();

    public void Dispose() => _run.Dispose();

    private WeaponsManager Weapons => WeaponsManager.Instance!;
    private GunFire InHand => Weapons.fireControl!;
    private Camera Camera => _run.World.Rendering.MainCamera!;

    private Vector2 OnScreen(Vector3 world)
    {
        var p = Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    private Vector2 CrosshairCentre => _run.Get<RectTransform>(Ring).ScreenRect.Center;
    private Crosshair Crosshair => _run.Get<Crosshair>("Canvas/InGamePanel/Crosshair");

    /// <summary>A new player's first level on a screen of the given size, 2 s in, the pistol in hand.</summary>
    private void InFirstLevel(int width, int height)
    {
        _run.Prepare = w => w.Screen.SetSize(width, height);
        _run.ToLanding();
        _run.Tap("Canvas/LandingPanel/RangeButton");
        _run.Seconds(2f);
        Assert.True(_run.Hub.isGaming);
    }

    /// <summary>Puts another gun in hand, as a switch would, and waits until it is out and steady.</summary>
    private void TakeOut(GunName model)
    {
        var gun = Weapons.GetGunConfig(model)!.GameObject;
        foreach (var g in Weapons.CurLevelGuns) g.SetActive(false);
        Weapons.CurLevelGuns[Weapons.curUsingGunIndex] = gun;
        gun.GetRequiredComponent<GunFire>().InitLevelBullets(100);
        Weapons.ShowActiveWeapon();
        _run.Seconds(1.3f);
        Assert.True(Weapons.inOutControl!.Ready, $"{model} is not out");
    }

    /// <summary>Where the picture of the gun in hand has its bore, by the sprite it draws and the muzzle its entry names.</summary>
    private Vector3 PictureBore(GunName model)
    {
        var entry = Guns.guns.Single(g => g.gunName == model);
        var picture = InHand.GameObject.Find("Fire/Breath/Picture")!.GetRequiredComponent<SpriteRenderer>();
        var sprite = picture.Sprite!;
        var local = new Vector3((entry.muzzle[0] - sprite.Pivot.X) * sprite.Size.X, (1f - entry.muzzle[1] - sprite.Pivot.Y) * sprite.Size.Y, 0);
        return picture.Transform.TransformPoint(local);
    }

    [Theory]
    [InlineData(1334, 750)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    [InlineData(800, 1000)]
    public void Crosshair_bore_flash_and_ray_agree_for_every_gun(int width, int height)
    {
        InFirstLevel(width, height);
        var flashes = PoolManager.Instance!.poolsHolder[PoolObjects.MuzzleFlash1];
        foreach (var model in Enum.GetValues<GunName>())
        {
            TakeOut(model);
            Assert.True(_run.Shown(Ring), $"{model}: no crosshair");
            var crosshair = CrosshairCentre;
            float radius = Crosshair.ScreenRadius;
            Assert.True(Vector2.Distance(OnScreen(PictureBore(model)), crosshair) < 1f, $"{model}: the bore is not under the crosshair");

            Assert.True(InHand.Fire(), $"{model} did not fire");
            var flash = OnScreen(flashes.Last().Transform.Position);
            var ray = OnScreen(InHand.shootPoint.Position);
            Assert.True(Vector2.Distance(flash, crosshair) < 1f, $"{model}: flash at {flash}, crosshair at {crosshair}");
            // The ray runs along +z, so on screen its origin is its whole path; the scatter keeps it inside the ring.
            Assert.True(Vector2.Distance(ray, crosshair) <= radius + 0.5f, $"{model}: ray at {ray}, {Vector2.Distance(ray, crosshair)} px from the crosshair of radius {radius}");
        }
    }

    [Theory]
    [InlineData(1334, 750)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void A_shot_without_scatter_with_the_crosshair_on_a_zones_centre_hits_it(int width, int height)
    {
        InFirstLevel(width, height);
        TakeOut(GunName.M4);
        var zone = FindZone();
        var scores = new List<float>();
        _run.Hub.OnGetScore += scores.Add;

        AimAt(zone.Transform.Position);
        Assert.True(Vector2.Distance(CrosshairCentre, OnScreen(zone.Transform.Position)) < 1f);
        InHand.accuracyOffset = 0f;
        Assert.True(InHand.Fire());

        // Within a pixel of a bullseye's centre: at most one pixel's worth of its fall-off lost.
        float pointsPerPixel = zone.isBullseye ? zone.bullseyeRings / zone.bullseyeRadius * Camera.WorldUnitsPerPixel : 0f;
        Assert.Single(scores);
        Assert.InRange(scores[0], zone.scoreMax - pointsPerPixel, zone.scoreMax);
    }

    [Fact]
    public void The_ring_opens_with_a_shot_and_closes_as_the_kick_settles()
    {
        InFirstLevel(1334, 750);
        TakeOut(GunName.M249);
        float rest = Crosshair.ScreenRadius;
        float scale = _run.Get<Canvas>("Canvas").ScaleFactor;

        Assert.True(InHand.Fire());
        _run.Host.Step();
        _run.Host.Step();
        float kicked = Crosshair.ScreenRadius;
        Assert.True(kicked > rest + 5f, $"the ring stays at {kicked} px after a shot (rest {rest} px)");
        Assert.Equal(Crosshair.MinDiameter + kicked * 2f / scale, _run.Get<RectTransform>(Ring).Size.X, 2);

        _run.Seconds(0.6f);
        Assert.Equal(rest, Crosshair.ScreenRadius, 1);

        // Out of a level there is no crosshair.
        _run.Hub.GameQuit();
        _run.Seconds(0.1f);
        Assert.False(_run.Shown(Ring));
    }

    /// <summary>A zone of a target that can be shot now: a bullseye when one is up, the nearest to the range's middle.</summary>
    private ScoreArea FindZone()
    {
        var zones = _run.World.Components.Snapshot().OfType<ScoreArea>()
            .Where(z => z.IsLive && z.parentGP is { readyToShoot: true }).ToList();
        Assert.NotEmpty(zones);
        return zones.OrderByDescending(z => z.isBullseye).ThenBy(z => MathF.Abs(z.Transform.Position.X)).First();
    }

    /// <summary>Moves the weapons root until the crosshair's point is on <paramref name="world"/>, letting the camera follow.</summary>
    private void AimAt(Vector3 world)
    {
        var root = Weapons.Transform;
        for (int i = 0; i < 90; i++)
        {
            var aim = InHand.GetAimPosition();
            root.Position += new Vector3(world.X - aim.X, world.Y - aim.Y, 0);
            _run.Host.Step();
        }
    }
}
