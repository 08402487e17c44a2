using Ridgeback.Game.PlayerData;

namespace Ridgeback.Game.Tests.PlayerData;

/// <summary>
/// Time away measured across runs on a device clock the test moves: its zone, daylight saving
/// and the clock itself set back or ahead between runs.
/// </summary>
[Collection(GameWorldCollection.Name)]
public class AwayClockTests : IDisposable
{
    private static readonly TimeSpan UtcMinus12 = TimeSpan.FromHours(-12);
    private static readonly TimeSpan UtcPlus14 = TimeSpan.FromHours(14);

    // 17:43 in UTC−12; the first run spends all 20 ammo and plays 85 s, so it quits with 95 s left.
    private static readonly DateTimeOffset First = new(2025, 5, 3, 17, 43, 0, UtcMinus12);
    private static readonly DateTimeOffset Quit = First.AddSeconds(85);

    private readonly BoxesRun _run = new();

    public void Dispose() => _run.Dispose();

    public static TheoryData<string, DateTimeOffset[], int, string?> AwayCases => new()
    {
        // The same minute away, read on the wall clock of another zone.
        { "UTC-12 to UTC+14, a minute later", [First, Quit.AddMinutes(1).ToOffset(UtcPlus14)], 0, "00:35" },
        { "UTC+14 to UTC-12, a minute later", [First.ToOffset(UtcPlus14), Quit.AddMinutes(1).ToOffset(UtcMinus12)], 0, "00:35" },
        { "clock back a day", [First, Quit.AddDays(-1)], 0, "01:35" },
        { "clock forward a week", [First, Quit.AddDays(7)], 20, null },
        // Half an hour away while the wall clock goes back an hour (02:21 summer time to 01:51 winter time), or forward (01:21 to 02:51).
        { "daylight saving ends", [new(2025, 10, 26, 2, 20, 0, TimeSpan.FromHours(2)), new(2025, 10, 26, 1, 51, 25, TimeSpan.FromHours(1))], 10, "03:00" },
        { "daylight saving starts", [new(2025, 3, 30, 1, 20, 0, TimeSpan.FromHours(1)), new(2025, 3, 30, 2, 51, 25, TimeSpan.FromHours(2))], 10, "03:00" },
        // A run in between with the clock far off, then the clock right again a minute after the first run.
        { "back 100 years and forward again", [First, Quit.AddYears(-100), Quit.AddMinutes(1)], 0, "00:35" },
        { "a year ahead (the stock fills there) and back", [First, Quit.AddYears(1), Quit.AddMinutes(1)], 0, "03:00" },
    };

    /// <summary>
    /// Each run but the last spends all its ammo (the first then plays 85 s) and goes away; the
    /// last one shows what its start granted.
    /// </summary>
    [Theory]
    [MemberData(nameof(AwayCases))]
    public void Time_away_is_the_time_that_passed_whatever_the_wall_clock_says(string when, DateTimeOffset[] runs, int ammo, string? timer)
    {
        for (int i = 0; i < runs.Length; i++)
        {
            _run.Device = runs[i];
            _run.Start();
            if (i == runs.Length - 1) break;
            if (_run.Data.GetAmmo() > 0) _run.StartLevel(_run.Data.GetAmmo());
            if (i == 0) _run.Play(85f);
            _run.Host.LoseFocus();
        }

        Assert.True(ammo == _run.Data.GetAmmo(), $"{when}: ammo {_run.Data.GetAmmo()}, expected {ammo}");
        Assert.Equal((ammo, timer != null), (_run.SavedAmmo, _run.TimerShown));
        if (timer != null) Assert.Equal(timer, _run.TimerText);
    }

    public static TheoryData<string, DateTimeOffset[], int> DayCases => new()
    {
        { "23 h later, with the zone moved 26 h east", [First, First.AddHours(23).ToOffset(UtcPlus14)], 0 },
        { "25 h later, with the zone moved 26 h west", [First.ToOffset(UtcPlus14), First.AddHours(25).ToOffset(UtcMinus12)], 1 },
        // The year-ahead start counts (nothing tells it apart); back to now the count goes on from now.
        { "a year ahead, back, then a day later", [First, First.AddYears(1), First.AddHours(1), First.AddHours(26)], 2 },
    };

    [Theory]
    [MemberData(nameof(DayCases))]
    public void Days_played_count_elapsed_days(string when, DateTimeOffset[] runs, int days)
    {
        foreach (var at in runs)
        {
            _run.Device = at;
            _run.Start();
            _run.Data.SaveData();
        }
        Assert.True(days == SaveFileDecoder.Decode(File.ReadAllBytes(_run.SavePath)).dayPlayed, when);
    }

    [Fact]
    public void A_save_without_its_clock_moments_is_measured_on_its_own_times_and_a_damaged_clock_file_is_kept_aside()
    {
        _run.Device = First;
        _run.Start();
        _run.StartLevel(20);
        _run.Play(85f);
        _run.Host.LoseFocus();
        _run.Host.Dispose();

        // Garbage in the clock file: it is kept aside, said once, and the save's local stamps count.
        string clock = _run.Folder.File(SaveClock.FileName);
        File.WriteAllText(clock, "{\"lastQuitUtc\": 12");
        _run.Device = Quit.AddMinutes(10);
        _run.Start();
        Assert.Equal((3, "01:00"), (_run.Data.GetAmmo(), _run.TimerText));
        Assert.Contains(_run.Folder.Names(), n => n.StartsWith(SaveClock.FileName + ".damaged-"));
        Assert.Single(_run.Host.Log, l => l.StartsWith("Clock file " + clock + " could not be used"));

        // A save whose stamp is not the one the clock file holds (as when the backup is restored)
        // is measured on its own times too, clamped: the local clock set back gives nothing.
        _run.Host.LoseFocus();
        _run.Host.Dispose();
        var save = SaveFileDecoder.Decode(File.ReadAllBytes(_run.SavePath));
        save.lastQuitTime = save.lastQuitTime.AddHours(2);
        SaveLoad.Save(save, _run.Folder.Path);
        _run.Device = _run.Device!.Value.AddMinutes(30);
        _run.Start();
        Assert.Equal((3, "01:00"), (_run.Data.GetAmmo(), _run.TimerText));
    }
}
