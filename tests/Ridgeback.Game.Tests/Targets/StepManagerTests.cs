/*
 * Checks the sequencer that walks a level through its steps: the first step stays up, the others
 * come one at a time in shuffled order, and the level ends after the last. Level builds the step
 * objects, and Play raises the load event and then the start. Falls are mostly raised straight on
 * the hub, so the tests can finish a step without shooting. The host's log records each called
 * step and the game over, and StepRoots shows the order in use.
 */
using Ridgeback.Engine.Platform;
using Ridgeback.Engine.Scenes;
using Ridgeback.Game.Targets;

namespace Ridgeback.Game.Tests.Targets;

public class StepManagerTests
{
    /// <summary>A level object with a step sequencer and <paramref name="targetsPerStep"/> static targets per step.</summary>
    private static (StepManager steps, GameObject[] roots) Level(RangeFixture range, params int[] targetsPerStep)
    {
        var level = range.Scene.CreateObject("Level");
        // Kept inactive until the steps, targets and StepRoots are in place, so the sequencer
        // never wakes on a half-built level.
        level.SetActive(false);
        var roots = new GameObject[targetsPerStep.Length];
        for (int i = 0; i < roots.Length; i++)
        {
            roots[i] = range.Scene.CreateObject("Step" + i, level);
            roots[i].SetActive(false);
            for (int k = 0; k < targetsPerStep[i]; k++)
                range.Target($"T{i}.{k}", roots[i], staticObject: true);
        }
        // The sequencer shuffles its array in place; giving it a copy leaves roots in build order
        // for the tests to compare with.
        var steps = level.AddComponent<StepManager>(s => s.StepRoots = (GameObject[])roots.Clone());
        level.SetActive(true);
        return (steps, roots);
    }

    /// <summary>
    /// The load event comes before the start, as the sequencer is prepared by the one and run by
    /// the other.
    /// </summary>
    private static void Play(RangeFixture range)
    {
        range.Hub.BroadcastFinishedLevelLoad();
        range.Hub.GameStart();
    }

    [Fact]
    public void A_single_step_level_ends_as_soon_as_it_starts()
    {
        using var range = new RangeFixture();
        var (_, roots) = Level(range, 2);

        // There is no step after the first, so the start itself ends the level and the log holds
        // no called step.
        Play(range);

        Assert.True(roots[0].ActiveSelf);
        Assert.All(roots[0].GetComponentsInChildren<TargetConfig>(), t => Assert.True(t.readyToShoot));
        Assert.False(range.Hub.isGaming);
        Assert.Equal(new[] { "Game OVer" }, range.Host.Log);
    }

    [Fact]
    public void Four_steps_show_the_first_then_each_other_once_and_end_after_the_third()
    {
        using var range = new RangeFixture(seed: 7);
        var (steps, roots) = Level(range, 1, 2, 1, 3);

        Play(range);
        var called = new List<GameObject>();
        for (int n = 1; n <= 3; n++)
        {
            Assert.Equal("Call Step " + n, range.Host.Log[^1]);
            // Read after the start, since index n refers to the shuffled order and not to the
            // order of building.
            var current = steps.StepRoots[n]!;
            called.Add(current);
            Assert.True(current.ActiveSelf);
            Assert.True(roots[0].ActiveSelf);                  // the first step stays up throughout
            // In the first round the step before is entry zero, which stays up, so the check
            // begins with the second.
            if (n >= 2) Assert.False(steps.StepRoots[n - 1]!.ActiveSelf);
            Assert.Equal(current.GetComponentsInChildren<TargetConfig>(), steps.curStepTargets);
            Assert.True(range.Hub.isGaming);
            for (int k = 0; k < steps.curStepTargets.Length; k++) range.Hub.BroadcastTargetDown();
        }

        Assert.False(range.Hub.isGaming);
        Assert.Equal("Game OVer", range.Host.Log[^1]);
        // Sorted by name because the shuffle decides the order; what matters is that each later
        // step was called once.
        Assert.Equal(new[] { roots[1], roots[2], roots[3] }.OrderBy(r => r.Name), called.OrderBy(r => r.Name));
        // The later steps hold 2 + 1 + 3 = 6 targets.
        Assert.Equal(6, steps.GetAllTargetsNum());             // the first step's target is not counted
    }

    [Fact]
    public void Every_fall_counts_toward_the_current_step_whoever_fell()
    {
        using var range = new RangeFixture();
        // Both later steps have two targets, so two falls finish the current one whichever the
        // shuffle put first.
        var (steps, _) = Level(range, 1, 2, 2);
        Play(range);
        var before = steps.StepRoots[1];

        // One fall of the standing first step plus one of the current step's own targets.
        range.Hub.BroadcastTargetDown();
        Assert.Equal(1, steps.stepID);
        range.Hub.BroadcastTargetDown();

        Assert.Equal(2, steps.stepID);
        Assert.Equal("Call Step 2", range.Host.Log[^1]);
        Assert.False(before!.ActiveSelf);
    }

