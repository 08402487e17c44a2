using Ridgeback.Engine.Input;
using Ridgeback.Engine.Scenes;
using Ridgeback.Game.Content.Readers;
using Ridgeback.Game.Levels;

namespace Ridgeback.Game.Content.Builders;

/// <summary>
/// The backgrounds' root: the manager that shows one of them and the control that wires the shown
/// one to the camera and the aim, then every background in the order of the file.
/// </summary>
public static class BackgroundSetBuilder
{
    public static BgManager Build(Scene scene, BackgroundsFile file, string contentFolder,
        RegionCamera regionCamera, ConstrainToCollider aimConstraint)
    {
        var root = scene.CreateObject("Backgrounds");
        var manager = root.AddComponent<BgManager>();
        root.AddComponent<RegionsControl>(c =>
        {
            c.regionCamera = regionCamera;
            c.weaponsRoot = aimConstraint;
        });
        foreach (var entry in file.backgrounds)
            manager.bgRoots.Add(BackgroundBuilder.Build(scene, root, entry, contentFolder));
        return manager;
    }
}
