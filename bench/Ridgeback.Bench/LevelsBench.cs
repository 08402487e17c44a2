using System.Diagnostics;
using System.Numerics;
using Ridgeback.Engine.Hosting;
using Ridgeback.Engine.UI;
using Ridgeback.Game.Content.Builders;
using Ridgeback.Game.Content.Readers;
using Ridgeback.Game.Core;
using Ridgeback.Game.Levels;
using Ridgeback.Game.PlayerData;
using Ridgeback.Game.Screens;
using Ridgeback.Game.Targets;

namespace Ridgeback.Bench;

/// <summary>
/// Every level of stage 1 played by the autoplay bot on the whole range built from the shipped
/// content, headless at 30 frames a second, once to warm up and once measured: the cost of a frame
/// of play against an empty world's frame measured in the same run, and the bytes allocated per
/// frame of play (the bot's thinking included).
/// </summary>
public static class LevelsBench
{
    public static int Run()
    {
        var content = RangeContent.Load(ContentFiles.FindFolder());
        double empty = EmptyFrameTicks();
        Console.WriteLine("level  frames  frame / empty frame  bytes per frame");
        long allBytes = 0, allFrames = 0;
        double allTicks = 0;
        foreach (var level in content.Levels.levels)
        {
            var (frames, ticks, bytes) = Play(content, level.id);
            allFrames += frames;
            allTicks += ticks;
            allBytes += bytes;
            Console.WriteLine($"{level.id,5}  {frames,6}  {ticks / frames / empty,19:0.0}  {bytes / (double)frames,15:0.0}");
        }
        Console.WriteLine($"  all  {allFrames,6}  {allTicks / allFrames / empty,19:0.0}  {allBytes / (double)allFrames,15:0.0}");
        return 0;
    }

    private static double EmptyFrameTicks()
    {
        using var host = new HeadlessHost(frameRate: 30);
        host.CreateScene("Empty");
        host.Frames(300);
        var watch = Stopwatch.StartNew();
        host.Frames(3000);
        return watch.ElapsedTicks / 3000.0;
    }

    private static (int Frames, double Ticks, long Bytes) Play(RangeContent content, int levelID)
    {
        string data = Path.Combine(Path.GetTempPath(), "ridgeback-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new HeadlessHost(frameRate: 30, seed: levelID, dataPath: data);
            var ui = host.CreateScene("UI");
            ui.CreateObject("Autoplay").AddComponent<AutoplayBot>();
            var hub = ui.CreateObject("GameManager").AddComponent<GameManager>();
            var player = ui.CreateObject("UserDataManager").AddComponent<UserDataManager>();
            ui.CreateObject("UIManager").AddComponent<UIManager>();
            LevelDisplays.Build(ui);
            RangeScene.Build(host.CreateScene(RangeScene.Name), content);
            foreach (var type in content.Levels.levels[levelID - 1].gunTypeToUse)
            {
                var model = content.Guns.guns.First(g => g.gunType == type).gunName;
                if (!player.CheckWeaponUnlocked(model)) player.UnlockWeapon(type, model);
                player.SetEquippedWeapon(type, model);
            }
            host.Step();

            var keeper = LevelManager.Instance!;
            int frames = 0;
            long bytes = 0;
            var watch = new Stopwatch();
            // The level is played twice in the same world and the second play is measured: the
            // first brings the just-in-time compiler, pools, lists and kept tweens up to speed.
            for (int play = 0; play < 2; play++)
            {
                bool measured = play == 1;
                keeper.SelectLevelByID(levelID);
                hub.BroadcastStartLevelLoad();
                host.AdvanceSeconds(1.4f);
                hub.BroadcastFinishedLevelLoad();
                hub.GameStart();
                for (int f = 0; hub.isGaming && f < 30 * 300; f++)
                {
                    long before = GC.GetAllocatedBytesForCurrentThread();
                    if (measured) watch.Start();
                    host.Step();
                    _ = host.World.Rendering.DrawList; // built when read, as a window's renderer reads it each frame
                    if (!measured) continue;
                    watch.Stop();
                    bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                    frames++;
                }
                // The guns go down and the game-over screen is called before the next play.
                host.AdvanceSeconds(3f);
            }
            return (frames, watch.ElapsedTicks, bytes);
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }
}
