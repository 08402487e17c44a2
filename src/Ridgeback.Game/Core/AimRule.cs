using Ridgeback.Engine.Hosting;

namespace Ridgeback.Game.Core;

/// <summary>
/// When the pointer aims: only while a level is being played and not paused. Over every other
/// screen it only points, so a level never starts with the gun where a menu left the pointer.
/// </summary>
public static class AimRule
{
    public static bool InPlay(World world) => world.Clock.TimeScale > 0 && GameManager.Instance is { isGaming: true };
}
