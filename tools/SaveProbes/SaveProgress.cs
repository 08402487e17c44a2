using Ridgeback.Game.PlayerData;

namespace SaveProbes;

/// <summary>
/// What a player has gained that play never takes back: plays and wins counted, stars, levels,
/// goals and guns unlocked, gun upgrades and uses, returning days. Credits and ammo are spent as
/// well as earned, so they are not part of it.
/// </summary>
public readonly record struct SaveProgress(int Plays, int Wins, int Stars, int Levels, int Goals, int Guns, int GunLevels, int GunUses, int Days)
{
    public static SaveProgress Of(UserData d)
    {
        var goals = d.levelData.Progression.SelectMany(l => l.unlockedGoal).ToList();
        var guns = d.gunData.Progression;
        return new SaveProgress(
            goals.Sum(g => g.totalPlayed), goals.Sum(g => g.totalWin), goals.Count(g => g.achieved),
            d.levelData.Progression.Count, goals.Count, d.gunData.Unlocked.Count,
            guns.Sum(g => g.curlevel), guns.Sum(g => g.totalUsed), d.dayPlayed);
    }

    /// <summary>True when nothing of <paramref name="earlier"/> is missing here.</summary>
    public bool AtLeast(SaveProgress earlier) =>
        Plays >= earlier.Plays && Wins >= earlier.Wins && Stars >= earlier.Stars && Levels >= earlier.Levels
        && Goals >= earlier.Goals && Guns >= earlier.Guns && GunLevels >= earlier.GunLevels
        && GunUses >= earlier.GunUses && Days >= earlier.Days;

    public override string ToString() =>
        $"plays {Plays}, wins {Wins}, stars {Stars}, levels {Levels}, goals {Goals}, guns {Guns}, gun levels {GunLevels}, gun uses {GunUses}, days {Days}";
}
