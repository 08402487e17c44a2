using Ridgeback.Engine.Scenes;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.Levels;

/// <summary>Where the aim starts on a background: each time this object is shown, the weapons root moves here.</summary>
public sealed class RegionCamLookAtPoint : Component
{
    protected override void OnEnabled()
    {
        var weapons = WeaponsManager.Instance;
        if (weapons != null && !weapons.IsDestroyed) weapons.Transform.Position = Transform.Position;
    }
}
