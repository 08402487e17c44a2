using System.Numerics;
using Ridgeback.Engine.Scenes;

namespace Ridgeback.Game.Weapons;

/// <summary>
/// The weapons of a level. Only the gun position the score pop-ups ask for so far; the guns,
/// fire control and switching join it with the weapons.
/// </summary>
public sealed class WeaponsManager : Component
{
    public static WeaponsManager? Instance;

    protected override void OnCreated()
    {
        if (Instance != null && !Instance.IsDestroyed)
        {
            Destroy();
            return;
        }
        Instance = this;
    }

    /// <summary>World position of the gun in hand; the weapons root itself until the guns are here.</summary>
    public Vector3 GetGunPosition() => Transform.Position;
}
