namespace Ridgeback.Game.PlayerData;

/// <summary>
/// The root of everything saved about the player. Field order is the member order of the save
/// file; the framework's formatter can read and write the same graph because of
/// <see cref="SerializableAttribute"/>, which the game itself never relies on.
/// </summary>
[Serializable]
public sealed class UserData
{
    public int fileVersion = 1;
    public bool dataFromCorona = false;
    public int playerLevel = 1;
    public float playerExp = 0f;
    public int credits = 200;
    public int ammo = 20;
    public GunData gunData = new GunData();
    public LevelData levelData = new LevelData();
    public bool music = true;
    public bool sfx = true;
    public bool vibrate = true;
    public bool rated = false;
    public bool fireButtonRight = true;
    public float moveSpeed = 1.0f;
    public int dayPlayed = 0;
    public DateTime lastOpenTime;
    public DateTime lastQuitTime;
    public int secRemainForLastAmmo = 0;

    public UserData() : this(static () => DateTime.Now) { }

    /// <summary>Both time stamps come from <paramref name="localNow"/>, read one after the other.</summary>
    internal UserData(Func<DateTime> localNow)
    {
        lastOpenTime = localNow();
        lastQuitTime = localNow();
    }
}
