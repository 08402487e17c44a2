using System.Numerics;
using Ridgeback.Engine.Audio;
using Ridgeback.Engine.Input;
using Ridgeback.Engine.Platform;
using Ridgeback.Engine.Rendering;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.Transitions;
using Ridgeback.Game.Content.Readers;
using Ridgeback.Game.Content.Records;
using Ridgeback.Game.Core;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.Content.Builders;

/// <summary>
/// Assembles the weapons root and every gun of guns.json under it, as a scene file would.
/// <code>
/// Weapons            WeaponsManager, DragToMove, ConstrainToCollider, shell sounds
///   CamLookAtPoint   ViewKick; what the range camera follows, kicked up by each shot
///   P226 ...         one per gun, inactive: GunConfig, GunFire, GunBreath, GunInAndOut, sounds
///     Fire           the recoiling part (fire root)
///       Breath       the swaying part
///         Picture    the gun's sprite, its bore on the muzzle
///         FireFXPoint  the muzzle: where flash and smoke appear
///           ShootPoint origin of the shot ray; scattered by accuracy about the muzzle
///     ShellPoint     where spent shells fly from (guns that throw them)
///     AimPoint       present on guns that shoot exactly where they point
/// </code>
/// The shot leaves from the muzzle on the part that recoils and sways, so it goes where the picture
/// points as it moves; the picture is pinned by its bore to that same point, whatever its size.
/// In hand the muzzle sits at the weapons root, what the camera follows and the aim box holds, and
/// the picture reaches down and to the right from it.
/// </summary>
public static class GunBuilder
{
    public const int GunSortingOrder = 20;

    public static WeaponsManager BuildWeaponsRoot(Scene scene, GunsFile guns, string contentFolder, Vector3 position)
    {
        var root = scene.CreateObject("Weapons");
        root.SetActive(false);
        root.Transform.LocalPosition = position;
        root.CreateChild("CamLookAtPoint").AddComponent<ViewKick>();
        var manager = root.AddComponent<WeaponsManager>();
        root.AddComponent<DragToMove>(d => d.FollowWhile = () => AimRule.InPlay(scene.World));
        root.AddComponent<ConstrainToCollider>();
        foreach (var path in guns.shellSounds) manager.shellSounds.Add(Sound(root, path)!);
        manager.dryFireSound = root.AddComponent<SoundTransition>(s => s.Clip = GameSounds.DryFire);
        foreach (var entry in guns.guns) manager.GunConfigsRoot.Add(BuildGun(root, entry, contentFolder));
        root.SetActive(true);
        return manager;
    }

