namespace Ridgeback.Game.Levels;

/// <summary>One goal of a level, as the level template sets it.</summary>
public sealed class LevelGoalConfig
{
    public LevelGoalType goalType = LevelGoalType.Scores;
    public float goalNum = 50;
    public int winCredits = 200;
    /// <summary>Seconds; 0 or less means no time limit.</summary>
    public int timeOverride;
    /// <summary>Armour of every target while this goal is played; 0 or less means none.</summary>
    public float armorOverride;
}
