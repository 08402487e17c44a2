using System.Text.Json.Serialization;
using Ridgeback.Engine.Platform;
using Ridgeback.Game.Content.Records;
using Ridgeback.Game.Levels;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.Content.Readers;

/// <summary>content/levels.json: the levels of stage 1 in order, the stars each needs, and the range's perspective.</summary>
public sealed class LevelsFile
{
    public const string FileName = "levels.json";

    /// <summary>Goal selection and the level screen deal with three goals a level.</summary>
    public const int MaxGoals = 3;

    /// <summary>Bullets of one gun slot: the count beside the magazine has room for four digits (the most shipped is 250).</summary>
    public const int MaxBullets = 9999;

    /// <summary>Seconds of a goal's time limit: an hour, where the longest shipped is 65.</summary>
    public const int MaxTimeLimit = 3600;

    /// <summary>Armour of every target while a goal is played: a hundred hits of the best shipped zone (the most shipped is 5).</summary>
    public const float MaxArmor = 1000;

    [JsonRequired] public PerspectiveEntry perspective = new();
    [JsonRequired] public int[] LevelStarsNeeded = Array.Empty<int>();
    [JsonRequired] public List<LevelEntry> levels = new();

    public static LevelsFile Load(string contentFolder, TargetTemplates templates) => Load(contentFolder, LifeByTemplate(templates));

    /// <summary>Every template by name, with whether its targets have life (and so fall when hit).</summary>
    public static Dictionary<string, bool> LifeByTemplate(TargetTemplates templates) =>
        templates.templates.ToDictionary(t => t.name, t => t.hasLife);

    /// <summary>Reads and checks the file. <paramref name="templates"/> names every target template, with whether it has life.</summary>
    public static LevelsFile Load(string contentFolder, IReadOnlyDictionary<string, bool> templates)
    {
        var file = ContentFiles.Read<LevelsFile>(contentFolder, FileName);
        file.Check(templates);
        return file;
    }

    public static LevelsFile Parse(string json, IReadOnlyDictionary<string, bool> templates)
    {
        var file = ContentFiles.Parse<LevelsFile>(json, FileName);
        file.Check(templates);
        return file;
    }

    /// <summary>
    /// Every goal within what the level's bullets can do, each bullet hitting: a <c>Scores</c> goal asks
    /// no more points than every bullet on the best zone of the level's targets; a <c>Targets</c> goal
    /// no more targets than its bullets bring down through the goal's armour.
    /// </summary>
    public void CheckGoalReach(TargetTemplates templates)
    {
        foreach (var level in levels)
        {
            var placed = level.steps.SelectMany(s => s.targets).Select(t => templates.Get(t.template)).Distinct().ToList();
            float best = placed.Select(BestHit).DefaultIfEmpty(0).Max();
            float bestFalling = placed.Where(t => t.hasLife).Select(BestHit).DefaultIfEmpty(0).Max();
            int slots = level.gunTypeToUse.Length > 0 ? Math.Min(level.gunTypeToUse.Length, 2) : level.gunToUse.Length;
            long bullets = level.bulletToUse.Take(slots).Sum(b => (long)b);
            for (int g = 0; g < level.levelGoals.Length; g++)
            {
                var goal = level.levelGoals[g];
                string field = $"levelGoals[{g}].goalNum";
                if (goal.goalType == LevelGoalType.Scores && goal.goalNum > bullets * best)
                    throw Fault("level " + level.id, field, $"asks for {goal.goalNum} points but the level's {bullets} bullets score at most {bullets * best} ({best} a hit)");
                if (goal.goalType != LevelGoalType.Targets || bestFalling <= 0) continue;
                // Armour soaks hits until it is used up; the hit after that brings the target down.
                float hitsEach = goal.armorOverride > 0 ? MathF.Ceiling(goal.armorOverride / bestFalling) + 1 : 1;
                if (goal.goalNum * hitsEach > bullets)
                    throw Fault("level " + level.id, field, $"asks for {goal.goalNum} targets down, at least {hitsEach} hits each through armour {goal.armorOverride}, "
                        + $"but the level has {bullets} bullets");
            }
        }
    }

    /// <summary>The most one hit on the template earns: its best zone's points (a bullseye's at its centre).</summary>
    private static float BestHit(TargetTemplate t) => t.zones.Select(z => z.points).DefaultIfEmpty(0).Max();

