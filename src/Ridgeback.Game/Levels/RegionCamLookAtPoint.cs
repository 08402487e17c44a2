using Ridgeback.Engine.Scenes;

namespace Ridgeback.Game.Levels;

/// <summary>Where the aim starts on a background: each time this object is shown, the weapons root moves here.</summary>
public sealed class RegionCamLookAtPoint : Component
{
    // Until the weapons keeper joins, the weapons root is the object held by the aim constraint.
    protected override void OnEnabled()
    {
        var root = BgManager.Instance?.GetComponent<RegionsControl>()?.weaponsRoot;
        if (root != null) root.Transform.Position = Transform.Position;
    }
}
