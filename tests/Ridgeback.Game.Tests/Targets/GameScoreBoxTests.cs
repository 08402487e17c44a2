/*
 * Checks the goal display, which turns hub events into a count, a text, a bar width and a star.
 * Play builds a fixture, writes the goal, adds the box and starts the game; the tests then raise
 * falls and points on the hub and read the box's fields. The goal has to be set before GameStart,
 * because a start resets the box and takes up the goal of that play. The last test puts a step
 * sequencer on the same hub to pin the order in which the two react to one fall.
 */
using Ridgeback.Engine.Scenes;
using Ridgeback.Game.Levels;
using Ridgeback.Game.Targets;

namespace Ridgeback.Game.Tests.Targets;

public class GameScoreBoxTests
{
    /// <summary>
    /// The caller owns the returned fixture and has to dispose it, which the tests do with a using
    /// on the range. One frame is stepped before GameStart, so the box has been through a frame
    /// when the game starts.
    /// </summary>
    private static (RangeFixture range, GameScoreBox box) Play(LevelGoalType type, float goalNum)
    {
        var range = new RangeFixture();
        range.Goal.goalType = type;
        range.Goal.goalNum = goalNum;
        var box = range.ScoreBox();
        range.Host.Step();
        range.Hub.GameStart();
        return (range, box);
    }

    /// <summary>
    /// Not a plain read: it moves game time on by 0.6 seconds so the bar can reach its new width
    /// first. The fixture's bar is 400 wide when full.
    /// </summary>
    private static float BarWidth(RangeFixture range, GameScoreBox box)
    {
        range.Advance(0.6f);
        return box.progressBar.Size.X;
    }

    [Fact]
    public void A_targets_goal_of_10_shows_the_star_at_the_tenth_and_keeps_counting_past_it()
    {
        var (range, box) = Play(LevelGoalType.Targets, 10);
        using var _ = range;
        Assert.Equal("0 / 10", box.scoreText.Value);
        Assert.False(box.star.ActiveSelf);
        Assert.Equal(0, BarWidth(range, box), 2);

        // Three of ten falls fill 400 * 3 / 10 = 120 of the bar.
        for (int i = 0; i < 3; i++) range.Hub.BroadcastTargetDown();
        Assert.Equal("3 / 10", box.scoreText.Value);
        Assert.Equal(120, BarWidth(range, box), 2);
        // Brings the count to 9, one short of the goal, so the star must still be hidden.
        for (int i = 0; i < 6; i++) range.Hub.BroadcastTargetDown();
        Assert.False(box.star.ActiveSelf);
        range.Hub.BroadcastTargetDown();
        Assert.Equal("10 / 10", box.scoreText.Value);
        Assert.True(box.star.ActiveSelf);
        range.Hub.BroadcastTargetDown();

        // The text runs past the goal, while the bar stays at its full 400 instead of growing to
        // 440.
        Assert.Equal("11 / 10", box.scoreText.Value);
        Assert.Equal(400, BarWidth(range, box), 2);
        range.Hub.BroadcastHitScoreArea(50);                      // points do not count toward targets
        Assert.Equal(11, box.goalCurrent);
    }

    [Fact]
    public void A_scores_goal_counts_points_to_two_decimals_and_shows_the_star_once()
    {
        var (range, box) = Play(LevelGoalType.Scores, 500);
        using var _ = range;
        var star = box.star.GetComponent<Ridgeback.Engine.Tweening.TweenAnimation>()!;

        range.Hub.BroadcastHitScoreArea(412.35f);
        Assert.Equal("412.35 / 500.00", box.scoreText.Value);
        // A fall adds nothing to a points goal, so the count stays at 412.35.
        range.Hub.BroadcastTargetDown();
        Assert.Equal(412.35f, box.goalCurrent);
        // 412.35 + 100 = 512.35 passes 500, which brings out the star.
        range.Hub.BroadcastHitScoreArea(100);
        Assert.True(box.starShown);
        // Half a second outlasts the star's 0.3 second scale animation from zero to one.
        range.Advance(0.5f);
        Assert.Equal(1, box.star.Transform.LocalScale.X, 3);      // the star's animation played
        // The half scale serves as a marker: a second showing would play the animation again and
        // end at 1, so finding 0.5 later proves that it did not run.
        box.star.Transform.LocalScale = System.Numerics.Vector3.One * 0.5f;
        range.Hub.BroadcastHitScoreArea(10);
        range.Advance(0.5f);

        Assert.Equal(0.5f, box.star.Transform.LocalScale.X, 3);   // not shown again
        Assert.Equal("522.35 / 500.00", box.scoreText.Value);
    }

