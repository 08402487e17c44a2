namespace Ridgeback.Game.PlayerData;

/// <summary>The guns the player owns, has equipped in each class, and has upgraded.</summary>
[Serializable]
public sealed class GunData
{
    /// <summary>One slot per gun class (Pistol, Assault, MG, Sniper): a gun number, or -1 for none.</summary>
    public List<int> Equipped = new List<int> { -1, -1, -1, -1 };

    /// <summary>Owned gun numbers in the order they were bought.</summary>
    public List<int> Unlocked = new List<int>();

    public List<SingleGunData> Progression = new List<SingleGunData>();
}
