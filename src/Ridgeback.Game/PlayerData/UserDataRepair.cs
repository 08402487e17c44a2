using System.Globalization;
using Ridgeback.Game.Screens;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.PlayerData;

/// <summary>
/// Mends a save that decodes but that the game cannot play: one written before the start-up
/// records were made, one naming guns this build does not have, or one holding values no
/// operation would write. Everything else is kept exactly as it was; each mend is one log line,
/// and the mended graph is what the next save point writes.
/// </summary>
public static class UserDataRepair
{
    /// <summary>The gun a new player is given, and the one that keeps the pistol slot from being empty.</summary>
    public const GunName FreePistol = GunName.P226;

    /// <summary>The longest count-down an ammo can have left: one full interval.</summary>
    public const int MaxSecondsLeft = 180;

    private const int Slots = 4;
    private const float DefaultMoveSpeed = 1f;

    /// <summary>
    /// Mends <paramref name="data"/> in place. <paramref name="guns"/> are the guns the content
    /// has, with their classes.
    /// </summary>
    public static void Repair(UserData data, IReadOnlyDictionary<GunName, GunType> guns, Action<string> log)
    {
        RepairLevels(data.levelData, log);
        RepairGuns(data.gunData, guns, log);
        RepairNumbers(data, log);
    }

    /// <summary>
    /// Without a content file to ask, the guns the game knows by number, each in the class its
    /// number's group of 20 stands for.
    /// </summary>
    public static IReadOnlyDictionary<GunName, GunType> GunsByNumber() =>
        Enum.GetValues<GunName>().ToDictionary(g => g, g => (GunType)((int)g / 20));

    private static void RepairLevels(LevelData levels, Action<string> log)
    {
        var first = levels.Progression.Find(l => l.levelID == 1);
        if (first == null)
        {
            first = new SingleLevelData(1);
            levels.Progression.Insert(0, first);
            first.unlockedGoal.Add(new SingleGoalData(0));
            log("Save repaired: level 1 had no record; it is unlocked with goal 0");
            return;
        }
        if (!first.unlockedGoal.Exists(g => g.goalID == 0))
        {
            first.unlockedGoal.Insert(0, new SingleGoalData(0));
            log("Save repaired: level 1 had no record of goal 0; goal 0 is unlocked");
        }
    }

    private static void RepairGuns(GunData gunData, IReadOnlyDictionary<GunName, GunType> guns, Action<string> log)
    {
        var equipped = gunData.Equipped;
        if (equipped.Count < Slots)
        {
            int had = equipped.Count;
            while (equipped.Count < Slots) equipped.Add(-1);
            log($"Save repaired: Equipped held {had} of the {Slots} gun slots; the missing slots are empty");
        }

        for (int slot = 0; slot < Slots; slot++)
        {
            int id = equipped[slot];
            if (id == -1) continue;
            var type = (GunType)slot;
            if (guns.TryGetValue((GunName)id, out var actual) && actual == type) continue;
            equipped[slot] = -1;
            string what = guns.ContainsKey((GunName)id) ? "a gun of class " + actual : "a gun this game does not have";
            log($"Save repaired: Equipped[{slot}] ({type} slot) named gun {id}, {what}; the slot is empty");
        }

        var unknown = gunData.Unlocked.Where(id => !guns.ContainsKey((GunName)id)).Distinct().ToList();
        if (unknown.Count > 0)
        {
            gunData.Unlocked.RemoveAll(id => !guns.ContainsKey((GunName)id));
            log("Save repaired: Unlocked named gun " + string.Join(", ", unknown) + ", which this game does not have; dropped (the gun records are kept)");
        }

        if (equipped[(int)GunType.Pistol] == -1 && guns.ContainsKey(FreePistol))
        {
            int pistol = (int)FreePistol;
            if (!gunData.Unlocked.Contains(pistol)) gunData.Unlocked.Add(pistol);
            if (!gunData.Progression.Exists(g => g.gunID == pistol)) gunData.Progression.Add(new SingleGunData(pistol));
            equipped[(int)GunType.Pistol] = pistol;
            log($"Save repaired: the pistol slot was empty; the {FreePistol} is owned and equipped");
        }
    }

    private static void RepairNumbers(UserData data, Action<string> log)
    {
        data.credits = AtLeastZero("credits", data.credits, log);
        data.ammo = AtLeastZero("ammo", data.ammo, log);

        if (data.secRemainForLastAmmo is < 0 or > MaxSecondsLeft)
        {
            int mended = Math.Clamp(data.secRemainForLastAmmo, 0, MaxSecondsLeft);
            log($"Save repaired: secRemainForLastAmmo was {data.secRemainForLastAmmo}; it is {mended}");
            data.secRemainForLastAmmo = mended;
        }

        // The save keeps a tenth of the sensitivity screen's setting.
        const float min = SetSensitivity.minDampening * 0.1f, max = SetSensitivity.maxDampening * 0.1f;
        float speed = data.moveSpeed;
        if (!(speed >= min && speed <= max))
        {
            float mended = float.IsNaN(speed) ? DefaultMoveSpeed : Math.Clamp(speed, min, max);
            log($"Save repaired: moveSpeed was {speed.ToString(CultureInfo.InvariantCulture)}; it is {mended.ToString(CultureInfo.InvariantCulture)}");
            data.moveSpeed = mended;
        }
    }

    private static int AtLeastZero(string field, int value, Action<string> log)
    {
        if (value >= 0) return value;
        log($"Save repaired: {field} was {value}; it is 0");
        return 0;
    }
}
