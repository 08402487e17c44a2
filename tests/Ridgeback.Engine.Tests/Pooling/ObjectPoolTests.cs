/*
 * Checks how an object pool builds, lends and takes back its copies. Pool sets up a host, an owner
 * object and a pool whose template numbers each copy it builds; tests then spawn and despawn,
 * looking at identity, active state and parent. A shared build counter and a component that counts
 * its enables tell reuse from new construction.
 */
using Ridgeback.Engine.Hosting;
using Ridgeback.Engine.Pooling;
using Ridgeback.Engine.Scenes;

namespace Ridgeback.Engine.Tests.Pooling;

public class ObjectPoolTests
{
    private sealed class Counter : Component
    {
        public int Enables;
        protected override void OnEnabled() => Enables++;
    }

    /// <summary>
    /// Shared by the static helper and its template, and reset by each Pool call. xUnit runs the
    /// tests of one class one after another, so they don't disturb each other's count.
    /// </summary>
    private static int _built;

    /// <summary>
    /// The caller owns the returned host and must dispose it, which disposes of nothing else the
    /// caller needs to track.
    /// </summary>
    private static (HeadlessHost host, ObjectPool pool, GameObject owner) Pool(int size, PoolFullPolicy policy = PoolFullPolicy.ReuseOldest, float returnAfter = 0)
    {
        var host = new HeadlessHost();
        var owner = host.CreateScene().CreateObject("PopText");
        _built = 0;
        var pool = owner.AddComponent<ObjectPool>(p =>
        {
            p.Size = size;
            p.WhenFull = policy;
            p.ReturnAfter = returnAfter;
            // Builds a copy under the parent it is given; the number in the name grows with each
            // call, giving Pop0, Pop1 and so on.
            p.Template = parent =>
            {
                var go = parent.GameObject.CreateChild("Pop" + _built++);
                go.CreateChild("Text");
                go.AddComponent<Counter>();
                return go;
            };
        });
        return (host, pool, owner);
    }

    [Fact]
    public void Copies_are_built_up_front_and_reused_oldest_first_when_all_are_out()
    {
        var (host, pool, owner) = Pool(3);
        using (host)
        {
            host.Step();
            Assert.Equal(3, pool.Count);
            Assert.All(owner.Transform.Children, c => Assert.False(c.GameObject.ActiveSelf));

            // Four spawns from three copies: the fourth gets the one that has been out longest,
            // which is the first.
            var spawned = Enumerable.Range(0, 4).Select(_ => pool.Spawn()).ToList();
            Assert.Same(spawned[0], spawned[3]);
            Assert.Equal(3, pool.Count);
            Assert.Equal(3, _built);
            // Reused, it was switched off and on again, so its components start over.
            Assert.Equal(2, spawned[0].GetRequiredComponent<Counter>().Enables);

            pool.Despawn(spawned[1]);
            Assert.False(spawned[1].ActiveSelf);
            // The returned copy is the only free one, so it is taken before any copy still out is
            // reused.
            Assert.Same(spawned[1], pool.Spawn());

            // A copy that switches itself off is free again.
            spawned[2].SetActive(false);
            // Despawn was not called, so the pool has to notice the copy's own inactive state.
            Assert.Same(spawned[2], pool.Spawn());
        }
    }

    [Fact]
    public void A_growing_pool_builds_another_copy_instead()
    {
        var (host, pool, _) = Pool(2, PoolFullPolicy.Grow);
        using (host)
        {
            // No step has run yet, so the pool must be able to spawn before its first frame.
            var a = pool.Spawn();
            var b = pool.Spawn();
            var c = pool.Spawn();
            Assert.Equal(3, new[] { a, b, c }.Distinct().Count());
            Assert.Equal(3, pool.Count);
            Assert.Equal(3, pool.CountOut);
        }
    }

    [Fact]
    public void Copies_go_under_the_parent_asked_for_and_come_back_under_the_pool()
    {
        var (host, pool, owner) = Pool(2);
        using (host)
        {
            var other = owner.Scene.CreateObject("Holder");
            var pop = pool.Spawn(other.Transform);
            Assert.Same(other.Transform, pop.Transform.Parent);
            Assert.True(pop.ActiveInHierarchy);
            pool.DespawnAll();
            // The copy was moved under another object, so returning it must restore the parent as
            // well as switch it off.
            Assert.Same(owner.Transform, pop.Transform.Parent);
            Assert.Equal(0, pool.CountOut);
            pool.Despawn(pop);   // already back: no harm

            var stranger = owner.Scene.CreateObject("Stranger");
            var e = Assert.Throws<ArgumentException>(() => pool.Despawn(stranger));
            Assert.Contains("'Stranger'", e.Message);
        }
    }

    [Fact]
    public void Copies_come_back_by_themselves_after_their_time_of_game_time()
    {
        var (host, pool, _) = Pool(3, returnAfter: 1f);
        using (host)
        {
            var pop = pool.Spawn();
            host.AdvanceSeconds(0.5f);
            host.World.Clock.TimeScale = 0;   // paused: the number stays up
            host.AdvanceSeconds(2f);
            // Only 0.5 s of game time has passed. Had the 2 s of pause counted, the copy would
            // have gone back already.
            Assert.True(pop.ActiveSelf);
            host.World.Clock.TimeScale = 1;
            host.AdvanceSeconds(0.5f);
            // 0.5 + 0 + 0.5 reaches the 1 s limit.
            Assert.False(pop.ActiveSelf);
            Assert.Equal(0, pool.CountOut);
        }
    }

    [Fact]
    public void A_pool_without_a_template_says_so()
    {
        using var host = new HeadlessHost();
        var pool = host.CreateScene().CreateObject("Pool").AddComponent<ObjectPool>();
        // Adding the pool without a template is accepted; the error comes at the first spawn and
        // names the object.
        var e = Assert.Throws<InvalidOperationException>(() => pool.Spawn());
        Assert.Contains("'Pool' has no template", e.Message);
    }
}
