using Ridgeback.Engine.Hosting;
using Ridgeback.Engine.Scenes;
using Ridgeback.Game.Content.Builders;
using Ridgeback.Game.Content.Readers;
using Ridgeback.Game.Core;
using Ridgeback.Game.Levels;
using Ridgeback.Game.PlayerData;
using Ridgeback.Game.Screens;
using Ridgeback.Game.Targets;
using Ridgeback.Game.Tests.PlayerData;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.Tests.Levels;

/// <summary>
/// The whole range built from the shipped content beside a stand-in for the UI scene (the hub,
/// the player's data, the screens' switches, the goal display and the timer), with the autoplay
/// bot attached first, as the host attaches it. Until the screens exist, a level is started
/// through the level keeper and the loading sequence's events.
/// </summary>
internal sealed class LevelPlay : IDisposable
{
    private static RangeContent? _content;
    private readonly TempFolder _folder = new();

    public readonly HeadlessHost Host;
    public readonly AutoplayBot Bot;
    public readonly GameManager Hub;
    public readonly UserDataManager Player;
    public readonly GameScoreBox Score;
    public readonly GameTimer Timer;
    public readonly Scene Range;

    /// <param name="content">The range's content; the shipped content when none is given.</param>
    public LevelPlay(int seed = 1, RangeContent? content = null)
    {
        using var guard = new SetUpGuard(this);
        Host = new HeadlessHost(frameRate: 30, seed: seed, dataPath: _folder.Path);
        var ui = Host.CreateScene("UI");
        Bot = ui.CreateObject("Autoplay").AddComponent<AutoplayBot>();
        Hub = ui.CreateObject("GameManager").AddComponent<GameManager>();
        Player = ui.CreateObject("UserDataManager").AddComponent<UserDataManager>();
        ui.CreateObject("UIManager").AddComponent<UIManager>();
        (Score, Timer) = InLevelDisplays.Build(ui);
        Range = Host.CreateScene(RangeScene.Name);
        RangeScene.Build(Range, content ?? Content);
        Host.Step();
        guard.Built();
    }

    public static RangeContent Content => _content ??= RangeContent.Load(ContentFolder.Path);

    public LevelManager Keeper => LevelManager.Instance!;
    public WeaponsManager Weapons => WeaponsManager.Instance!;

    /// <summary>Owns and equips the first model of each class the level names.</summary>
    public void OwnGunsOf(int levelID)
    {
        foreach (var type in Content.Levels.levels[levelID - 1].gunTypeToUse)
        {
            var model = Content.Guns.guns.First(g => g.gunType == type).gunName;
            if (!Player.CheckWeaponUnlocked(model)) Player.UnlockWeapon(type, model);
            Player.SetEquippedWeapon(type, model);
        }
    }

    /// <summary>What the level screen and the loading screen do: select, load, and 1.4 s later start.</summary>
    public void StartLevel(int levelID, int goalID, int[]? bullets = null)
    {
        Keeper.SelectLevelByID(levelID);
        Keeper.SetGoalID(goalID);
        if (bullets != null) Keeper.LevelData!.bulletToUse = bullets;
        Hub.BroadcastStartLevelLoad();
        Host.AdvanceSeconds(1.4f);
        Hub.BroadcastFinishedLevelLoad();
        Hub.GameStart();
    }

    /// <summary>Steps until the level ends or <paramref name="maxSeconds"/> have passed; the seconds played.</summary>
    public float PlayUntilOver(float maxSeconds, Action? eachFrame = null)
    {
        double start = Host.World.Clock.Time;
        int frames = (int)(maxSeconds * Host.FrameRate);
        for (int i = 0; i < frames && Hub.isGaming; i++)
        {
            Host.Step();
            eachFrame?.Invoke();
        }
        return (float)(Host.World.Clock.Time - start);
    }

    public void Dispose()
    {
        Host?.Dispose();
        _folder.Dispose();
    }
}
