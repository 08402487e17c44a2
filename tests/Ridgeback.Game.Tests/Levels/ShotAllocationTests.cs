using Ridgeback.Game.Core;
using Ridgeback.Game.Levels;
using Ridgeback.Game.Screens;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.Tests.Levels;

/// <summary>
/// Allocation in play on a real level of the whole game: the busiest range with the machine gun,
/// played by the bot through the loading panel as a player starts it, screens, goal display and
/// score pop-ups included.
/// </summary>
[Collection(GameWorldCollection.Name)]
public class ShotAllocationTests : IDisposable
{
    private const int Level = 11;
    private readonly Screens.ScreensRun _run = new()
    {
        // Attached ahead of the scenes and kept across their loads, as the program attaches it.
        Prepare = world =>
        {
            var holder = world.Scenes.CreateScene("Autoplay").CreateObject("Autoplay");
            holder.KeepAcrossSceneLoads();
            holder.AddComponent<AutoplayBot>();
        },
    };

    public void Dispose() => _run.Dispose();

    /// <summary>Plays the level to its end; each frame of play, from the loading panel's closing, with its bytes and shots.</summary>
    private void Play(Action<long, int> eachFrame)
    {
        _run.Levels.SelectLevelByID(Level);
        _run.Levels.SetGoalID(0);
        _run.Panels.ShowLoadingPanel();
        var loading = _run.Panels.loadingPanel!;
        for (int i = 0; i < 30 * 5 && !(_run.Hub.isGaming && !loading.ActiveSelf); i++) _run.Host.Step();
        Assert.True(_run.Hub.isGaming, "the level did not start");
        var weapons = WeaponsManager.Instance!;
        for (int i = 0; i < 30 * 300 && _run.Hub.isGaming; i++)
        {
            int fired = weapons.totalFired;
            long before = GC.GetAllocatedBytesForCurrentThread();
            _run.Host.Step();
            _ = _run.World.Rendering.DrawList; // built when read, as the window's renderer reads it
            eachFrame(GC.GetAllocatedBytesForCurrentThread() - before, weapons.totalFired - fired);
        }
        _run.Seconds(3f);
    }

    [Fact]
    public void A_shot_on_the_busiest_level_allocates_at_most_64_bytes_pop_up_numbers_included()
    {
        _run.ToLanding();
        _run.Levels.SelectLevelByID(Level);
        foreach (var type in _run.Levels.LevelData!.gunTypeToUse)
        {
            var model = WeaponsManager.Instance!.GetDefaultWeaponConfigByType(type)!.gunName;
            if (!_run.Player.CheckWeaponUnlocked(model)) _run.Player.UnlockWeapon(type, model);
            _run.Player.SetEquippedWeapon(type, model);
        }
        // The first plays bring pools, lists (the draw list grows with the holes on the boards) and kept tweens to size.
        for (int play = 0; play < 3; play++) Play(static (_, _) => { });

        long quietBytes = 0, shotBytes = 0;
        int quietFrames = 0, shotFrames = 0, shots = 0, scores = 0;
        _run.Hub.OnGetScore += _ => scores++;
        for (int play = 0; play < 5; play++)
            Play((bytes, fired) =>
            {
                if (fired > 0) { shotBytes += bytes; shotFrames++; shots += fired; }
                else { quietBytes += bytes; quietFrames++; }
            });

        Assert.True(shots >= 250 && scores >= shots / 5, $"{shots} shots, {scores} of them scoring");
        double perShot = (shotBytes - shotFrames * (quietBytes / (double)quietFrames)) / shots;
        Assert.True(perShot <= 64, $"{perShot:0.0} bytes a shot over {shots} shots ({quietBytes} bytes in {quietFrames} frames without a shot)");
    }
}
