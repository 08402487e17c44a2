using System.Numerics;
using Ridgeback.Engine.Scenes;
using Ridgeback.Game.Core;
using Ridgeback.Game.PlayerData;
using Ridgeback.Game.Screens;
using Ridgeback.Game.Targets;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.Levels;

/// <summary>
/// Keeper of the selected level and goal: reads the level's configuration, answers every question
/// about the selected goal, unlocks the next goal after a win, stores the best results when a level
/// ends and shows the selected level's objects when it loads. The progress itself lives in the
/// player data. Levels are numbered from 1; entry 0 of a stage's list is never offered.
/// </summary>
public sealed class LevelManager : Component
{
    public static LevelManager? Instance;

    /// <summary>Stars (achieved goals, all levels together) needed to unlock each level number.</summary>
    public int[] LevelStarsNeeded = Array.Empty<int>();
    public GameObject?[] Stage1Levels = Array.Empty<GameObject?>();
    public GameObject?[] Stage2Levels = Array.Empty<GameObject?>();
    public GameObject?[] curStageRoot = Array.Empty<GameObject?>();
    public int stageSelected = 1;
    /// <summary>0 on the landing screen, where no level is selected.</summary>
    public int levelSelected;
    public int goalSelected;
    public LevelConfig? LevelData;

    private static UserDataManager Player => UserDataManager.Instance
        ?? throw new InvalidOperationException("The level keeper needs the player data.");

    /// <summary>The last level number of stage 1.</summary>
    private int LastLevelID => Stage1Levels.Length - 1;

    protected override void OnCreated()
    {
        if (!SingleInstance.TryClaim(ref Instance, this)) return;
    }

    protected override void OnDestroyed()
    {
        SingleInstance.Release(ref Instance, this);
    }

    protected override void OnEnabled()
    {
        curStageRoot = Stage1Levels;
        var hub = GameManager.Instance!;
        hub.OnLevelLoadingBegan += ActiveSelectedLevel;
        hub.OnGameOver += UpdateBestResults;
    }

    protected override void OnDisabled()
    {
        var hub = GameManager.Instance;
        if (hub == null) return;
        hub.OnLevelLoadingBegan -= ActiveSelectedLevel;
        hub.OnGameOver -= UpdateBestResults;
    }

    // ---- Selection ----

    public void GetLevelConfig()
    {
        LevelData = LevelObject(curStageRoot, levelSelected)?.GetComponent<LevelConfig>();
        GameManager.Instance!.BroadcastLevelConfigUpdate();
    }

    public void SelectLevelByID(int levelID)
    {
        levelSelected = levelID;
        GetLevelConfig();
    }

    public void SelectLevelAuto()
    {
        if (levelSelected == 0)
        {
            levelSelected = 1;
            goalSelected = 0;
        }
        else
        {
            AutoSelectGoalID();
        }
        GetLevelConfig();
    }

    /// <summary>The first of goals 0 to 2 that is open and not yet won; goal 0 when there is none.</summary>
    public void AutoSelectGoalID()
    {
        goalSelected = 0;
        var player = Player;
        for (int goal = 0; goal < 3; goal++)
        {
            if (player.GetIfGoalUnlocked(levelSelected, goal) && !player.GetIfGoalAchieved(levelSelected, goal))
            {
                goalSelected = goal;
                return;
            }
        }
    }

    public bool SelectNextLevel()
    {
        if (levelSelected >= LastLevelID) return false;
        levelSelected++;
        AutoSelectGoalID();
        GetLevelConfig();
        return true;
    }

    public bool SelectPrevLevel()
    {
        if (levelSelected < 2) return false;
        levelSelected--;
        AutoSelectGoalID();
        GetLevelConfig();
        return true;
    }

    /// <summary>
    /// Selects the first locked level the player's stars can unlock. The last level is never offered
    /// here; the level screen reaches it by its arrows.
    /// </summary>
    public bool SelectFirstUnlcokableLevel()
    {
        int id = FirstUnlockableLevel();
        if (id == 0) return false;
        levelSelected = id;
        goalSelected = 0;
        GetLevelConfig();
        return true;
    }

    /// <summary>The level <see cref="SelectFirstUnlcokableLevel"/> would select, selecting nothing; 0 when there is none.</summary>
    public int FirstUnlockableLevel()
    {
        var player = Player;
        for (int id = 1; id <= LastLevelID - 1; id++)
        {
            if (player.GetIfLevelUnlocked(id)) continue;
            if (StarsNeeded(id) > GetTotalGoalAchieved()) continue;
            return id;
        }
        return 0;
    }

    /// <summary>The configuration of a level of the current stage, selected or not.</summary>
    public LevelConfig? ConfigOf(int levelID) => LevelObject(curStageRoot, levelID)?.GetComponent<LevelConfig>();

    public void SetGoalID(int goalID) => goalSelected = goalID;

    public void InitOnLandingScreen()
    {
        levelSelected = 0;
        goalSelected = 0;
    }

    public void SetStage(int stageID)
    {
        stageSelected = stageID;
        curStageRoot = stageID == 2 ? Stage2Levels : Stage1Levels;
    }

