using Ridgeback.Engine.UI;
using Ridgeback.Game.Content;
using Ridgeback.Game.Levels;
using Ridgeback.Game.Targets;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.Tests.Weapons;

/// <summary>
/// The desktop lets the player pick the frame rate; the game must play the same on game time
/// whichever is picked: shots, reloads and the level's countdown.
/// </summary>
public class FrameRateIndependenceTests
{
    private sealed record Play(double[] ShotTimes, double ReloadedAt, int CountedDown, int TimeRemain, string TimerText);

    /// <summary>A 600-rounds-a-minute M4 with 5 rounds to a magazine and a 2-second reload, 10 rounds for the level.</summary>
    private static Play HoldFireAt(int frameRate)
    {
        using var range = new WeaponsRange(g =>
        {
            if (g.gunName != GunName.M4) return;
            g.speed = new(600, 0);
            g.clipSize = new(5, 0);
            g.reloadSpeed = new(2, 0);
            g.scaleDownSpeed = 0.5f;
        }, frameRate);
        range.Level.levelGoals = new[] { new LevelGoalConfig { timeOverride = 30 } };
        var timerRoot = range.Scene.CreateObject("Timer");
        var number = timerRoot.CreateChild("Num").AddComponent<Text>();
        var timer = range.Scene.CreateObject("GameTimer").AddComponent<GameTimer>(t =>
        {
            t.timerTextRoot = timerRoot.Transform;
            t.timerNumRoot = number;
        });
        range.Equip(GunName.M4);
        range.StartLevelReady(new[] { GunType.Assault }, new[] { 20 });

        double start = range.Now;
        int remainAtStart = timer.timeRemain;
        var shots = new List<double>();
        double reloadedAt = -1;
        var gun = range.InHand;
        // Fire held for 1 s, let go, then held again from 4 s to 5 s: two magazines with the reload between.
        // Each press and release comes at a whole second of game time, before that frame's step.
        for (int frame = 0; frame < 6 * frameRate; frame++)
        {
            double now = Math.Round(range.Now - start, 3);
            int before = gun.BulletInMag;
            if (frame == 0 || frame == 4 * frameRate) range.Weapons.FireActiveWeapon();
            if (frame == frameRate || frame == 5 * frameRate) range.Weapons.FireBtnReleased();
            if (gun.BulletInMag < before) shots.Add(now);
            before = gun.BulletInMag;
            range.Host.Step();
            double t = Math.Round(range.Now - start, 3);
            if (gun.BulletInMag < before) shots.Add(t);
            if (gun.BulletInMag > before && reloadedAt < 0) reloadedAt = t;
        }
        return new Play(shots.ToArray(), reloadedAt, remainAtStart - timer.timeRemain, timer.timeRemain, number.Value);
    }

    [Fact]
    public void Holding_fire_at_30_and_at_120_frames_a_second_gives_the_same_shots_reload_and_countdown()
    {
        var at30 = HoldFireAt(30);
        var at120 = HoldFireAt(120);

        Assert.Equal(new[] { 0, 0.1, 0.2, 0.3, 0.4, 4, 4.1, 4.2, 4.3, 4.4 }, at30.ShotTimes);
        Assert.Equal(at30.ShotTimes, at120.ShotTimes);
        Assert.Equal(2.5, at30.ReloadedAt);             // 2 s from the end of the last shot's cool-down
        Assert.Equal(at30.ReloadedAt, at120.ReloadedAt);
        Assert.Equal(6, at30.CountedDown);
        Assert.Equal((at30.TimeRemain, at30.TimerText), (at120.TimeRemain, at120.TimerText));
    }
}
