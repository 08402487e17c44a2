using Ridgeback.Engine.Audio;
using Ridgeback.Engine.Platform;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.Tests.Weapons;

/// <summary>
/// The first burst of a process's first play: what the shots keep for themselves (the gun's kicks,
/// the shells' flights, the world's room for the effects that come out of their pools) is made as
/// the level loads, not one by one over the first shots as every pooled copy is first handed out.
/// </summary>
public class FirstBurstAllocationTests
{
    [Fact]
    public void The_first_burst_of_a_machine_gun_down_an_empty_range_allocates_at_most_64_bytes_a_shot()
    {
        using var range = new WeaponsRange();
        range.World.Audio.Backend = SilentAudioBackend.Instance;
        range.Equip(GunName.M249);
        // As the loading panel does for a level: room for everything the range holds.
        var content = new ContentSet();
        foreach (var root in range.Scene.Roots) content.AddBelow(root);
        range.World.Rendering.Reserve(content.SpriteRenderers, content.Graphics);
        range.World.Components.Reserve(2 * content.Components);
        range.StartLevelReady([GunType.MG], [400]);
        _ = range.World.Rendering.DrawList;

        // Every shot a miss: smoke, flash, a shell and dust down the range, the gun's kick.
        long before = GC.GetAllocatedBytesForCurrentThread();
        range.Weapons.FireActiveWeapon();
        for (int frame = 0; frame < 30 * 6; frame++)
        {
            range.Host.Step();
            _ = range.World.Rendering.DrawList;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        range.Weapons.FireBtnReleased();

        int shots = range.Weapons.totalFired;
        Assert.True(shots >= 40, $"{shots} shots");
        Assert.True(allocated <= 64 * shots, $"{allocated} bytes over {shots} shots");
    }
}
