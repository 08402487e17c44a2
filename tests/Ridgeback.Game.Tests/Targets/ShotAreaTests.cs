/*
 * Checks what a bullet leaves on a surface: a hole that is attached to it, an effect that stays
 * under the pool, and a delayed sound. Surface hangs a board on a target, a test hits it at a
 * world point, and the marks are then found through holesHdl and the pool's active children. The
 * pool has to exist before the hit, since holes and effects are drawn from its ready-made copies.
 * Depth along Z drives both the size of the marks and the delay of the sound.
 */
using System.Numerics;
using Ridgeback.Engine.Audio;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.Transitions;
using Ridgeback.Game.Targets;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.Tests.Targets;

public class ShotAreaTests
{
    /// <summary>
    /// The board is a child with no offset, so it sits where its target does and takes its depth
    /// from it. The sound component is added first so that it can be handed to the ShotArea;
    /// without it hitSound stays null.
    /// </summary>
    private static ShotArea Surface(RangeFixture range, TargetConfig target, PoolObjects hole, PoolObjects fx, bool withSound = false)
    {
        var go = range.Scene.CreateObject("Board", target.GameObject);
        SoundTransition? sound = withSound ? go.AddComponent<SoundTransition>(t => t.Clip = new AudioClip("sounds/hit_wood.wav")) : null;
        return go.AddComponent<ShotArea>(a =>
        {
            a.bulletHole = hole;
            a.hitFX = fx;
            a.hitSound = sound;
        });
    }

    /// <summary>
    /// Hole and effect are judged separately: WoodHole1 with SteelRing1 keeps its hole and only the
    /// effect falls back to WoodHit1. In the last row a hit is given as the hole and a hole as the
    /// hit, so both fall back.
    /// </summary>
    [Theory]
    [InlineData(PoolObjects.ConcreteHole1, PoolObjects.ConcreteHit1, PoolObjects.ConcreteHole1, PoolObjects.ConcreteHit1)]
    [InlineData(PoolObjects.WoodHole1, PoolObjects.WoodHit1, PoolObjects.WoodHole1, PoolObjects.WoodHit1)]
    [InlineData(PoolObjects.WoodHole1, PoolObjects.PaperHit1, PoolObjects.WoodHole1, PoolObjects.PaperHit1)]
    [InlineData(PoolObjects.Smoke1, PoolObjects.MuzzleFlash1, PoolObjects.WoodHole1, PoolObjects.WoodHit1)]   // anything else is wood
    [InlineData(PoolObjects.WoodHole1, PoolObjects.SteelRing1, PoolObjects.WoodHole1, PoolObjects.WoodHit1)]
    [InlineData(PoolObjects.ConcreteHit1, PoolObjects.ConcreteHole1, PoolObjects.WoodHole1, PoolObjects.WoodHit1)]
    public void A_hit_leaves_the_hole_and_effect_of_the_surfaces_kind(PoolObjects hole, PoolObjects fx, PoolObjects expectedHole, PoolObjects expectedFx)
    {
        using var range = new RangeFixture();
        var pool = range.Pool();
        var target = range.Target("T", position: new Vector3(0, 0, 50));
        var surface = Surface(range, target, hole, fx);

        surface.Hit(new Vector3(0.3f, 0.4f, 50));

        var placedHole = Assert.Single(surface.holesHdl);
        Assert.Equal(expectedHole.ToString(), placedHole.Name);
        // The hole has moved under the surface, so the one active child left in the pool is the
        // effect.
        var spark = pool.Transform.Children.Select(c => c.GameObject).Single(g => g.ActiveSelf);
        Assert.Equal(expectedFx.ToString(), spark.Name);
    }

    [Fact]
    public void Steel_sparks_and_rings_where_it_is_hit_both_drawn_smaller_farther_off()
    {
        using var range = new RangeFixture();
        var pool = range.Pool();
        var surface = Surface(range, range.Target("T", position: new Vector3(0, 0, 50)), PoolObjects.ConcreteHole1, PoolObjects.SteelHit1);

        // One hit effect of steel brings two pooled objects, SteelHit1 and SteelRing1. At depth 50
        // both are drawn at 1 - 50 / 100 = 0.5 and pulled 0.02 towards the camera, to Z 49.98.
        surface.Hit(new Vector3(0.3f, 0.4f, 50));

        var shown = pool.Transform.Children.Select(c => c.GameObject).Where(g => g.ActiveSelf).ToList();
        Assert.Equal(new[] { "SteelHit1", "SteelRing1" }, shown.Select(g => g.Name).Order());
        foreach (var fx in shown)
            Assert.Equal((new Vector3(0.3f, 0.4f, 49.98f), new Vector3(0.5f)), (fx.Transform.Position, fx.Transform.LocalScale));
    }

