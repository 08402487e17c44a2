using System.Numerics;
using Ridgeback.Engine.Input;
using Ridgeback.Engine.Rendering;
using Ridgeback.Engine.Scenes;
using Ridgeback.Game.Content.Readers;
using Ridgeback.Game.Core;
using Ridgeback.Game.Levels;

namespace Ridgeback.Game.Content.Builders;

/// <summary>
/// The range, loaded beside the UI scene. Objects are made, and so enabled, in this order, which is
/// the order the hub calls their handlers and the frame visits them:
/// <list type="number">
/// <item>the camera with its screen fit (the guns size themselves by it when they are enabled);</item>
/// <item>the levels with the level keeper, which shows the level's objects as a level loads, before the weapons load its guns;</item>
/// <item>the weapons root with every gun, its drag and its aim constraint;</item>
/// <item>the camera's region follower, after the aim constraint, so each frame it follows the aim where the constraint left it;</item>
/// <item>the effect pool;</item>
/// <item>the backgrounds, whose manager shows the selected level's background before the level screen redraws.</item>
/// </list>
/// </summary>
public static class RangeScene
{
    public const string Name = "Range";

    /// <summary>The camera looks along +z from here; the guns sit at 0, the targets from 5 on, the backdrops at 100.</summary>
    public static readonly Vector3 CameraPosition = new(0, 0.5f, -10f);

    public static void Build(Scene scene, RangeContent content)
    {
        var cameraObject = scene.CreateObject("RangeCamera");
        cameraObject.Transform.Position = CameraPosition;
        cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<GlobalConfigs>();

        LevelSetBuilder.Build(scene, content.Levels, content.Targets);
        var weapons = GunBuilder.BuildWeaponsRoot(scene, content.Guns, content.Folder, Vector3.Zero);
        var regionCamera = cameraObject.AddComponent<RegionCamera>(r =>
        {
            r.lerpToTargetPosition = true;
            r.smoothTime = 0.25f;
            r.zoomSpeed = 2f;
            r.objectToFollow = weapons.GameObject.Find("CamLookAtPoint");
        });

        EffectPoolBuilder.Build(scene, content.Pool, content.Folder);
        var backgrounds = BackgroundSetBuilder.Build(scene, content.Backgrounds, content.Folder, regionCamera,
            weapons.GetComponent<ConstrainToCollider>()!);

        // The camera starts before any level is chosen and must have regions from its first frame:
        // the first background's, until a level's background takes over.
        var first = backgrounds.bgRoots[0];
        regionCamera.regionHandler = first.GetComponent<RegionHandler>();
        weapons.GetComponent<ConstrainToCollider>()!.Collider = first.GameObject.Find("AimBox")!.GetComponent<Engine.Physics.BoxCollider>();
    }
}