    /// <summary>Makes the level's alternative class (entry 2) the class of the second slot, if it is that class.</summary>
    public void SetAsPrimaryType(GunType gunType)
    {
        var types = LevelData?.gunTypeToUse;
        if (types == null || types.Length < 3 || types[2] != gunType) return;
        (types[1], types[2]) = (types[2], types[1]);
        World.Log.Log("now 1 " + types[2]);
        World.Log.Log("now 2 " + types[1]);
    }

    public bool ReachMaxLevelID() => levelSelected == LastLevelID;

    // ---- The selected goal ----

    public LevelGoalConfig GetCurLevelGoalConfig() =>
        LevelData?.levelGoals[goalSelected] ?? throw new InvalidOperationException("No level is selected.");

    public int GetCurGoalTimeLimit() => GetCurLevelGoalConfig().timeOverride;

    public float GetCurGoalTargetsArmor() => GetCurLevelGoalConfig().armorOverride;

    public int GetCurGoalAmmoCost() => CurGoalAchieved ? 1 : 2;

    /// <summary>(low, high) of the prize for a win: the full credits until the goal is won, a quarter after.</summary>
    public Vector2 GetCurGoalPrizeRange()
    {
        float credits = GetCurLevelGoalConfig().winCredits;
        float prize = CurGoalAchieved ? credits * 0.25f : credits;
        return new Vector2(prize, prize);
    }

    public int GetCurGoalPrize() => CurGoalAchieved ? goalSelected * 20 + 20 : GetCurLevelGoalConfig().winCredits;

    public float GetCurGoalBestScore() => Player.GetGoalBestScore(levelSelected, goalSelected);

    /// <summary>(plays, wins) of the selected goal.</summary>
    public Vector2 GetCurGoalWinLose() => Player.GetGoalPlayed(levelSelected, goalSelected);

    public int GetCurLevelTotalGoals() => LevelData?.levelGoals.Length ?? 0;

    /// <summary>Targets of the selected level's shuffled steps; the first step's are not counted.</summary>
    public int GetCurLevelTotalTargets() =>
        LevelObject(curStageRoot, levelSelected)?.GetComponent<StepManager>()?.GetAllTargetsNum() ?? 0;

    public int[] GetGunIDs() => Array.Empty<int>();

    private bool CurGoalAchieved => Player.GetIfGoalAchieved(levelSelected, goalSelected);

    // ---- All levels ----

    public int GetLevelTotalGoals(int levelID) => GoalsOf(Stage1Levels, levelID);

    public int GetAllLevelTotalGoals()
    {
        int total = 0;
        for (int id = 1; id < curStageRoot.Length; id++) total += GoalsOf(curStageRoot, id);
        return total;
    }

    /// <summary>The player's stars: achieved goals over every unlocked level of the current stage.</summary>
    public int GetTotalGoalAchieved()
    {
        var player = Player;
        int stars = 0;
        for (int id = 1; id < curStageRoot.Length; id++)
        {
            if (!player.GetIfLevelUnlocked(id)) continue;
            int goals = GoalsOf(curStageRoot, id);
            for (int goal = 0; goal < goals; goal++)
                if (player.GetIfGoalAchieved(id, goal)) stars++;
        }
        return stars;
    }

    public bool GetSelectedLevelUnlockable()
    {
        if (Player.GetIfLevelUnlocked(levelSelected)) return false;
        return GetTotalGoalAchieved() >= StarsNeeded(levelSelected);
    }

    // ---- Results ----

    public void SetCurGoalUnlcoked()
    {
        Player.SetGoalAchieved(levelSelected, goalSelected);
        TryToUnlockNextGoal();
    }

    public void TryToUnlockNextGoal()
    {
        int next = goalSelected + 1;
        if (next >= GetCurLevelTotalGoals()) return;
        if (Player.GetIfGoalUnlocked(levelSelected, next)) return;
        Player.UnlockGoal(levelSelected, next);
    }

    /// <summary>
    /// At the end of a level by its own rules (not a quit): the goal display's count and the timer's
    /// seconds are offered as the goal's best score and best time; the player data keeps the better.
    /// </summary>
    public void UpdateBestResults()
    {
        if (UIManager.Instance?.testMode == true) return;
        // A range run without the player's data (a tool, a test of the range alone) has nowhere to store them.
        var player = UserDataManager.Instance;
        if (player == null || player.IsDestroyed) return;
        if (GameScoreBox.Instance != null)
            player.SetGoalBestScore(levelSelected, goalSelected, GameScoreBox.Instance.goalCurrent);
        if (GameTimer.Instance != null)
            player.SetGoalBestTime(levelSelected, goalSelected, GameTimer.Instance.TimeLapsed);
    }

    /// <summary>Shows the selected level's objects (its steps and targets) and hides every other level.</summary>
    public void ActiveSelectedLevel()
    {
        foreach (var level in Stage1Levels) level?.SetActive(false);
        LevelObject(curStageRoot, levelSelected)?.SetActive(true);
    }

    private int StarsNeeded(int levelID) =>
        levelID >= 0 && levelID < LevelStarsNeeded.Length ? LevelStarsNeeded[levelID] : int.MaxValue;

    private static GameObject? LevelObject(GameObject?[] stage, int levelID) =>
        levelID >= 0 && levelID < stage.Length ? stage[levelID] : null;

    private static int GoalsOf(GameObject?[] stage, int levelID) =>
        LevelObject(stage, levelID)?.GetComponent<LevelConfig>()?.levelGoals.Length ?? 0;
}