    /// <summary>
    /// A goal of 0 is met by a count of 0, so the star shows and the bar is full from the start.
    /// Only the Targets kind prints whole numbers here; the other two print two decimals.
    /// </summary>
    [Theory]
    [InlineData(LevelGoalType.Headshots, 5, false, "0.00 / 5.00")]
    [InlineData(LevelGoalType.Seconds, 0, true, "0.00 / 0.00")]
    [InlineData(LevelGoalType.Targets, 0, true, "0 / 0")]
    public void Other_kinds_count_nothing_and_a_goal_of_0_is_met_at_once(LevelGoalType type, float goalNum, bool star, string text)
    {
        var (range, box) = Play(type, goalNum);
        using var _ = range;
        // The Targets row is left out because a fall would count there and turn the text into 1 /
        // 0.
        if (type != LevelGoalType.Targets)
        {
            range.Hub.BroadcastHitScoreArea(3);
            range.Hub.BroadcastTargetDown();
        }

        Assert.Equal(text, box.scoreText.Value);
        Assert.Equal(star, box.star.ActiveSelf);
        Assert.Equal(star ? 400 : 0, BarWidth(range, box), 2);
    }

    [Fact]
    public void Counting_stops_at_the_end_and_the_next_play_starts_from_nothing()
    {
        var (range, box) = Play(LevelGoalType.Scores, 10);
        using var _ = range;
        range.Hub.BroadcastHitScoreArea(12);
        range.Hub.GameOver();
        range.Hub.BroadcastHitScoreArea(5);
        Assert.Equal(12, box.goalCurrent);

        // Only the kind changes; goalNum stays 10, which is why the closing text reads 1 / 10.
        range.Goal.goalType = LevelGoalType.Targets;
        range.Hub.GameStart();
        Assert.Equal((0f, false, false), (box.goalCurrent, box.starShown, box.star.ActiveSelf));
        // Read without advancing time, so the bar has to be empty at the start itself and not
        // slide back to zero.
        Assert.Equal(0, box.progressBar.Size.X);
        range.Hub.BroadcastHitScoreArea(5);
        range.Hub.BroadcastTargetDown();
        // Quitting ends the counting just as GameOver does, so the fall raised after it is left
        // out.
        range.Hub.GameQuit();
        range.Hub.BroadcastTargetDown();

        Assert.Equal("1 / 10", box.scoreText.Value);
    }

    [Fact]
    public void The_fall_that_ends_the_level_is_counted_after_the_level_has_ended()
    {
        using var range = new RangeFixture(seed: 5);
        range.Goal.goalType = LevelGoalType.Targets;
        range.Goal.goalNum = 4;
        // The level stays inactive while its steps and targets are built, so the sequencer wakes
        // only once StepRoots is filled.
        var level = range.Scene.CreateObject("Level");
        level.SetActive(false);
        var roots = new GameObject[4];
        for (int i = 0; i < roots.Length; i++)
        {
            roots[i] = range.Scene.CreateObject("Step" + i, level);
            roots[i].SetActive(false);
            range.Target("T" + i, roots[i], position: new System.Numerics.Vector3(i, 0, 30));
        }
        var steps = level.AddComponent<StepManager>(s => s.StepRoots = roots);
        level.SetActive(true);                                    // the level's sequencer subscribes first
        // Created after the sequencer, so on a shared fall the box reacts second. The third fall
        // makes the sequencer end the game while the box still holds 2, and the box then counts it
        // to 3.
        var box = range.ScoreBox();
        // No count can be -1, so the check for 2 also fails if the game over event never came.
        float countAtGameOver = -1;
        range.Hub.OnGameOver += () => countAtGameOver = box.goalCurrent;
        range.Host.Step();

        range.Hub.BroadcastFinishedLevelLoad();
        range.Hub.GameStart();
        // Three rounds clear the three steps after the first. The first step's target is never
        // shot, so the count ends at 3 of 4.
        for (int n = 1; n <= 3; n++)
        {
            // The target needs time to stand up before it can be shot, and the shorter wait after
            // the hit lets it fall and the next step be called.
            range.Advance(0.5f);
            var target = steps.curStepTargets.Single();
            Assert.True(target.readyToShoot);
            target.Hit(1);
            range.Advance(0.3f);
        }

        Assert.False(range.Hub.isGaming);
        Assert.Equal(2, countAtGameOver);
        Assert.Equal(3, box.goalCurrent);
        Assert.Equal("3 / 4", box.scoreText.Value);
        Assert.Equal(new[] { "Call Step 1", "Call Step 2", "Call Step 3", "Game OVer" }, range.Host.Log);
    }
}
