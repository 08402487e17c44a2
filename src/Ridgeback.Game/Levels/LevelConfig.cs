using Ridgeback.Engine.Scenes;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.Levels;

/// <summary>
/// A level's configuration on its scene object: the gun classes and bullets taken onto the range,
/// the background it is played in front of, and its goals in order.
/// </summary>
public sealed class LevelConfig : Component
{
    /// <summary>Entry 0 fills the first slot, entry 1 the second; an entry 2 is an alternative for the second slot.</summary>
    public GunType[] gunTypeToUse = Array.Empty<GunType>();
    /// <summary>Fixed guns, for a level that lists no gun classes.</summary>
    public GunName[] gunToUse = Array.Empty<GunName>();
    /// <summary>Bullets per slot, whichever class is in it.</summary>
    public int[] bulletToUse = Array.Empty<int>();
    public BgName bgToUse = BgName.RM2;
    public LevelGoalConfig[] levelGoals = Array.Empty<LevelGoalConfig>();
}
