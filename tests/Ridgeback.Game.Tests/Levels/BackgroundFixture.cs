using System.Numerics;
using Ridgeback.Engine.Hosting;
using Ridgeback.Engine.Input;
using Ridgeback.Engine.Rendering;
using Ridgeback.Engine.Scenes;
using Ridgeback.Game.Content.Builders;
using Ridgeback.Game.Content.Readers;
using Ridgeback.Game.Core;
using Ridgeback.Game.Levels;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.Tests.Levels;

/// <summary>
/// The range's scenery from the real content: hub, level keeper, a camera following the aim, the
/// weapons root held by its constraint, and every background.
/// </summary>
internal sealed class BackgroundFixture : IDisposable
{
    public readonly HeadlessHost Host = new();
    public readonly Scene Scene;
    public readonly GameManager Hub;
    public readonly LevelManager Levels;
    public readonly LevelConfig Level;
    public readonly Camera Camera;
    public readonly RegionCamera RegionCamera;
    public readonly GameObject WeaponsRoot;
    public readonly ConstrainToCollider Aim;
    public readonly BgManager Backgrounds;
    public readonly RegionHandler StartHandler;

    public BackgroundFixture()
    {
        using var guard = new SetUpGuard(this);
        Scene = Host.CreateScene("Range");
        Hub = Scene.CreateObject("GameManager").AddComponent<GameManager>();
        var levelObject = Scene.CreateObject("Level1");
        Level = levelObject.AddComponent<LevelConfig>();
        Levels = Scene.CreateObject("LevelManager").AddComponent<LevelManager>(m => m.LevelData = Level);

        var camObject = Scene.CreateObject("Camera");
        camObject.Transform.Position = new Vector3(0, 0, -10);
        Camera = camObject.AddComponent<Camera>(c => c.OrthographicSize = 4.5f);
        // The weapons size their guns by the camera's fit when they are enabled.
        Scene.CreateObject("GlobalConfigs").AddComponent<GlobalConfigs>();
        WeaponsRoot = Scene.CreateObject("WeaponsRoot");
        WeaponsRoot.AddComponent<WeaponsManager>();
        Aim = WeaponsRoot.AddComponent<ConstrainToCollider>();
        StartHandler = Scene.CreateObject("StartRegions").AddComponent<RegionHandler>();
        RegionCamera = camObject.AddComponent<RegionCamera>(r =>
        {
            r.regionHandler = StartHandler;
            r.objectToFollow = WeaponsRoot;
        });

        var file = BackgroundsFile.Load(ContentFolder.Path);
        Backgrounds = BackgroundSetBuilder.Build(Scene, file, ContentFolder.Path, RegionCamera, Aim);
        guard.Built();
    }

    public BgConfig Bg(BgName name) => Backgrounds.bgRoots.Single(b => b.bgName == name);

    public IEnumerable<BgName> Shown => Backgrounds.bgRoots.Where(b => b.GameObject.ActiveSelf).Select(b => b.bgName);

    /// <summary>What the level keeper does when a level is selected: read its configuration and tell everyone.</summary>
    public void SelectLevelWithBackground(BgName name)
    {
        Level.bgToUse = name;
        Hub.BroadcastLevelConfigUpdate();
    }

    /// <summary>The sensitivity screen's trial gun comes out in front of a fixed background and goes away again.</summary>
    public void OpenSensitivity()
    {
        Backgrounds.SetPreviousActivedBg(false);
        Backgrounds.ShowBgForTest(BgName.RM2Factory);
    }

    public void CloseSensitivity()
    {
        Backgrounds.HideBgAfterTest(BgName.RM2Factory);
        Backgrounds.SetPreviousActivedBg(true);
    }

    public void Dispose() => Host.Dispose();
}
