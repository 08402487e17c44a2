/*
 * Checks the level set built from the shipped content against the file it was read from. The
 * constructor loads the target templates, reads the levels with them and passes both to the
 * builder, so _file holds the expected values and _keeper the built result. The tests compare
 * configuration, steps and target placement, then play one level's start and swap one level's gun.
 * Changes to the shipped levels can therefore affect them.
 */
using Ridgeback.Engine.Hosting;
using Ridgeback.Game.Content.Builders;
using Ridgeback.Game.Content.Readers;
using Ridgeback.Game.Core;
using Ridgeback.Game.Levels;
using Ridgeback.Game.PlayerData;
using Ridgeback.Game.Targets;
using Ridgeback.Game.Tests.PlayerData;

namespace Ridgeback.Game.Tests.Levels;

public sealed class LevelSetTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly HeadlessHost _host;
    private readonly GameManager _hub;
    private readonly LevelsFile _file;
    private readonly LevelManager _keeper;

    public LevelSetTests()
    {
        // Built is called on the last line only, so a set-up that throws midway never counts as
        // complete.
        using var guard = new SetUpGuard(this);
        _host = new HeadlessHost(dataPath: _folder.Path);
        var scene = _host.CreateScene("Range");
        scene.CreateObject("UserDataManager").AddComponent<UserDataManager>();
        _hub = scene.CreateObject("GameManager").AddComponent<GameManager>();
        InLevelDisplays.Build(scene);
        var templates = TargetTemplates.Load(ContentFolder.Path);
        _file = LevelsFile.Load(ContentFolder.Path, templates);
        _keeper = LevelSetBuilder.Build(scene, _file, templates);
        guard.Built();
    }

    public void Dispose()
    {
        // The host is null if the constructor stopped before creating it. It goes before the
        // folder, which is its data path.
        _host?.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void Every_level_is_built_hidden_with_its_configuration_and_steps()
    {
        // Fifteen levels and the unused entry 0, so that a level's id is its index.
        Assert.Equal(16, _keeper.Stage1Levels.Length);
        Assert.Null(_keeper.Stage1Levels[0]);
        Assert.Equal(_file.LevelStarsNeeded, _keeper.LevelStarsNeeded);
        foreach (var entry in _file.levels)
        {
            var level = _keeper.Stage1Levels[entry.id]!;
            Assert.False(level.ActiveSelf);
            var config = level.GetComponent<LevelConfig>()!;
            Assert.Equal(entry.bgToUse, config.bgToUse);
            Assert.Equal(entry.gunTypeToUse, config.gunTypeToUse);
            Assert.Equal(entry.levelGoals.Select(g => g.goalNum), config.levelGoals.Select(g => g.goalNum));
            // The levels are hidden, so the target count below has to include inactive objects or
            // it would find none.
            var steps = level.GetComponent<StepManager>()!.StepRoots;
            Assert.Equal(entry.steps.Count, steps.Length);
            for (int s = 0; s < steps.Length; s++)
                Assert.Equal(entry.steps[s].targets.Count, steps[s]!.GetComponentsInChildren<TargetConfig>(includeInactive: true).Count);
        }
    }

    [Fact]
    public void Deeper_targets_stand_smaller_and_higher_on_the_range()
    {
        // Entry 0 is null and must be skipped. Sorting by depth puts the nearest target first and
        // the farthest last.
        var targets = _keeper.Stage1Levels.Skip(1)
            .SelectMany(l => l!.GetComponentsInChildren<TargetConfig>(includeInactive: true))
            .OrderBy(t => t.Transform.LocalPosition.Z).ToList();
        var near = targets.First();
        var far = targets.Last();
        Assert.Equal(_file.perspective.ScaleAt(near.Transform.LocalPosition.Z), near.Transform.LocalScale.X, 4);
        // With a near scale of 1, the farthest target must be below 0.25, so the shipped levels
        // have to span enough depth.
        Assert.True(far.Transform.LocalScale.X < near.Transform.LocalScale.X / 4);
        Assert.True(far.Transform.LocalPosition.Y > near.Transform.LocalPosition.Y);
    }

    [Fact]
    public void Loading_a_level_shows_it_and_its_first_steps_come_up_when_play_starts()
    {
        _keeper.SelectLevelByID(3);
        // The file's list starts at 0, so index 2 is level 3. The keeper's total leaves out the
        // first step, hence the Skip.
        int shuffled = _file.levels[2].steps.Skip(1).Sum(s => s.targets.Count);
        Assert.Equal(shuffled, _keeper.GetCurLevelTotalTargets());

        _hub.BroadcastStartLevelLoad();
        // The events must come in this order: load, finished load, start. The 0.6 s after the
        // start gives the first step's targets time to become ready to shoot.
        _host.AdvanceSeconds(1.4f);
        _hub.BroadcastFinishedLevelLoad();
        _hub.GameStart();
        _host.AdvanceSeconds(0.6f);

        Assert.Equal(new[] { 3 }, Enumerable.Range(1, 15).Where(id => _keeper.Stage1Levels[id]!.ActiveSelf));
        var steps = _keeper.Stage1Levels[3]!.GetComponent<StepManager>()!;
        Assert.True(steps.StepRoots[0]!.ActiveSelf);
        Assert.Contains("Call Step 1", _host.Log);
        Assert.All(steps.curStepTargets, t => Assert.True(t.readyToShoot));
    }

    [Fact]
    public void Choosing_a_levels_alternative_gun_changes_that_level_only()
    {
        // Three classes mean that the level has an alternative, in the last slot.
        var entry = _file.levels.First(l => l.gunTypeToUse.Length == 3);
        _keeper.SelectLevelByID(entry.id);
        var alternative = entry.gunTypeToUse[2];

        _keeper.SetAsPrimaryType(alternative);

        Assert.Equal(alternative, _keeper.LevelData!.gunTypeToUse[1]);
        // The swap must stay in the built level. If the builder shared the file's array, the
        // alternative would have moved to slot 1 here too and this check would fail.
        Assert.Equal(alternative, entry.gunTypeToUse[2]);
    }
}
