using Ridgeback.Game.Content.Builders;
using Ridgeback.Game.Content.Readers;
using Ridgeback.Game.Screens;

namespace Ridgeback.Balance;

/// <summary>
/// The economy as a player lives it, played out for many players with the game's own rules: a new
/// player's credits and 20 ammo; a start costs 2 ammo, 1 for a goal already won; one ammo comes back
/// every 180 s of the clock while the stock is below 20; a first win pays the goal's prize, a later
/// win a quarter of it. Each play draws one of the measured plays of that goal (the average person,
/// owned guns), so its length and its win come together. Before a purchase of <see cref="Economy"/>
/// the player replays won goals (the one that pays most credits a minute, its ammo at the store's
/// price counted against it) until the credits reach the price with a pack of ammo kept back. When
/// a start finds too little ammo, they buy ten at the store if the credits reach it, and otherwise
/// wait for it to come back. Ads are never watched.
/// </summary>
public sealed class EconomyTimeline
{
    public const int StartAmmo = 20;
    public const int MaxAmmo = 20;
    public const double SecondsPerAmmo = 180;
    public const int FirstCost = 2, ReplayCost = 1;
    public const int Players = 200;
    /// <summary>A player who has not won a goal in this many plays of it, or found a purchase's credits in this many replays, is stuck.</summary>
    public const int MostPlays = 200;

    /// <summary>One goal of the road, for the typical (median) player: what they had and did before it, and the clock after it.</summary>
    public sealed record Row(Economy.Step Step, double CreditsBefore, double Replays, double Plays, double AmmoBought,
                             double PlayHours, double WaitHours, double StuckShare);

    public IReadOnlyList<Row> Rows { get; }
    /// <summary>Hours of play (menus included) to win every goal, for the 10th, 50th and 90th percentile player; infinite for a stuck one.</summary>
    public (double p10, double p50, double p90) FinishHours { get; }
    public double MedianReplays { get; }
    public double MedianAmmoBought { get; }
    public double MedianWaitHours { get; }
    public double StuckShare { get; }

    private sealed class Player
    {
        public double credits = Economy.StartCredits, clock, play, wait;
        public int ammo = StartAmmo, replays, plays, bought;
        public double nextAmmoAt = double.NaN;
        public bool stuck;
        public readonly HashSet<(int, int)> won = new();
    }

    public EconomyTimeline(RangeContent content, Economy economy, IReadOnlyList<RunResult> results, string skill = "average", int seed = 17)
    {
        var plays = results.Where(r => r.Job.Skill == skill && r.Job.Loadout == "owned")
            .GroupBy(r => (r.Job.Level, r.Job.Goal)).ToDictionary(g => g.Key, g => g.OrderBy(r => r.Job.Seed).ToArray());
        var steps = economy.Steps.Where(s => plays.ContainsKey((s.Level, s.Goal))).ToList();
        var prizes = content.Levels.levels.SelectMany(l => l.levelGoals.Select((g, i) => ((l.id, i), g.winCredits))).ToDictionary(x => x.Item1, x => x.winCredits);
        var random = new Random(seed);
        var rowsOf = Enumerable.Range(0, steps.Count).Select(_ => new List<double[]>()).ToArray();
        var finish = new List<(double play, int replays, int bought, double wait, bool stuck)>();
        for (int n = 0; n < Players; n++)
        {
            var p = new Player();
            for (int i = 0; i < steps.Count; i++)
            {
                var step = steps[i];
                int replaysBefore = p.replays;
                if (!p.stuck && step.Bought.Length > 0)
                {
                    int price = step.Bought.Sum(b => b.Price);
                    while (!p.stuck && p.credits < price + Economy.KeptForAmmo)
                    {
                        var best = BestReplay(p, plays, prizes);
                        if (best == null || p.replays - replaysBefore >= MostPlays) { p.stuck = true; break; }
                        Play(p, plays[best.Value], best.Value, prizes, random, replay: true);
                    }
                    if (!p.stuck) p.credits -= price;
                }
                double creditsBefore = p.credits;
                int tries = 0;
                while (!p.stuck && !p.won.Contains((step.Level, step.Goal)))
                {
                    if (++tries > MostPlays) { p.stuck = true; break; }
                    Play(p, plays[(step.Level, step.Goal)], (step.Level, step.Goal), prizes, random, replay: false);
                }
                rowsOf[i].Add([creditsBefore, p.replays - replaysBefore, tries, p.bought, p.play / 3600, p.wait / 3600, p.stuck ? 1 : 0]);
            }
            finish.Add((p.play / 3600, p.replays, p.bought, p.wait / 3600, p.stuck));
        }
        Rows = steps.Select((s, i) => new Row(s, Median(rowsOf[i], 0), rowsOf[i].Average(r => r[1]), rowsOf[i].Average(r => r[2]), Median(rowsOf[i], 3),
                                               Median(rowsOf[i], 4), Median(rowsOf[i], 5), rowsOf[i].Average(r => r[6]))).ToList();
        StuckShare = finish.Count(f => f.stuck) / (double)finish.Count;
        var hours = finish.Select(f => f.stuck ? double.PositiveInfinity : f.play).ToList();
        FinishHours = (Percentile(hours, 0.1), Percentile(hours, 0.5), Percentile(hours, 0.9));
        MedianReplays = Percentile(finish.Select(f => (double)f.replays), 0.5);
        MedianAmmoBought = Percentile(finish.Select(f => (double)f.bought), 0.5);
        MedianWaitHours = Percentile(finish.Select(f => f.wait), 0.5);
    }

