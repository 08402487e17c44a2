/*
 * Holds one gun's saved progress; a new record starts at level 1 with zeroed counters and no
 * attachments.
 */
namespace Ridgeback.Game.PlayerData;

[Serializable]
public sealed class SingleGunData
{
    public int gunID;
    public int curlevel;
    public int totalUsed;
    public int totalWin;
    public List<int> attachments;

    public SingleGunData(int gunNameID)
    {
        gunID = gunNameID;
        curlevel = 1;
        totalUsed = 0;
        totalWin = 0;
        attachments = new List<int>();
    }
}
