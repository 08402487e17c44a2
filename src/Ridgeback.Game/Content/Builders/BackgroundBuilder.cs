using System.Numerics;
using Ridgeback.Engine.Physics;
using Ridgeback.Engine.Rendering;
using Ridgeback.Engine.Scenes;
using Ridgeback.Game.Content.Records;
using Ridgeback.Game.Levels;

namespace Ridgeback.Game.Content.Builders;

/// <summary>
/// Builds one background as the range keeps it: a hidden root with its name and camera regions,
/// the backdrop picture with its middle and near layers, the aim box and the aim's start point.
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

        // Far to near: the renderer sorts by depth, so the layers overlap as the scenery does. A
        // missed shot's dust stands on the nearest layer, in front of all the scenery.
        var nearest = Layer(scene, root, entry, "Backdrop", entry.backdrop, contentFolder);
        if (entry.middle != null) nearest = Layer(scene, root, entry, "Middle", entry.middle, contentFolder);
        if (entry.near != null) nearest = Layer(scene, root, entry, "Near", entry.near, contentFolder);
        config.backdrop = nearest;

        var aim = scene.CreateObject("AimBox", root);
        aim.Transform.LocalPosition = new Vector3(entry.aimBox.center[0], entry.aimBox.center[1], entry.aimBox.center[2]);
        aim.AddComponent<BoxCollider>(b => b.Size = new Vector3(entry.aimBox.size[0], entry.aimBox.size[1], 0f));

        var look = scene.CreateObject("LookAtPoint", root);
        look.Transform.LocalPosition = new Vector3(entry.lookAtPoint[0], entry.lookAtPoint[1], entry.lookAtPoint[2]);
        look.AddComponent<RegionCamLookAtPoint>();
        return config;
    }

    private static Transform Layer(Scene scene, GameObject root, BackgroundEntry entry, string name, BackdropEntry d, string contentFolder)
    {
        var layer = scene.CreateObject(name, root);
        layer.Transform.LocalPosition = new Vector3(d.center[0], d.center[1], d.center[2]);
        var widths = new int[d.picture.Count];
        int h = 0;
        for (int i = 0; i < widths.Length; i++) PngInfo.TryReadSize(Path.Combine(contentFolder, d.picture[i]), out widths[i], out h);
        // A tiled picture's renderers share the layer's object, so they move and sort as one.
        foreach (var sprite in LayerTiles.Sprites(entry.name + "_" + name.ToLowerInvariant(), d.picture, widths, h, d.size[0]))
            layer.AddComponent<SpriteRenderer>(r => r.Sprite = sprite);
        return layer.Transform;
    }
}
