using Ridgeback.Engine.Scenes;

namespace Ridgeback.Game.Levels;

/// <summary>
/// A level's configuration on its scene object. Only the goals so far; the guns, bullets and
/// background of the level join it with the level keeper.
/// </summary>
public sealed class LevelConfig : Component
{
    public LevelGoalConfig[] levelGoals = Array.Empty<LevelGoalConfig>();
}
