using System.Numerics;
using Ridgeback.Engine.Hosting;
using Ridgeback.Engine.Physics;
using Ridgeback.Engine.Rendering;
using Ridgeback.Game.Content.Builders;
using Ridgeback.Game.Content.Readers;
using Ridgeback.Game.Core;
using Ridgeback.Game.Levels;
using Ridgeback.Game.PlayerData;
using Ridgeback.Game.Screens;
using Ridgeback.Game.Targets;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Bench;

/// <summary>
/// Holding fire with the machine gun for 30 s of game time, headless at 30 frames a second, on a
/// range with a board to hit: bytes allocated in frames without a shot, and per shot. The player
/// presses again as soon as a reload is done, as someone holding the button down would.
/// </summary>
public static class ShotsBench
{
    public static int Run()
    {
        string data = Path.Combine(Path.GetTempPath(), "ridgeback-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new HeadlessHost(frameRate: 30, seed: 1, dataPath: data);
            var weapons = BuildRange(host);
            var hub = GameManager.Instance!;
            hub.BroadcastStartLevelLoad();
            hub.GameStart();
            host.AdvanceSeconds(1.5f);

            // Warm up one full magazine and reload, so first-use costs (lists growing to size, JIT) are out.
            Hold(host, weapons, 15f, out _);
            var result = Hold(host, weapons, 30f, out int shots);

            Console.WriteLine($"shots: {shots} in 30 s of game time ({result.Frames} frames)");
            Console.WriteLine($"bytes per frame without a shot: {result.QuietBytes / (double)Math.Max(1, result.QuietFrames):0.0} ({result.QuietFrames} frames, {result.AllocatingQuietFrames} of them allocating; {result.Reloads} reloads)");
            Console.WriteLine($"bytes per shot (shot frames less a quiet frame): {(result.ShotBytes - result.ShotFrames * (result.QuietBytes / (double)Math.Max(1, result.QuietFrames))) / Math.Max(1, shots):0.0}");
            Console.WriteLine($"bytes in all: {result.QuietBytes + result.ShotBytes}");
            return 0;
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    private readonly record struct Tally(int Frames, long QuietBytes, int QuietFrames, long ShotBytes, int ShotFrames, int AllocatingQuietFrames, int Reloads);

    private static Tally Hold(HeadlessHost host, WeaponsManager weapons, float seconds, out int shots)
    {
        int frames = (int)(seconds * host.FrameRate);
        long quiet = 0, shot = 0;
        int quietFrames = 0, shotFrames = 0, allocating = 0, reloads = 0;
        shots = 0;
        object? lastReload = weapons.inOutControl!.mySequence;
        for (int i = 0; i < frames; i++)
        {
            int fired = weapons.totalFired;
            long before = GC.GetAllocatedBytesForCurrentThread();
            if (weapons.fireTimer == null || !weapons.fireTimer.IsRunning)
            {
                // Let go and press again once the gun is steady: a held button after a reload.
                weapons.FireBtnReleased();
                if (weapons.inOutControl!.Ready) weapons.FireActiveWeapon();
            }
            host.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            int n = weapons.totalFired - fired;
            if (n > 0) { shot += bytes; shotFrames++; shots += n; }
            else
            {
                quiet += bytes;
                quietFrames++;
                if (bytes > 0) allocating++;
            }
            if (weapons.inOutControl!.mySequence != lastReload && weapons.inOutControl.mySequence != null)
            {
                lastReload = weapons.inOutControl.mySequence;
                reloads++;
            }
        }
        return new Tally(frames, quiet, quietFrames, shot, shotFrames, allocating, reloads);
    }

    private static WeaponsManager BuildRange(HeadlessHost host)
    {
        var scene = host.CreateScene("Range");
        scene.CreateObject("GameManager").AddComponent<GameManager>();
        var player = scene.CreateObject("UserDataManager").AddComponent<UserDataManager>();
        scene.CreateObject("UI").AddComponent<UIManager>();
        scene.CreateObject("Camera").AddComponent<Camera>();
        scene.CreateObject("GlobalConfigs").AddComponent<GlobalConfigs>();
        var levels = scene.CreateObject("Levels");
        var level = levels.CreateChild("Level1").AddComponent<LevelConfig>(l =>
        {
            l.gunTypeToUse = new[] { GunType.MG };
            l.bulletToUse = new[] { 100_000 };
        });
        levels.AddComponent<LevelManager>(m => m.LevelData = level);
        player.UnlockWeapon(GunType.MG, GunName.M249);
        player.SetEquippedWeapon(GunType.MG, GunName.M249);

        string content = ContentFiles.FindFolder();
        EffectPoolBuilder.Build(scene, PoolFile.Load(content), content);
        var weapons = GunBuilder.BuildWeaponsRoot(scene, GunsFile.Load(content), content, new Vector3(0, 0, -6));

        var target = scene.CreateObject("Board").AddComponent<TargetConfig>(t => t.readyToShoot = true);
        var surface = target.GameObject.CreateChild("Surface");
        surface.Transform.Position = new Vector3(0, 0, 20);
        surface.AddComponent<BoxCollider>(b => b.Size = new Vector3(4, 4, 0.01f));
        surface.AddComponent<ShotArea>(s => { s.bulletHole = PoolObjects.WoodHole1; s.hitFX = PoolObjects.WoodHit1; });
        var zone = target.GameObject.CreateChild("Zone");
        zone.Transform.Position = new Vector3(0, 0, 19.9f);
        zone.AddComponent<BoxCollider>(b => b.Size = new Vector3(2, 2, 0.01f));
        zone.AddComponent<ScoreArea>(a => a.scoreMax = 10);
        host.Step();
        return weapons;
    }
}
