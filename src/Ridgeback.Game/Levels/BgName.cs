namespace Ridgeback.Game.Levels;

/// <summary>The backgrounds a level can be played in front of.</summary>
public enum BgName
{
    RM1 = 0,
    RM1Military = 1,
    RM1Sniper = 2,
    RM2 = 3,
    RM2Factory = 4,
    Desert1 = 5,
    Factory2 = 6,
    Sniper2 = 7,
    Pistol1In = 8,
    Pistol1Out = 9,
    Pistol2In = 10,
    Pistol2Out = 11,
    OilTank = 12,
    Deer1 = 13,
    Deer2 = 14,
}
