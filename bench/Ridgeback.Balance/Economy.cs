using Ridgeback.Game.Content.Builders;
using Ridgeback.Game.Content.Readers;
using Ridgeback.Game.Content.Records;
using Ridgeback.Game.Screens;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Balance;

/// <summary>
/// What a typical player buys, and before which goal: they start with the free guns and take the
/// goals in order. A range that names a class they hold no gun of (in its first two slots: the
/// third is only an alternative) makes them buy that class's cheapest gun first, whatever it takes;
/// and, counting only first-win prizes, they also buy the dearest gun of the level's classes (a
/// handgun only on a range for handguns alone) that those prizes reach with a pack of ammo kept
/// back and the next range's needed guns saved for, when it beats the one they hold. Whether the credits are there in play, and how many
/// replays it takes to find them, is <see cref="EconomyTimeline"/>'s question.
/// </summary>
public sealed class Economy
{
    public const int StartCredits = 200;
    /// <summary>Credits a player keeps back when buying a gun: one pack of ammo.</summary>
    public const int KeptForAmmo = UIManager.TenAmmoPrice;

    public sealed record Purchase(GunName Gun, string Name, int Price, bool Needed)
    {
        public override string ToString() => $"{Name} ({Price})";
    }

    public sealed record Step(int Level, int Goal, int Prize, GunName[] Owned, Purchase[] Bought, int NextPrice);

    public IReadOnlyList<Step> Steps { get; }

    public Economy(RangeContent content)
    {
        var guns = content.Guns.guns;
        var owned = new HashSet<GunName>(guns.Where(g => g.costToUnlock == 0).Select(g => g.gunName));
        int credits = StartCredits;
        var steps = new List<(int Level, int Goal, int Prize, GunName[] Owned, Purchase[] Bought)>();
        var levels = content.Levels.levels;
        // The cheapest gun of each class a range names in its two slots that the player holds none of.
        IEnumerable<GunEntry> Needed(LevelEntry level) =>
            level.gunTypeToUse.Take(2).Where(t => !guns.Any(x => x.gunType == t && owned.Contains(x.gunName)))
                .Select(t => guns.Where(x => x.gunType == t).OrderBy(x => x.costToUnlock).First());
        for (int l = 0; l < levels.Count; l++)
            for (int g = 0; g < levels[l].levelGoals.Length; g++)
            {
                var level = levels[l];
                var bought = new List<Purchase>();
                void Buy(GunEntry gun, bool needed)
                {
                    owned.Add(gun.gunName);
                    credits -= gun.costToUnlock;
                    bought.Add(new Purchase(gun.gunName, gun.displayName, gun.costToUnlock, needed));
                }
                if (g == 0)
                    foreach (var gun in Needed(level).ToList()) Buy(gun, needed: true);
                // An upgrade waits while the next range needs a class the player holds none of, and the prizes do not cover both.
                int saving = l + 1 < levels.Count ? Needed(levels[l + 1]).Sum(x => x.costToUnlock) : 0;
                bool handgunRange = level.gunTypeToUse.All(t => t == GunType.Pistol);
                foreach (var type in level.gunTypeToUse.Where(t => handgunRange || t != GunType.Pistol))
                {
                    int held = guns.Where(x => x.gunType == type && owned.Contains(x.gunName)).Select(x => x.costToUnlock).DefaultIfEmpty(-1).Max();
                    var buy = guns.Where(x => x.gunType == type && !owned.Contains(x.gunName) && x.costToUnlock > held
                                              && x.costToUnlock + KeptForAmmo + saving <= credits)
                        .OrderByDescending(x => x.costToUnlock).FirstOrDefault();
                    if (buy != null) Buy(buy, needed: false);
                }
                var hand = level.gunTypeToUse
                    .Select(t => guns.Where(x => x.gunType == t && owned.Contains(x.gunName)).OrderByDescending(x => x.costToUnlock).FirstOrDefault())
                    .Where(x => x != null).Select(x => x!.gunName).ToArray();
                int prize = level.levelGoals[g].winCredits;
                steps.Add((level.id, g, prize, hand, bought.ToArray()));
                credits += prize;
            }
        // The price of the next guns this player goes on to buy, for the credits curve.
        var result = new List<Step>();
        for (int i = 0; i < steps.Count; i++)
        {
            int next = 0;
            for (int j = i + 1; j < steps.Count && next == 0; j++)
                next = steps[j].Bought.Sum(b => b.Price);
            var s = steps[i];
            result.Add(new Step(s.Level, s.Goal, s.Prize, s.Owned, s.Bought, next));
        }
        Steps = result;
    }

    public Step At(int level, int goal) => Steps.First(s => s.Level == level && s.Goal == goal);

    /// <summary>Every gun's price, against what all first wins pay.</summary>
    public static (int guns, int prizes) Totals(RangeContent content) =>
        (content.Guns.guns.Sum(g => g.costToUnlock), content.Levels.levels.Sum(l => l.levelGoals.Sum(g => g.winCredits)));
}
