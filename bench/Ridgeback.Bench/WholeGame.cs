using Ridgeback.Engine.Hosting;
using Ridgeback.Game.Content.Builders;
using Ridgeback.Game.Content.Readers;
using Ridgeback.Game.Core;
using Ridgeback.Game.Levels;
using Ridgeback.Game.PlayerData;
using Ridgeback.Game.Screens;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Bench;

/// <summary>
/// The whole game from the shipped content, headless at 30 frames a second, in a data folder of
/// its own, with the autoplay bot attached before the scenes, as the desktop's autoplay attaches it.
/// Levels are started through the loading panel, as the level screen starts them.
/// </summary>
public sealed class WholeGame : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "ridgeback-bench-" + Guid.NewGuid().ToString("N"));
    private readonly RangeContent _content;

    public WholeGame(int seed)
    {
        string folder = ContentFiles.FindFolder();
        _content = RangeContent.Load(folder);
        Host = new HeadlessHost(frameRate: 30, seed: seed, dataPath: _data);
        var world = Host.World;
        world.Localization.ContentRoot = folder;
        var bot = world.Scenes.CreateScene("Autoplay").CreateObject("Autoplay");
        bot.KeepAcrossSceneLoads();
        bot.AddComponent<AutoplayBot>();
        var settings = UISceneSettings.Default with { ContentGuns = _content.GunClasses() };
        world.Scenes.Register(UIScene.Name, s => UIScene.Build(s, settings));
        world.Scenes.Register(RangeScene.Name, s => RangeScene.Build(s, _content));
        world.Scenes.LoadScene(0);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    /// <summary>Owns and equips the first model of each class the level names.</summary>
    public void OwnGunsOf(int levelID)
    {
        var player = UserDataManager.Instance!;
        foreach (var type in _content.Levels.levels[levelID - 1].gunTypeToUse)
        {
            var model = _content.Guns.guns.First(g => g.gunType == type).gunName;
            if (!player.CheckWeaponUnlocked(model)) player.UnlockWeapon(type, model);
            player.SetEquippedWeapon(type, model);
        }
    }

    /// <summary>
    /// Plays the level to its end; <paramref name="eachFrame"/> hears every frame of play with the
    /// bytes the frame allocated and the shots it fired. Then waits out the game-over panel's arrival.
    /// </summary>
    public void Play(int levelID, int goalID, Action<long, int> eachFrame)
    {
        var keeper = LevelManager.Instance!;
        var hub = GameManager.Instance!;
        keeper.SelectLevelByID(levelID);
        keeper.SetGoalID(goalID);
        UIManager.Instance!.panelControl.ShowLoadingPanel();
        // Play is counted from the moment the loading panel has gone.
        var loading = UIManager.Instance!.panelControl.loadingPanel!;
        for (int i = 0; i < 30 * 5 && !(hub.isGaming && !loading.ActiveSelf); i++) Host.Step();
        if (!hub.isGaming) throw new InvalidOperationException($"Level {levelID} did not start.");
        var weapons = WeaponsManager.Instance!;
        for (int i = 0; i < 30 * 300 && hub.isGaming; i++)
        {
            int fired = weapons.totalFired;
            long before = GC.GetAllocatedBytesForCurrentThread();
            Host.Step();
            _ = Host.World.Rendering.DrawList; // built when read, as a window's renderer reads it each frame
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // The count starts again with each level.
            eachFrame(bytes, weapons.totalFired >= fired ? weapons.totalFired - fired : weapons.totalFired);
        }
        Host.AdvanceSeconds(3f);
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }
}