    /// <summary>
    /// Every target must stand where the aim can reach it: inside its background's aim box, across
    /// the range; one that moves (given its templates) at both ends of its run.
    /// </summary>
    public void CheckReach(BackgroundsFile backgrounds, TargetTemplates? targets = null)
    {
        foreach (var level in levels)
        {
            var box = backgrounds.Get(level.bgToUse).aimBox;
            float left = box.center[0] - box.size[0] / 2, right = box.center[0] + box.size[0] / 2;
            for (int s = 0; s < level.steps.Count; s++)
                for (int t = 0; t < level.steps[s].targets.Count; t++)
                {
                    var placed = level.steps[s].targets[t];
                    float x = placed.x;
                    if (x < left || x > right)
                        throw Fault("level " + level.id, $"steps[{s}].targets[{t}].x",
                            $"is {x}, outside the aim box of {level.bgToUse} (x from {left} to {right})");
                    var run = targets?.templates.FirstOrDefault(m => m.name == placed.template)?.movement;
                    if (run != null && (x + run.distance < left || x + run.distance > right))
                        throw Fault("level " + level.id, $"steps[{s}].targets[{t}].x",
                            $"is {x}, so a {placed.template} runs to {x + run.distance}, outside the aim box of {level.bgToUse} (x from {left} to {right})");
                }
        }
    }

    private void Check(IReadOnlyDictionary<string, bool> templates)
    {
        if (perspective == null) throw Fault(null, "perspective", "is missing");
        if (!(perspective.focal > 0) || !(perspective.nearDepth + perspective.focal > 0)
            || !new[] { perspective.horizonY, perspective.groundY, perspective.nearDepth, perspective.focal }.All(float.IsFinite))
            throw Fault(null, "perspective", "needs finite numbers and a focal length above 0");
        // Farther targets stand higher, toward the horizon; with the two lines level, depth would not show.
        if (!(perspective.horizonY > perspective.groundY))
            throw Fault(null, "perspective.horizonY", $"is {perspective.horizonY}; it must be above groundY ({perspective.groundY})");
        if (levels.Count == 0) throw Fault(null, "levels", "lists no level");
        for (int i = 0; i < levels.Count; i++)
            if (levels[i].id != i + 1)
                throw Fault($"levels[{i}]", "id", $"is {levels[i].id}; levels are numbered 1, 2, 3 ... in order, so this one must be {i + 1}");
        CheckStars();
        foreach (var level in levels) CheckLevel(level, templates);
    }

    private void CheckStars()
    {
        if (LevelStarsNeeded.Length != levels.Count + 1)
            throw Fault(null, "LevelStarsNeeded", $"has {LevelStarsNeeded.Length} entries; it needs {levels.Count + 1}: entry 0 (unused) and one per level");
        if (LevelStarsNeeded.Length > 1 && LevelStarsNeeded[1] != 0)
            throw Fault(null, "LevelStarsNeeded", "entry 1 must be 0: the first level is open from the start");
        int stars = 0;
        for (int i = 2; i < LevelStarsNeeded.Length; i++)
        {
            if (LevelStarsNeeded[i] < LevelStarsNeeded[i - 1])
                throw Fault(null, "LevelStarsNeeded", $"entry {i} ({LevelStarsNeeded[i]}) is below entry {i - 1} ({LevelStarsNeeded[i - 1]})");
            // Each goal won is a star, and only the levels before this one can be won before it opens.
            stars += Math.Min(levels[i - 2].levelGoals?.Length ?? 0, MaxGoals);
            if (LevelStarsNeeded[i] > stars)
                throw Fault(null, "LevelStarsNeeded", $"entry {i} asks for {LevelStarsNeeded[i]} stars but levels 1 to {i - 1} have only {stars} goals to win");
        }
    }

    private static void CheckLevel(LevelEntry level, IReadOnlyDictionary<string, bool> templates)
    {
        string entry = "level " + level.id;
        level.gunTypeToUse ??= Array.Empty<GunType>();
        level.gunToUse ??= Array.Empty<GunName>();
        level.bulletToUse ??= Array.Empty<int>();
        level.levelGoals ??= Array.Empty<LevelGoalConfig>();
        level.steps ??= new List<StepEntry>();

        if (!Enum.IsDefined(level.bgToUse)) throw Fault(entry, "bgToUse", $"{level.bgToUse} is no background");
        CheckGuns(level, entry);
        CheckSteps(level, entry, templates);
        CheckGoals(level, entry, templates);
    }