    /// <summary>The won goal that pays the most credits a second of play, its ammo priced at the store's; none when no replay pays.</summary>
    private static (int, int)? BestReplay(Player p, Dictionary<(int, int), RunResult[]> plays, Dictionary<(int, int), int> prizes)
    {
        (int, int)? best = null;
        double rate = 0;
        foreach (var goal in p.won)
        {
            var rs = plays[goal];
            double win = rs.Count(r => r.Won) / (double)rs.Length;
            double r = (win * ReplayPrize(prizes[goal]) - ReplayCost * AmmoPrice) / (rs.Average(x => x.Seconds) + BalanceReport.MenuSeconds);
            if (r > rate) (best, rate) = (goal, r);
        }
        return best;
    }

    public const double AmmoPrice = UIManager.TenAmmoPrice / 10.0;

    /// <summary>A won goal pays a quarter of its prize again, cut to a whole number.</summary>
    public static int ReplayPrize(int winCredits) => (int)(winCredits * 0.25f);

    private static void Play(Player p, RunResult[] rs, (int, int) goal, Dictionary<(int, int), int> prizes, Random random, bool replay)
    {
        int cost = replay ? ReplayCost : FirstCost;
        while (p.ammo < cost)
        {
            if (p.credits >= UIManager.TenAmmoPrice) { p.credits -= UIManager.TenAmmoPrice; p.ammo += 10; p.bought += 10; }
            else
            {
                // Nothing to buy it with: the ammo comes back on the clock, the game open or not.
                double dt = p.nextAmmoAt - p.clock;
                p.wait += dt;
                Advance(p, dt);
            }
        }
        p.ammo -= cost;
        if (p.ammo < MaxAmmo && double.IsNaN(p.nextAmmoAt)) p.nextAmmoAt = p.clock + SecondsPerAmmo;
        var r = rs[random.Next(rs.Length)];
        double seconds = r.Seconds + BalanceReport.MenuSeconds;
        p.play += seconds;
        Advance(p, seconds);
        if (replay) p.replays++;
        p.plays++;
        if (!r.Won) return;
        p.credits += p.won.Add(goal) ? prizes[goal] : ReplayPrize(prizes[goal]);
    }

    /// <summary>The clock moves on; each count-down that ends adds one ammo, and the next starts only below the cap.</summary>
    private static void Advance(Player p, double seconds)
    {
        double until = p.clock + seconds;
        while (!double.IsNaN(p.nextAmmoAt) && p.nextAmmoAt <= until + 1e-9)
        {
            p.ammo++;
            p.nextAmmoAt = p.ammo < MaxAmmo ? p.nextAmmoAt + SecondsPerAmmo : double.NaN;
        }
        p.clock = until;
    }

    private static double Median(List<double[]> rows, int column) => Percentile(rows.Select(r => r[column]), 0.5);

    private static double Percentile(IEnumerable<double> values, double q)
    {
        var v = values.OrderBy(x => x).ToArray();
        return v.Length == 0 ? double.NaN : v[(int)Math.Min(v.Length - 1, Math.Floor(q * v.Length))];
    }
}
