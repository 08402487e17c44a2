/*
 * Holds one level's saved record with its unlocked goals; a new one starts with none.
 */
namespace Ridgeback.Game.PlayerData;

[Serializable]
public sealed class SingleLevelData
{
    public int levelID;
    public List<SingleGoalData> unlockedGoal;

    public SingleLevelData(int levelUniqID)
    {
        levelID = levelUniqID;
        unlockedGoal = new List<SingleGoalData>();
    }
}
