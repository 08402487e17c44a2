/*
 * Runs the range scene through LevelPlay and checks how its components work together: the order
 * they are enabled in, how aim and camera settle on a selected level, and how guns and magazines
 * change while the bot plays. xUnit builds a new instance for each test, so each has its own
 * LevelPlay, disposed afterwards. The bot tests pass PlayUntilOver a callback that latches states
 * which may be gone again when the level ends.
 */
using System.Numerics;
using Ridgeback.Engine.Input;
using Ridgeback.Engine.Physics;
using Ridgeback.Engine.Rendering;
using Ridgeback.Engine.Scenes;
using Ridgeback.Game.Core;
using Ridgeback.Game.Levels;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.Tests.Levels;

public sealed class RangeSceneTests : IDisposable
{
    private readonly LevelPlay _play = new();

    public void Dispose() => _play.Dispose();

    /// <summary>
    /// Gives the position of the first T of the range scene in the world's component list, or -1
    /// when there is none; components of other scenes are skipped but still take up positions.
    /// </summary>
    private int Order<T>() where T : Component =>
        _play.Host.World.Components.Snapshot().ToList().FindIndex(c => c is T && c.GameObject.Scene == _play.Range);

    [Fact]
    public void The_range_is_enabled_in_its_documented_order()
    {
        var order = new[]
        {
            Order<Camera>(), Order<GlobalConfigs>(), Order<LevelManager>(), Order<WeaponsManager>(),
            Order<DragToMove>(), Order<ConstrainToCollider>(), Order<RegionCamera>(), Order<PoolManager>(), Order<BgManager>(),
        };
        // Checked before the sorting, because a -1 at the front would still count as ascending
        // order.
        Assert.DoesNotContain(-1, order);
        Assert.Equal(order.Order(), order);
        // Every gun of the game sits under the weapons root, hidden until a level takes it out.
        Assert.Equal(LevelPlay.Content.Guns.guns.Count, _play.Weapons.GunConfigsRoot.Count);
        Assert.All(_play.Weapons.GunConfigsRoot, g => Assert.False(g.GameObject.ActiveSelf));
        Assert.Equal(16, _play.Keeper.Stage1Levels.Length);
    }

    [Fact]
    public void A_selected_level_puts_the_aim_on_its_background_and_the_camera_follows_it_within_the_regions()
    {
        _play.Keeper.SelectLevelByID(6);
        var bg = BgManager.Instance!.ActivedBgConfig!;
        Assert.Equal(BgName.Deer1, bg.bgName);
        Assert.Equal(bg.GameObject.Find("LookAtPoint")!.Transform.Position, _play.Weapons.Transform.Position);

        // In play, the aim pushed far to the right is held in the aim box; the camera stops at the region's edge in the same frame.
        GameManager.Instance!.isGaming = true;
        var camera = _play.Host.World.Rendering.MainCamera!;
        var region = bg.GetComponent<RegionHandler>()!.ActiveRegion;
        var follower = camera.GetComponent<RegionCamera>()!;
        // With smoothing off the camera lands on its clamped target within a frame, so the exact
        // comparison below holds.
        follower.lerpToTargetPosition = false;
        _play.Host.World.Input.AddPointerDelta(new Vector2(100_000, 0));
        _play.Host.Frames(20);

        var box = bg.GameObject.Find("AimBox")!.GetComponent<BoxCollider>()!;
        Assert.Equal(box.WorldCenter.X + box.Size.X / 2, _play.Weapons.Transform.Position.X, 3);
        // The view's right edge touches the region's right edge, which leaves the camera half a
        // view width short of it.
        Assert.Equal(region.p1.X - camera.HalfWidth, camera.Transform.Position.X, 3);
    }

    [Fact]
    public void The_bot_lets_the_magazine_check_switch_to_the_spare_gun_when_the_first_runs_dry()
    {
        _play.OwnGunsOf(3);
        bool switched = false;
        _play.StartLevel(3, 1, bullets: new[] { 6, 40 });
        var rifle = _play.Weapons.CurLevelGuns[0].GetComponent<GunFire>()!;

        // The flag is latched with |= so that a later change of gun cannot undo what was seen.
        _play.PlayUntilOver(120, () => switched |= _play.Weapons.curUsingGunIndex == 1);

        Assert.True(switched);
        Assert.False(rifle.HaveBulletRemain());
        Assert.True(_play.Score.goalCurrent >= 1);
    }

    [Fact]
    public void The_bot_lets_the_magazine_check_reload_when_the_magazine_runs_dry()
    {
        bool emptied = false, reloaded = false;
        _play.StartLevel(9, 0, bullets: new[] { 40 });
        var pistol = _play.Weapons.fireControl!;

        _play.PlayUntilOver(120, () =>
        {
            // A refill counts after an empty magazine has been seen; the full one at the start
            // does not.
            if (pistol.BulletInMag == 0) emptied = true;
            else if (emptied) reloaded = true;
        });

        Assert.True(reloaded, "the magazine ran dry and was never refilled");
    }
}
