/*
 * Checks that breaking armour, running low on time and reloading each bring up a line on the cue
 * banner. Every test sets the player's SoundCues choice first, then builds a banner in the scene
 * and triggers the event through the game's own objects. AssertShowing reads the result from the
 * banner, and the tests advance past ShowSeconds to see the line go away.
 */
using Ridgeback.Engine.Localization;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.UI;
using Ridgeback.Game.Platform;
using Ridgeback.Game.Screens;
using Ridgeback.Game.Targets;
using Ridgeback.Game.Tests.Weapons;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.Tests.Targets;

/// <summary>The sounds that carry news shown as a line on the level's screen, when the player asks for cues.</summary>
public class SoundCueTests
{
    private static CueBanner Banner(Scene scene)
    {
        var go = scene.CreateObject("SoundCue");
        go.AddComponent<RectTransform>();
        var group = go.AddComponent<CanvasGroup>();
        var label = go.CreateChild("Text");
        label.AddComponent<RectTransform>();
        label.AddComponent<Text>();
        var phrase = label.AddComponent<LocalizedText>();
        return go.AddComponent<CueBanner>(b => (b.group, b.label) = (group, phrase));
    }

    /// <summary>
    /// A null cue means nothing showing and full transparency; the phrase is then not checked.
    /// Phrases is indexed by the cue's enum value, so its order has to match the enum's.
    /// </summary>
    private static void AssertShowing(CueBanner banner, SoundCue? cue)
    {
        Assert.Equal(cue, banner.Showing);
        Assert.Equal(cue == null ? 0f : 1f, banner.group.Alpha);
        if (cue is { } c) Assert.Equal(CueBanner.Phrases[(int)c], banner.label.Phrase);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Armour_broken_shows_its_cue_for_a_moment(bool cues)
    {
        using var range = new RangeFixture();
        PlatformServices.Of(range.World).Access.SoundCues = cues;
        var banner = Banner(range.Scene);
        DisplayTests.Gauge(range);
        var target = DisplayTests.ArmouredTarget(range, 2);

        // 1 of 2 leaves the armour whole, so no cue may show; the next 3 break it.
        target.Hit(1);
        AssertShowing(banner, null);
        target.Hit(3);
        AssertShowing(banner, cues ? SoundCue.ArmorBroken : null);
        // The extra 0.05 seconds is more than one frame at 30 a second, so the hiding cannot be
        // missed by a frame.
        range.Advance(CueBanner.ShowSeconds + 0.05f);
        AssertShowing(banner, null);
    }

    [Fact]
    public void Ten_seconds_left_shows_the_time_cue_once()
    {
        using var range = new RangeFixture();
        PlatformServices.Of(range.World).Access.SoundCues = true;
        var banner = Banner(range.Scene);
        var canvas = range.Canvas();
        var root = range.Element(canvas, "Timer");
        var number = range.Element(root, "Num").AddComponent<Text>();
        var timer = canvas.AddComponent<GameTimer>(t => (t.timerTextRoot, t.timerNumRoot) = (root.Transform, number));
        // From 12 seconds, 1.5 played is still above the threshold, and 2.5 played has brought the
        // whole seconds down to 10.
        range.Goal.timeOverride = 12;
        range.Host.Step();
        range.Hub.GameStart();

        range.Advance(1.5f);
        AssertShowing(banner, null);
        range.Advance(1f);
        Assert.Equal(GameTimer.TimeLowSeconds, timer.timeRemain);
        AssertShowing(banner, SoundCue.TimeLow);
        // The countdown goes on below ten during this wait, and the lower values must not bring
        // the cue back.
        range.Advance(CueBanner.ShowSeconds + 2f);
        AssertShowing(banner, null);
    }

    [Fact]
    public void A_reload_shows_its_cue_in_the_frame_its_sound_starts()
    {
        using var range = new WeaponsRange(frameRate: 100);
        PlatformServices.Of(range.World).Access.SoundCues = true;
        var banner = Banner(range.Scene);
        range.Equip(GunName.M1911);
        range.StartLevelReady(new[] { GunType.Pistol }, new[] { 30 });

        range.Motion(GunName.M1911).TakeDownToReload();
        // Stops in the first frame that shows a cue, so the time can be compared with the sound's
        // start. The cap of 1000 frames, 10 seconds at this rate, turns a missing cue into a
        // failure instead of an endless loop.
        for (int i = 0; i < 1000 && banner.Showing == null; i++) range.Host.Step();

        AssertShowing(banner, SoundCue.Reloaded);
        // The last start is taken because the same sound may have played earlier in the run.
        Assert.Equal(range.Now, range.Audio.TimesOf("deploy").Last(), 6);
    }
}
