/*
 * Drives the UI scene through a ScreensRun whose sound backend and advertising are replaced by
 * recorders, so the tests can tap real controls and read back what was played or requested. The
 * constructor stores a Prepare callback; the recorders enter the world when the run hands that
 * world over. MusicControl.Instance is static state, and xUnit runs classes of one collection one
 * after another, so the tests don't meet each other's instance.
 */
using Ridgeback.Game.Content.Builders;
using Ridgeback.Game.Platform;
using Ridgeback.Game.Services;
using Ridgeback.Game.Tests.Services;

namespace Ridgeback.Game.Tests.Screens;

/// <summary>The music and the advertisements as the UI scene wires them to its controls.</summary>
[Collection(GameWorldCollection.Name)]
public class ServicesInTheSceneTests : IDisposable
{
    private readonly ScreensRun _run = new();
    private readonly RecordingAdvertising _ads = new();
    private readonly RecordingAudio _audio = new();

    public ServicesInTheSceneTests() => _run.Prepare = world =>
    {
        PlatformServices.Of(world).Advertising = _ads;
        world.Audio.Backend = _audio;
    };

    public void Dispose() => _run.Dispose();

    private static MusicControl Music => MusicControl.Instance!;
    /// <summary>
    /// Read afresh on each call, so a test can compare both tracks in one assertion after every
    /// step.
    /// </summary>
    private (bool Menu, bool Level) Playing => (Music.menuBG!.IsPlaying, Music.gameBG!.IsPlaying);

    [Fact]
    public void The_music_plays_the_shipped_tracks_follows_the_switch_and_cross_fades_into_a_level_and_back()
    {
        _run.ToLanding();
        Assert.Equal((MusicSetup.MenuClip, MusicSetup.LevelClip), (Music.menuBG!.Clip, Music.gameBG!.Clip));
        Assert.Equal((true, false), Playing);

        _run.Tap("Canvas/LandingPanel/MusicSwitch");
        _run.Seconds(0.5f);
        Assert.False(_run.Player.GetMusic());
        Assert.Equal((false, false), Playing);
        Assert.Equal((0f, 1f), (_run.Get<Ridgeback.Engine.UI.Image>("Canvas/LandingPanel/MusicSwitch/On").Alpha,
            _run.Get<Ridgeback.Engine.UI.Image>("Canvas/LandingPanel/MusicSwitch/Off").Alpha));

        _run.Tap("Canvas/LandingPanel/MusicSwitch");
        // Last() picks the newest voice, since the clip already played once at launch. Switching
        // back on starts the track at menuBGStartTime.
        Assert.Equal(Music.menuBGStartTime, _audio.Of(MusicSetup.MenuClip).Last().StartSeconds);

        // A new player's range button starts the first level at once.
        _run.Tap("Canvas/LandingPanel/RangeButton");
        _run.Seconds(3f);
        Assert.Equal((false, true), Playing);

        _run.UI.ShowGameOverUI();
        _run.Tap("Canvas/GameOverPanel/BackButton");
        // The wait outlasts the cross-fade, so the level track has stopped by the check.
        _run.Seconds(1.5f);
        Assert.Equal((true, false), Playing);
        Assert.Equal(1f, Music.menuBG.Volume, 3);
    }

    [Fact]
    public void An_earned_reward_from_the_store_video_opens_the_claim_pop_up()
    {
        _run.ToLanding();
        _run.Tap("Canvas/TopBar/Credits");

        _run.Tap("Canvas/StorePanel/VideoButton");
        var video = _ads.Rewardeds.Single();
        Assert.Contains($"show rewarded {video.Number}", _ads.Journal);
        video.Earn();
        video.Close();
        _run.Host.Step();

        Assert.Contains("ClaimRewardPanel", _run.ShownPanels());
        // One video was loaded at start-up, and closing it loaded its replacement.
        Assert.Equal(2, _ads.Rewardeds.Count);
    }
}
