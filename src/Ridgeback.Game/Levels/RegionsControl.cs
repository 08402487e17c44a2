using Ridgeback.Engine.Input;
using Ridgeback.Engine.Physics;
using Ridgeback.Engine.Scenes;

namespace Ridgeback.Game.Levels;

/// <summary>Hands the shown background's camera regions to the range camera and its aim box to the aim.</summary>
public sealed class RegionsControl : Component
{
    public RegionCamera? regionCamera;
    public ConstrainToCollider? weaponsRoot;

    public void SetRegion(Transform bg)
    {
        regionCamera?.SetRegionHandler(bg.GameObject.GetComponentInChildren<RegionHandler>());
        if (weaponsRoot != null) weaponsRoot.Collider = bg.GameObject.GetComponentInChildren<BoxCollider>();
    }
}
