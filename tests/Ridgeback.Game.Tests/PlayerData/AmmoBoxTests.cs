using Ridgeback.Game.PlayerData;

namespace Ridgeback.Game.Tests.PlayerData;

[Collection(GameWorldCollection.Name)]
public class AmmoBoxTests : IDisposable
{
    private readonly BoxesRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_level_started_at_the_cap_counts_down_three_minutes_per_ammo_and_stops_at_the_cap()
    {
        _run.Start();
        Assert.Equal(("20", false), (_run.Ammo.ammoText.Value, _run.TimerShown));

        _run.StartLevel(2);
        Assert.Equal(("18", "03:00", true), (_run.Ammo.ammoText.Value, _run.TimerText, _run.TimerShown));

        _run.Play(179.5f);
        Assert.Equal(("18", "00:01"), (_run.Ammo.ammoText.Value, _run.TimerText));
        _run.Play(1f);
        Assert.Equal(("19", "03:00", 19), (_run.Ammo.ammoText.Value, _run.TimerText, _run.SavedAmmo));

        _run.Play(180f);
        Assert.Equal(("20", false, 20), (_run.Ammo.ammoText.Value, _run.TimerShown, _run.SavedAmmo));
        Assert.False(_run.Ammo.IsCounting);
    }

    // Ammo spent to get down to the stock, the count-down left to run until the seconds left,
    // then the app goes away for a while: what is granted, and where the count-down restarts.
    [Theory]
    [InlineData(18, 95, 60.0, 18, "00:35")]      // part of an interval: the rest of it
    [InlineData(18, 95, 2.0, 18, "01:35")]       // a blink: as if no time had passed
    [InlineData(18, 95, 100.0, 19, "03:00")]     // past the seconds left: the ammo at once, then a full interval
    [InlineData(10, 95, 200.0, 11, "00:20")]     // one interval and 20 s over: the 20 s become the count-down
    [InlineData(10, 95, 7200.0, 20, null)]       // hours: filled to the cap exactly, no count-down
    [InlineData(18, 95, 360.0, 20, null)]        // exactly the intervals that fill the stock: at the cap, no count-down
    [InlineData(10, 95, 181.0, 11, "03:00")]     // a leftover of exactly 1 s: a full interval, not a 1 s one
    [InlineData(10, 95, 180.5, 11, "03:00")]     // under a second over: a full interval
    [InlineData(10, 95, 182.0, 11, "00:02")]     // just over a second: the leftover itself
    public void Coming_back_to_the_app_grants_what_was_earned_away(int stock, int secondsLeft, double away, int ammoAfter, string? timer)
    {
        _run.Start();
        _run.StartLevel(20 - stock);
        _run.Play(180 - secondsLeft);

        _run.Away(away);

        Assert.Equal(ammoAfter, _run.Data.GetAmmo());
        Assert.Equal(ammoAfter.ToString(), _run.Ammo.ammoText.Value);
        Assert.Equal(ammoAfter, _run.SavedAmmo);
        Assert.Equal(timer != null, _run.TimerShown);
        Assert.Equal(timer != null, _run.Ammo.IsCounting);
        if (timer != null) Assert.Equal(timer, _run.TimerText);
        Assert.Equal(["Focus Off", "Focus On"], _run.Host.Log.Where(l => l.StartsWith("Focus")).TakeLast(2));

        // At the cap nothing more comes, however long the game runs.
        _run.Play(400f);
        if (timer == null) Assert.Equal((ammoAfter, false), (_run.Data.GetAmmo(), _run.Ammo.IsCounting));
    }

    [Fact]
    public void Ammo_granted_for_time_away_moves_the_checkpoint_so_the_same_time_is_not_paid_twice()
    {
        _run.Start();
        _run.StartLevel(10);
        _run.Play(85);
        _run.Away(200);
        Assert.Equal((11, "00:20"), (_run.Data.GetAmmo(), _run.TimerText));

        // The save made on coming back holds the checkpoint: now, with the 20 s left.
        var saved = SaveFileDecoder.Decode(File.ReadAllBytes(_run.SavePath));
        Assert.Equal((_run.Now, 20), (saved.lastQuitTime, saved.secRemainForLastAmmo));

        // The app is killed (no focus lost) and started 10 s later: counted from the checkpoint.
        _run.Now += TimeSpan.FromSeconds(10);
        _run.Start();
        Assert.Equal((11, "00:10"), (_run.Data.GetAmmo(), _run.TimerText));
    }

    [Fact]
    public void A_restart_carries_the_count_down_over_from_the_save()
    {
        _run.Start();
        _run.StartLevel(2);
        _run.Play(85);
        _run.Host.LoseFocus();   // closing the window is a loss of focus

        _run.Now += TimeSpan.FromSeconds(60);
        _run.Start();

        Assert.Equal(("18", "00:35", true), (_run.Ammo.ammoText.Value, _run.TimerText, _run.TimerShown));
        _run.Play(35.5f);
        Assert.Equal(("19", "03:00"), (_run.Ammo.ammoText.Value, _run.TimerText));
    }

    [Fact]
    public void A_restart_long_after_fills_to_the_cap_and_the_next_level_starts_a_fresh_count_down()
    {
        _run.Start();
        _run.StartLevel(10);
        _run.Host.LoseFocus();
        _run.Now += TimeSpan.FromHours(2);
        _run.Start();
        Assert.Equal(("20", false), (_run.Ammo.ammoText.Value, _run.TimerShown));

        _run.StartLevel(1);
        Assert.Equal(("19", "03:00", true), (_run.Ammo.ammoText.Value, _run.TimerText, _run.TimerShown));
    }

    [Fact]
    public void Ammo_bought_above_the_cap_still_gets_the_running_count_down_then_counting_stops()
    {
        _run.Start();
        _run.StartLevel(2);
        _run.Data.AddAmmo(7);   // bought in the store: 25
        _run.Ammo.UpdateAmmoText();

        _run.Play(180.5f);

        Assert.Equal(26, _run.Data.GetAmmo());
        Assert.False(_run.TimerShown);
        Assert.False(_run.Ammo.IsCounting);
    }

    [Fact]
    public void The_count_down_stands_still_while_time_is_stopped()
    {
        _run.Start();
        _run.StartLevel(2);
        _run.Play(10.5f);
        Assert.Equal("02:50", _run.TimerText);

        _run.Host.World.Clock.TimeScale = 0f;
        _run.Host.AdvanceSeconds(30);
        Assert.Equal("02:50", _run.TimerText);

        _run.Host.World.Clock.TimeScale = 1f;
        _run.Host.AdvanceSeconds(1);
        Assert.Equal("02:49", _run.TimerText);
    }

    [Fact]
    public void Spending_while_a_count_down_runs_does_not_start_a_second_one()
    {
        _run.Start();
        _run.StartLevel(2);
        _run.Play(60.5f);
        _run.StartLevel(2);

        Assert.Equal("02:00", _run.TimerText);
        _run.Play(120f);
        Assert.Equal(17, _run.Data.GetAmmo());
        Assert.Equal("03:00", _run.TimerText);
    }
}
