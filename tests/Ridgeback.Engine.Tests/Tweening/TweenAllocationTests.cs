/*
 * Guards the rule that ticking tweens and restarting an animation allocate no managed memory once
 * warmed up. A looping sequence, an endless rotation, a long shake and a restarted animation run
 * together while the thread's allocation counter is compared before and after.
 */
using System.Numerics;
using Ridgeback.Engine.Hosting;
using Ridgeback.Engine.Tweening;

namespace Ridgeback.Engine.Tests.Tweening;

public class TweenAllocationTests
{
    [Fact]
    public void Ticking_running_tweens_and_restarting_animations_allocates_nothing()
    {
        using var host = new HeadlessHost(frameRate: 60);
        var scene = host.CreateScene();
        var gun = scene.CreateObject("Gun").Transform;
        var breath = scene.CreateObject("Breath").Transform;
        int calls = 0;
        host.World.Tweens.Sequence()
            .Append(breath.TweenLocalMove(Vector3.Zero, 0.3f).OnComplete(() => calls++))
            .Append(breath.TweenLocalMove(Vector3.UnitY, 0.3f))
            .SetLoops(-1, LoopType.Yoyo);
        gun.TweenLocalRotate(new Vector3(0, 0, 30), 0.2f).SetLoops(-1, LoopType.Restart);
        gun.ShakeLocalRotation(100f, new Vector3(0, 0, 2));
        var pop = scene.CreateObject("Pop").AddComponent<TweenAnimation>(a => a.Entries.Add(
            new TweenAnimationEntry { Kind = TweenAnimationKind.LocalMoveY, EndValue = Vector3.UnitY, Relative = true, Duration = 0.1f }));

        var runner = host.World.Tweens;
        // Warmed up as measured: the animation also finishes between restarts, so its tweens rest and wake.
        for (int i = 0; i < 120; i++) { host.Step(); if (i % 7 == 0 || i < 10) pop.Restart(); }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++)
        {
            // Drives the clock and the runner directly, so that other work of a host step is not
            // counted.
            host.World.Clock.Advance(1f / 60);
            runner.Tick();
            if (i % 7 == 0) pop.Restart();
        }
        // Read before the assertions, which may allocate themselves.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Equal(10, calls); // one per forward pass: 12 s of 1.2 s round trips
    }
}
