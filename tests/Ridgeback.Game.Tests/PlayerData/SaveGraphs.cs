/*
 * Supplies the player graphs the save tests share and the comparison that judges the result.
 * FullPlayer gives a large, regular graph with values computed from loop indexes; Awkward gives a
 * small one full of edge cases. Both build a new graph on each call, so a test may change its copy
 * freely. AssertSame and AssertValue call each other down the graph by reflection and extend a
 * path as they go, so a failure names the exact field.
 */
using System.Collections;
using System.Reflection;
using Ridgeback.Game.PlayerData;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.Tests.PlayerData;

/// <summary>Player graphs to save and read back, and a field-by-field comparison of two graphs.</summary>
internal static class SaveGraphs
{
    /// <summary>
    /// The extra ticks of 100 ns (here 0.1234567 s) reveal a format that rounds time to seconds or
    /// milliseconds.
    /// </summary>
    public static readonly DateTime LocalStamp = new DateTime(2024, 3, 9, 18, 30, 15, DateTimeKind.Local).AddTicks(1234567);
    public static readonly DateTime UtcStamp = new DateTime(2023, 11, 2, 7, 5, 0, DateTimeKind.Utc).AddTicks(89);

    /// <summary>Every gun owned, fifteen levels of three goals each, every counter different.</summary>
    public static UserData FullPlayer()
    {
        var d = new UserData { credits = 48_250, ammo = 13, dayPlayed = 41, moveSpeed = 0.75f, secRemainForLastAmmo = 97 };
        d.lastOpenTime = LocalStamp;
        // AddMinutes keeps the Local kind, so both stamps of this graph are local; Awkward is the
        // one that mixes kinds.
        d.lastQuitTime = LocalStamp.AddMinutes(93);
        int i = 0;
        foreach (var gun in Enum.GetValues<GunName>())
        {
            d.gunData.Unlocked.Add((int)gun);
            // The index drives the counters, so records differ: i = 5 gives curlevel 2, totalUsed
            // 15 and totalWin 5.
            var record = new SingleGunData((int)gun) { curlevel = 1 + i % 4, totalUsed = 3 * i, totalWin = i };
            // Guns 0, 3, 6 and so on get two attachments and the others an empty list, so both
            // shapes are saved.
            if (i % 3 == 0) record.attachments.AddRange([i, i + 100]);
            d.gunData.Progression.Add(record);
            i++;
        }
        // One gun for each slot in the order pistol, assault, MG, sniper; the repair tests need
        // this graph to load without a mend.
        d.gunData.Equipped = [(int)GunName.M9A3, (int)GunName.ACR, (int)GunName.PPSH41, (int)GunName.AWP];
        for (int level = 1; level <= 15; level++)
        {
            // Level 1 goal 2 gets bestScore 102.25, and level 3 goal 1 gets bestTime 23.25;
            // quarters are exact in a float.
            var l = new SingleLevelData(level);
            for (int goal = 0; goal < 3; goal++)
                l.unlockedGoal.Add(new SingleGoalData(goal)
                {
                    achieved = (level + goal) % 2 == 0,
                    totalPlayed = level * 3 + goal,
                    totalWin = level + goal,
                    bestScore = level * 100.25f + goal,
                    bestTime = goal == 2 ? 0.5f : 20f + level + goal / 4f,
                });
            d.levelData.Progression.Add(l);
        }
        return d;
    }

    /// <summary>Duplicate ids, lists with spare capacity, both time stamp kinds and extreme values.</summary>
    public static UserData Awkward()
    {
        var d = new UserData
        {
            fileVersion = 7, dataFromCorona = true, playerLevel = -4, playerExp = float.NaN,
            credits = int.MinValue, ammo = int.MaxValue, music = false, sfx = false, vibrate = false,
            rated = true, fireButtonRight = false, moveSpeed = float.MaxValue, dayPlayed = 3,
            lastOpenTime = LocalStamp, lastQuitTime = UtcStamp, secRemainForLastAmmo = -1,
        };
        // Unlike a real loadout, this has -1 (an empty slot) between guns; the codec must keep it
        // as it stands.
        d.gunData.Equipped = [2, -1, 40, -1];
        d.gunData.Unlocked.AddRange([2, 40, 2]);
        d.gunData.Progression.Add(new SingleGunData(2) { curlevel = 5, attachments = [9, 8, 7] });
        d.gunData.Progression.Add(new SingleGunData(40) { totalUsed = 11, totalWin = 6 });
        d.gunData.Progression.Add(new SingleGunData(2) { curlevel = 1 });
        var first = new SingleLevelData(2);
        first.unlockedGoal.Add(new SingleGoalData(1) { achieved = true, bestScore = -0.25f, bestTime = 12.5f });
        first.unlockedGoal.Add(new SingleGoalData(1) { totalPlayed = 2 });
        d.levelData.Progression.Add(first);
        d.levelData.Progression.Add(new SingleLevelData(1));
        var duplicate = new SingleLevelData(2);
        duplicate.unlockedGoal.Add(new SingleGoalData(0) { bestScore = 99f });
        d.levelData.Progression.Add(duplicate);
        return d;
    }

    /// <summary>Compares every field of two graphs, lists element by element, time stamps with their kind.</summary>
    public static void AssertSame(object expected, object actual, string path = "UserData")
    {
        // The exact type is compared first, because the fields read below are those of the
        // expected object's type.
        Assert.True(expected.GetType() == actual.GetType(), $"{path}: {actual.GetType().Name} instead of {expected.GetType().Name}");
        // Only public instance fields take part; a private field or a property of a graph class
        // would go unnoticed.
        foreach (var field in expected.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            AssertValue(field.GetValue(expected), field.GetValue(actual), path + "." + field.Name);
    }

    private static void AssertValue(object? expected, object? actual, string path)
    {
        switch (expected)
        {
            case null:
                Assert.True(actual == null, $"{path}: expected null");
                break;
            // Covers lists and arrays alike: the count is checked before the elements, so a
            // shorter list gives a message and not an index error.
            case IList list:
                var other = Assert.IsAssignableFrom<IList>(actual);
                Assert.True(list.Count == other.Count, $"{path}: {other.Count} elements instead of {list.Count}");
                for (int i = 0; i < list.Count; i++) AssertValue(list[i], other[i], $"{path}[{i}]");
                break;
            case DateTime time:
                var t = Assert.IsType<DateTime>(actual);
                // DateTime equality ignores Kind, so the ticks and the kind are compared
                // separately.
                Assert.True(time.Ticks == t.Ticks && time.Kind == t.Kind, $"{path}: {t:o} ({t.Kind}) instead of {time:o} ({time.Kind})");
                break;
            case float f:
                // Comparing bits lets the NaN in Awkward equal itself, which == would deny, and
                // tells 0 from -0.
                Assert.True(BitConverter.SingleToInt32Bits(f) == BitConverter.SingleToInt32Bits(Assert.IsType<float>(actual)), $"{path}: {actual} instead of {f}");
                break;
            case int or bool:
                Assert.True(expected.Equals(actual), $"{path}: {actual} instead of {expected}");
                break;
            default:
                // Nested records land here and go back to AssertSame with a longer path, such as
                // UserData.gunData.Progression[2].
                AssertSame(expected, actual!, path);
                break;
        }
    }
}