    [Fact]
    public void An_empty_step_is_never_left_and_an_empty_first_entry_is_skipped()
    {
        using var range = new RangeFixture();
        var level = range.Scene.CreateObject("Level");
        var empty = range.Scene.CreateObject("Empty", level);
        empty.SetActive(false);
        var steps = level.AddComponent<StepManager>(s => s.StepRoots = new GameObject?[] { null, empty });

        Play(range);
        // The step has no targets of its own, and falls from elsewhere must not finish it, so
        // stepID stays at 1 and the game goes on.
        for (int i = 0; i < 5; i++) range.Hub.BroadcastTargetDown();

        Assert.Equal(1, steps.stepID);
        Assert.True(range.Hub.isGaming);
        Assert.Equal(new[] { "Call Step 1" }, range.Host.Log);
    }

    [Fact]
    public void Clean_up_hides_every_step_and_a_replay_starts_from_the_order_left_behind()
    {
        using var range = new RangeFixture(seed: 3);
        var (steps, roots) = Level(range, 1, 1, 1, 1);
        Play(range);
        // Three steps of one target each, so three falls end the level before the clean-up is
        // raised.
        for (int k = 0; k < 3; k++) range.Hub.BroadcastTargetDown();
        range.Hub.BroadcastShowGameOverUI();

        Assert.All(roots, r => Assert.False(r.ActiveSelf));
        // Copied now because the replay shuffles the same array again.
        var left = (GameObject[])steps.StepRoots.Clone()!;

        range.Host.World.Log.Clear();
        // The game's random source and the separate one below both start from seed 11, so
        // shuffling the copy foretells the replay's order. This holds only while nothing else
        // draws from the game's source before the shuffle.
        range.World.Random.Reseed(11);
        var expected = (GameObject[])left.Clone();
        StepManager.ShuffleSteps(expected, new RandomSource(11));
        Play(range);

        Assert.Same(roots[0], steps.StepRoots[0]);
        Assert.Equal(expected, steps.StepRoots);
        Assert.Equal(1, steps.stepID);
    }

    /// <summary>
    /// With entry zero fixed, three entries can stand in 3 * 2 * 1 = 6 orders, about 100 each in
    /// 600 runs. The fixed seed makes the counts repeat, so the limits of 60 and 140 cannot fail by
    /// chance.
    /// </summary>
    [Fact]
    public void Shuffle_keeps_entry_zero_and_reaches_every_order_evenly()
    {
        var random = new RandomSource(42);
        var counts = new Dictionary<string, int>();
        for (int n = 0; n < 600; n++)
        {
            var order = new[] { 0, 1, 2, 3 };
            StepManager.ShuffleSteps(order, random);
            Assert.Equal(0, order[0]);
            var key = string.Join("", order);
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }

        Assert.Equal(6, counts.Count);
        Assert.All(counts.Values, c => Assert.InRange(c, 60, 140));
    }

    [Fact]
    public void Clean_up_lays_hidden_targets_down_and_puts_them_home()
    {
        using var range = new RangeFixture();
        var level = range.Scene.CreateObject("Level");
        var first = range.Scene.CreateObject("Step0", level);
        var second = range.Scene.CreateObject("Step1", level);
        first.SetActive(false);
        second.SetActive(false);
        // Not static, unlike the targets from Level, so clean-up has to lay it down first and the
        // step is hidden only after that.
        var standing = range.Target("Up", first, position: new System.Numerics.Vector3(1, 0, 30));
        range.Target("Next", second);
        level.AddComponent<StepManager>(s => s.StepRoots = new[] { first, second });
        range.Host.Step();
        range.Hub.BroadcastFinishedLevelLoad();
        range.Hub.GameStart();
        // Gives the target time to stand up, so that the clean-up has something to lay down.
        range.Advance(0.6f);
        // Moves the target away from its home at X 1, to show that the clean-up puts it back.
        standing.Transform.LocalPosition = new System.Numerics.Vector3(4, 0, 30);

        range.Hub.BroadcastShowGameOverUI();
        range.Advance(0.35f);

        Assert.False(first.ActiveSelf);
        Assert.Equal(new System.Numerics.Vector3(1, 0, 30), standing.Transform.LocalPosition);
        Assert.Equal(90, standing.Transform.LocalEulerAngles.X, 3);
        // Being laid down by the clean-up is not a fall, so the hub must not report one.
        Assert.Equal(0, range.TargetsDown);
    }
}
