using Ridgeback.Engine.Scenes;

namespace Ridgeback.Game.Weapons;

/// <summary>
/// One kind of pooled effect: the template that makes a copy under a given parent, and how many
/// copies the pool keeps.
/// </summary>
public sealed class Pool
{
    public PoolObjects name;
    public Func<Transform, GameObject> template = null!;
    public int size;
}
