using System.Numerics;
using Ridgeback.Engine.Hosting;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.UI;
using Ridgeback.Game.Content.Builders;
using Ridgeback.Game.Content.Readers;
using Ridgeback.Game.Content.Records;
using Ridgeback.Game.Core;
using Ridgeback.Game.Levels;
using Ridgeback.Game.PlayerData;
using Ridgeback.Game.Screens;
using Ridgeback.Game.Targets;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Balance;

/// <summary>
/// One goal played once by the autoplay bot at a skill, owning given guns: the whole range built
/// from the content beside the parts of the UI scene a level needs, headless at 30 frames a second.
/// A world lives for one play; the game's managers are one a process, so plays in parallel run in
/// separate processes.
/// </summary>
public static class GoalRun
{
    /// <summary>Longest play, seconds of game time: past the bot's give-up and any time limit.</summary>
    public const float MaxSeconds = 300f;

    public static RunResult Play(RangeContent content, RunJob job)
    {
        string data = Path.Combine(Path.GetTempPath(), "ridgeback-balance-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new HeadlessHost(frameRate: 30, seed: job.Seed, dataPath: data);
            var ui = host.CreateScene("UI");
            var bot = ui.CreateObject("Autoplay").AddComponent<AutoplayBot>();
            AutoplaySkill.TryParse(job.Skill, out var skill);
            bot.skill = skill;
            bot.seed = job.Seed;
            bot.nearDepth = content.Levels.perspective.nearDepth;
            var hub = ui.CreateObject("GameManager").AddComponent<GameManager>();
            var player = ui.CreateObject("UserDataManager").AddComponent<UserDataManager>();
            ui.CreateObject("UIManager").AddComponent<UIManager>();
            var score = Ridgeback.Bench.LevelDisplays.Build(ui);
            RangeScene.Build(host.CreateScene(RangeScene.Name), content);
            foreach (var name in job.Guns)
            {
                var gun = content.Guns.guns.First(g => g.gunName == name);
                if (!player.CheckWeaponUnlocked(name)) player.UnlockWeapon(gun.gunType, name);
                player.SetEquippedWeapon(gun.gunType, name);
            }
            host.Step();

            var keeper = LevelManager.Instance!;
            keeper.SelectLevelByID(job.Level);
            keeper.SetGoalID(job.Goal);
            hub.BroadcastStartLevelLoad();
            host.AdvanceSeconds(1.4f);
            hub.BroadcastFinishedLevelLoad();
            hub.GameStart();
            double start = host.World.Clock.Time;
            int frames = (int)(MaxSeconds * host.FrameRate);
            for (int i = 0; i < frames && hub.isGaming; i++) host.Step();
            var goal = content.Levels.levels[job.Level - 1].levelGoals[job.Goal];
            float reached = score.goalCurrent;
            return new RunResult
            {
                Job = job,
                Won = !hub.isGaming && reached >= goal.goalNum,
                Score = reached,
                Seconds = (float)(host.World.Clock.Time - start),
                Bullets = WeaponsManager.Instance?.totalFired ?? 0,
                GaveUp = bot.GaveUp || hub.isGaming,
            };
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }
}
