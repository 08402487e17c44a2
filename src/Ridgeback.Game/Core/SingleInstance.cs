using Ridgeback.Engine.Scenes;

namespace Ridgeback.Game.Core;

/// <summary>
/// The managers' single-instance rule: the first live one holds its class-wide slot; one created
/// while that one lives destroys itself (the component only, its object stays).
/// </summary>
public static class SingleInstance
{
    /// <summary>True when <paramref name="candidate"/> now holds the slot; false when it destroyed itself.</summary>
    public static bool TryClaim<T>(ref T? slot, T candidate) where T : Component
    {
        if (slot != null && slot != candidate && !slot.IsDestroyed)
        {
            candidate.Destroy();
            return false;
        }
        slot = candidate;
        return true;
    }

    /// <summary>Empties the slot if <paramref name="owner"/> holds it, so a torn-down world leaves no live instance.</summary>
    public static void Release<T>(ref T? slot, T owner) where T : Component
    {
        if (slot == owner) slot = null;
    }

    /// <summary>Long-lived managers survive scene loads with their whole object tree.</summary>
    public static void KeepAcrossSceneLoads(Component manager)
    {
        var root = manager.Transform;
        while (root.Parent != null) root = root.Parent;
        root.GameObject.KeepAcrossSceneLoads();
    }
}
