using Ridgeback.Engine.Platform;
using Ridgeback.Engine.UI;
using Ridgeback.Game.Levels;
using Ridgeback.Game.Targets;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.Tests.Screens;

/// <summary>
/// The loading screen asks the host to get the level's pictures and sounds ready, and stays up
/// until they are: a slow host holds it past its second, and play starts the frame it is ready.
/// </summary>
[Collection(GameWorldCollection.Name)]
public sealed class LevelPreloadTests : IDisposable
{
    private readonly ScreensRun _run = new();
    private readonly SlowPreloader _preloader = new();

    public LevelPreloadTests() => _run.Prepare = w => w.Preloader = _preloader;

    public void Dispose() => _run.Dispose();

    /// <summary>A host that takes as long as the test says.</summary>
    private sealed class SlowPreloader : IContentPreloader
    {
        public List<ContentSet> Requests { get; } = new();
        public bool Ready { get; set; }
        public void Request(ContentSet content) => Requests.Add(content);
    }

    [Fact]
    public void The_loading_screen_waits_for_the_levels_pictures_and_sounds_and_play_starts_once_they_are_ready()
    {
        _run.ToLanding();
        var journal = new List<string>();
        _run.Hub.OnGameStart += () => journal.Add("start");

        int asked = _preloader.Requests.Count;
        _run.Tap("Canvas/LandingPanel/RangeButton");
        // The range as it is chosen, then the whole level as the loading screen comes up.
        Assert.True(_preloader.Requests.Count > asked);
        Assert.Contains("textures/guns/p226.png", _preloader.Requests[^1].Pictures);

        // Well past the usual 1.4 s: the bar keeps running, nothing has started.
        _run.Seconds(3f);
        Assert.Empty(journal);
        Assert.False(_run.Hub.isGaming);
        Assert.Equal(["LoadingPanel"], _run.ShownPanels());
        Assert.True(_run.Shown("Canvas/LoadingPanel/BarBg"));

        _preloader.Ready = true;
        _run.Host.Step();
        Assert.Equal(["start"], journal);
        Assert.True(_run.Hub.isGaming);
        _run.Seconds(0.45f);
        Assert.Equal(["InGamePanel"], _run.ShownPanels());
    }

    [Fact]
    public void What_is_asked_for_is_the_levels_background_targets_guns_and_shot_effects_and_not_the_other_levels()
    {
        _run.ToLanding();
        _run.Tap("Canvas/LandingPanel/RangeButton");
        var content = _preloader.Requests[^1];
        var gun = WeaponsManager.Instance!.CurLevelGuns[0].GetComponent<GunFire>()!;

        // Level 1: the RM1 range, steel and paper targets, the first pistol.
        Assert.Subset(content.Pictures.ToHashSet(), new HashSet<string>
        {
            "textures/backgrounds/rm1.png", "textures/backgrounds/rm1_middle.png", "textures/backgrounds/rm1_near.png",
            "textures/fx/muzzle_flash1.png", "textures/fx/smoke1.png", "textures/fx/shell1.png", "textures/fx/shell2.png",
            "textures/fx/shell3.png", "textures/fx/wood_holes.png", "textures/fx/concrete_holes.png",
        });
        Assert.Subset(content.Sounds.ToHashSet(), new HashSet<string>
        {
            gun.fireSound!.Clip!.Path, "sounds/range/outdoor.wav", "sounds/hit_steel.wav", "sounds/hit_paper.wav",
        });
        // Another range's backdrop and the guns the level does not hand out stay on disk.
        Assert.DoesNotContain("textures/backgrounds/rm2.png", content.Pictures);
        Assert.DoesNotContain(content.Pictures, p => p.StartsWith("textures/backgrounds/") && !p.StartsWith("textures/backgrounds/rm1"));
        Assert.DoesNotContain("sounds/range/indoor.wav", content.Sounds);
        Assert.Equal(content.Pictures.Count, content.Pictures.Distinct().Count());

        // The score pop-ups wait hidden in their pool for the first hit; the size their numbers are
        // drawn at is asked for with the rest, in pixels on this screen.
        var pop = _run.World.Scenes.FindComponent<PopText>()!.GetComponentInChildren<Text>(includeInactive: true)!;
        float scale = pop.GetComponentInParent<Canvas>()!.ScaleFactor;
        Assert.Contains(pop.FontSize * scale, content.TextSizes);
        Assert.Equal(content.TextSizes.Count, content.TextSizes.Distinct().Count());
    }

    private HashSet<string> AskedPictures() => _preloader.Requests.SelectMany(r => r.Pictures).ToHashSet();

    /// <summary>The pictures of the range on show now.</summary>
    private static HashSet<string> ShownRange()
    {
        var shown = new ContentSet();
        shown.AddBelow(BgManager.Instance!.ActivedBgConfig!.GameObject);
        Assert.Contains(shown.Pictures, p => p.StartsWith("textures/backgrounds/"));
        return shown.Pictures.ToHashSet();
    }

    [Theory]
    [InlineData(false, "textures/backgrounds/rm1.png")] // a new player goes straight into level 1
    [InlineData(true, "textures/backgrounds/pistol1in.png")] // a player with stars: the selection, at level 2 they unlock
    public void The_landing_screen_asks_for_the_range_its_button_opens_before_it_is_tapped(bool returning, string backdrop)
    {
        _run.Launch();
        if (returning) _run.Won(1, 0, 1, 2);
        _run.Tap("Canvas/SplashPanel");
        var before = AskedPictures();

        _run.Tap("Canvas/LandingPanel/RangeButton");
        Assert.Contains(returning ? "MainPanel" : "LoadingPanel", _run.ShownPanels());
        var shown = ShownRange();
        Assert.Contains(backdrop, shown);
        Assert.Subset(before, shown);
    }

    [Fact]
    public void Each_level_the_selection_shows_has_its_range_asked_for_as_it_is_chosen()
    {
        _run.Launch();
        _run.Won(1, 0);
        _run.Tap("Canvas/SplashPanel");
        _run.Tap("Canvas/LandingPanel/RangeButton");
        var seen = new HashSet<string>();
        for (int level = 2; level <= 4; level++)
        {
            int asked = _preloader.Requests.Count;
            // The step that takes the tap shows the new range, and asks for it before its frame is drawn.
            _run.Tap("Canvas/MainPanel/RightArrow");
            Assert.Equal(level, _run.Levels.levelSelected);
            var shown = ShownRange();
            Assert.Subset(_preloader.Requests.Skip(asked).SelectMany(r => r.Pictures).ToHashSet(), shown);
            Assert.DoesNotContain(shown, seen.Contains);
            seen.UnionWith(shown);
        }
    }

    [Fact]
    public void The_splash_asks_for_what_the_screens_after_it_show_the_landing_picture_among_them_and_no_range_or_gun()
    {
        _run.ToLanding();
        var first = _preloader.Requests[0];
        Assert.Contains("textures/ui/landing.png", first.Pictures);
        // No level is chosen yet: no range and no gun is asked for.
        Assert.DoesNotContain(first.Pictures, p => p.StartsWith("textures/backgrounds/") || p.StartsWith("textures/guns/"));
    }
}
