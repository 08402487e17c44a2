using Ridgeback.Engine.Hosting;

namespace Ridgeback.Engine.Physics;

/// <summary>Ray queries against the box colliders of live objects.</summary>
public sealed class PhysicsWorld
{
    private readonly World _world;
    internal PhysicsWorld(World world) => _world = world;
}
