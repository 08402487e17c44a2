namespace Ridgeback.Game.PlayerData;

[Serializable]
public sealed class SingleGoalData
{
    public int goalID;
    public bool achieved;
    public int totalPlayed;
    public int totalWin;
    public float bestScore;

    /// <summary>Seconds; anything below 1 means no time has been recorded yet.</summary>
    public float bestTime;

    public SingleGoalData(int goalUniqID)
    {
        goalID = goalUniqID;
        achieved = false;
        totalPlayed = 0;
        totalWin = 0;
        bestScore = 0f;
        bestTime = 0f;
    }
}
