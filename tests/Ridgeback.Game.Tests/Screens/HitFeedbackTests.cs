/*
 * Fires a real gun at a real target and reads the feedback from the canvas frame by frame.
 * `AimedM4` brings each test to the same start: the first level, an M4 in hand and its aim on a
 * board that stays up. The tests then fire, step the host and compare what is drawn with the
 * game's own values, such as the scores sent by `OnGetScore` or the gun's reload progress.
 * Stepping and reading must alternate, since the displays change from one frame to the next.
 */
using System.Globalization;
using System.Numerics;
using Ridgeback.Engine.UI;
using Ridgeback.Game.Targets;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.Tests.Screens;

/// <summary>What a shot tells the player (score pop-ups, hit markers, the reload ring), in the real screens with the shipped content.</summary>
[Collection(GameWorldCollection.Name)]
public class HitFeedbackTests : IDisposable
{
    private readonly ScreensRun _run = new();

    public void Dispose() => _run.Dispose();

    private WeaponsManager Weapons => WeaponsManager.Instance!;

    /// <summary>A new player's first level with an M4 of <paramref name="bullets"/> rounds in hand, aimed at a board that never falls.</summary>
    private ScoreArea AimedM4(int bullets = 60)
    {
        _run.ToLanding();
        _run.Tap("Canvas/LandingPanel/RangeButton");
        _run.Seconds(2f);
        var gun = Weapons.GetGunConfig(GunName.M4)!.GameObject;
        foreach (var g in Weapons.CurLevelGuns) g.SetActive(false);
        // The M4 takes the slot of the gun in use, after the level's own guns are switched off so
        // that none stays visible beside it. The wait afterwards lets the gun come out before it
        // is aimed.
        Weapons.CurLevelGuns[Weapons.curUsingGunIndex] = gun;
        gun.GetRequiredComponent<GunFire>().InitLevelBullets(bullets);
        Weapons.ShowActiveWeapon();
        _run.Seconds(1.3f);

        // A board without life can take a whole burst and stay up. The pattern also drops zones
        // whose `parentGP` is null.
        var zone = _run.World.Components.Snapshot().OfType<ScoreArea>()
            .Where(z => z.IsLive && z.parentGP is { readyToShoot: true, hasLife: false }).First();
        var fire = Weapons.fireControl!;
        // Each pass closes the gap between the aim point and the zone, then steps a frame. It is
        // repeated because the camera follows the weapons root and shifts the aim after a move.
        // Depth is left alone.
        for (int i = 0; i < 60; i++)
        {
            var aim = fire.GetAimPosition();
            Weapons.Transform.Position += new Vector3(zone.Transform.Position.X - aim.X, zone.Transform.Position.Y - aim.Y, 0);
            _run.Host.Step();
        }
        return zone;
    }

