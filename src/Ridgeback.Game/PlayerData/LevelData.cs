namespace Ridgeback.Game.PlayerData;

[Serializable]
public sealed class LevelData
{
    /// <summary>One record per unlocked level, in unlock order; duplicates are kept as they come.</summary>
    public List<SingleLevelData> Progression = new List<SingleLevelData>();
}