    /// <summary>
    /// The scale is 1 - z / 100 for these depths, so marks are full size at 0 and shrink to nothing
    /// at 100.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(50f, 0.5f)]
    [InlineData(100f, 0f)]
    public void Marks_shrink_with_depth_sit_nearer_the_camera_and_the_hole_rides_on_the_surface(float z, float s)
    {
        using var range = new RangeFixture();
        var pool = range.Pool();
        var target = range.Target("T", position: new Vector3(1, 0, z));
        var surface = Surface(range, target, PoolObjects.WoodHole1, PoolObjects.WoodHit1);
        var hitPoint = new Vector3(1.25f, 0.5f, z);

        surface.Hit(hitPoint);

        var hole = Assert.Single(surface.holesHdl);
        Assert.Same(surface.Transform, hole.Transform.Parent);
        Assert.True(hole.ActiveSelf);
        AssertNear(hitPoint - new Vector3(0, 0, 0.02f), hole.Transform.Position);
        AssertNear(new Vector3(90, 0, 0), hole.Transform.EulerAngles);
        // The hole has a base scale of 0.02, so at depth 50 it is 0.01, while the effect below
        // takes the depth scale undiminished.
        AssertNear(new Vector3(0.02f * s), hole.Transform.LocalScale);
        var spark = pool.Transform.Children.Single(c => c.GameObject.Name == "WoodHit1" && c.GameObject.ActiveSelf);
        Assert.Same(pool.Transform, spark.Parent);
        AssertNear(new Vector3(s), spark.LocalScale);
        AssertNear(hole.Transform.Position, spark.Position);

        // The hole goes along when the target moves and turns.
        target.Transform.LocalPosition += new Vector3(2, 0, 0);
        // No frame is stepped after the move: the hole follows at once because it is a child of
        // the surface.
        AssertNear(hitPoint + new Vector3(2, 0, -0.02f), hole.Transform.Position);
    }

    [Fact]
    public void None_skips_that_mark()
    {
        using var range = new RangeFixture();
        var pool = range.Pool();
        // The pool holds no copies for None, so both marks have to be passed over without asking
        // for one.
        var surface = Surface(range, range.Target("T"), PoolObjects.None, PoolObjects.None);

        surface.Hit(Vector3.Zero);

        Assert.Empty(surface.holesHdl);
        Assert.DoesNotContain(pool.Transform.Children, c => c.GameObject.ActiveSelf);
    }

    [Fact]
    public void Cleaning_returns_the_holes_to_the_pool_and_a_second_clean_does_no_harm()
    {
        using var range = new RangeFixture();
        var pool = range.Pool(size: 5);
        var surface = Surface(range, range.Target("T", position: new Vector3(0, 0, 30)), PoolObjects.ConcreteHole1, PoolObjects.None);
        surface.Hit(new Vector3(0, 0, 30));
        surface.Hit(new Vector3(0.1f, 0, 30));
        var holes = surface.holesHdl.ToList();

        surface.CleanHoles();
        // The list still names both holes after the first call, so this one meets holes that are
        // already back in the pool.
        surface.CleanHoles();

        Assert.All(holes, h => Assert.Same(pool.Transform, h.Transform.Parent));
        Assert.All(holes, h => Assert.False(h.ActiveSelf));
        Assert.Equal(2, surface.holesHdl.Count);                 // emptied only by the next enabling
        // Switching the surface off and on again is what empties the list.
        surface.GameObject.SetActive(false);
        surface.GameObject.SetActive(true);
        Assert.Empty(surface.holesHdl);
    }

    [Fact]
    public void The_oldest_hole_moves_to_the_newest_shot_once_the_pool_runs_round()
    {
        using var range = new RangeFixture();
        // Two copies for three shots force the pool to hand out its first hole again.
        range.Pool(size: 2);
        var a = Surface(range, range.Target("A"), PoolObjects.WoodHole1, PoolObjects.None);
        var b = Surface(range, range.Target("B", position: new Vector3(5, 0, 0)), PoolObjects.WoodHole1, PoolObjects.None);

        a.Hit(Vector3.Zero);
        a.Hit(new Vector3(0.1f, 0, 0));
        b.Hit(new Vector3(5, 0, 0));

        // The first surface's list still names the hole that now hangs on the second, so an entry
        // in holesHdl does not prove that the hole is still on that surface.
        Assert.Same(a.holesHdl[0], b.holesHdl[0]);
        Assert.Same(b.Transform, b.holesHdl[0].Transform.Parent);
    }

    /// <summary>
    /// At the fixture's 30 frames a second the delays are 3, 6 and 9 whole frames, so the start
    /// time can be checked to two decimals.
    /// </summary>
    [Theory]
    [InlineData(20f, 0.1f)]
    [InlineData(60f, 0.2f)]
    [InlineData(120f, 0.3f)]
    public void The_hit_sound_comes_later_from_deeper_surfaces(float z, float delay)
    {
        using var range = new RangeFixture();
        var audio = new RecordingAudioBackend(range.World.Clock);
        range.World.Audio.Backend = audio;
        range.Pool();
        var surface = Surface(range, range.Target("T", position: new Vector3(0, 0, z)), PoolObjects.WoodHole1, PoolObjects.WoodHit1, withSound: true);
        // The delay is already settled before any hit, from the depth at which the surface was
        // built.
        Assert.Equal(delay, surface.hitSound!.Duration, 5);

        // Building the pool has already used up a frame, so the sound's time is measured from here
        // and not from zero.
        double hitAt = range.World.Clock.Time;
        surface.Hit(new Vector3(0, 0, z));
        // Half a second covers the longest delay of 0.3.
        range.Advance(0.5f);

        var play = Assert.Single(audio.Plays);
        Assert.Equal("sounds/hit_wood.wav", play.Clip);
        Assert.Equal(hitAt + delay, play.At, 2);
    }

    /// <summary>
    /// Compares by distance with a tolerance of a thousandth, because positions and angles that
    /// pass through parent transforms pick up rounding errors.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
