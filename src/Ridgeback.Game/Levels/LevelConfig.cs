using Ridgeback.Engine.Scenes;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.Levels;

/// <summary>
/// A level's configuration on its scene object: its goals and the guns it takes onto the range.
/// The background joins it with the level keeper.
/// </summary>
public sealed class LevelConfig : Component
{
    /// <summary>Gun classes for the two slots; a third entry is an alternative the player may pick for the second.</summary>
    public GunType[] gunTypeToUse = Array.Empty<GunType>();
    /// <summary>Fixed guns for a level that names no classes.</summary>
    public GunName[] gunToUse = Array.Empty<GunName>();
    /// <summary>Bullets for the level, per slot.</summary>
    public int[] bulletToUse = Array.Empty<int>();
    public LevelGoalConfig[] levelGoals = Array.Empty<LevelGoalConfig>();
}
