/*
 * Keys PoolManager's queues of copies; SpawnFromPool throws for a kind that has none.
 */
namespace Ridgeback.Game.Weapons;

/// <summary>Kinds of pooled effect objects.</summary>
public enum PoolObjects
{
    /// <summary>
    /// Zero, so a Pool whose name is left unset has this kind.
    /// </summary>
    None = 0,
    MuzzleFlash1 = 1,
    Smoke1 = 2,
    Shell1 = 3,
    WoodHole1 = 4,
    WoodHit1 = 5,
    ConcreteHole1 = 6,
    ConcreteHit1 = 7,
    PaperHit1 = 8,
    SteelHit1 = 9,
    SteelRing1 = 10,
    GroundDust1 = 11,
}
