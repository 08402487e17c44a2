/*
 * Checks the level countdown: its text, its remaining and elapsed seconds, and the game over it
 * raises at zero. Play writes the limit into the goal, wires a timer to a text and starts the
 * game; the tests then advance game time and compare the fields. The limit is taken up at
 * GameStart, so a changed limit needs a new start.
 */
using Ridgeback.Engine.UI;
using Ridgeback.Game.Targets;

namespace Ridgeback.Game.Tests.Targets;

public class GameTimerTests
{
    /// <summary>
    /// A limit of 0 means no countdown. The caller has to dispose the returned range.
    /// </summary>
    private static (RangeFixture range, GameTimer timer) Play(int limit)
    {
        var range = new RangeFixture();
        range.Goal.timeOverride = limit;
        var canvas = range.Canvas();
        var root = range.Element(canvas, "Timer");
        var number = range.Element(root, "Num").AddComponent<Text>();
        var timer = canvas.AddComponent<GameTimer>(t =>
        {
            t.timerTextRoot = root.Transform;
            t.timerNumRoot = number;
        });
        range.Host.Step();
        range.Hub.GameStart();
        return (range, timer);
    }

    [Fact]
    public void A_minute_counts_down_on_game_time_holds_while_paused_and_ends_the_level()
    {
        var (range, timer) = Play(60);
        using var _ = range;
        Assert.True(timer.timerTextRoot.GameObject.ActiveSelf);
        Assert.Equal("60", timer.timerNumRoot.Value);
        range.Advance(1);
        Assert.Equal("59", timer.timerNumRoot.Value);
        // 1 + 9 seconds have gone, so 60 - 10 = 50 remain.
        range.Advance(9);
        Assert.Equal((50, 10), (timer.timeRemain, timer.TimeLapsed));

        // At a time scale of 0 the countdown stands still, so the next 30 seconds must leave both
        // values alone.
        range.World.Clock.TimeScale = 0;
        range.Advance(30);
        Assert.Equal((50, 10), (timer.timeRemain, timer.TimeLapsed));
        range.World.Clock.TimeScale = 1;
        // Stops at 59 seconds played, one short of the limit, to show that the level does not end
        // early.
        range.Advance(49);
        Assert.True(range.Hub.isGaming);
        range.Advance(1);

        Assert.False(range.Hub.isGaming);
        Assert.Equal("0", timer.timerNumRoot.Value);
        Assert.Equal((0, 60), (timer.timeRemain, timer.TimeLapsed));
        Assert.Equal(new[] { "Game OVer" }, range.Host.Log);
    }

    [Fact]
    public void Quitting_with_20_seconds_left_stops_the_count_and_keeps_the_seconds_played()
    {
        var (range, timer) = Play(60);
        using var _ = range;
        range.Advance(40);

        range.World.Clock.TimeScale = 0;                          // quit from the pause screen
        range.Hub.GameQuit();
        range.Advance(30);

        Assert.Equal((20, 40), (timer.timeRemain, timer.TimeLapsed));
        Assert.Equal("20", timer.timerNumRoot.Value);
        Assert.Empty(range.Host.Log);
    }

    [Fact]
    public void A_goal_without_a_time_limit_hides_the_countdown_and_never_ends_by_time()
    {
        var (range, timer) = Play(0);
        using var _ = range;

        // Without a limit the elapsed seconds are not counted either, so TimeLapsed is still 0
        // after two minutes.
        range.Advance(120);

        Assert.False(timer.timerTextRoot.GameObject.ActiveSelf);
        Assert.Equal(0, timer.TimeLapsed);
        Assert.True(range.Hub.isGaming);
    }

    [Fact]
    public void A_new_play_restarts_the_countdown_from_the_new_limit()
    {
        var (range, timer) = Play(30);
        using var _ = range;
        range.Advance(10);
        range.Hub.GameOver();

        range.Goal.timeOverride = 5;
        range.Hub.GameStart();
        // 5 - 2 = 3, with nothing carried over from the 30 second play.
        range.Advance(2);
        Assert.Equal((3, 2), (timer.timeRemain, timer.TimeLapsed));
        // If the earlier countdown kept running beside the new one, the next two seconds would be
        // taken off twice and leave 1 instead of 3.
        range.Hub.GameStart();                                    // started again without an end
        range.Advance(2);

        Assert.Equal((3, 2), (timer.timeRemain, timer.TimeLapsed));
    }
}
