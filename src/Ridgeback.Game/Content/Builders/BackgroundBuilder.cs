using System.Numerics;
using Ridgeback.Engine.Physics;
using Ridgeback.Engine.Rendering;
using Ridgeback.Engine.Scenes;
using Ridgeback.Game.Content.Records;
using Ridgeback.Game.Levels;

namespace Ridgeback.Game.Content.Builders;

/// <summary>
/// Builds one background as the range keeps it: a hidden root with its name and camera regions,
/// the backdrop picture, the aim box and the aim's start point.
/// </summary>
public static class BackgroundBuilder
{
    public static BgConfig Build(Scene scene, GameObject parent, BackgroundEntry entry, string contentFolder)
    {
        var root = scene.CreateObject("Bg_" + entry.name, parent);
        // Built hidden: showing a background moves the aim to its start point.
        root.SetActive(false);
        var config = root.AddComponent<BgConfig>(c => c.bgName = entry.name);
        root.AddComponent<RangeEcho>(e => e.clip = entry.acoustics == "indoor" ? GameSounds.IndoorEcho : GameSounds.OutdoorEcho);
        root.AddComponent<RegionHandler>(h =>
        {
            foreach (var r in entry.regions)
                h.regionList.Add(new Region(r.p0[0], r.p0[1], r.p1[0], r.p1[1]));
        });

        var d = entry.backdrop;
        var backdrop = scene.CreateObject("Backdrop", root);
        backdrop.Transform.LocalPosition = new Vector3(d.center[0], d.center[1], d.center[2]);
        PngInfo.TryReadSize(Path.Combine(contentFolder, d.picture), out int w, out int h);
        var sprite = Sprite.FromPixels(entry.name + "_backdrop", d.picture, w, h, 0, 0, w, h, pixelsPerUnit: w / d.size[0]);
        backdrop.AddComponent<SpriteRenderer>(r => r.Sprite = sprite);
        config.backdrop = backdrop.Transform;

        var aim = scene.CreateObject("AimBox", root);
        aim.Transform.LocalPosition = new Vector3(entry.aimBox.center[0], entry.aimBox.center[1], entry.aimBox.center[2]);
        aim.AddComponent<BoxCollider>(b => b.Size = new Vector3(entry.aimBox.size[0], entry.aimBox.size[1], 0f));

        var look = scene.CreateObject("LookAtPoint", root);
        look.Transform.LocalPosition = new Vector3(entry.lookAtPoint[0], entry.lookAtPoint[1], entry.lookAtPoint[2]);
        look.AddComponent<RegionCamLookAtPoint>();
        return config;
    }
}
