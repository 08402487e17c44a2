using Ridgeback.Engine.Scenes;
using Ridgeback.Game.Content.Readers;
using Ridgeback.Game.Levels;

namespace Ridgeback.Game.Content.Builders;

/// <summary>
/// The levels' root: the level keeper first (so it hears of a level loading before the weapons do),
/// then every level of stage 1 in number order. Entry 0 of the stage's list stays empty.
/// </summary>
public static class LevelSetBuilder
{
    public static LevelManager Build(Scene scene, LevelsFile file, TargetTemplates templates)
    {
        var root = scene.CreateObject("Levels");
        var levels = new GameObject?[file.levels.Count + 1];
        var keeper = root.AddComponent<LevelManager>(m =>
        {
            m.LevelStarsNeeded = (int[])file.LevelStarsNeeded.Clone();
            m.Stage1Levels = levels;
        });
        foreach (var entry in file.levels)
            levels[entry.id] = LevelBuilder.Build(scene, root, entry, file.perspective, templates);
        return keeper;
    }
}