    private static void CheckGuns(LevelEntry level, string entry)
    {
        var types = level.gunTypeToUse;
        if (types.Length == 0 && level.gunToUse.Length == 0) throw Fault(entry, "gunTypeToUse", "lists no gun class and gunToUse no gun");
        if (types.Length > 3) throw Fault(entry, "gunTypeToUse", $"lists {types.Length} classes; there are two slots and one alternative");
        for (int i = 0; i < types.Length; i++)
        {
            if (types[i] is < GunType.Pistol or > GunType.Sniper)
                throw Fault(entry, $"gunTypeToUse[{i}]", $"is {types[i]}; a level takes Pistol, Assault, MG or Sniper");
            if (Array.IndexOf(types, types[i]) != i) throw Fault(entry, $"gunTypeToUse[{i}]", $"{types[i]} is listed twice");
        }
        // The starting handgun is the one gun every player owns; without it a level could start empty-handed.
        if (types.Length > 0 && !types.Take(2).Contains(GunType.Pistol))
            throw Fault(entry, "gunTypeToUse", "needs Pistol in one of its two slots, or a player with only the starting handgun has no gun");
        // The level screen's tabs put the alternative in the second slot; the handgun must survive that too.
        if (types.Length > 2 && types[0] != GunType.Pistol && types[2] != GunType.Pistol)
            throw Fault(entry, "gunTypeToUse", $"has no Pistol in its two slots once the alternative {types[2]} takes the second; list Pistol first");
        int slots = types.Length > 0 ? Math.Min(types.Length, 2) : level.gunToUse.Length;
        if (level.bulletToUse.Length < slots)
            throw Fault(entry, "bulletToUse", $"has {level.bulletToUse.Length} entries but the level fills {slots} gun slots");
        for (int i = 0; i < level.bulletToUse.Length; i++)
        {
            if (level.bulletToUse[i] <= 0) throw Fault(entry, $"bulletToUse[{i}]", "must be above 0");
            if (level.bulletToUse[i] > MaxBullets) throw Fault(entry, $"bulletToUse[{i}]", $"must be at most {MaxBullets} (is {level.bulletToUse[i]})");
        }
    }

    private static void CheckGoals(LevelEntry level, string entry, IReadOnlyDictionary<string, bool> templates)
    {
        var goals = level.levelGoals;
        if (goals.Length == 0) throw Fault(entry, "levelGoals", "lists no goal");
        if (goals.Length > MaxGoals)
            throw Fault(entry, $"levelGoals[{MaxGoals}]", $"is goal {MaxGoals + 1}; a level has at most {MaxGoals} goals, and later ones could never be chosen");
        int fallers = level.steps.Sum(s => s?.targets?.Count(t => t != null && templates.TryGetValue(t.template, out var life) && life) ?? 0);
        for (int g = 0; g < goals.Length; g++)
        {
            var goal = goals[g];
            string field = $"levelGoals[{g}]";
            if (goal == null) throw Fault(entry, field, "is empty");
            if (goal.goalType is not (LevelGoalType.Scores or LevelGoalType.Targets))
                throw Fault(entry, field + ".goalType", $"is {goal.goalType}; only Scores and Targets are counted in play");
            if (!(goal.goalNum > 0) || !float.IsFinite(goal.goalNum)) throw Fault(entry, field + ".goalNum", "must be above 0");
            if (goal.goalType == LevelGoalType.Targets && goal.goalNum > fallers)
                throw Fault(entry, field + ".goalNum", $"asks for {goal.goalNum} targets down but the level has only {fallers} targets that fall");
            if (goal.winCredits < 0) throw Fault(entry, field + ".winCredits", "must be 0 or more");
            if (goal.timeOverride < 0) throw Fault(entry, field + ".timeOverride", "must be 0 (no limit) or more");
            if (goal.timeOverride > MaxTimeLimit) throw Fault(entry, field + ".timeOverride", $"must be at most {MaxTimeLimit} seconds (is {goal.timeOverride})");
            if (!(goal.armorOverride >= 0) || !float.IsFinite(goal.armorOverride)) throw Fault(entry, field + ".armorOverride", "must be 0 (none) or more");
            if (goal.armorOverride > MaxArmor) throw Fault(entry, field + ".armorOverride", $"must be at most {MaxArmor} (is {goal.armorOverride})");
        }
    }

    private static void CheckSteps(LevelEntry level, string entry, IReadOnlyDictionary<string, bool> templates)
    {
        // With one step the level would end the moment it starts.
        if (level.steps.Count < 2) throw Fault(entry, "steps", $"has {level.steps.Count}; a level needs the first step and at least one more");
        for (int s = 0; s < level.steps.Count; s++)
        {
            var step = level.steps[s];
            string field = $"steps[{s}]";
            // A step without targets would never end: it waits for as many falls as it has targets.
            if (step?.targets == null || step.targets.Count == 0) throw Fault(entry, field, "has no targets");
            for (int t = 0; t < step.targets.Count; t++)
            {
                var target = step.targets[t];
                string tf = $"{field}.targets[{t}]";
                if (target == null) throw Fault(entry, tf, "is empty");
                if (!templates.ContainsKey(target.template))
                    throw Fault(entry, tf + ".template", $"'{target.template}' is not a target template (known: {string.Join(", ", templates.Keys)})");
                if (!float.IsFinite(target.x)) throw Fault(entry, tf + ".x", "must be a number");
                if (!(target.depth >= 1 && target.depth <= 200)) throw Fault(entry, tf + ".depth", $"is {target.depth}; targets stand between depth 1 and 200");
                if (!float.IsFinite(target.raise)) throw Fault(entry, tf + ".raise", "must be a number");
            }
        }
    }

    private static ContentException Fault(string? entry, string field, string problem) => new ContentCheck(FileName, entry).Fail(field, problem);
}
