using Ridgeback.Engine.Hosting;
using Ridgeback.Engine.Scenes;
using Ridgeback.Game.Core;
using Ridgeback.Game.Levels;
using Ridgeback.Game.PlayerData;
using Ridgeback.Game.Tests.PlayerData;

namespace Ridgeback.Game.Tests.Levels;

/// <summary>
/// A new player, the hub and a level keeper over <c>levels</c> levels of three goals each (level
/// numbers 1 to <c>levels</c>; entry 0 of the list is unused). Counts the configuration updates.
/// </summary>
internal sealed class LevelKeeperFixture : IDisposable
{
    private readonly TempFolder _folder = new();
    public readonly HeadlessHost Host;
    public readonly Scene Scene;
    public readonly UserDataManager Player;
    public readonly GameManager Hub;
    public readonly LevelManager Keeper;
    public readonly GameObject?[] Levels;
    public int ConfigUpdates;

    public LevelKeeperFixture(int levels = 5, int goalsPerLevel = 3, int[]? starsNeeded = null)
    {
        using var guard = new SetUpGuard(this);
        Host = new HeadlessHost(dataPath: _folder.Path);
        Scene = Host.CreateScene("Range");
        Player = Scene.CreateObject("UserDataManager").AddComponent<UserDataManager>(m => m.LocalNow = () => new DateTime(2025, 5, 3));
        Hub = Scene.CreateObject("GameManager").AddComponent<GameManager>();
        Hub.OnLevelConfigUpdate += () => ConfigUpdates++;

        Levels = new GameObject?[levels + 1];
        for (int id = 1; id <= levels; id++)
        {
            var level = Scene.CreateObject("Level" + id);
            level.SetActive(false);
            level.AddComponent<LevelConfig>(c =>
            {
                c.levelGoals = Enumerable.Range(0, goalsPerLevel)
                    .Select(g => new LevelGoalConfig { goalNum = 10 * (g + 1), winCredits = 200 + 100 * g })
                    .ToArray();
            });
            Levels[id] = level;
        }
        Keeper = Scene.CreateObject("LevelManager").AddComponent<LevelManager>(m =>
        {
            m.Stage1Levels = Levels;
            m.LevelStarsNeeded = starsNeeded ?? Enumerable.Range(0, levels + 1).Select(i => Math.Max(0, 2 * (i - 1))).ToArray();
        });
        guard.Built();
    }

    public LevelConfig Config(int id) => Levels[id]!.GetComponent<LevelConfig>()!;

    /// <summary>Unlocks the level with its goal 0, as the level screen does when the stars allow.</summary>
    public void Unlock(int level)
    {
        if (!Player.GetIfLevelUnlocked(level)) Player.UnlockLevel(level);
        if (!Player.GetIfGoalUnlocked(level, 0)) Player.UnlockGoal(level, 0);
    }

    /// <summary>Wins goals as the game-over screen does: achieved, and the next one opened.</summary>
    public void Win(int level, params int[] goals)
    {
        Unlock(level);
        foreach (var goal in goals)
        {
            if (!Player.GetIfGoalUnlocked(level, goal)) Player.UnlockGoal(level, goal);
            Keeper.SelectLevelByID(level);
            Keeper.goalSelected = goal;
            Keeper.SetCurGoalUnlcoked();
        }
    }

    /// <summary>The goal's record as the save file holds it.</summary>
    public SingleGoalData SavedGoal(int level, int goal)
    {
        Player.SaveData();
        var data = SaveFileDecoder.Decode(File.ReadAllBytes(SaveLoad.GetSavePath(_folder.Path)));
        return data.levelData.Progression.Single(l => l.levelID == level).unlockedGoal.Single(g => g.goalID == goal);
    }

    public void Dispose()
    {
        Host?.Dispose();
        _folder.Dispose();
    }
}
