using Ridgeback.Engine.Scenes;

namespace Ridgeback.Game.Levels;

/// <summary>
/// Keeper of the selected level and goal. Only what the targets and the goal display read so far:
/// the selected level's configuration and goal, and the questions about that goal.
/// </summary>
public sealed class LevelManager : Component
{
    public static LevelManager? Instance;

    public int goalSelected;
    public LevelConfig? LevelData;

    protected override void OnCreated()
    {
        if (Instance != null && !Instance.IsDestroyed) { Destroy(); return; }
        Instance = this;
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    public LevelGoalConfig GetCurLevelGoalConfig() =>
        LevelData?.levelGoals[goalSelected] ?? throw new InvalidOperationException("No level is selected.");

    public int GetCurGoalTimeLimit() => GetCurLevelGoalConfig().timeOverride;

    public float GetCurGoalTargetsArmor() => GetCurLevelGoalConfig().armorOverride;
}
