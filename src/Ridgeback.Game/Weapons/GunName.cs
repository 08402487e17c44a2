namespace Ridgeback.Game.Weapons;

/// <summary>
/// Gun models. The save file stores these numbers for owned and equipped guns, so they never
/// change; they are grouped by class in steps of 20.
/// </summary>
public enum GunName
{
    P226 = 0,
    G18 = 1,
    M1911 = 2,
    Magnum500 = 3,
    M9A3 = 4,
    AUGA3 = 20,
    M4 = 21,
    G36C = 22,
    HK416 = 23,
    ACR = 24,
    M249 = 40,
    P90 = 41,
    PPSH41 = 42,
    L96 = 60,
    AWP = 61,
}
