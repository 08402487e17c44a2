/*
 * Launches the whole game, walks its screens from the splash to play, fires one shot and checks
 * which echo clip is heard. A recording backend logs the clips instead of a real audio output, and
 * the test filters that log by path. The field _audio stays null until the run invokes Prepare, so
 * nothing may read it before the launch.
 */
using Ridgeback.Game.Levels;
using Ridgeback.Game.Tests.Screens;
using Ridgeback.Game.Tests.Targets;

namespace Ridgeback.Game.Tests.Levels;

[Collection(GameWorldCollection.Name)]
public class RangeEchoTests : IDisposable
{
    private readonly ScreensRun _run = new();
    private RecordingAudioBackend _audio = null!;

    public RangeEchoTests() => _run.Prepare = w => w.Audio.Backend = _audio = new RecordingAudioBackend(w.Clock);

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData(1, BgName.RM1, "sounds/range/outdoor.wav")]
    [InlineData(2, BgName.Pistol1In, "sounds/range/indoor.wav")]
    public void A_shot_is_answered_by_the_echo_of_the_range_in_view(int level, BgName background, string echo)
    {
        _run.Launch();
        if (level > 1) _run.Won(level - 1, 0, 1);
        _run.Tap("Canvas/SplashPanel");
        _run.Tap("Canvas/LandingPanel/RangeButton");
        if (level > 1)
        {
            _run.Seconds(1f); // the lock breaks open first
            _run.Tap("Canvas/MainPanel/StartButton");
        }
        _run.Seconds(4f); // in play, the gun drawn and ready
        Assert.Equal(background, BgManager.Instance!.ActivedBgConfig!.bgName);
        // Forgets what the menus and the level start played, so the clips read below date from the
        // tap onwards.
        _audio.Plays.Clear();

        _run.Tap("Canvas/InGamePanel/FireButton");

        var heard = _audio.Plays.Select(p => p.Clip).ToArray();
        Assert.Contains(heard, c => c.EndsWith("_fire.wav", StringComparison.Ordinal));
        // Compares the whole filtered list, so a second echo or the other range's echo fails just
        // as a missing one does.
        Assert.Equal([echo], heard.Where(c => c.StartsWith("sounds/range/", StringComparison.Ordinal)));
    }
}
