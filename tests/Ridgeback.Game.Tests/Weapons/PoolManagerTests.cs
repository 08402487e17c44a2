/*
 * Checks PoolManager by itself, without guns or shipped content. MakePool sets up one kind of
 * effect with a given number of copies and runs a frame before handing the pool over. Each copy
 * carries an EnableCounter, which lets a test tell a copy that was merely moved from one that was
 * switched on again.
 */
using System.Numerics;
using Ridgeback.Engine.Hosting;
using Ridgeback.Engine.Scenes;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.Tests.Weapons;

public class PoolManagerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no two tests share a host or a
    /// pool.
    /// </summary>
    private readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    private sealed class EnableCounter : Component
    {
        public int Enables;
        protected override void OnEnabled() => Enables++;
    }

    private PoolManager MakePool(int shells)
    {
        var scene = _host.CreateScene();
        // The pool's list is filled in the callback that configures the component, ahead of the
        // frame that is stepped below.
        var pool = scene.CreateObject("EffectPool").AddComponent<PoolManager>(p => p.pools.Add(new Pool
        {
            name = PoolObjects.Shell1,
            size = shells,
            template = parent =>
            {
                var go = parent.GameObject.CreateChild("Shell1");
                go.AddComponent<EnableCounter>();
                return go;
            },
        }));
        _host.Step();
        return pool;
    }

    [Fact]
    public void Copies_are_made_once_inactive_under_the_pool_and_handed_out_in_rotation()
    {
        var pool = MakePool(3);
        Assert.Same(pool, PoolManager.Instance);
        Assert.Equal(3, pool.Transform.ChildCount);
        Assert.All(pool.Transform.Children, c => Assert.False(c.GameObject.ActiveSelf));

        var spawned = new List<GameObject>();
        var enablesAfterFirstSpawn = new List<int>();
        // Four requests for three copies: the fourth gets the first copy back, now at (3, 2, 3),
        // and no new child is made.
        for (int i = 0; i < 4; i++)
        {
            spawned.Add(pool.SpawnFromPool(PoolObjects.Shell1, new Vector3(i, 2, 3), Quaternion.Identity));
            enablesAfterFirstSpawn.Add(spawned[i].GetComponent<EnableCounter>()!.Enables);
        }

        Assert.Same(spawned[0], spawned[3]);
        Assert.Equal(3, spawned.Take(3).Distinct().Count());
        Assert.Equal(3, pool.Transform.ChildCount);
        Assert.Equal(new Vector3(3, 2, 3), spawned[3].Transform.Position);
        Assert.True(spawned[3].ActiveSelf);
        // Still showing from the first shot: moved, not started over.
        Assert.Equal(enablesAfterFirstSpawn[0], spawned[3].GetComponent<EnableCounter>()!.Enables);
    }

    [Fact]
    public void A_kind_without_copies_is_named()
    {
        var pool = MakePool(1);
        // This pool was given Shell1 alone, so asking for a wood hole must fail with the kind's
        // name in the message.
        var e = Assert.Throws<InvalidOperationException>(() => pool.SpawnFromPool(PoolObjects.WoodHole1, Vector3.Zero, Quaternion.Identity));
        Assert.Contains("WoodHole1", e.Message);
    }
}
