using Ridgeback.Engine.Scenes;

namespace Ridgeback.Game.Core;

/// <summary>Shared step of the long-lived managers: survive scene loads with their whole object tree.</summary>
public static class SingleInstance
{
    public static void KeepAcrossSceneLoads(Component manager)
    {
        var root = manager.Transform;
        while (root.Parent != null) root = root.Parent;
        root.GameObject.KeepAcrossSceneLoads();
    }
}
