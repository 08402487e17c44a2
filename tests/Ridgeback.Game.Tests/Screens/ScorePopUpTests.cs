/*
 * Fires an automatic gun at a target board for three seconds and checks that at most two score
 * numbers show at once, and that the numbers shown add up to the score the hub reported. The test
 * puts the gun into the current slot, steers the aim onto a scoring zone, then samples the pop-ups
 * after every frame until they are gone.
 */
using System.Globalization;
using System.Numerics;
using Ridgeback.Engine.UI;
using Ridgeback.Game.Targets;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.Tests.Screens;

/// <summary>Score pop-ups under automatic fire, in the real screens with the shipped content.</summary>
[Collection(GameWorldCollection.Name)]
public class ScorePopUpTests : IDisposable
{
    private readonly ScreensRun _run = new();

    public void Dispose() => _run.Dispose();

    private WeaponsManager Weapons => WeaponsManager.Instance!;

    [Fact]
    public void Holding_fire_on_a_board_keeps_few_numbers_up_and_they_add_up_to_the_score_gained()
    {
        _run.ToLanding();
        _run.Tap("Canvas/LandingPanel/RangeButton");
        _run.Seconds(2f);
        var gun = Weapons.GetGunConfig(GunName.M4)!.GameObject;
        foreach (var g in Weapons.CurLevelGuns) g.SetActive(false);
        // The slot must hold the new gun before ShowActiveWeapon, and its 60 bullets are set
        // first. The 1.3 s that follow give it time to come up.
        Weapons.CurLevelGuns[Weapons.curUsingGunIndex] = gun;
        gun.GetRequiredComponent<GunFire>().InitLevelBullets(60);
        Weapons.ShowActiveWeapon();
        _run.Seconds(1.3f);

        var zone = _run.World.Components.Snapshot().OfType<ScoreArea>()
            .Where(z => z.IsLive && z.parentGP is { readyToShoot: true, hasLife: false }).First();
        var fire = Weapons.fireControl!;
        for (int i = 0; i < 60; i++)
        {
            // Moves the weapons by the remaining gap in X and Y each frame, measuring anew every
            // time, so the aim settles on the zone over the 60 frames.
            var aim = fire.GetAimPosition();
            Weapons.Transform.Position += new Vector3(zone.Transform.Position.X - aim.X, zone.Transform.Position.Y - aim.Y, 0);
            _run.Host.Step();
        }

        float gained = 0;
        int hits = 0;
        _run.Hub.OnGetScore += s => { gained += s; hits++; };
        var pops = _run.World.Components.Snapshot().OfType<PopText>().Single();
        // A number's last value counts once it is gone or placed elsewhere.
        var last = new Dictionary<Engine.Scenes.GameObject, (Vector2 At, float Value)>();
        float shownSum = 0;
        int mostAtOnce = 0;
        void Sample()
        {
            var showing = pops.Transform.Children.Select(c => c.GameObject).Where(c => c.ActiveSelf).ToList();
            mostAtOnce = Math.Max(mostAtOnce, showing.Count);
            foreach (var (copy, was) in last.ToList())
            {
                // Same copy, same place: the number is still up and may be growing, so nothing is
                // added yet. If it goes from 9 to 18 and then hides, only 18 counts. Positions are
                // compared exactly, so a drifting number would be counted again on each frame.
                if (showing.Contains(copy) && copy.GetRequiredComponent<RectTransform>().AnchoredPosition == was.At) continue;
                shownSum += was.Value;
                last.Remove(copy);
            }
            foreach (var copy in showing)
                last[copy] = (copy.GetRequiredComponent<RectTransform>().AnchoredPosition,
                              float.Parse(copy.Find("Text")!.GetRequiredComponent<Text>().Value, CultureInfo.InvariantCulture));
        }

        Weapons.FireActiveWeapon();
        for (int f = 0; f < 30 * 3; f++) { _run.Host.Step(); Sample(); }
        Weapons.FireBtnReleased();
        // Two more seconds of sampling after the release let the last numbers vanish and enter the
        // sum, which leaves the dictionary empty.
        for (int f = 0; f < 30 * 2; f++) { _run.Host.Step(); Sample(); }

        // Without enough hits, the limit and the sum would pass with nothing shown.
        Assert.True(hits >= 10, $"only {hits} hits scored");
        Assert.True(mostAtOnce <= 2, $"{mostAtOnce} numbers up at once for {hits} hits");
        Assert.Empty(last);
        // Allows 0.01 per hit for digits lost in the displayed text: 0.1 for 10 hits.
        Assert.Equal(gained, shownSum, 0.01f * hits);
    }
}