    [Fact]
    public void Holding_fire_on_a_board_keeps_few_numbers_up_and_they_add_up_to_the_score_gained()
    {
        var zone = AimedM4();
        float gained = 0;
        int hits = 0;
        // The scores are summed from the event, independently of the texts, to be compared with
        // what the numbers on screen add up to.
        _run.Hub.OnGetScore += s => { gained += s; hits++; };
        var pops = _run.World.Components.Snapshot().OfType<PopText>().Single();
        // A number's last value counts once it is gone or placed elsewhere.
        var last = new Dictionary<Engine.Scenes.GameObject, (Vector2 At, float Value)>();
        float shownSum = 0;
        int mostAtOnce = 0;
        float farthest = 0;
        var canvas = _run.Get<Canvas>("Canvas");
        void Sample()
        {
            // The board's place is projected to the screen and then into canvas units, the space
            // `AnchoredPosition` is compared in. It is taken anew in each sample so that it stays
            // right if the view moves.
            var screen = _run.World.Rendering.MainCamera!.WorldToScreenPoint(zone.Transform.Position);
            var board = canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y));
            var showing = pops.Transform.Children.Select(c => c.GameObject).Where(c => c.ActiveSelf).ToList();
            mostAtOnce = Math.Max(mostAtOnce, showing.Count);
            foreach (var (copy, was) in last.ToList())
            {
                // A copy still up at the same place is the same number, whose value may have
                // grown. Only its last value counts: one that reads 5, then 9, and then disappears
                // adds 9, not 14. A copy that shows up elsewhere is a new number, so its old value
                // is added first.
                if (showing.Contains(copy) && copy.GetRequiredComponent<RectTransform>().AnchoredPosition == was.At) continue;
                shownSum += was.Value;
                last.Remove(copy);
            }
            foreach (var copy in showing)
                farthest = Math.Max(farthest, Vector2.Distance(copy.GetRequiredComponent<RectTransform>().AnchoredPosition, board));
            // This has to come after the loop over `last`, or the final value of a number that has
            // moved would be overwritten before it was added.
            foreach (var copy in showing)
                last[copy] = (copy.GetRequiredComponent<RectTransform>().AnchoredPosition,
                              float.Parse(copy.Find("Text")!.GetRequiredComponent<Text>().Value, CultureInfo.InvariantCulture));
        }

        Weapons.FireActiveWeapon();
        for (int f = 0; f < 30 * 3; f++) { _run.Host.Step(); Sample(); }
        Weapons.FireBtnReleased();
        // Sampling goes on for 60 frames after the release so that the last numbers can disappear
        // and be added; `last` must then be empty.
        for (int f = 0; f < 30 * 2; f++) { _run.Host.Step(); Sample(); }

        Assert.True(hits >= 10, $"only {hits} hits scored");
        Assert.True(mostAtOnce <= 2, $"{mostAtOnce} numbers up at once for {hits} hits");
        Assert.Empty(last);
        // The tolerance grows by 0.01 a hit, so 20 hits may differ by 0.2 in all.
        Assert.Equal(gained, shownSum, 0.01f * hits);
        // Just above the board that was hit, within the scatter of the burst.
        Assert.True(farthest < 120f, $"a number stood {farthest} canvas units from the board");
    }

    [Fact]
    public void A_scoring_hit_flashes_the_white_marker_an_armour_hit_the_blue_one_and_both_fade()
    {
        AimedM4();
        var hit = _run.Get<CanvasGroup>("Canvas/InGamePanel/Crosshair/Ring/HitMarker");
        var armor = _run.Get<CanvasGroup>("Canvas/InGamePanel/Crosshair/Ring/ArmorMarker");
        Assert.Equal((0f, 0f), (hit.Alpha, armor.Alpha));

        // Without scatter the shot lands on the aimed zone, so it is sure to score.
        Weapons.fireControl!.accuracyOffset = 0f;
        Assert.True(Weapons.fireControl.Fire());
        _run.Host.Step();
        Assert.True(hit.Alpha > 0.5f, $"hit marker at {hit.Alpha}");
        Assert.Equal(0f, armor.Alpha);
        _run.Seconds(0.3f);
        Assert.Equal(0f, hit.Alpha);

        // The armour display is called directly, so no armoured target is needed to light its
        // marker.
        ArmorBox.Instance!.PopDisplay(1f, 2f);
        _run.Host.Step();
        Assert.True(armor.Alpha > 0.5f, $"armour marker at {armor.Alpha}");
        Assert.Equal(0f, hit.Alpha);
        _run.Seconds(0.3f);
        Assert.Equal(0f, armor.Alpha);
    }

    [Fact]
    public void The_reload_ring_shows_only_while_reloading_and_fills_over_the_reload()
    {
        AimedM4(bullets: 60);
        var gauge = _run.Get<CanvasGroup>("Canvas/InGamePanel/Bullets/Reload");
        var fill = _run.Get<Image>("Canvas/InGamePanel/Bullets/Reload/Fill");
        Assert.Equal(0f, gauge.Alpha);

        Weapons.FireActiveWeapon();
        // `ReloadProgress` is negative while no reload runs. The limit of 300 frames ends the wait
        // if none ever starts.
        for (int f = 0; f < 300 && Weapons.fireControl!.ReloadProgress < 0; f++)
        {
            Assert.Equal(0f, gauge.Alpha);
            _run.Host.Step();
        }
        Weapons.FireBtnReleased();
        _run.Host.Step();
        Assert.Equal(1f, gauge.Alpha);
        var fills = new List<float>();
        // The magazine stays at 0 until the reload is done, so this collects one fill value for
        // each frame of it.
        while (Weapons.fireControl!.BulletInMag == 0) { fills.Add(fill.FillAmount); _run.Host.Step(); }
        Assert.True(fills.Count > 10 && fills[0] < 0.1f && fills[^1] > 0.9f, $"fill went {string.Join(", ", fills)}");
        // Equal to its own sorted copy means the fill never drops back; equal neighbours are
        // allowed.
        Assert.Equal(fills.Order(), fills);
        _run.Host.Step();
        Assert.Equal(0f, gauge.Alpha);
    }
}
