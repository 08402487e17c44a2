using Ridgeback.Game.Content.Builders;
using Ridgeback.Game.Content.Readers;
using Ridgeback.Game.Content.Records;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Balance;

/// <summary>
/// A typical play through the goals in order, owning what a player following the economy owns:
/// they start with the credits of a new player and the free guns, win each goal once (they must,
/// to open the next), collect its first-win prize, and before each goal buy the dearest gun of the
/// level's classes (a handgun only on a range for handguns alone) that the credits reach with some
/// kept for ammo, when it beats the one they hold.
/// Replays (a quarter prize) and ammo bought are left out, so this is the least a player owns.
/// </summary>
public sealed class Economy
{
    public const int StartCredits = 200;
    /// <summary>Credits a player keeps back for ammo when buying, as the game's own screen pilot does.</summary>
    public const int KeptForAmmo = 150;

    public sealed record Step(int Level, int Goal, int CreditsBefore, int Prize, GunName[] Owned, string[] Bought, int NextPrice);

    public IReadOnlyList<Step> Steps { get; }

    public Economy(RangeContent content)
    {
        var guns = content.Guns.guns;
        var owned = new HashSet<GunName>(guns.Where(g => g.costToUnlock == 0).Select(g => g.gunName));
        int credits = StartCredits;
        var steps = new List<(int Level, int Goal, int credits, int Prize, GunName[] Owned, string[] Bought)>();
        foreach (var level in content.Levels.levels)
            for (int g = 0; g < level.levelGoals.Length; g++)
            {
                var bought = new List<string>();
                // A player saves for the class a level asks for; a handgun is upgraded only on the handgun ranges.
                bool handgunRange = level.gunTypeToUse.All(t => t == GunType.Pistol);
                foreach (var type in level.gunTypeToUse.Where(t => handgunRange || t != GunType.Pistol))
                {
                    int held = guns.Where(x => x.gunType == type && owned.Contains(x.gunName)).Select(x => x.costToUnlock).DefaultIfEmpty(-1).Max();
                    var buy = guns.Where(x => x.gunType == type && !owned.Contains(x.gunName) && x.costToUnlock > held
                                              && x.costToUnlock + KeptForAmmo <= credits)
                        .OrderByDescending(x => x.costToUnlock).FirstOrDefault();
                    if (buy == null) continue;
                    owned.Add(buy.gunName);
                    credits -= buy.costToUnlock;
                    bought.Add($"{buy.displayName} ({buy.costToUnlock})");
                }
                var hand = level.gunTypeToUse
                    .Select(t => guns.Where(x => x.gunType == t && owned.Contains(x.gunName)).OrderByDescending(x => x.costToUnlock).FirstOrDefault())
                    .Where(x => x != null).Select(x => x!.gunName).ToArray();
                int prize = level.levelGoals[g].winCredits;
                steps.Add((level.id, g, credits, prize, hand, bought.ToArray()));
                credits += prize;
            }
        // The price of the next gun this player goes on to buy, for the credits curve.
        var result = new List<Step>();
        for (int i = 0; i < steps.Count; i++)
        {
            int next = 0;
            for (int j = i + 1; j < steps.Count && next == 0; j++)
                if (steps[j].Bought.Length > 0)
                    next = steps[j].Bought.Sum(b => int.Parse(b[(b.LastIndexOf('(') + 1)..^1], System.Globalization.CultureInfo.InvariantCulture));
            var s = steps[i];
            result.Add(new Step(s.Level, s.Goal, s.credits, s.Prize, s.Owned, s.Bought, next));
        }
        Steps = result;
    }

    public Step At(int level, int goal) => Steps.First(s => s.Level == level && s.Goal == goal);

    /// <summary>Every gun's price, against what all first wins pay.</summary>
    public static (int guns, int prizes) Totals(RangeContent content) =>
        (content.Guns.guns.Sum(g => g.costToUnlock), content.Levels.levels.Sum(l => l.levelGoals.Sum(g => g.winCredits)));
}
