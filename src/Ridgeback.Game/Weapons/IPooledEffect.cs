namespace Ridgeback.Game.Weapons;

/// <summary>
/// A component of an effect's pooled copy that keeps something for its hand-outs (a tween it replays):
/// it makes that as the pool fills, before play, rather than on the copy's first hand-out in play.
/// </summary>
public interface IPooledEffect
{
    void OnPooled();
}
