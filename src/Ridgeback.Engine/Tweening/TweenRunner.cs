using Ridgeback.Engine.Hosting;

namespace Ridgeback.Engine.Tweening;

/// <summary>Advances every running tween once per frame, after the timed routines.</summary>
public sealed class TweenRunner
{
    private readonly World _world;
    internal TweenRunner(World world) => _world = world;
    internal void Tick() { }
}
