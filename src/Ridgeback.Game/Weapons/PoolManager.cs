using System.Numerics;
using Ridgeback.Engine.Scenes;
using Ridgeback.Game.Core;

namespace Ridgeback.Game.Weapons;

/// <summary>
/// Hands out effect objects (muzzle flash, smoke, shells, holes, sparks) in strict rotation, so
/// nothing is created during play: every copy is made when the pool starts.
/// </summary>
public sealed class PoolManager : Component
{
    public static PoolManager? Instance;

    public List<Pool> pools = new();
    public Dictionary<PoolObjects, Queue<GameObject>> poolsHolder = new();

    protected override void OnCreated() => Instance = this;

    protected override void OnDestroyed() => SingleInstance.Release(ref Instance, this);

    protected override void OnStarted()
    {
        foreach (var pool in pools)
        {
            var queue = new Queue<GameObject>(pool.size);
            for (int i = 0; i < pool.size; i++)
            {
                var copy = pool.template(Transform);
                copy.SetActive(false);
                copy.Transform.SetParent(Transform, keepWorldPose: false);
                foreach (var c in copy.Components)
                    if (c is IPooledEffect pooled) pooled.OnPooled();
                queue.Enqueue(copy);
            }
            poolsHolder[pool.name] = queue;
        }
    }

    /// <summary>
    /// Takes the copy handed out longest ago, whether or not it is still showing. A copy that is
    /// still active is only moved; it does not start over.
    /// </summary>
    public GameObject SpawnFromPool(PoolObjects name, Vector3 position, Quaternion rotation)
    {
        if (!poolsHolder.TryGetValue(name, out var queue) || queue.Count == 0)
            throw new InvalidOperationException($"The effect pool has no copies of {name}.");
        var go = queue.Dequeue();
        go.Transform.Position = position;
        go.Transform.Rotation = rotation;
        queue.Enqueue(go);
        go.SetActive(true);
        return go;
    }
}