    /// <summary>One gun under <paramref name="weaponsRoot"/>, left inactive until a level takes it out.</summary>
    public static GunConfig BuildGun(GameObject weaponsRoot, GunEntry e, string contentFolder)
    {
        var gun = weaponsRoot.CreateChild(e.gunName.ToString());
        gun.SetActive(false);
        var fire = gun.CreateChild("Fire");
        var breath = fire.CreateChild("Breath");
        var picture = breath.CreateChild("Picture");
        picture.Transform.LocalPosition = Vec(e.fireFXPoint);
        // The sprite's pivot is measured from its bottom left, the bore from the picture's top left.
        var bore = new Vector2(e.muzzle[0], 1f - e.muzzle[1]);
        var sprite = MakeSprite(contentFolder, GunsFile.FileName, e.gunName.ToString(), "sprite", e.sprite, new Vector2(e.spriteSize[0], e.spriteSize[1]), null, bore);
        picture.AddComponent<SpriteRenderer>(r => { r.Sprite = sprite; r.SortingOrder = GunSortingOrder; });
        var fxPoint = breath.CreateChild("FireFXPoint");
        fxPoint.Transform.LocalPosition = Vec(e.fireFXPoint);
        var shootPoint = fxPoint.CreateChild("ShootPoint");
        GameObject? shellPoint = null;
        if (e.shellPoint != null)
        {
            shellPoint = gun.CreateChild("ShellPoint");
            shellPoint.Transform.LocalPosition = Vec(e.shellPoint);
        }
        var aimPoint = e.aimPoint ? gun.CreateChild("AimPoint") : null;

        var thumbnail = MakeSprite(contentFolder, GunsFile.FileName, e.gunName.ToString(), "thumbnail", e.thumbnail, null, null);
        var config = gun.AddComponent<GunConfig>(c =>
        {
            c.thumbnail = thumbnail;
            c.gunType = e.gunType;
            c.gunName = e.gunName;
            c.displayName = e.displayName;
            c.costToUnlock = e.costToUnlock;
            c.scopeScale = e.scopeScale;
            c.accuracy = Copy(e.accuracy);
            c.speed = Copy(e.speed);
            c.stability = Copy(e.stability);
            c.range = Copy(e.range);
            c.reloadSpeed = Copy(e.reloadSpeed);
            c.clipSize = Copy(e.clipSize);
        });
        var fireSound = Sound(gun, e.fireSound);
        var boltSound = Sound(gun, e.boltSound);
        gun.AddComponent<GunFire>(f =>
        {
            f.recoilScale = e.recoilScale;
            f.scaleDownSpeed = e.scaleDownSpeed;
            f.fireRoot = fire.Transform;
            f.aimPoint = aimPoint?.Transform;
            f.shootPoint = shootPoint.Transform;
            f.shellPoint = shellPoint?.Transform;
            f.fireFXPoint = fxPoint.Transform;
            f.fireSound = fireSound;
            f.boltSound = boltSound;
        });
        var breathIn = Sound(gun, e.breathInSound);
        var breathOut = Sound(gun, e.breathOutSound);
        gun.AddComponent<GunBreath>(b =>
        {
            b.breathDuration = e.breathDuration;
            b.breathDistance = e.breathDistance;
            b.breathInSound = breathIn;
            b.breathOutSound = breathOut;
            b._breathTransfrom = breath.Transform;
        });
        var takeOut = Sound(gun, e.takeOutSound);
        var reloading = Sound(gun, e.reloadingSound);
        var deploy = Sound(gun, e.deploySound);
        gun.AddComponent<GunInAndOut>(m =>
        {
            m.upPosition = e.upPosition;
            m.downPosition = e.downPosition;
            m.reloadingPosition = e.reloadingPosition;
            m.takeOutSound = takeOut;
            m.reloadingSound = reloading;
            m.deploySound = deploy;
        });
        return config;
    }

    /// <summary>
    /// A sprite of <paramref name="worldSize"/> (or 100 pixels a unit when none) cut from a PNG
    /// under the content folder; the picture must exist, so a wrong path stops the start.
    /// </summary>
    public static Sprite MakeSprite(string contentFolder, string file, string entry, string field, string texture, Vector2? worldSize, float[]? uv, Vector2? pivot = null)
    {
        if (!PngInfo.TryReadSize(Path.Combine(contentFolder, texture), out int w, out int h))
            throw new ContentException($"{file}: entry '{entry}', field '{field}': '{texture}' is not a PNG picture under the content folder");
        var uvMin = uv == null ? Vector2.Zero : new Vector2(uv[0], uv[1]);
        var uvMax = uv == null ? Vector2.One : new Vector2(uv[2], uv[3]);
        float pixelsWide = (uvMax.X - uvMin.X) * w;
        float ppu = worldSize is Vector2 size ? pixelsWide / size.X : 100f;
        return Sprite.FromUv(entry + "/" + field, texture, w, h, uvMin, uvMax, ppu, pivot);
    }

    private static SoundTransition? Sound(GameObject owner, string? clip) =>
        clip == null ? null : owner.AddComponent<SoundTransition>(s => s.Clip = new AudioClip(clip));

    private static GunParamsConfigs Copy(GunParamsConfigs p) => new(p.baseValue, p.extraValue);

    private static Vector3 Vec(float[] v) => new(v[0], v[1], v[2]);
}
