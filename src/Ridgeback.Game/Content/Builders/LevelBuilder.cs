using System.Numerics;
using Ridgeback.Engine.Scenes;
using Ridgeback.Game.Content.Readers;
using Ridgeback.Game.Content.Records;
using Ridgeback.Game.Levels;
using Ridgeback.Game.Targets;

namespace Ridgeback.Game.Content.Builders;

/// <summary>
/// Builds one level as the range keeps it, hidden until the level is played:
/// <code>
/// Level{id}       LevelConfig, StepManager
///   Step{n}       hidden; its targets, placed by depth with the range's perspective
/// </code>
/// </summary>
public static class LevelBuilder
{
    public static GameObject Build(Scene scene, GameObject parent, LevelEntry entry, PerspectiveEntry perspective, TargetTemplates templates)
    {
        var root = scene.CreateObject("Level" + entry.id, parent);
        root.SetActive(false);
        // The level keeper swaps the gun classes in place, so each level owns its copies.
        root.AddComponent<LevelConfig>(c =>
        {
            c.gunTypeToUse = (Weapons.GunType[])entry.gunTypeToUse.Clone();
            c.gunToUse = (Weapons.GunName[])entry.gunToUse.Clone();
            c.bulletToUse = (int[])entry.bulletToUse.Clone();
            c.bgToUse = entry.bgToUse;
            c.levelGoals = entry.levelGoals.Select(Copy).ToArray();
        });
        var steps = new GameObject?[entry.steps.Count];
        for (int s = 0; s < steps.Length; s++)
        {
            var step = scene.CreateObject("Step" + s, root);
            step.SetActive(false);
            foreach (var t in entry.steps[s].targets)
            {
                float scale = perspective.ScaleAt(t.depth);
                var position = new Vector3(t.x, perspective.GroundAt(t.depth) + t.raise * scale, t.depth);
                var target = TargetBuilders.Build(scene, step, templates.Get(t.template), position);
                target.Transform.LocalScale = new Vector3(scale, scale, scale);
            }
            steps[s] = step;
        }
        root.AddComponent<StepManager>(m => m.StepRoots = steps);
        return root;
    }

    private static LevelGoalConfig Copy(LevelGoalConfig g) => new()
    {
        goalType = g.goalType,
        goalNum = g.goalNum,
        winCredits = g.winCredits,
        timeOverride = g.timeOverride,
        armorOverride = g.armorOverride,
    };
}
