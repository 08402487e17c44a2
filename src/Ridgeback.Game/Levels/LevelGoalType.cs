namespace Ridgeback.Game.Levels;

/// <summary>Kinds of level goal. Only <see cref="Scores"/> and <see cref="Targets"/> are counted in play.</summary>
public enum LevelGoalType
{
    Scores = 0,
    Targets = 1,
    Seconds = 2,
    Average = 3,
    NoLowerThan = 4,
    Hostage = 5,
    Headshots = 6,
}
